/*
 * Builds the hint button, lives display and undo and redo buttons from code and keeps references
 * to them. Build creates the objects under the given parent and returns an instance holding the
 * four components; Wire then copies those references into a GameController. Positions are offsets
 * from the parent, so moving the parent moves the whole group.
 */
using System.Numerics;
using Moongrid.BoardView;
using Moongrid.Engine;

namespace Moongrid.Play;

/// <summary>
/// Creates the board's own controls under a parent the game screen places: the hint button with its
/// count, the lives display with six slots, and the undo and redo buttons.
/// </summary>
public sealed class BoardControlsLayout
{
    private const int LifeSlots = 6;

    /// <summary>
    /// Private, so an instance comes only from Build, with its four controls already made.
    /// </summary>
    private BoardControlsLayout(HintButton hintButton, LifeController lifeController, UndoButton undoButton, RedoButton redoButton)
    {
        this.hintButton = hintButton;
        this.lifeController = lifeController;
        this.undoButton = undoButton;
        this.redoButton = redoButton;
    }

    public HintButton hintButton { get; }

    public LifeController lifeController { get; }

    public UndoButton undoButton { get; }

    public RedoButton redoButton { get; }

    public static BoardControlsLayout Build(RectTransform parent)
    {
        var hintRect = BoardLayout.Child(parent, "hintButton", new Vector2(135, 0), new Vector2(60, 60));
        var hint = hintRect.gameObject.AddComponent<HintButton>();
        hint.hintImage = hintRect.gameObject.AddComponent<Image>();
        BoardLayout.SetSprite(hint.hintImage, BoardArt.Sprite("hint_button"));
        hint.button = hintRect.gameObject.AddComponent<Button>();
        var badge = BoardLayout.Child(hintRect, "hintBadge", new Vector2(21, 21), new Vector2(25, 25));
        BoardLayout.SetSprite(badge.gameObject.AddComponent<Image>(), BoardArt.Sprite("hint_badge"));
        hint.hintText = BoardLayout.Child(badge, "hintText", Vector2.Zero, new Vector2(25, 25)).gameObject.AddComponent<Text>();
        hint.hintText.alignment = TextAnchor.MiddleCenter;
        hint.hintText.raycastTarget = false;
        // Assigns the same value back through the property, so that its setter runs once with the
        // image, button and text already in place.
        hint.Hint = hint.hint;

        var livesRect = BoardLayout.Child(parent, "lifeController", new Vector2(-90, 0), new Vector2(198, 36));
        var lives = livesRect.gameObject.AddComponent<LifeController>();
        BoardLayout.SetSprite(livesRect.gameObject.AddComponent<Image>(), BoardArt.Sprite("life_tray"));
        var full = BoardArt.Sprite("life_full");
        // Icons run left to right, centred from -79 to 78.5, and each starts with the full sprite.
        // ToArray runs the lambda at once, creating each icon a single time.
        lives.lifeImages = Enumerable.Range(0, LifeSlots).Select(i =>
        {
            var icon = BoardLayout.Child(livesRect, $"life_{i}", new Vector2(-79 + i * 31.5f, 0), new Vector2(27, 27));
            BoardLayout.SetSprite(icon.gameObject.AddComponent<Image>(), full);
            return icon;
        }).ToArray();

        var undo = StepButton<UndoButton>(parent, "undoButton", new Vector2(-36, -54), "undo");
        var redo = StepButton<RedoButton>(parent, "redoButton", new Vector2(36, -54), "redo");
        return new BoardControlsLayout(hint, lives, undo, redo);
    }

    /// <summary>Hands the controls to the controller, before the controller wakes.</summary>
    public void Wire(GameController controller)
    {
        controller.hintButton = hintButton;
        controller.lifeController = lifeController;
        controller.undoButton = undoButton;
        controller.redoButton = redoButton;
    }

    /// <summary>
    /// T picks the component, while size and setup stay the same for undo and redo.
    /// </summary>
    private static T StepButton<T>(RectTransform parent, string name, Vector2 position, string sprite) where T : UndoRedoButton, new()
    {
        var rect = BoardLayout.Child(parent, name, position, new Vector2(50, 50));
        var button = rect.gameObject.AddComponent<T>();
        rect.gameObject.AddComponent<Focusable>();
        button.image = rect.gameObject.AddComponent<Image>();
        // A missing sprite is passed over without a log message and leaves the image with no
        // sprite.
        if (Resources.TryLoadSprite("Sprites/GameControls/" + sprite, out var art)) button.image.sprite = art;
        // The image starts switched off, and nothing in this class switches it on.
        button.image.enabled = false;
        return button;
    }
}

using System.Numerics;
using Moongrid.Engine;
using Moongrid.Shell.Dialogs;
using static Moongrid.GameScene.UiBuild;
using static Moongrid.Progression.StoryListLayout;

namespace Moongrid.Progression;

/// <summary>
/// Builds the boss map list: the boss's header, the back button, the picture with its 36 pieces, the colour
/// switch and the locked text panel with its arrows, in the same units and over its parent as the story list.
/// </summary>
public static class BossListLayout
{
    public const int BossPieces = 6;

    private const float TextWidth = 960f;
    private const float ArrowRoom = 110f;

    public static BossMapListLayer Build(RectTransform parent)
    {
        var rect = Stretched(parent, "bossMapListLayer");
        // Hidden until the boss image of a voyage opens it.
        rect.gameObject.SetActive(false);
        Background(rect);
        var root = StoryMapDesignRoot.Create(rect, "bossMapListContent").transform;

        var layer = rect.gameObject.AddComponent<BossMapListLayer>();
        layer.backButton = SpriteButton<Button>(root, "backButton", new Vector2(90, -90), new Vector2(106, 106), "Home/btn_back", new Vector2(0, 1));
        var header = Child(root, "bossHeaderImage", new Vector2(0, -300), new Vector2(920, 240), Top);
        layer.bossHeaderImage = header.gameObject.AddComponent<Image>();
        layer.bossHeaderImage.raycastTarget = false;

        layer.mapPanel = MapPanel(root, new Vector2(0, -900), BossPieces, ItemType.Boss, "bossMapItem_");
        layer.colorToggle = DialogsLayout.Switch(root, "colorToggle", new Vector2(390, -1410));
        AtTop(layer.colorToggle.transform);

        layer.storyTextPanel = TextPanel(root, new Vector2(0, -1660), new Vector2(TextWidth, 400), StoryMapListLayer.StoryFontSize, ArrowRoom,
            withLock: true);
        var arrowX = TextWidth / 2 - 70 - ArrowRoom / 2 + 10;
        var text = layer.storyTextPanel.transform;
        layer.upButton = SpriteButton<Button>(text, "upButton", new Vector2(arrowX, 70), new Vector2(90, 90), "GameControls/keypad_up");
        layer.downButton = SpriteButton<Button>(text, "downButton", new Vector2(arrowX, -70), new Vector2(90, 90), "GameControls/keypad_down");
        return layer;
    }
}

using System.Numerics;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Play.Controls;

namespace Moongrid.GameScene;

/// <summary>
/// The control area under the board: the lives and hint row with undo and redo, the three mode buttons,
/// the O and X buttons and the keypad; and, on their own canvas, the drag pad and the number tooltip.
/// Positions are canvas units of the game screen's portrait reference.
/// </summary>
public static class ControlAreaLayout
{
    public const float PanelHeight = 288f;

    private static readonly Vector2 ModeButtonSize = new(56, 56);
    private static readonly Vector2 MarkButtonSize = new(80, 80);
    private static readonly Vector2 ArrowSize = new(54, 54);

    /// <summary>Builds the panel anchored to the bottom of the control canvas and sets the controller's fields.</summary>
    public static RectTransform BuildPanel(RectTransform canvas, GameController controller)
    {
        var panel = UiBuild.Child(canvas, "controlButtonPanel", new Vector2(0, PanelHeight / 2), new Vector2(UiBuild.ReferenceResolution.X, PanelHeight), UiBuild.Bottom);

        var boardControls = UiBuild.Child(panel, "boardControls", new Vector2(0, 108), Vector2.Zero);
        BoardControlsLayout.Build(boardControls).Wire(controller);

        controller.touchModeButton = ModeButton(panel, "touchModeButton", GameMode.Touch, 22, "mode_touch");
        controller.keypadModeButton = ModeButton(panel, "keypadModeButton", GameMode.Keypad, -38, "mode_keypad");
        controller.dragModeButton = ModeButton(panel, "dragModeButton", GameMode.DragBar, -99, "mode_drag");
        (controller.touchModeButton as GameModeButton)?.ShowBorderImage();

        var keypad = UiBuild.Child(panel, "keypadImage", new Vector2(-60, -38), new Vector2(162, 162));
        controller.keypadImage = UiBuild.Picture(keypad, "GameControls/keypad_plate", UiBuild.Violet);
        keypad.localScale = Vector3.Zero;
        controller.keypadImage.color = controller.keypadImage.color.WithAlpha(0f);
        controller.upKeypad = Arrow(keypad, "upKeypad", new Vector2(0, 50), "keypad_up");
        controller.downKeypad = Arrow(keypad, "downKeypad", new Vector2(0, -50), "keypad_down");
        controller.rightKeypad = Arrow(keypad, "rightKeypad", new Vector2(50, 0), "keypad_right");
        controller.leftKeypad = Arrow(keypad, "leftKeypad", new Vector2(-50, 0), "keypad_left");

        // The mark buttons' anchored x is animated between the touch and keypad places.
        var marks = UiBuild.Child(panel, "markButtons", new Vector2(60, -38), Vector2.Zero);
        controller.oButton = Mark(marks, "oButton", -75, "mark_o", "mark_o_off", selected: true);
        controller.xButton = Mark(marks, "xButton", 75, "mark_x", "mark_x_off", selected: false);
        return panel;
    }

    /// <summary>Builds the drag pad inside its area and the number tooltip on the pad canvas.</summary>
    public static void BuildPad(RectTransform canvas, GameController controller)
    {
        // The pad moves inside a tall, invisible area: tall enough that the tip reaches the board's top
        // rows while the pad is only being moved. The pad's home, (−27, −444) in the area, falls on the
        // row of the mark buttons.
        var area = UiBuild.Child(canvas, "tooltipArea", new Vector2(27, 118), new Vector2(540, 1170));
        var padRect = UiBuild.Child(area, "tooltipPad", Vector2.Zero, new Vector2(198, 86));
        UiBuild.Picture(padRect, "GameControls/drag_pad", UiBuild.Violet.WithAlpha(0.85f));
        var pad = padRect.gameObject.AddComponent<TooltipPad>();
        pad.tooltipAreaTransform = area;
        pad.rectTransform = padRect;

        var pointer = UiBuild.Child(padRect, "padPointer", new Vector2(0, 43 + 16), new Vector2(25, 32));
        UiBuild.Picture(pointer, "GameControls/drag_pointer", UiBuild.Cream);
        var tip = UiBuild.Child(padRect, "point", new Vector2(0, 43 + 32), Vector2.Zero);
        pad.point = tip;

        pad.keypadButton = PadButton(padRect, "keypadButton", 0, new Vector2(43, 43), "drag_handle", "drag_handle");
        pad.oButton = PadButton(padRect, "padOButton", -63, new Vector2(65, 65), "drag_o", "drag_o_on");
        pad.xButton = PadButton(padRect, "padXButton", 63, new Vector2(65, 65), "drag_x", "drag_x_on");
        padRect.gameObject.SetActive(false);
        controller.tooltipArea = area;
        controller.tooltipPad = padRect.gameObject;

        var bubble = UiBuild.Child(canvas, "numberTooltip", Vector2.Zero, new Vector2(58, 58));
        bubble.pivot = new Vector2(0.5f, 0f);
        UiBuild.Picture(bubble, "Board/number_tooltip", UiBuild.Pink);
        var tooltip = bubble.gameObject.AddComponent<Tooltip>();
        tooltip.rectTransform = bubble;
        tooltip.text = UiBuild.Label(bubble, "count", new Vector2(0, 6), new Vector2(50, 40), 27, "1");
        tooltip.text.color = UiBuild.Navy;
        bubble.gameObject.SetActive(false);
        controller.numberTooltip = bubble.gameObject;
    }

    private static GameModeButton ModeButton(RectTransform panel, string name, GameMode mode, float y, string sprite)
    {
        var button = UiBuild.SpriteButton<GameModeButton>(panel, name, new Vector2(-193, y), ModeButtonSize, "GameControls/" + sprite);
        button.gameMode = mode;
        button.rectTransform = button.transform;
        button.image = button.targetGraphic as Image;
        var border = UiBuild.Child(button.transform, "borderImage", Vector2.Zero, ModeButtonSize);
        button.borderImage = UiBuild.Picture(border, "GameControls/mode_selected", UiBuild.Pink.WithAlpha(0.5f));
        button.HideBorderImage();
        return button;
    }

    private static KeypadButton Arrow(RectTransform keypad, string name, Vector2 position, string sprite)
    {
        var button = UiBuild.SpriteButton<KeypadButton>(keypad, name, position, ArrowSize, "GameControls/" + sprite);
        var glow = UiBuild.Child(button.transform, "blurImage", Vector2.Zero, ArrowSize);
        button.blurImage = UiBuild.Picture(glow, "GameControls/keypad_glow", UiBuild.Cream.WithAlpha(0.4f));
        button.SetGlow(false);
        button.gameObject.SetActive(false);
        return button;
    }

    private static MarkButton Mark(RectTransform parent, string name, float x, string selectedSprite, string offSprite, bool selected)
    {
        var button = UiBuild.SpriteButton<MarkButton>(parent, name, new Vector2(x, 0), MarkButtonSize, "GameControls/" + selectedSprite);
        button.rectTransform = button.transform;
        button.image = button.targetGraphic as Image;
        button.defaultSprite = button.image?.sprite;
        button.disableSprite = UiBuild.LoadSprite("GameControls/" + offSprite);
        button.SetActive(selected);
        return button;
    }

    private static DragbarButton PadButton(RectTransform pad, string name, float x, Vector2 size, string sprite, string held)
    {
        var button = UiBuild.SpriteButton<DragbarButton>(pad, name, new Vector2(x, 0), size, "GameControls/" + sprite);
        button.image = button.targetGraphic as Image;
        button.defaultSprite = button.image?.sprite;
        button.highlightedSprite = UiBuild.LoadSprite("GameControls/" + held);
        return button;
    }
}

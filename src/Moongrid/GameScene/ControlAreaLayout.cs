using System.Numerics;
using Moongrid.Engine;
using Moongrid.Play;

namespace Moongrid.GameScene;

/// <summary>
/// The control area under the board: the lives and hint row with undo and redo, the three mode buttons,
/// the O and X buttons and the keypad; and, on their own canvas, the drag pad and the number tooltip.
/// Positions are canvas units of the 1080 × 1920 portrait reference.
/// </summary>
public static class ControlAreaLayout
{
    public const float PanelHeight = 640f;

    private static readonly Vector2 ModeButtonSize = new(125, 125);
    private static readonly Vector2 MarkButtonSize = new(152, 152);
    private static readonly Vector2 ArrowSize = new(120, 120);

    /// <summary>Builds the panel anchored to the bottom of the control canvas and sets the controller's fields.</summary>
    public static RectTransform BuildPanel(RectTransform canvas, GameController controller)
    {
        var panel = UiBuild.Child(canvas, "controlButtonPanel", new Vector2(0, PanelHeight / 2), new Vector2(1080, PanelHeight), UiBuild.Bottom);

        var boardControls = UiBuild.Child(panel, "boardControls", new Vector2(0, 240), Vector2.Zero);
        BoardControlsLayout.Build(boardControls).Wire(controller);

        controller.touchModeButton = ModeButton(panel, "touchModeButton", GameMode.Touch, 50, "mode_touch");
        controller.keypadModeButton = ModeButton(panel, "keypadModeButton", GameMode.Keypad, -85, "mode_keypad");
        controller.dragModeButton = ModeButton(panel, "dragModeButton", GameMode.DragBar, -220, "mode_drag");
        (controller.touchModeButton as GameModeButton)?.ShowBorderImage();

        var keypad = UiBuild.Child(panel, "keypadImage", new Vector2(-110, -85), new Vector2(360, 360));
        controller.keypadImage = UiBuild.Picture(keypad, "GameControls/keypad_plate", UiBuild.Violet);
        keypad.localScale = Vector3.Zero;
        controller.keypadImage.color = controller.keypadImage.color.WithAlpha(0f);
        controller.upKeypad = Arrow(keypad, "upKeypad", new Vector2(0, 110), "keypad_up");
        controller.downKeypad = Arrow(keypad, "downKeypad", new Vector2(0, -110), "keypad_down");
        controller.rightKeypad = Arrow(keypad, "rightKeypad", new Vector2(110, 0), "keypad_right");
        controller.leftKeypad = Arrow(keypad, "leftKeypad", new Vector2(-110, 0), "keypad_left");

        // The mark buttons' anchored x is animated between the touch and keypad places.
        var marks = UiBuild.Child(panel, "markButtons", new Vector2(200, -85), Vector2.Zero);
        controller.oButton = Mark(marks, "oButton", -75, "mark_o", "mark_o_off", selected: true);
        controller.xButton = Mark(marks, "xButton", 75, "mark_x", "mark_x_off", selected: false);
        return panel;
    }

    /// <summary>Builds the drag pad inside its area and the number tooltip on the pad canvas.</summary>
    public static void BuildPad(RectTransform canvas, GameController controller)
    {
        // The pad moves inside a tall, invisible area: tall enough that the tip reaches the board's top
        // rows while the pad is only being moved.
        var area = UiBuild.Child(canvas, "tooltipArea", new Vector2(27, -256), new Vector2(1200, 2600));
        var padRect = UiBuild.Child(area, "tooltipPad", Vector2.Zero, new Vector2(440, 192));
        UiBuild.Picture(padRect, "GameControls/drag_pad", UiBuild.Violet.WithAlpha(0.85f));
        var pad = padRect.gameObject.AddComponent<TooltipPad>();
        pad.tooltipAreaTransform = area;
        pad.rectTransform = padRect;

        var pointer = UiBuild.Child(padRect, "padPointer", new Vector2(0, 96 + 36), new Vector2(56, 72));
        UiBuild.Picture(pointer, "GameControls/drag_pointer", UiBuild.Cream);
        var tip = UiBuild.Child(padRect, "point", new Vector2(0, 96 + 72), Vector2.Zero);
        pad.point = tip;

        pad.keypadButton = PadButton(padRect, "keypadButton", 0, new Vector2(96, 96), "drag_handle", "drag_handle");
        pad.oButton = PadButton(padRect, "padOButton", -140, new Vector2(144, 144), "drag_o", "drag_o_on");
        pad.xButton = PadButton(padRect, "padXButton", 140, new Vector2(144, 144), "drag_x", "drag_x_on");
        padRect.gameObject.SetActive(false);
        controller.tooltipArea = area;
        controller.tooltipPad = padRect.gameObject;

        var bubble = UiBuild.Child(canvas, "numberTooltip", Vector2.Zero, new Vector2(128, 128));
        bubble.pivot = new Vector2(0.5f, 0f);
        UiBuild.Picture(bubble, "Board/number_tooltip", UiBuild.Pink);
        var tooltip = bubble.gameObject.AddComponent<Tooltip>();
        tooltip.rectTransform = bubble;
        tooltip.text = UiBuild.Label(bubble, "count", new Vector2(0, 14), new Vector2(110, 90), 60, "1");
        tooltip.text.color = UiBuild.Navy;
        bubble.gameObject.SetActive(false);
        controller.numberTooltip = bubble.gameObject;
    }

    private static GameModeButton ModeButton(RectTransform panel, string name, GameMode mode, float y, string sprite)
    {
        var button = UiBuild.SpriteButton<GameModeButton>(panel, name, new Vector2(-430, y), ModeButtonSize, "GameControls/" + sprite);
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

/*
 * Builds the settings, exit and reset dialogs as trees of UI objects and assigns their buttons,
 * switches and panels to the component on each dialog's root. Build makes all three on one canvas;
 * each dialog starts with Root, which gives a hidden root with a dim, then adds a panel and its
 * contents. Since the root is inactive while this goes on, the components wake only at the first
 * opening and find their fields already filled. What a button does is decided by those components,
 * not here. Positions are offsets from the centre of the parent, with y growing upwards.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.GameScene;
using Moongrid.Util;

namespace Moongrid.Shell.Dialogs;

/// <summary>
/// The dialogs of the launch screen's overlay canvas (1080 × 1920, one sprite pixel a canvas unit): the
/// settings layer, the exit dialog and the reset dialog, each over a dim that takes every tap outside
/// its panel, all hidden until opened.
/// </summary>
public static partial class DialogsLayout
{
    private static readonly Color PaleGold = Color.FromBytes(246, 226, 160);

    // The settings panel's switch rows, from the top one down.
    private const float FirstRowY = 490, RowStep = 148;

    /// <summary>
    /// The order counts twice: it sets the rows from top to bottom, and Settings assigns the
    /// finished switches to the layer's fields by index. Moving or inserting an entry therefore
    /// means changing those assignments too, or a switch ends up in the wrong field.
    /// </summary>
    private static readonly (string name, string icon, string key, string english)[] SwitchRows =
    [
        ("autoCheckOption", "icon_auto_check", "settings.autoCheck", "Auto-check"),
        ("autoFillOption", "icon_auto_fill", "settings.autoFill", "Auto-fill"),
        ("mapColorOption", "icon_map_color", "settings.mapColor", "Map colors"),
        ("vibrationOption", "icon_vibration", "settings.vibration", "Vibration"),
        ("bgmOption", "icon_bgm", "settings.bgm", "Music"),
        ("soundOption", "icon_sound", "settings.sound", "Sound effects"),
        ("hoverHighlightOption", "icon_hover", "settings.hoverHighlight", "Hover highlight"),
    ];

    /// <summary>
    /// Expects the Canvas to be on the root already, since it is looked up and not added. The
    /// controller gets the settings and exit layers; the reset dialog is only left on the canvas,
    /// hidden, and its reference is not kept here.
    /// </summary>
    public static OtherViewController Build(RectTransform overlayRoot)
    {
        var controller = overlayRoot.gameObject.AddComponent<OtherViewController>();
        controller.canvasScaler = overlayRoot.GetComponent<Canvas>();
        controller.settingsLayer = Settings(overlayRoot);
        controller.appEndLayer = Exit(overlayRoot);
        Reset(overlayRoot);
        return controller;
    }

    /// <summary>
    /// The panel is 1540 units high, so its edges lie at y 770 and -770. The title is at 660, the
    /// seven rows run from 490 down to -398, and the two cloud buttons share a line at -570.
    /// </summary>
    public static SettingsLayer Settings(RectTransform canvas)
    {
        var root = Root(canvas, "settingsLayer");
        var layer = root.gameObject.AddComponent<SettingsLayer>();
        var panel = Panel(root, "panel", new Vector2(920, 1540));
        Title(panel, 660, UiBuild.Text("settings.title", "Settings"));
        layer.closeButton = UiBuild.SpriteButton<Button>(panel, "closeButton", new Vector2(388, 698), new Vector2(106, 106), "Layers/btn_close");

        var options = new SettingsOption[SwitchRows.Length];
        for (var i = 0; i < SwitchRows.Length; i++)
        {
            var (name, icon, key, english) = SwitchRows[i];
            // Rows are 124 units high at a step of 148, which leaves gaps of 24. Row 2, for
            // example, is centred at 490 - 296 = 194.
            var row = UiBuild.Child(panel, "row" + i, new Vector2(0, FirstRowY - RowStep * i), new Vector2(800, 124));
            UiBuild.NativePicture(row, "Dialogs/settings_row", UiBuild.Cream).color = UiBuild.Cream.WithAlpha(0.08f);
            UiBuild.Picture(UiBuild.Child(row, "icon", new Vector2(-330, 0), new Vector2(80, 80)), "Dialogs/" + icon, UiBuild.Pink);
            UiBuild.Label(row, "label", new Vector2(-50, 0), new Vector2(440, 90), 46, UiBuild.Text(key, english), TextAnchor.MiddleLeft, bold: false);
            options[i] = Switch(row, name, new Vector2(300, 0));
        }

        // These indexes follow the order of SwitchRows; nothing checks that they match.
        layer.autoCheckOption = options[0];
        layer.autoFillOption = options[1];
        layer.mapColorOption = options[2];
        layer.vibrationOption = options[3];
        layer.bgmOption = options[4];
        layer.soundOption = options[5];
        layer.hoverHighlightOption = options[6];

        layer.dataSaveButton = DataButton(panel, "dataSaveButton", -212, "Dialogs/btn_data_save", "settings.dataSave", "Save to cloud");
        layer.dataLoadButton = DataButton(panel, "dataLoadButton", 212, "Dialogs/btn_data_load", "settings.dataLoad", "Load from cloud");
        return layer;
    }

    /// <summary>
    /// The layer gets its buttons but no panel, because it opens and closes by switching its object
    /// on and off without animating. Rating has a line of its own at -165, and quit and stay share
    /// the one below at -340.
    /// </summary>
    public static AppEndLayer Exit(RectTransform canvas)
    {
        var root = Root(canvas, "appEndLayer");
        var layer = root.gameObject.AddComponent<AppEndLayer>();
        var panel = Panel(root, "panel", new Vector2(880, 1040));
        Emblem(panel, "Dialogs/exit_emblem", 330);
        Title(panel, 170, UiBuild.Text("exit.title", "Leave Moongrid?"));
        Line(panel, 40, UiBuild.Text("exit.text", "The moon keeps your progress until you come back."));
        layer.reviewButton = DialogButton(panel, "reviewButton", new Vector2(0, -165), "Dialogs/btn_review", "exit.review", "Rate", light: true);
        layer.quitButton = DialogButton(panel, "quitButton", new Vector2(-190, -340), "Dialogs/btn_yes", "exit.quit", "Quit", light: true);
        layer.cancelButton = DialogButton(panel, "cancelButton", new Vector2(190, -340), "Dialogs/btn_no", "exit.cancel", "Stay");
        return layer;
    }

    public static ResetDialog Reset(RectTransform canvas)
    {
        var root = Root(canvas, "resetDialog");
        var dialog = root.gameObject.AddComponent<ResetDialog>();
        var panel = Panel(root, "panel", new Vector2(880, 880));
        Emblem(panel, "Dialogs/reset_emblem", 250);
        Title(panel, 90, UiBuild.Text("reset.title", "Start over?"));
        Line(panel, -40, UiBuild.Text("reset.text", "This puzzle's progress will be cleared."));
        // The dialog gets the panel as well as the buttons, unlike the exit layer.
        dialog.panel = panel;
        dialog.okButton = DialogButton(panel, "okButton", new Vector2(-190, -270), "Dialogs/btn_yes", "reset.ok", "Reset", light: true);
        dialog.cancelButton = DialogButton(panel, "cancelButton", new Vector2(190, -270), "Dialogs/btn_no", "reset.cancel", "Cancel");
        return dialog;
    }

    /// <summary>
    /// An on/off switch on its track. The knob travels 25 units inside a slot that is scaled to span the
    /// track and mirrored, so that on sits at the right end (x 0) and off at the left (x 25).
    /// </summary>
    public static SettingsOption Switch(RectTransform parent, string name, Vector2 position)
    {
        const float trackWidth = 136, knobSide = 72, inset = 4;
        // The distance the knob's centre moves: 136 - 8 - 72 = 56 units. SettingsOption counts
        // that same way as 25, so the slot is scaled by 56 / 25 = 2.24.
        const float travel = trackWidth - 2 * inset - knobSide;
        const float slotScale = travel / SettingsOption.OffX;

        var rect = UiBuild.Child(parent, name, position, new Vector2(trackWidth, 80));
        var track = UiBuild.Picture(rect, "StoryList/switch_track", UiBuild.Navy, raycast: true);

        // The slot has no size and serves only as an origin, 28 units right of the track's centre.
        // Through the mirrored scale, x 0 lands at 28 and x 25 at 28 - 56 = -28. At either end the
        // 72 unit knob stops 4 units short of the track's edge.
        var slot = UiBuild.Child(rect, "knobSlot", new Vector2(travel / 2, 0), Vector2.Zero);
        slot.localScale = new Vector3(-slotScale, slotScale, 1);
        // Dividing by the slot's scale cancels it, so the knob still appears 72 units wide.
        var knob = UiBuild.Child(slot, "toggleImg", new Vector2(SettingsOption.OnX, 0), new Vector2(knobSide / slotScale, knobSide / slotScale));
        // Mirrored back, so the check mark reads the right way round.
        knob.localScale = new Vector3(-1, 1, 1);
        var knobImage = knob.gameObject.AddComponent<Image>();
        // The knob lets taps through to the track beneath, which is the switch's target graphic,
        // so the whole track responds.
        knobImage.raycastTarget = false;

        var option = rect.gameObject.AddComponent<SettingsOption>();
        option.targetGraphic = track;
        option.toggleImgTransform = knob;
        option.toggleImg = knobImage;
        option.onImage = UiBuild.LoadSprite("StoryList/switch_knob_on");
        option.offImage = UiBuild.LoadSprite("StoryList/switch_knob_off");
        // The switch starts as off, with picture and position set together; both have to agree, as
        // the knob was created at the on position.
        knobImage.sprite = option.offImage;
        knob.anchoredPosition = new Vector2(SettingsOption.OffX, 0);
        return option;
    }

    /// <summary>A hidden full-screen dialog root whose dim swallows every tap that misses the panel.</summary>
    private static RectTransform Root(RectTransform canvas, string name)
    {
        var root = UiBuild.Stretched(canvas, name);
        // Hidden before its components are added, so they wake when the dialog is first opened.
        root.gameObject.SetActive(false);
        // The dim is the root's first child, and callers add the panel after it, so the panel lies
        // on top and its buttons get their taps before the dim does.
        var dim = UiBuild.Stretched(root, "dim");
        var image = dim.gameObject.AddComponent<Image>();
        image.color = UiBuild.Navy.WithAlpha(0.8f);
        image.raycastTarget = true;
        return root;
    }

    private static RectTransform Panel(RectTransform root, string name, Vector2 size)
    {
        var panel = UiBuild.Child(root, name, Vector2.Zero, size);
        // The panel takes raycasts itself, so a tap between its buttons stops at the panel.
        UiBuild.NativePicture(panel, "Dialogs/dialog_panel", UiBuild.Navy, raycast: true);
        return panel;
    }

    private static void Title(RectTransform panel, float y, string text)
    {
        var title = UiBuild.Label(panel, "title", new Vector2(0, y), new Vector2(700, 90), 56, text);
        title.color = PaleGold;
    }

    /// <summary>
    /// Meant for short texts: the box is 140 units high, against 240 in Paragraph, and callers
    /// place their buttons to suit.
    /// </summary>
    private static void Line(RectTransform panel, float y, string text) =>
        UiBuild.Label(panel, "text", new Vector2(0, y), new Vector2(720, 140), 44, text, bold: false);

    private static void Emblem(RectTransform panel, string sprite, float y) =>
        UiBuild.Picture(UiBuild.Child(panel, "emblem", new Vector2(0, y), new Vector2(192, 192)), sprite, UiBuild.Pink);

    /// <summary>A 352 × 144 dialog button; its label sits right of the icon drawn on the art.</summary>
    private static Button DialogButton(RectTransform panel, string name, Vector2 position, string sprite, string key, string english,
        bool light = false)
    {
        var button = UiBuild.SpriteButton<Button>(panel, name, position, new Vector2(352, 144), sprite);
        // The label covers x -45 to 145 of a button that reaches from -176 to 176, which keeps the
        // left part free for the icon.
        var label = UiBuild.Label(button.transform, "label", new Vector2(50, 4), new Vector2(190, 80), 44, UiBuild.Text(key, english));
        // Light button art needs dark lettering; without the flag the label keeps the colour it
        // was created with.
        if (light) label.color = UiBuild.Navy;
        return button;
    }

    /// <summary>
    /// Only x differs between the two buttons. At -212 and 212 with a width of 400 they stand 24
    /// units apart, and the shared y of -570 is the one ConsentRow shifts when it adds its row.
    /// </summary>
    private static Button DataButton(RectTransform panel, string name, float x, string sprite, string key, string english)
    {
        var button = UiBuild.SpriteButton<Button>(panel, name, new Vector2(x, -570), new Vector2(400, 133), sprite);
        // One line high, so that a long label shrinks to fit instead of wrapping.
        UiBuild.Label(button.transform, "label", new Vector2(48, 3), new Vector2(250, 56), 40, UiBuild.Text(key, english));
        return button;
    }
}

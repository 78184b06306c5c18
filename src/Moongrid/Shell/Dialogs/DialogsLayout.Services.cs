/*
 * Builds two more dialogs and one extra settings row from the same Root, Panel, Title,
 * DialogButton and Switch helpers as the other dialogs. Review and Consent each return a hidden
 * dialog with its panel and buttons assigned; the components do the rest once they are shown.
 * ConsentRow instead alters a settings layer that Settings has already built, so it has to run
 * after that method.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.GameScene;
using Moongrid.Util;

namespace Moongrid.Shell.Dialogs;

// The review prompt and the consent question, in the look of the other dialogs.
public static partial class DialogsLayout
{
    public static RateAlert Review(RectTransform canvas)
    {
        var root = Root(canvas, "rateAlert");
        var alert = root.gameObject.AddComponent<RateAlert>();
        var panel = Panel(root, "panel", new Vector2(880, 900));
        // Built directly because this emblem is a wide 480 × 144 picture, while Emblem makes a 192
        // unit square.
        UiBuild.Picture(UiBuild.Child(panel, "emblem", new Vector2(0, 280), new Vector2(480, 144)), "Dialogs/review_emblem", PaleGold);
        Title(panel, 120, UiBuild.Text("review.title", "Enjoying Moongrid?"));
        Paragraph(panel, -45, UiBuild.Text("review.text", "A few words on the store page help other players find the moon."));
        alert.panel = panel;
        alert.okButton = DialogButton(panel, "okButton", new Vector2(-190, -280), "Dialogs/btn_review", "review.ok", "Rate", light: true);
        alert.cancelButton = DialogButton(panel, "cancelButton", new Vector2(190, -280), "Dialogs/btn_no", "review.later", "Later");
        return alert;
    }

    public static ConsentDialog Consent(RectTransform canvas)
    {
        var root = Root(canvas, "consentDialog");
        var dialog = root.gameObject.AddComponent<ConsentDialog>();
        var panel = Panel(root, "panel", new Vector2(880, 1000));
        Emblem(panel, "Dialogs/consent_emblem", 310);
        Title(panel, 150, UiBuild.Text("consent.title", "Reward videos"));
        // The 240 unit high text spans y 80 to -160, between the title's lower edge at 105 and the
        // buttons' upper edge at -258.
        Paragraph(panel, -40, UiBuild.Text("consent.text",
            "For an extra hint or life, Moongrid can play a short video of its own pictures. It uses no data about you. Allow these videos?"));
        dialog.panel = panel;
        dialog.allowButton = DialogButton(panel, "allowButton", new Vector2(-190, -330), "Dialogs/btn_yes", "consent.allow", "Allow", light: true);
        dialog.declineButton = DialogButton(panel, "declineButton", new Vector2(190, -330), "Dialogs/btn_no", "consent.decline", "No");
        return dialog;
    }

    /// <summary>
    /// The switch for the consent answer, a row of the settings panel below the others: the panel grows by
    /// a row and the cloud buttons move below it.
    /// </summary>
    public static SettingsOption ConsentRow(SettingsLayer layer)
    {
        // The layer keeps no reference to its panel, so the panel is reached through the close
        // button, which must be set and be a direct child of it.
        var panel = layer.closeButton!.transform.parent!;
        // Coordinates run from the panel's centre, so 148 more units push the top edge up by 74.
        // Moving each child up by the same 74 keeps its distance from the top.
        panel.sizeDelta += new Vector2(0, RowStep);
        for (var i = 0; i < panel.childCount; i++)
        {
            var child = panel.GetChild(i);
            child.anchoredPosition += new Vector2(0, RowStep / 2);
        }

        // The buttons have just gone up by 74 with the rest; taking a full row off leaves them at
        // -570 + 74 - 148 = -644, as far from the lower edge as before.
        foreach (var button in new[] { layer.dataSaveButton, layer.dataLoadButton })
        {
            if (button != null) button.transform.anchoredPosition -= new Vector2(0, RowStep);
        }

        // With seven switch rows this is 490 - 1036 + 74 = -472, one step below the last row, now
        // at -324. The shift is already counted in, so the row must be created after the loop that
        // moves the children. Only SwitchRows are counted, so call this once per layer.
        var row = UiBuild.Child(panel, "consentRow", new Vector2(0, FirstRowY - SwitchRows.Length * RowStep + RowStep / 2), new Vector2(800, 124));
        UiBuild.NativePicture(row, "Dialogs/settings_row", UiBuild.Cream).color = UiBuild.Cream.WithAlpha(0.08f);
        UiBuild.Picture(UiBuild.Child(row, "icon", new Vector2(-330, 0), new Vector2(80, 80)), "Dialogs/consent_emblem", UiBuild.Pink);
        UiBuild.Label(row, "label", new Vector2(-50, 0), new Vector2(440, 90), 46, UiBuild.Text("consent.setting", "Allow reward videos"),
            TextAnchor.MiddleLeft, bold: false);
        return Switch(row, "consentOption", new Vector2(300, 0));
    }

    private static void Paragraph(RectTransform panel, float y, string text) =>
        UiBuild.Label(panel, "text", new Vector2(0, y), new Vector2(740, 240), 42, text, bold: false);
}

using System.Numerics;
using Moongrid.Engine;
using Moongrid.GameScene;

namespace Moongrid.Shell.Dialogs;

// The review prompt and the consent question, in the look of the other dialogs.
public static partial class DialogsLayout
{
    public static RateAlert Review(RectTransform canvas)
    {
        var root = Root(canvas, "rateAlert");
        var alert = root.gameObject.AddComponent<RateAlert>();
        var panel = Panel(root, "panel", new Vector2(880, 980));
        UiBuild.Picture(UiBuild.Child(panel, "emblem", new Vector2(0, 320), new Vector2(480, 144)), "Dialogs/review_emblem", PaleGold);
        Title(panel, 160, UiBuild.Text("review.title", "Enjoying Moongrid?"));
        Paragraph(panel, -5, UiBuild.Text("review.text", "A few words on the store page help other players find the moon."));
        alert.panel = panel;
        alert.okButton = DialogButton(panel, "okButton", new Vector2(-190, -320), "Dialogs/btn_review", "review.ok", "Rate", light: true);
        alert.cancelButton = DialogButton(panel, "cancelButton", new Vector2(190, -320), "Dialogs/btn_no", "review.later", "Later");
        return alert;
    }

    public static ConsentDialog Consent(RectTransform canvas)
    {
        var root = Root(canvas, "consentDialog");
        var dialog = root.gameObject.AddComponent<ConsentDialog>();
        var panel = Panel(root, "panel", new Vector2(880, 1080));
        Emblem(panel, "Dialogs/consent_emblem", 350);
        Title(panel, 190, UiBuild.Text("consent.title", "Reward videos"));
        Paragraph(panel, 0, UiBuild.Text("consent.text",
            "For an extra hint or life, Moongrid can play a short video of its own pictures. It uses no data about you. Allow these videos?"));
        dialog.panel = panel;
        dialog.allowButton = DialogButton(panel, "allowButton", new Vector2(-190, -370), "Dialogs/btn_yes", "consent.allow", "Allow", light: true);
        dialog.declineButton = DialogButton(panel, "declineButton", new Vector2(190, -370), "Dialogs/btn_no", "consent.decline", "No");
        return dialog;
    }

    private static void Paragraph(RectTransform panel, float y, string text) =>
        UiBuild.Label(panel, "text", new Vector2(0, y), new Vector2(740, 240), 42, text, bold: false);
}

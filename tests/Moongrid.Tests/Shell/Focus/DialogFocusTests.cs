using System.Numerics;
using Moongrid.Engine;
using Moongrid.GameScene;
using Moongrid.Shell.Dialogs;
using Moongrid.Tests.Shell.Dialogs;

namespace Moongrid.Tests.Shell.Focus;

/// <summary>Every overlay dialog's buttons are reached by Tab and by nothing behind the dialog.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class DialogFocusTests
{
    public static TheoryData<string> Dialogs => ["reset", "exit", "consent", "rate", "settings"];

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Tab_walks_exactly_the_open_dialogs_buttons(string which)
    {
        using var ui = new DialogsFixture();
        // A button behind the dialogs, which their dim must keep from the focus.
        UiBuild.SpriteButton<Button>(ui.Canvas.transform, "behind", Vector2.Zero, new Vector2(100, 100), "Layers/btn_close")
            .transform.SetAsFirstSibling();
        var rate = DialogsLayout.Review(ui.Canvas.transform);
        var consent = DialogsLayout.Consent(ui.Canvas.transform);
        string[] expected;
        switch (which)
        {
            case "reset":
                ui.ResetDialog.Show();
                expected = ["okButton", "cancelButton"];
                break;
            case "exit":
                ui.ExitDialog.Show();
                expected = ["reviewButton", "quitButton", "cancelButton"];
                break;
            case "consent":
                consent.Show(_ => { });
                expected = ["allowButton", "declineButton"];
                break;
            case "rate":
                rate.gameObject.SetActive(true);
                rate.panel!.localScale = Vector3.One;
                expected = ["okButton", "cancelButton"];
                break;
            default:
                ui.OpenSettings();
                expected = ["closeButton", "autoCheckOption", "autoFillOption", "mapColorOption", "vibrationOption",
                    "bgmOption", "soundOption", "hoverHighlightOption", "dataSaveButton", "dataLoadButton"];
                break;
        }
        ui.Wait(0.5f);

        var walked = new List<string?>();
        for (var i = 0; i <= expected.Length; i++)
        {
            ui.Run("key Tab");
            walked.Add(KeyboardFocus.current?.name);
        }
        // The first Tab shows the focus on the first button; one more round comes back to it.
        Assert.Equal([.. expected, expected[0]], walked);
    }
}

/*
 * Drives the exit and reset dialogs on a headless engine and checks what they leave in shared
 * state: GameHelper, the recorded reset events and the opened URLs. Input comes from raised
 * events, direct onClick calls or script clicks, and timed closing is observed by stepping frames
 * of a sixtieth of a second. Because that state is static, the class belongs to the global-state
 * collection and each test disposes its fixture to reset it.
 */
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Tests.Shell.Dialogs;

/// <summary>The exit dialog, the reset dialog and what the overlay controller does when it starts.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class DialogTests
{
    [Fact]
    public void The_review_button_opens_the_games_page_and_the_dialog_goes_a_twentieth_later()
    {
        using var ui = new DialogsFixture();
        Assert.False(ui.ExitDialog.IsShow());
        EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.ExitApp));
        Assert.True(ui.ExitDialog.IsShow());
        Assert.Same(ui.ExitDialog, GameHelper.appEndLayer);
        // Set by hand because the fixture starts at EnterHome; without this the last check on the
        // action would pass even if closing changed nothing.
        GameHelper.currentScreenAction = ScreenEvent.Action.ExitApp;
        ui.Step(2);

        ui.ExitDialog.reviewButton!.onClick.Invoke();
        Assert.Equal([GameHelper.reviewPageUrl], ui.OpenedUrls);
        // Wait rounds up to whole frames: 0.03 s becomes 2 frames, or 0.033 s, short of the 0.05 s
        // delay. The second wait makes it 4 frames, or 0.067 s, which is past it.
        ui.Wait(0.03f);
        Assert.True(ui.ExitDialog.IsShow());
        ui.Wait(0.03f);
        Assert.False(ui.ExitDialog.IsShow());
        Assert.Equal(ScreenEvent.Action.EnterHome, GameHelper.currentScreenAction);
        Assert.False(ui.Context.quitRequested);
    }

    [Fact]
    public void Quit_asks_the_app_to_end_and_stay_only_closes_the_dialog()
    {
        using var ui = new DialogsFixture();
        ui.ExitDialog.Show();
        ui.Run("click @cancelButton\nframes 2");
        Assert.False(ui.ExitDialog.IsShow());
        Assert.False(ui.Context.quitRequested);

        ui.ExitDialog.Show();
        ui.Run("click @quitButton\nframes 2");
        Assert.True(ui.Context.quitRequested);
        Assert.False(ui.ExitDialog.IsShow());
        Assert.Empty(ui.OpenedUrls);
    }

    [Fact]
    public void The_reset_dialog_opens_sideways_and_ok_confirms_before_it_closes()
    {
        using var ui = new DialogsFixture();
        var dialog = ui.ResetDialog;
        Assert.False(dialog.IsShow());
        dialog.Show();
        Assert.Equal(0.001f, dialog.panel!.localScale.X);
        ui.Wait(0.25f);
        Assert.Equal(1f, dialog.panel.localScale.X);

        // The exit dialog has a cancelButton too, so the path names the one meant.
        ui.Run("click @resetDialog/panel/cancelButton\nwait 0.25");
        Assert.False(dialog.IsShow());
        Assert.Empty(ui.ResetEvents);

        dialog.Show();
        ui.Wait(0.25f);
        dialog.okButton!.onClick.Invoke();
        // The event is already recorded when the click returns, before any frame runs; the dialog
        // still counts as shown while its panel shrinks.
        Assert.Equal([new ResetEvent(ResetEvent.Action.ConfirmReset)], ui.ResetEvents);
        ui.Wait(0.1f);
        Assert.True(dialog.IsShow());
        Assert.InRange(dialog.panel.localScale.X, 0.001f, 0.999f);
        ui.Wait(0.15f);
        Assert.False(dialog.IsShow());
        Assert.Equal(0.001f, dialog.panel.localScale.X, 5);
    }

    // 620 × 430 is the low ratio, where the canvas fits the width by a third; tall screens keep the layout's 0.5.
    [Theory]
    [InlineData(430, 620, 0.333f)]
    [InlineData(540, 1170, 0.5f)]
    public void The_overlay_canvas_leans_to_the_width_on_wide_screens(int width, int height, float match)
    {
        using var ui = new DialogsFixture(width, height);
        // Three decimals are compared, so 0.333 accepts a third.
        Assert.Equal(match, ui.Canvas.matchWidthOrHeight, 3);
    }
}

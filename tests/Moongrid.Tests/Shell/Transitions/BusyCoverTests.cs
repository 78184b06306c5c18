/*
 * Checks that the busy cover, once shown, takes the taps meant for a button beneath it and turns
 * its spinner, and lets taps through again when hidden.
 */
using Moongrid.Shell.Transitions;
using Moongrid.Tests.Util;

namespace Moongrid.Tests.Shell.Transitions;

[Collection(GlobalStateCollection.Name)]
public sealed class BusyCoverTests
{
    [Fact]
    public void ShownTheCoverTakesEveryTapAndItsSpinnerTurns()
    {
        var screen = new HeadlessScreen();
        var clicks = screen.ScreenButton();
        var cover = TransitionsLayout.BuildBusyCover(screen.Root);
        screen.Step();
        Assert.False(cover.IsShow());
        // Building the cover also makes it the shared instance, through which it is shown below.
        Assert.Same(cover, Curtain.Instance);

        Curtain.Instance.Show();
        var spinner = cover.transform.Find("busySpinner")!;
        // Nothing else steps the screen between the two readings, so the frames taken by the click
        // must turn the spinner.
        var angle = spinner.localEulerZ;
        screen.Click(screen.Centre);

        Assert.True(cover.IsShow());
        Assert.Equal(0, clicks());
        Assert.NotEqual(angle, spinner.localEulerZ);

        cover.Hide();
        screen.Click(screen.Centre);
        Assert.False(cover.IsShow());
        Assert.Equal(1, clicks());
    }
}

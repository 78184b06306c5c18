/*
 * Runs the shell's plain fade and its stage-clear fade frame by frame on a headless screen. The
 * tests check when the dark-point and end callbacks run, how opaque the cover is then, whether
 * taps reach a button behind it, and which render interval remains. The constructor hands the
 * covers to static fields of GameHelper, and Dispose clears them again. Since that state is
 * shared, the class sits in the global state collection, whose tests do not run in parallel with
 * each other.
 */
using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Shell.Transitions;
using Moongrid.Tests.Util;

namespace Moongrid.Tests.Shell.Transitions;

[Collection(GlobalStateCollection.Name)]
public sealed class ScreenFadeTests : IDisposable
{
    /// <summary>
    /// Field initializers run in order before the constructor body, so this reads the interval
    /// before the constructor overwrites it.
    /// </summary>
    private readonly int previousInterval = AppServices.renderFrameInterval;
    private readonly HeadlessScreen screen = new();
    private readonly Func<int> clicks;
    private readonly Image fade;
    private readonly Image stageClear;
    private readonly List<(string what, float time, float alpha)> calls = [];

    public ScreenFadeTests()
    {
        clicks = screen.ScreenButton();
        (fade, stageClear) = TransitionsLayout.BuildFadeCovers(screen.Root);
        GameHelper.fadeImage = fade;
        GameHelper.stageClearImage = stageClear;
        GameHelper.currentScreenAction = ScreenEvent.Action.EnterHome;
        AppServices.renderFrameInterval = GameHelper.MIN_RENDER_FRAME_INTERVAL;
    }

    public void Dispose()
    {
        GameHelper.fadeImage = null;
        GameHelper.stageClearImage = null;
        GameHelper.currentScreenAction = ScreenEvent.Action.EnterHome;
        AppServices.renderFrameInterval = previousInterval;
    }

    /// <summary>
    /// Time and alpha are read inside the returned lambda, so they belong to the moment the fade
    /// calls back, not to the moment Record is called.
    /// </summary>
    private Action Record(string what, Image cover) => () => calls.Add((what, screen.Time, cover.color.a));

    [Fact]
    public void CoversAreTransparentAndHiddenAtRest()
    {
        foreach (var cover in new[] { fade, stageClear })
        {
            Assert.False(cover.gameObject.activeSelf);
            Assert.Equal(0f, cover.color.a);
        }
    }

    [Fact]
    public void TapsAreSwallowedWhileItDarkensAndReachTheScreenAsItClears()
    {
        GameHelper.RunFadeEffect(Record("in", fade), Record("out", fade));
        Assert.True(fade.gameObject.activeSelf);
        Assert.Equal(1, AppServices.renderFrameInterval);

        // StepUntil takes an absolute clock time. Both taps, at 0.1 and 0.3, come before the dark
        // point at about 0.35, so neither may be counted.
        screen.StepUntil(0.1f);
        screen.Click(screen.Centre);
        screen.StepUntil(0.3f);
        screen.Click(screen.Centre);
        Assert.Equal(0, clicks());

        screen.StepUntil(0.5f);
        // Single also proves that "out" has not run yet. The tap below gets through although the
        // cover stays active until about 0.85.
        Assert.Equal("in", Assert.Single(calls).what);
        Assert.InRange(calls[0].time, 0.349f, 0.35f + 2 * HeadlessScreen.Frame);
        Assert.Equal(1f, calls[0].alpha);
        screen.Click(screen.Centre);
        Assert.Equal(1, clicks());

        screen.StepUntil(1f);
        Assert.Equal(["in", "out"], calls.Select(c => c.what));
        Assert.InRange(calls[1].time, 0.849f, 0.85f + 2 * HeadlessScreen.Frame);
        Assert.Equal(0f, calls[1].alpha);
        Assert.False(fade.gameObject.activeSelf);
    }

    /// <summary>
    /// The interval depends on the exact action, not on its kind: EndStoryMapGame gives 6 while
    /// EndNormalMapGame gives 1.
    /// </summary>
    [Theory]
    [InlineData(ScreenEvent.Action.EnterNormalMapGame, 6)]
    [InlineData(ScreenEvent.Action.EnterStoryMapGame, 6)]
    [InlineData(ScreenEvent.Action.EndStoryMapGame, 6)]
    [InlineData(ScreenEvent.Action.EnterBossMapGame, 1)]
    [InlineData(ScreenEvent.Action.EndNormalMapGame, 1)]
    [InlineData(ScreenEvent.Action.EnterHome, 1)]
    public void AfterAFadeTheRenderIntervalFollowsTheScreenItLeftOn(ScreenEvent.Action action, int interval)
    {
        // The screen changes at the dark point, as a list item's fade does.
        GameHelper.RunFadeEffect(() => GameHelper.currentScreenAction = action);

        screen.StepUntil(1f);

        Assert.Equal(interval, AppServices.renderFrameInterval);
        Assert.False(fade.gameObject.activeSelf);
    }

    [Fact]
    public void TheStageClearFadeHoldsTheLightForTwoSecondsAndLeavesTheRenderInterval()
    {
        // The dark-point callback sets the interval itself. Finding that value after the fade
        // shows that the end of this fade does not overwrite it.
        GameHelper.RunStageClearFadeEffect(() =>
        {
            Record("in", stageClear)();
            AppServices.renderFrameInterval = GameHelper.MIN_RENDER_FRAME_INTERVAL;
        }, Record("out", stageClear));
        Assert.True(stageClear.gameObject.activeSelf);
        Assert.Equal(1, AppServices.renderFrameInterval);

        screen.StepUntil(0.5f);
        screen.Click(screen.Centre);
        Assert.Equal(0, clicks());

        // Dark at 0.9 plus two seconds of hold makes 2.9, so the cover must still be opaque at
        // 2.8; clearing then ends at 3.8.
        screen.StepUntil(2.8f);
        Assert.Equal(1f, stageClear.color.a);
        screen.StepUntil(4f);

        Assert.Equal(["in", "out"], calls.Select(c => c.what));
        Assert.InRange(calls[0].time, 0.899f, 0.9f + 2 * HeadlessScreen.Frame);
        Assert.InRange(calls[1].time, 3.799f, 3.8f + 3 * HeadlessScreen.Frame);
        Assert.False(stageClear.gameObject.activeSelf);
        Assert.Equal(GameHelper.MIN_RENDER_FRAME_INTERVAL, AppServices.renderFrameInterval);
    }
}

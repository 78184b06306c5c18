/*
 * Checks the curtain's timing and coverage: a run of DOAnimation has closed at 1 s, when the first
 * callback comes, and is open again at 2.5 s, when the second one does. Stage builds the screen, a
 * click counter, the curtain and the input block together. StepUntil takes times on the screen's
 * own clock, not durations. The curtain changes the static render interval, so Dispose restores
 * it.
 */
using Moongrid.Engine;
using Moongrid.Shell.Transitions;
using Moongrid.Tests.Util;

namespace Moongrid.Tests.Shell.Transitions;

[Collection(GlobalStateCollection.Name)]
public sealed class CurtainTests : IDisposable
{
    private readonly int previousInterval = AppServices.renderFrameInterval;

    public void Dispose() => AppServices.renderFrameInterval = previousInterval;

    private sealed class Stage
    {
        public readonly HeadlessScreen screen;
        public readonly CurtainLayer curtain;
        public readonly BlockRayCastMgr block;
        public readonly Func<int> clicks;

        public Stage(int width = 1080, int height = 1920)
        {
            screen = new HeadlessScreen(width, height);
            clicks = screen.ScreenButton();
            curtain = TransitionsLayout.BuildCurtain(screen.Root);
            block = TransitionsLayout.BuildInputBlock();
            screen.Step();
        }

        public RectTransform Left => curtain.leftPanel!;
        public RectTransform Right => curtain.rightPanel!;

        /// <summary>Whether the two halves, drawn, cover every pixel of the screen between them.</summary>
        public bool Covered()
        {
            // A half that is switched off is not drawn, so its rectangle must not count as cover.
            if (!Left.gameObject.activeInHierarchy || !Right.gameObject.activeInHierarchy) return false;
            Rect left = Left.GetWorldRect(), right = Right.GetWorldRect();
            // The outer edges may miss the screen's edge by half a pixel, so at a width of 1080
            // the right half must reach 1079.5. The halves themselves must meet or overlap with no
            // gap.
            return left.xMin <= 0.5f && right.xMax >= screen.Width - 0.5f && left.xMax >= right.xMin
                && left.yMin <= 0.5f && right.yMin <= 0.5f && left.yMax >= screen.Height - 0.5f && right.yMax >= screen.Height - 0.5f;
        }

        /// <summary>Whether any part of the curtain's picture is drawn over the screen.</summary>
        public bool AnyShown()
        {
            var screenRect = new Rect(0, 0, screen.Width, screen.Height);
            foreach (var part in new[] { Left, Right, curtain.circlePanel! })
            {
                // A part may stay active while parked outside the screen; only an active part that
                // overlaps the screen counts as shown.
                if (part.gameObject.activeInHierarchy && part.GetWorldRect().Overlaps(screenRect)) return true;
            }

            return false;
        }
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1440, 1920)] // wider than the reference: the halves travel further
    [InlineData(900, 2100)]
    public void ClosedTheHalvesCoverTheScreenAndOpenNothingShows(int width, int height)
    {
        var stage = new Stage(width, height);
        Assert.False(stage.AnyShown());

        stage.curtain.DOAnimation(null, null);
        // The halves must cover the screen at the closing time itself, with the circle centred to
        // within a rounded tenth of a pixel.
        stage.screen.StepUntil(1f);

        Assert.True(stage.Covered());
        var circle = stage.curtain.circlePanel!.GetWorldRect();
        Assert.Equal(width / 2f, circle.center.X, 1);
        Assert.Equal(height / 2f, circle.center.Y, 1);

        stage.screen.StepUntil(2.5f);
        Assert.False(stage.AnyShown());
    }

    [Fact]
    public void TheCallbacksComeClosedAndOpenAndTheInputIsBlockedOnlyMeanwhile()
    {
        var stage = new Stage();
        // Starts from an interval other than 1, so the check below can see that the running
        // curtain sets it to 1.
        AppServices.renderFrameInterval = 6;
        float? closedAt = null, openedAt = null;
        bool closedThen = false, openThen = false;

        // Each callback records the time and the picture at the moment it is called, since a later
        // check could not tell whether the screen was covered just then.
        stage.curtain.DOAnimation(
            () => (closedAt, closedThen) = (stage.screen.Time, stage.Covered()),
            () => (openedAt, openThen) = (stage.screen.Time, !stage.AnyShown()));
        stage.screen.Step();
        Assert.True(stage.block.IsBlocking);
        Assert.Equal(1, AppServices.renderFrameInterval);

        stage.screen.StepUntil(0.5f);
        stage.screen.Click(stage.screen.Centre);
        Assert.Equal(0, stage.clicks());

        stage.screen.StepUntil(2.6f);
        // A callback may come up to two frames after its due time but not before it, apart from
        // rounding.
        Assert.InRange(closedAt!.Value, 0.999f, 1f + 2 * HeadlessScreen.Frame);
        Assert.InRange(openedAt!.Value, 2.499f, 2.5f + 2 * HeadlessScreen.Frame);
        Assert.True(closedThen);
        Assert.True(openThen);
        Assert.False(stage.block.IsBlocking);
        // The halves must be back at their open positions, 0 and 35, so that the next run starts
        // from the same place.
        Assert.Equal(0f, stage.Left.anchoredPosition.X, 3);
        Assert.Equal(35f, stage.Right.anchoredPosition.X, 3);

        stage.screen.Click(stage.screen.Centre);
        Assert.Equal(1, stage.clicks());
    }

    [Fact]
    public void ASecondRunWhileOpeningStartsOverAndBothRunsCallBack()
    {
        var stage = new Stage();
        var calls = new List<(string, float)>();
        stage.curtain.DOAnimation(() => calls.Add(("close", stage.screen.Time)), () => calls.Add(("open", stage.screen.Time)));
        stage.screen.StepUntil(1.3f);
        // At 1.3 s the first run has called its close and begun to open, so the second one
        // interrupts it halfway.
        Assert.False(stage.Covered());
        var again = stage.screen.Time;

        stage.curtain.DOAnimation(() => calls.Add(("close", stage.screen.Time)), () => calls.Add(("open", stage.screen.Time)));

        // The first run's opening would have lifted the block at 1.875 s; the second keeps it until its own ends.
        stage.screen.StepUntil(2.2f);
        // The second run is about 0.9 s old here and already covers the screen, shortly before its
        // close callback at about 2.3 s.
        Assert.True(stage.Covered());
        Assert.True(stage.block.IsBlocking);
        stage.screen.StepUntil(3.1f);
        Assert.True(stage.block.IsBlocking);
        stage.screen.StepUntil(3.9f);
        Assert.False(stage.block.IsBlocking);
        Assert.False(stage.AnyShown());
        // The interrupted run still keeps its own times, so the calls interleave: closes at 1 s
        // and about 2.3 s, then opens at 2.5 s and about 3.8 s.
        Assert.Equal(["close", "close", "open", "open"], calls.Select(c => c.Item1));
        float[] due = [1f, again + 1f, 2.5f, again + 2.5f];
        for (var i = 0; i < due.Length; i++) Assert.InRange(calls[i].Item2, due[i] - 0.001f, due[i] + 2 * HeadlessScreen.Frame);
    }
}

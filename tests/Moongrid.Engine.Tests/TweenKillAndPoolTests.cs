/*
 * Covers how tweens leave a TweenManager, by target, by id, all at once, from their own callbacks
 * or through an exception, and how their instances are then reused. Each test gets a fresh manager
 * and fresh fields, because xUnit builds a new instance of the class per test. The tweens write
 * into a and b, so a test can tell from those fields whether a tween still runs. Nothing moves
 * until Step calls Update.
 */
using Moongrid.Engine.Tweening;

namespace Moongrid.Engine.Tests;

public class TweenKillAndPoolTests
{
    /// <summary>
    /// The manager under test; panel and other serve only as identities to tag tweens with.
    /// </summary>
    private readonly TweenManager tweens = new();
    private readonly object panel = new();
    private readonly object other = new();
    private float a, b;

    private Tween MoveA(float end, float duration) => tweens.To(() => a, v => a = v, end, duration).SetEase(Ease.Linear);

    private Tween MoveB(float end, float duration) => tweens.To(() => b, v => b = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Passes the same time as scaled and unscaled, so the choice of clock plays no part here.
    /// </summary>
    private void Step(float seconds) => tweens.Update(seconds, seconds);

    [Theory]
    [InlineData(false, 5f, new[] { "kill" })]
    [InlineData(true, 10f, new[] { "complete", "kill" })]
    public void Killing_by_target_stops_its_tweens_with_or_without_their_end(bool complete, float expectedA, string[] expectedLog)
    {
        var log = new List<string>();
        MoveA(10f, 1f).SetTarget(panel).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        MoveB(10f, 1f).SetTarget(other);
        Step(0.5f);

        // The count covers only the tween tagged with panel. It is halfway, so a plain kill leaves
        // a at 5, while completing first writes 10 and logs "complete" ahead of "kill".
        Assert.Equal(1, tweens.Kill(panel, complete));
        Assert.Equal(expectedA, a, 4);
        Assert.Equal(expectedLog, log);
        Assert.False(tweens.IsTweening(panel));
        Assert.True(tweens.IsTweening(other));

        // Another half second would take a surviving tween to 10; b, which was not killed, gets
        // there.
        Step(0.5f);
        Assert.Equal(expectedA, a, 4);
        Assert.Equal(10f, b);
    }

    [Fact]
    public void A_delayed_call_is_a_tween_that_can_be_killed_by_target_or_id()
    {
        var calls = new List<string>();
        tweens.DelayedCall(0.5f, () => calls.Add("by target")).SetTarget(panel);
        tweens.DelayedCall(0.5f, () => calls.Add("by id")).SetId("intro");
        tweens.DelayedCall(0.5f, () => calls.Add("kept"));
        Step(0.25f);

        tweens.Kill(panel);
        tweens.KillById("intro");
        // Brings the total to 0.5 s, when all three calls would be due. Only the one with neither
        // the target nor the id is left to fire.
        Step(0.25f);
        Assert.Equal(["kept"], calls);
    }

    [Fact]
    public void Kill_all_empties_the_manager_and_paused_tweens_still_count_as_tweening()
    {
        MoveA(1f, 1f).SetTarget(panel).Pause();
        tweens.Sequence().Append(MoveB(1f, 1f)).SetTarget(other);
        Assert.True(tweens.IsTweening(panel));
        // The sequence counts as one and the tween inside it is not counted again. The paused
        // tween is active but not playing, hence 2 and 1.
        Assert.Equal(2, tweens.ActiveCount);
        Assert.Equal(1, tweens.PlayingCount);

        Assert.Equal(2, tweens.KillAll());
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_instance()
    {
        var first = MoveA(10f, 1f);
        TweenCore? instance = ((ITweenHandle)first).Live;
        first.Kill();
        Step(0.1f);

        var second = MoveB(10f, 1f).SetTarget(panel);
        // Proves that the instance really was reused; without this the checks below would say
        // nothing about stale handles.
        Assert.Same(instance, ((ITweenHandle)second).Live);

        // All of this goes through the old handle. Had it reached the second tween, b would have
        // jumped to 10 or stopped, instead of being at a linear 5 after half a second.
        first.SetEase(Ease.InCubic).SetLoops(3).Pause();
        first.Kill(complete: true);
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);

        Step(0.5f);
        Assert.Equal(5f, b, 4);
        Assert.Equal(1f, second.Duration);
    }

    [Fact]
    public void Tweens_killed_during_a_frame_are_kept_for_reuse_up_to_the_capacity()
    {
        Assert.Equal(TweenManager.DefaultTweenerCapacity, tweens.TweenerCapacity);
        Assert.Equal(TweenManager.DefaultSequenceCapacity, tweens.SequenceCapacity);

        // Asking for 150 still reads as 200, whereas the larger request for 350 is taken as given.
        tweens.SetCapacity(150, 10);
        Assert.Equal(200, tweens.TweenerCapacity);
        tweens.SetCapacity(350, 50);
        Assert.Equal(350, tweens.TweenerCapacity);
        Assert.Equal(50, tweens.SequenceCapacity);

        var sequence = tweens.Sequence().Append(MoveA(1f, 0.1f));
        TweenCore? sequenceInstance = ((ITweenHandle)sequence).Live;
        // The step is longer than the 0.1 s sequence, so it completes and is killed within this
        // update. The next sequence must then get the same instance.
        Step(0.2f);
        Assert.False(sequence.IsActive);
        Assert.Same(sequenceInstance, ((ITweenHandle)tweens.Sequence()).Live);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_drops_only_its_own_tween()
    {
        var errors = new StringWriter();
        var previous = Log.Writer;
        // The log writer is shared static state, so the finally block puts the old one back even
        // if an assertion fails.
        Log.Writer = errors;
        try
        {
            var broken = tweens.To(() => 0f, _ => throw new ObjectDisposedException("gone"), 1f, 1f);
            MoveA(1f, 1f);
            // The exception must not come out of Update: Step would throw, and the healthy tween
            // could not be shown to reach 0.5.
            Step(0.5f);
            Assert.False(broken.IsActive);
            Assert.Equal(0.5f, a, 4);
        }
        finally
        {
            Log.Writer = previous;
        }
        Assert.Contains("gone", errors.ToString());
    }

    [Fact]
    public void A_tween_or_sequence_killed_from_its_own_callbacks_stops_at_once()
    {
        var log = new List<string>();
        // Assigned first because the lambda captures the variable; by the time it runs, self holds
        // the real handle.
        Tween self = default;
        self = MoveA(10f, 1f).OnUpdate(() =>
        {
            // Each step adds 1 to a, so the first value above 2 is 3, and that is where it must
            // stay.
            if (a > 2f)
            {
                self.Kill();
            }
        }).OnComplete(() => log.Add("a complete"));

        Sequence sequence = default;
        sequence = tweens.Sequence()
            .Append(MoveB(1f, 0.5f).OnComplete(() => sequence.Kill()))
            .AppendCallback(() => log.Add("after b"))
            .OnComplete(() => log.Add("sequence complete"))
            .OnKill(() => log.Add("sequence kill"));

        for (int i = 0; i < 20; i++)
        {
            Step(0.1f);
        }
        Assert.Equal(3f, a, 4);
        Assert.Equal(["sequence kill"], log);
        Assert.Equal(0, tweens.ActiveCount);
    }
}

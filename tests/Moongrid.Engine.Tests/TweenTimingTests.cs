/*
 * Covers the clock of a single tween: delay, start value, loops, relative ends, reverse travel,
 * callbacks, rewinding, jumps and refused settings. A test makes a tween through Linear or the
 * manager, feeds time in with Step, and reads the field value that the tween writes. A tween does
 * not move until the first update after it is made, so checks placed before Step look at the
 * untouched state. Curves are linear unless the default is under test, which keeps the expected
 * numbers easy to work out.
 */
using System.Numerics;
using Moongrid.Engine.Tweening;

namespace Moongrid.Engine.Tests;

public class TweenTimingTests
{
    private readonly TweenManager tweens = new();
    private float value;

    /// <summary>
    /// Sets the easing explicitly because the default is not linear.
    /// </summary>
    private Tween Linear(float end, float duration) =>
        tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Feeds both clocks the same time; the test of the unscaled clock calls Update itself to keep
    /// them apart.
    /// </summary>
    private void Step(float seconds, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            tweens.Update(seconds, seconds);
        }
    }

    [Fact]
    public void A_tween_waits_for_the_next_update_then_runs_from_start_to_end()
    {
        var tween = Linear(10f, 1f);
        Assert.Equal(0f, value);

        Step(0.1f, 5);
        Assert.Equal(5f, value, 4);
        Assert.True(tween.IsPlaying);
        // Five steps of 0.1 s add up with rounding error, hence the tolerance; the end value below
        // must be exact.
        Assert.Equal(0.5f, tween.Elapsed, 4);

        Step(0.1f, 5);
        Assert.Equal(10f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void The_default_curve_is_out_quad()
    {
        tweens.To(() => value, v => value = v, 10f, 1f);
        Step(0.5f);
        // Halfway, out-quad gives 1 - 0.5 * 0.5 = 0.75 of the way to 10.
        Assert.Equal(7.5f, value, 4);
    }

    [Fact]
    public void The_delay_holds_the_tween_and_the_start_value_is_read_when_it_begins()
    {
        var started = 0;
        Linear(10f, 1f).SetDelay(0.5f).OnStart(() => started++);

        Step(0.25f);
        Assert.Equal(0f, value);
        Assert.Equal(0, started);

        // Changed during the delay, so the tween has to pick up 4 as its start and not the 0 from
        // when it was made.
        value = 4f;
        Step(0.5f);
        Assert.Equal(1, started);
        // The time is 0.75 s, and the 0.25 s beyond the delay already counts as movement: 4 + 6 *
        // 0.25 = 5.5.
        Assert.Equal(4f + 6f * 0.25f, value, 4);
    }

    /// <summary>
    /// At 1.25 s the second cycle is a quarter through: 2.5 when it restarts, 7.5 when it runs
    /// back. A yoyo with an even number of loops ends at its start, with an odd number at its end.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.25f, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 7.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.5f, 5f, 0f)]
    [InlineData(LoopType.Restart, 2, 2f, 10f, 10f)]
    public void Loops_restart_or_go_back_and_forth(LoopType loopType, int loops, float at, float expectedThen, float expectedAtEnd)
    {
        var completed = 0;
        Linear(10f, 1f).SetLoops(loops, loopType).OnComplete(() => completed++);

        Step(at / 5, 5);
        Assert.Equal(expectedThen, value, 3);

        // One frame more than the time left, in case rounding leaves the sum just short. In the
        // last row the tween is already done, and the spare frame must not complete it again.
        Step(0.05f, (int)Math.Round((loops - at) / 0.05f) + 1);
        Assert.Equal(expectedAtEnd, value, 4);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void An_endless_yoyo_keeps_going_and_completing_it_ends_its_current_cycle()
    {
        var tween = Linear(10f, 1f).SetLoops(-1, LoopType.Yoyo);
        // 13 steps make 3.25 s, a quarter into the fourth cycle, which runs backwards from 10.
        Step(0.25f, 13);
        Assert.Equal(7.5f, value, 3);
        Assert.True(tween.IsPlaying);

        tween.Complete();
        // The current cycle is heading back, so its end is 0 and not 10.
        Assert.Equal(0f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_relative_end_is_an_offset_from_the_start()
    {
        value = 3f;
        Linear(2f, 1f).SetRelative();
        Step(1f);
        // The start of 3 plus the offset of 2.
        Assert.Equal(5f, value);
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 13f)]
    public void From_jumps_to_the_given_value_at_once_and_travels_back(bool relative, float jumpTo)
    {
        value = 3f;
        Linear(10f, 1f).From(relative);
        // The jump happens inside From, before any update. When relative, the value given is added
        // to the current 3.
        Assert.Equal(jumpTo, value);

        Step(0.5f);
        // The old value is now the end, so halfway lies between the two: 6.5, or 8 when relative.
        Assert.Equal((jumpTo + 3f) / 2, value, 4);
        Step(0.5f);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void Unscaled_tweens_follow_the_unscaled_clock()
    {
        float scaled = 0f, unscaled = 0f;
        tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);

        // Only the unscaled clock advances, as it would while the game's time stands still.
        tweens.Update(0f, 0.5f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
    }

    [Fact]
    public void Vectors_and_colours_tween_component_by_component()
    {
        var position = new Vector3(0, 10, 0);
        var colour = new Color(1, 1, 1, 0);
        tweens.To(() => position, v => position = v, new Vector3(4, 0, 2), 1f).SetEase(Ease.Linear);
        tweens.To(() => colour, c => colour = c, new Color(0, 1, 1, 1), 1f).SetEase(Ease.Linear);
        Vector2 seen = default;
        // Value takes both ends directly and hands each result to the callback, so no getter is
        // needed.
        tweens.Value(new Vector2(0, 0), new Vector2(2, -2), 1f, v => seen = v).SetEase(Ease.Linear);

        Step(0.5f);
        Assert.Equal(new Vector3(2, 5, 1), position);
        Assert.Equal(new Color(0.5f, 1, 1, 0.5f), colour);
        Assert.Equal(new Vector2(1, -1), seen);
    }

    [Fact]
    public void Callbacks_come_in_order_and_start_comes_only_once()
    {
        var log = new List<string>();
        var tween = Linear(1f, 1f).SetDelay(0.2f)
            .OnPlay(() => log.Add("play")).OnStart(() => log.Add("start")).OnUpdate(() => log.Add("update"))
            .OnPause(() => log.Add("pause")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));

        Step(0.1f);
        // Still inside the 0.2 s delay, so not even the play callback may have run.
        Assert.Empty(log);
        Step(0.2f);
        tween.Pause();
        // Paused, so this half second neither logs an update nor counts towards the duration.
        Step(0.5f);
        tween.Play();
        Step(0.5f);
        // Passes the end: the last update is logged first, then the completion and the kill.
        Step(0.5f);

        Assert.Equal(["play", "start", "update", "pause", "play", "update", "update", "complete", "kill"], log);
    }

    [Fact]
    public void A_tween_made_during_an_update_first_moves_in_the_next_one()
    {
        float second = 0f;
        Linear(1f, 0.5f).OnComplete(() =>
            tweens.To(() => second, v => second = v, 1f, 1f).SetEase(Ease.Linear));

        // Completes the first tween, whose callback makes the second one while the manager is
        // still updating.
        Step(0.5f);
        Assert.Equal(0f, second);
        Step(0.5f);
        Assert.Equal(0.5f, second, 4);
    }

    [Fact]
    public void Rewind_puts_the_start_value_back_and_restart_plays_it_again()
    {
        var log = new List<string>();
        var tween = Linear(10f, 1f).SetAutoKill(false).OnRewind(() => log.Add("rewind")).OnComplete(() => log.Add("complete"));
        Step(1f);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);

        tween.Rewind();
        Assert.Equal(0f, value);
        // Rewinding also stops the tween, so this step must not move it; Restart is what sets it
        // going again.
        Step(0.5f);
        Assert.Equal(0f, value);

        tween.Restart();
        Step(0.5f);
        Assert.Equal(5f, value, 4);
        Step(0.5f);
        Assert.Equal(["complete", "rewind", "complete"], log);
    }

    [Fact]
    public void Goto_jumps_into_the_tween_and_plays_only_when_asked()
    {
        var tween = Linear(10f, 1f).SetDelay(5f);
        // The position counts from the start of the movement, so the 5 s delay is skipped and 0.3
        // s gives 3.
        tween.Goto(0.3f);
        Assert.Equal(3f, value, 4);
        Assert.False(tween.IsPlaying);
        Step(0.2f);
        Assert.Equal(3f, value, 4);

        // From 0.1, a step of 0.2 s leads to 0.3 again, this time by playing.
        tween.Goto(0.1f, andPlay: true);
        Step(0.2f);
        Assert.Equal(3f, value, 4);

        // Reaching the end by a jump completes the tween, and auto-kill then applies as usual.
        tween.Goto(1f);
        Assert.Equal(10f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_in_the_first_update()
    {
        var completed = false;
        Linear(10f, 0f).OnComplete(() => completed = true);
        // Even with no length, it waits for an update before it writes.
        Assert.Equal(0f, value);
        Step(0.016f);
        Assert.Equal(10f, value);
        Assert.True(completed);
    }

    [Fact]
    public void Bad_settings_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, -1f));
        // NaN needs its own case, because a check such as duration < 0 is false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, float.NaN));
        // Zero loops are refused, while -1 is valid and means endless.
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, 1f).SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, 1f).SetDelay(-0.1f));
        // The null! only quiets the compiler, so that the check at run time is reached.
        Assert.Throws<ArgumentNullException>(() => tweens.To(null!, v => value = v, 1f, 1f));
    }
}

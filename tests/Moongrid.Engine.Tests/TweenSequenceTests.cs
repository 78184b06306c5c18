/*
 * Covers sequences: how tweens, intervals and callbacks are laid out on one timeline, and how that
 * timeline plays, loops, rewinds, jumps, nests and dies. The tweens write into the slots of a
 * shared array and the callbacks append to a shared log, so one assertion can check a whole moment
 * or a whole order of events. Sequences are built first and then driven by Step; once one has
 * begun, it accepts no more tweens. Most expected values follow from linear easing, where half the
 * time means half the way.
 */
using Moongrid.Engine.Tweening;

namespace Moongrid.Engine.Tests;

public class TweenSequenceTests
{
    private readonly TweenManager tweens = new();
    private readonly float[] values = new float[4];
    private readonly List<string> log = new();

    /// <summary>
    /// The getter reads the slot when the tween begins, not when it is made, which lets chained
    /// moves on one slot carry on from each other.
    /// </summary>
    private Tween Move(int slot, float end, float duration) =>
        tweens.To(() => values[slot], v => values[slot] = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Logs under the given name, so that events of several tweens can be told apart in one list.
    /// </summary>
    private Tween Logged(string name, int slot, float end, float duration) =>
        Move(slot, end, duration)
            .OnPlay(() => log.Add(name + " play")).OnStart(() => log.Add(name + " start"))
            .OnComplete(() => log.Add(name + " complete")).OnKill(() => log.Add(name + " kill"));

    private void Step(float seconds, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            tweens.Update(seconds, seconds);
        }
    }

    [Fact]
    public void Append_join_insert_and_intervals_lay_out_the_timeline()
    {
        // 0 ... 1: slot 0; 1 ... 1.5: pause; 1.5 ... 2.5: slot 1, joined by slot 2 for 0.5; slot 3 from 0.25 to 0.75.
        var sequence = tweens.Sequence()
            .Append(Move(0, 1f, 1f))
            .AppendInterval(0.5f)
            .Append(Move(1, 1f, 1f))
            .Join(Move(2, 1f, 0.5f))
            .Insert(0.25f, Move(3, 1f, 0.5f));
        // The appended parts add up to 1 + 0.5 + 1; the joined and inserted tweens end earlier and
        // add nothing.
        Assert.Equal(2.5f, sequence.Duration);

        // At 0.5 s slot 0 is halfway, and so is slot 3, which runs from 0.25 to 0.75.
        Step(0.5f);
        Assert.Equal([0.5f, 0f, 0f, 0.5f], values);
        Step(0.75f);
        Assert.Equal([1f, 0f, 0f, 1f], values);
        // Now at 1.75 s, 0.25 s into the joined pair: a quarter of slot 1's second, but half of
        // slot 2's 0.5 s.
        Step(0.5f);
        Assert.Equal(0.25f, values[1], 4);
        Assert.Equal(0.5f, values[2], 4);
        Step(0.75f);
        Assert.Equal([1f, 1f, 1f, 1f], values);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Prepending_moves_everything_later()
    {
        var sequence = tweens.Sequence()
            .Append(Move(0, 1f, 1f))
            .PrependInterval(0.5f)
            .Prepend(Move(1, 1f, 0.25f));
        // The later Prepend goes in front of the earlier one: slot 1 runs from 0 to 0.25, the
        // pause lasts until 0.75, and slot 0 runs until 1.75.
        Assert.Equal(1.75f, sequence.Duration);

        Step(0.5f);
        Assert.Equal([0f, 1f, 0f, 0f], values);
        // At 1.25 s slot 0 is 0.5 s into its move.
        Step(0.75f);
        Assert.Equal(0.5f, values[0], 4);
    }

    [Fact]
    public void A_tween_that_follows_another_on_the_same_value_starts_where_the_first_ended()
    {
        tweens.Sequence().Append(Move(0, 4f, 1f)).Append(Move(0, 0f, 1f));

        // One long step crosses both: the second must read 4 when it begins, not the 0 of creation time.
        Step(1.5f);
        Assert.Equal(2f, values[0], 4);
    }

    [Fact]
    public void Tweens_placed_in_a_sequence_are_run_by_it_and_not_on_their_own()
    {
        var sequence = tweens.Sequence().AppendInterval(1f).Append(Move(0, 1f, 1f));
        sequence.Pause();
        // Four steps cover the full 2 s. A tween still run by the manager directly would have
        // moved its slot despite the paused sequence.
        Step(0.5f, 4);
        Assert.Equal(0f, values[0]);
        Assert.Equal(1, tweens.ActiveCount);
    }

    [Fact]
    public void Callbacks_of_the_sequence_and_its_tweens_come_in_timeline_order()
    {
        tweens.Sequence()
            .Append(Logged("a", 0, 1f, 0.5f))
            .AppendCallback(() => log.Add("middle"))
            .Append(Logged("b", 1, 1f, 0.5f))
            .InsertCallback(0f, () => log.Add("first"))
            .AppendCallback(() => log.Add("last"))
            .OnPlay(() => log.Add("seq play")).OnStart(() => log.Add("seq start"))
            .OnComplete(() => log.Add("seq complete")).OnKill(() => log.Add("seq kill"));

        Step(0.25f);
        // The callback at time 0 comes after the events of tween a, which sits at the same time
        // but was added before it.
        Assert.Equal(["seq play", "seq start", "a play", "a start", "first"], log);
        log.Clear();

        Step(0.25f, 3);
        Assert.Equal(
            ["a complete", "middle", "b play", "b start", "b complete", "last", "seq complete", "a kill", "b kill", "seq kill"],
            log);
    }

    [Fact]
    public void A_sequence_with_nothing_in_time_completes_on_its_first_update()
    {
        tweens.Sequence().AppendCallback(() => log.Add("callback")).OnComplete(() => log.Add("complete"));
        // Building the sequence runs nothing, even though its whole length is zero.
        Assert.Empty(log);
        Step(0.016f);
        Assert.Equal(["callback", "complete"], log);
    }

    [Fact]
    public void Restart_loops_replay_every_tween_and_callback()
    {
        var calls = 0;
        tweens.Sequence().Append(Move(0, 1f, 0.5f)).AppendCallback(() => calls++).Append(Move(1, 1f, 0.5f)).SetLoops(2);

        Step(0.25f, 5);
        // At 1.25 s the second cycle is 0.25 s in: slot 0 is halfway again and slot 1 is back at
        // its start. The callback sits at 0.5 in each cycle, so its second call is still to come.
        Assert.Equal([0.5f, 0f, 0f, 0f], values);
        Assert.Equal(1, calls);
        Step(0.25f, 3);
        Assert.Equal([1f, 1f, 0f, 0f], values);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_backwards()
    {
        tweens.Sequence().Append(Move(0, 1f, 0.5f)).Append(Move(1, 1f, 0.5f)).SetLoops(2, LoopType.Yoyo);

        // At 1.25 s the timeline has turned at 1 and runs back through 0.75, where slot 1 is
        // halfway and slot 0 still at its end.
        Step(0.25f, 5);
        Assert.Equal([1f, 0.5f, 0f, 0f], values);
        // At 1.75 s the way back has reached 0.25: slot 1 is undone and slot 0 is halfway.
        Step(0.25f, 2);
        Assert.Equal(0.5f, values[0], 4);
        Assert.Equal(0f, values[1]);
        Step(0.25f);
        Assert.Equal([0f, 0f, 0f, 0f], values);
    }

    [Fact]
    public void A_kept_sequence_can_be_rewound_and_played_again_with_its_callbacks()
    {
        var sequence = tweens.Sequence().Append(Move(0, 1f, 1f)).SetAutoKill(false)
            .OnPlay(() => log.Add("play")).OnRewind(() => log.Add("rewind")).OnComplete(() => log.Add("complete"));
        // Paused before its first update, so the full second that follows neither moves the slot
        // nor logs "play".
        sequence.Pause();
        Step(1f);
        Assert.Equal(0f, values[0]);

        for (int run = 0; run < 2; run++)
        {
            // The first pass rewinds a sequence that has not begun, the second one that has
            // completed. Both log "rewind", and both need Play to move again.
            sequence.Rewind();
            sequence.Play();
            Step(0.5f);
            Assert.Equal(0.5f, values[0], 4);
            Step(0.5f);
            Assert.Equal(1f, values[0]);
        }
        Assert.Equal(["rewind", "play", "complete", "rewind", "play", "complete"], log);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_tweens_and_completing_it_first_applies_every_end()
    {
        var first = Move(0, 1f, 1f);
        var second = Move(1, 1f, 1f);
        var sequence = tweens.Sequence().Append(first).Append(second).AppendCallback(() => log.Add("end"));
        Step(0.5f);

        // At 0.5 s the second tween has not begun, yet completing must still take it to 1 and run
        // the closing callback.
        sequence.Kill(complete: true);
        Assert.Equal([1f, 1f, 0f, 0f], values);
        Assert.Equal(["end"], log);
        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void A_sequence_is_fixed_once_it_begins_and_refuses_what_it_cannot_hold()
    {
        var sequence = tweens.Sequence().Append(Move(0, 1f, 1f));
        var endless = Move(1, 1f, 1f).SetLoops(-1);
        var placed = Move(2, 1f, 1f);
        sequence.Append(placed);

        // Four refusals: an endless tween, a tween that already has a place, direct control of a
        // placed tween, and a sequence put into itself.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(endless));
        Assert.Throws<InvalidOperationException>(() => tweens.Sequence().Append(placed));
        Assert.Throws<InvalidOperationException>(() => placed.Pause());
        Assert.Throws<InvalidOperationException>(() => sequence.Append(sequence));

        Step(0.1f);
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Move(3, 1f, 1f)));
        var running = Move(3, 1f, 1f);
        // This update sets the tween running on its own, after which it can no longer be placed.
        Step(0.1f);
        Assert.Throws<InvalidOperationException>(() => tweens.Sequence().Append(running));
    }

    [Fact]
    public void An_endless_loop_of_relative_moves_comes_back_to_its_start_every_cycle()
    {
        // Up, pause, jump down, left, pause, jump right: each cycle ends where it began.
        values[0] = 5f;
        values[1] = 5f;
        tweens.Sequence()
            .Append(Move(1, 350f, 1.25f).SetRelative())
            .AppendInterval(0.5f)
            .Append(Move(1, -350f, 0f).SetRelative())
            .Append(Move(0, -350f, 1.25f).SetRelative())
            .AppendInterval(0.5f)
            .Append(Move(0, 350f, 0f).SetRelative())
            .SetLoops(-1);

        // Several cycles are needed to show drift: if an offset piled up from one cycle to the
        // next, the second would miss these values.
        for (int cycle = 0; cycle < 3; cycle++)
        {
            Step(0.625f);
            Assert.Equal(5f + 175f, values[1], 3);
            // Moves from 0.625 to 2.375 within the cycle, past the jump down at 1.75 and halfway
            // into the move left.
            Step(0.625f + 0.5f + 0.625f);
            Assert.Equal(5f, values[1], 3);
            Assert.Equal(5f - 175f, values[0], 3);
            Step(0.625f + 0.5f);
            Assert.Equal(5f, values[0], 3);
        }
    }

    [Fact]
    public void A_sequence_nested_in_another_runs_on_the_outer_timeline()
    {
        var inner = tweens.Sequence().AppendInterval(0.5f).Append(Logged("inner tween", 0, 1f, 1f));
        var outer = tweens.Sequence().Append(Move(1, 1f, 0.5f)).Append(inner).OnComplete(() => log.Add("outer complete"));
        // The inner sequence is 0.5 + 1 = 1.5 s long and begins at 0.5.
        Assert.Equal(2f, outer.Duration);

        // Outer time 1.5 is inner time 1, which is 0.5 s into the inner tween after its own pause.
        Step(1.5f);
        Assert.Equal(0.5f, values[0], 4);
        Step(0.5f);
        Assert.Equal(["inner tween play", "inner tween start", "inner tween complete", "outer complete", "inner tween kill"], log);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void Going_back_on_a_sequence_puts_the_later_tweens_back_to_their_start()
    {
        var sequence = tweens.Sequence().Append(Move(0, 1f, 1f)).Append(Move(1, 1f, 1f)).SetAutoKill(false);
        Step(1.5f);
        Assert.Equal([1f, 0.5f, 0f, 0f], values);

        // At 0.5 s the second tween has not begun, so slot 1 must return to 0 instead of keeping
        // its 0.5.
        sequence.Goto(0.5f);
        Assert.Equal([0.5f, 0f, 0f, 0f], values);
        sequence.Goto(2f);
        Assert.Equal([1f, 1f, 0f, 0f], values);
        // Going to the very end completes the sequence, and only the switched-off auto-kill keeps
        // it active.
        Assert.True(sequence.IsActive);
    }
}

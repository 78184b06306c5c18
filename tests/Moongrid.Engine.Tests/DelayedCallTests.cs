/*
 * Exercises the delayed call manager, first directly and then through components. The first class
 * owns a private manager and moves time only through its Step helper, so each callback runs inside
 * an Update call and leaves its mark in a shared string list that the assertions compare in order.
 * The second class schedules on a component and steps the whole engine at 1/60 s a frame, which
 * also covers what happens to calls when their component is destroyed.
 */
using Moongrid.Engine.Timing;

namespace Moongrid.Engine.Tests;

public class DelayedCallTests
{
    private readonly DelayedCallManager calls = new();
    private readonly List<string> log = new();
    private readonly object owner = new();

    /// <summary>
    /// Hands the same seconds to both parameters of Update, so these tests cannot tell the two
    /// apart. Each pass is one frame, which matters because a repeating call runs at most once per
    /// Update.
    /// </summary>
    private void Step(float seconds, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            calls.Update(seconds, seconds);
        }
    }

    private void Tick() => log.Add("tick");

    private void Tock() => log.Add("tock");

    [Fact]
    public void A_one_shot_call_runs_once_when_its_time_has_passed()
    {
        var call = calls.Call(0.5f, () => log.Add("run"));
        // Quarters add up exactly in floating point, so the second step lands on 0.5 itself and
        // shows that a call runs when its time is reached, not only when it is exceeded.
        Step(0.25f);
        Assert.Empty(log);
        Assert.True(call.IsPending);

        Step(0.25f);
        Step(0.25f, 4);
        Assert.Equal(["run"], log);
        Assert.False(call.IsPending);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_in_the_order_they_fall_due()
    {
        calls.Call(0.3f, () => log.Add("late"));
        calls.Call(0.1f, () => log.Add("early"));
        calls.Call(0.3f, () => log.Add("late, scheduled second"));
        // One step covers all three due times. The order is by due time first, 0.1 before 0.3, and
        // the two calls at 0.3 keep the order in which they were scheduled.
        Step(0.5f);
        Assert.Equal(["early", "late", "late, scheduled second"], log);
    }

    [Fact]
    public void A_call_cancelled_by_an_earlier_callback_of_the_same_frame_never_runs()
    {
        // Declared before the lambda that captures it and assigned afterwards; the callback reads
        // the variable when it runs, by which time it holds the real handle.
        DelayedCall second = default;
        calls.Call(0.1f, () =>
        {
            log.Add("first");
            second.Cancel();
        });
        second = calls.Call(0.2f, () => log.Add("second"));
        calls.Call(owner, Tick, 0.3f);
        // Both cancellations happen at 0.1 inside the same Update that would otherwise go on to
        // the calls due at 0.2 and 0.3, so the manager must honour a cancel midway through a
        // frame.
        calls.Call(0.1f, () => calls.Cancel(owner, Tick));

        Step(0.5f);
        Step(0.5f);
        Assert.Equal(["first"], log);
    }

    [Fact]
    public void A_call_scheduled_from_a_callback_waits_for_a_later_update()
    {
        calls.Call(0.1f, () =>
        {
            log.Add("outer");
            // A zero delay is due at once, yet it must wait for the next Update, even one that
            // advances no time. Otherwise a callback that reschedules itself with zero delay could
            // hold up a frame forever.
            calls.Call(0f, () => log.Add("inner"));
        });
        Step(0.1f);
        Assert.Equal(["outer"], log);
        Step(0f);
        Assert.Equal(["outer", "inner"], log);
    }

    [Fact]
    public void Cancel_all_drops_one_shot_calls_and_leaves_repeating_ones()
    {
        calls.Call(0.1f, () => log.Add("once"));
        calls.Repeat(owner, Tick, 0.1f, 0.1f);
        // The returned count covers what was dropped, here the one-shot call alone.
        Assert.Equal(1, calls.CancelAll());
        Step(0.1f, 2);
        Assert.Equal(["tick", "tick"], log);
    }

    [Fact]
    public void A_repeating_call_waits_its_first_delay_then_keeps_its_period()
    {
        calls.Repeat(owner, Tick, 0.5f, 0.1f);
        Step(0.1f, 4);
        Assert.Empty(log);
        Assert.True(calls.IsRepeating(owner, Tick));

        // Eight steps make 0.8 s. With a first delay of 0.5 and a period of 0.1 the runs fall at
        // 0.5, 0.6, 0.7 and 0.8, hence four.
        Step(0.1f, 4);
        Assert.Equal(4, log.Count);

        // A frame longer than the period runs the call once, not once for every period it covered.
        Step(0.35f);
        Assert.Equal(5, log.Count);
    }

    [Fact]
    public void Repeating_calls_are_cancelled_by_owner_and_method_even_from_their_own_callback()
    {
        var other = new object();
        int runs = 0;
        void SelfCancelling()
        {
            runs++;
            // Removes the entry that is being run at this moment. It is found by owner and an
            // equal delegate, as the method group here is converted separately from the one given
            // to Repeat.
            calls.Cancel(other, SelfCancelling);
        }
        calls.Repeat(owner, Tick, 0f, 0.1f);
        calls.Repeat(owner, Tock, 0f, 0.1f);
        calls.Repeat(other, SelfCancelling, 0f, 0.1f);
        // With a first delay of zero each of the three runs once here. The next step adds only a
        // tick because Tock is cancelled, and cancelling by owner alone then removes what is left.
        Step(0.1f);

        calls.Cancel(owner, Tock);
        Assert.False(calls.IsRepeating(owner, Tock));
        Assert.True(calls.IsRepeating(owner, Tick));
        Step(0.1f);
        calls.Cancel(owner);
        Step(0.1f, 3);

        Assert.Equal(["tick", "tock", "tick"], log);
        Assert.Equal(1, runs);
        Assert.Equal(0, calls.PendingCount);
    }

    [Fact]
    public void Repeating_the_same_method_again_replaces_its_schedule()
    {
        calls.Repeat(owner, Tick, 0.1f, 0.1f);
        calls.Repeat(owner, Tick, 1f, 1f);
        // Half a second would bring several ticks if the first schedule had survived. The step
        // after it reaches 1 s, the first delay of the replacement.
        Step(0.1f, 5);
        Assert.Empty(log);
        Step(0.5f);
        Assert.Equal(["tick"], log);
    }

    [Fact]
    public void A_throwing_call_is_logged_and_the_others_still_run()
    {
        var errors = new StringWriter();
        // The writer is static and outlives this test, so it is put back in the finally block even
        // when an assertion or the step throws.
        var previous = Log.Writer;
        Log.Writer = errors;
        try
        {
            calls.Call(0.1f, () => throw new InvalidOperationException("boom"));
            calls.Call(0.1f, () => log.Add("after"));
            Step(0.1f);
        }
        finally
        {
            Log.Writer = previous;
        }
        Assert.Equal(["after"], log);
        Assert.Contains("boom", errors.ToString());
    }

    [Fact]
    public void Bad_schedules_are_refused()
    {
        // A delay may be zero but not negative, while a period must be above zero.
        Assert.Throws<ArgumentOutOfRangeException>(() => calls.Call(-1f, Tick));
        Assert.Throws<ArgumentOutOfRangeException>(() => calls.Repeat(owner, Tick, 0f, 0f));
        Assert.Throws<ArgumentNullException>(() => calls.Call(0f, null!));
    }
}

public class DelayedCallComponentTests : EngineFixture
{
    private sealed class Blinker : Component
    {
        public List<string> Log { get; } = new();

        public void Blink() => Log.Add("blink");

        public void Once() => Log.Add("once");

        public void Schedule()
        {
            this.Invoke(Once, 0.1f);
            this.InvokeRepeating(Blink, 0.1f, 0.1f);
        }
    }

    [Fact]
    public void A_component_schedules_its_own_methods_and_cancels_them_by_method()
    {
        var blinker = new GameObject("blinker").AddComponent<Blinker>();
        blinker.Schedule();
        Step(15);
        blinker.CancelInvoke(blinker.Blink);
        Step(15);

        // Due at 0.1 s and 0.2 s; 0.25 s have passed when the blinking is cancelled.
        Assert.Equal(["once", "blink", "blink"], blinker.Log);
        Assert.False(blinker.IsInvoking(blinker.Blink));
    }

    [Fact]
    public void Calls_of_a_destroyed_component_never_run()
    {
        var blinker = new GameObject("blinker").AddComponent<Blinker>();
        blinker.Schedule();
        GameObject.Destroy(blinker.gameObject);
        Step(30);
        Assert.Empty(blinker.Log);
        // An empty queue shows that the calls were removed with their component, not merely
        // skipped when they fell due.
        Assert.Equal(0, Context.DelayedCalls.PendingCount);
    }
}

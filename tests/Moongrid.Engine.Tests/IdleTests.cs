/*
 * Checks how long the engine says it can go without a frame, and how game time catches up after
 * such a wait. Zero asks for a frame at once and positive infinity means nothing is due; each test
 * changes one reason at a time and reads the answer after stepping.
 */
using System.Numerics;
using Moongrid.Engine.Tweening;

namespace Moongrid.Engine.Tests;

/// <summary>What tells the host that it may sleep between frames, and for how long.</summary>
public class IdleTests : EngineFixture
{
    [Fact]
    public void A_still_scene_may_wait_until_its_next_delayed_call_in_real_seconds()
    {
        Step(2);
        Assert.Equal(double.PositiveInfinity, Context.SecondsUntilNeeded());

        Context.DelayedCalls.Call(2f, () => { });
        Assert.Equal(2, Context.SecondsUntilNeeded(), 3);
        // The wait is in real seconds: 2 s of game time take 4 at half speed, and at a scale of
        // zero the call never falls due.
        Context.clock.timeScale = 0.5f;
        Assert.Equal(4, Context.SecondsUntilNeeded(), 3);
        Context.clock.timeScale = 0f;
        Assert.Equal(double.PositiveInfinity, Context.SecondsUntilNeeded());
    }

    [Fact]
    public void What_moves_in_sight_or_is_held_asks_for_the_next_frame_at_once()
    {
        var shown = NewChild("shown", NewCanvas().transform, Vector2.Zero, new Vector2(10, 10));
        Step(2);
        var tween = shown.transform.ScaleTo(2f, 1f);
        Step();
        Assert.Equal(0, Context.SecondsUntilNeeded());

        // A tween of a hidden object still runs, but needs no frames at the full rate.
        shown.SetActive(false);
        Step();
        Assert.True(tween.IsPlaying);
        Assert.Equal(double.PositiveInfinity, Context.SecondsUntilNeeded());

        InputSource.state.buttons[0] = true;
        Step();
        Assert.Equal(0, Context.SecondsUntilNeeded());
        InputSource.state.buttons[0] = false;
        Step();
        Assert.Equal(0, Context.SecondsUntilNeeded()); // the release itself is news
        Step();
        Assert.Equal(double.PositiveInfinity, Context.SecondsUntilNeeded());

        // Moving the pointer counts as input even with no button held.
        PointerAt(300, 300);
        Step();
        Assert.Equal(0, Context.SecondsUntilNeeded());
        Assert.Equal(0f, Context.secondsSinceInput);

        var spinner = new GameObject("spinner").AddComponent<Spinner>();
        Step(2);
        Assert.Equal(0, Context.SecondsUntilNeeded());
        // A disabled component gets no Update, so its request to stay awake is not renewed and
        // lapses after one step.
        spinner.enabled = false;
        Step();
        Assert.Equal(double.PositiveInfinity, Context.SecondsUntilNeeded());
        Assert.True(Context.secondsSinceInput > 0f);
    }

    [Fact]
    public void A_rested_step_gives_game_time_the_whole_wait_where_a_stall_is_cut_short()
    {
        var ran = false;
        Context.DelayedCalls.Call(2f, () => ran = true);
        // Treated as a stall, this step is cut to the maximum delta, so the call at 2 s is not
        // reached. The rested step below passes on its full 2 s and reaches it.
        Context.Step(2f);
        Assert.Equal(Context.clock.maximumDeltaTime, Context.clock.deltaTime);
        Assert.False(ran);

        Context.Step(2f, rested: true);
        Assert.Equal(2f, Context.clock.deltaTime);
        Assert.True(ran);
    }

    private sealed class Spinner : Component
    {
        /// <summary>
        /// Asks again on each update, as one request does not last.
        /// </summary>
        protected override void Update() => EngineContext.Current.KeepAwake();
    }
}

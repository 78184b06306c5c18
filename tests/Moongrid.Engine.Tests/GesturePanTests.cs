/*
 * Drives a pan recognizer with mouse and touch input, one engine frame per helper call, and checks
 * the states and movements it reports. The constructor registers the recognizer with the current
 * gesture service and records each state change with the delta of that moment. A press must travel
 * past the threshold before the pan begins; other fingers, other recognizers and the capture
 * decision can prevent or end it.
 */
using System.Numerics;
using Moongrid.Engine.Gestures;

namespace Moongrid.Engine.Tests;

public class GesturePanTests : EngineFixture
{
    private readonly GestureService service;
    private readonly PanGestureRecognizer pan = new() { Threshold = 10f };
    private readonly List<(GestureState State, Vector2 Delta)> seen = new();

    public GesturePanTests()
    {
        // The base constructor has already created the engine when this body runs, so the service
        // is there to be fetched.
        service = GestureService.Current;
        service.Add(pan);
        // State and delta are copied during the event, because the recognizer has often gone back
        // to Possible by the time the step returns.
        pan.StateChanged += r => seen.Add((r.State, pan.LastDelta));
    }

    private void Mouse(float x, float y, bool held = true)
    {
        InputSource.state.pointerPosition = new Vector2(x, y);
        InputSource.state.buttons[0] = held;
        Step();
    }

    private void Touches(params (int Id, float X, float Y, TouchPhase Phase)[] touches)
    {
        // The list is rebuilt on each call, so the arguments are the full set of fingers for that
        // frame, and one left out is gone.
        InputSource.state.touches.Clear();
        foreach (var t in touches)
        {
            InputSource.state.touches.Add(new Touch { fingerId = t.Id, position = new Vector2(t.X, t.Y), phase = t.Phase });
        }
        Step();
    }

    [Fact]
    public void The_mouse_pans_once_past_the_threshold_and_the_release_keeps_the_last_step()
    {
        Mouse(100, 100);
        // A move of (4, 3) is 5 long, under the threshold of 10, so nothing is reported.
        Mouse(104, 103);
        Assert.Empty(seen);
        Assert.Equal(GestureState.Possible, pan.State);

        // Now 12 from the press, so the pan begins. Its delta counts from the previous frame,
        // (104, 103) to (100, 112), not from the press.
        Mouse(100, 112);
        Mouse(100, 130);
        // The pointer does not move in the release frame, yet Ended carries the last step of 18,
        // which a caller can use for a fling. The second released frame must add no event.
        Mouse(100, 130, held: false);
        Mouse(100, 130, held: false);

        Assert.Equal(
            [(GestureState.Began, new Vector2(-4, 9)), (GestureState.Changed, new Vector2(0, 18)), (GestureState.Ended, new Vector2(0, 18))],
            seen);
        Assert.Equal(GestureState.Possible, pan.State);
        Assert.Equal(service, GestureService.Current);
    }

    [Fact]
    public void Holding_still_before_lifting_flings_nothing()
    {
        Mouse(0, 0);
        Mouse(0, 20);
        // Ten still frames are about 0.17 s, long enough for the last movement to be forgotten,
        // unlike the immediate release in the test above.
        for (int i = 0; i < 10; i++)
        {
            Mouse(0, 20);
        }
        Mouse(0, 20, held: false);
        Assert.Equal((GestureState.Ended, Vector2.Zero), seen[^1]);
    }

    [Fact]
    public void Lifting_before_the_threshold_fails_and_the_next_press_starts_afresh()
    {
        Mouse(0, 0);
        Mouse(5, 0);
        // Failed shows only in the event; within the same step the recognizer is ready for the
        // next press.
        Mouse(5, 0, held: false);
        Assert.Equal([GestureState.Failed], seen.Select(s => s.State));
        Assert.Equal(GestureState.Possible, pan.State);

        Mouse(200, 200);
        Mouse(200, 215);
        Assert.Equal(GestureState.Began, pan.State);
    }

    [Fact]
    public void A_second_finger_fails_a_one_finger_pan_before_it_begins_and_cancels_it_after()
    {
        Touches((1, 0, 0, TouchPhase.Began));
        // Failed lasts as long as fingers stay down, and only lifting both brings back Possible.
        Touches((1, 0, 0, TouchPhase.Stationary), (2, 50, 50, TouchPhase.Began));
        Assert.Equal(GestureState.Failed, pan.State);
        Touches((1, 0, 0, TouchPhase.Ended), (2, 50, 50, TouchPhase.Ended));
        Assert.Equal(GestureState.Possible, pan.State);

        Touches((3, 0, 0, TouchPhase.Began));
        Touches((3, 0, 30, TouchPhase.Moved));
        Touches((3, 0, 30, TouchPhase.Stationary), (4, 9, 9, TouchPhase.Began));
        Assert.Equal([GestureState.Failed, GestureState.Began, GestureState.Cancelled], seen.Select(s => s.State));
    }

    [Theory]
    [InlineData(false, GestureState.Failed)]
    [InlineData(true, GestureState.Began)]
    public void A_second_pan_begins_alongside_the_first_only_when_allowed(bool together, GestureState second)
    {
        var other = new PanGestureRecognizer { Threshold = 20f };
        service.Add(other);
        if (together)
        {
            other.RecognizeSimultaneouslyWith(pan);
        }
        // At 15 only the first pan passes its threshold of 10. At 30 the second passes its 20 too,
        // but by then the first is active, so it fails unless it was allowed to run alongside.
        Mouse(0, 0);
        Mouse(0, 15);
        Mouse(0, 30);
        Assert.True(pan.IsActive);
        Assert.Equal(second, other.State);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_capture_decision_chooses_who_gets_a_finger(bool? decision, bool panSeesIt)
    {
        var asked = new List<Vector2>();
        service.CaptureDecision = (_, point) =>
        {
            // Recorded to show that the decision is asked once, at the point of the press, and not
            // again while the finger moves. A null answer leaves the finger to the gestures just
            // as true does.
            asked.Add(point);
            return decision;
        };
        Mouse(7, 8);
        Mouse(7, 40);
        Assert.Equal(panSeesIt, pan.IsActive);
        Assert.Equal([new Vector2(7, 8)], asked);
    }

    [Fact]
    public void The_threshold_and_deltas_are_measured_in_world_units()
    {
        // Ten pixels make one unit: 15 pixels are 1.5, short of the threshold of 2, and 25 are
        // 2.5. The delta is the last step, 2.5 - 1.5 = 1.
        pan.ScreenToWorld = screen => screen / 10f;
        pan.Threshold = 2f;
        Mouse(0, 0);
        Mouse(0, 15);
        Assert.Equal(GestureState.Possible, pan.State);
        Mouse(0, 25);
        Assert.Equal(GestureState.Began, pan.State);
        Assert.Equal(new Vector2(0, 1), pan.LastDelta);
        Assert.Equal(new Vector2(0, 2.5f), pan.WorldPosition);
    }
}

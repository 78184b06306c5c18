/*
 * Checks the swipe detector component by feeding it presses frame by frame and collecting the
 * swipes it raises. A swipe is reported once per press, as soon as the travel from the first point
 * is long enough, and its direction follows the larger axis. Mouse and first finger are expected
 * to behave alike.
 */
using System.Numerics;
using Moongrid.Engine.Gestures;

namespace Moongrid.Engine.Tests;

public class GestureSwipeTests : EngineFixture
{
    private readonly SwipeDetector detector;
    private readonly List<Swipe> swipes = new();

    public GestureSwipeTests()
    {
        detector = new GameObject("swipe").AddComponent<SwipeDetector>();
        detector.minDistance = 40f;
        detector.Swiped += swipes.Add;
    }

    private void Mouse(float x, float y, bool held = true)
    {
        InputSource.state.pointerPosition = new Vector2(x, y);
        InputSource.state.buttons[0] = held;
        Step();
    }

    [Theory]
    [InlineData(60, 10, SwipeDirection.Right)]
    [InlineData(-60, 10, SwipeDirection.Left)]
    [InlineData(10, 60, SwipeDirection.Up)]
    [InlineData(-10, -60, SwipeDirection.Down)]
    [InlineData(50, 50, SwipeDirection.Up)]
    public void A_press_that_travels_far_enough_reports_its_direction_and_first_point(float dx, float dy, SwipeDirection expected)
    {
        Mouse(300, 400);
        // For (60, 10) the halfway point is about 30 away, under the minimum of 40, and the full
        // distance about 61 is over it. Going on to twice that and releasing must not report
        // again. With (50, 50) the axes tie and the vertical one wins.
        Mouse(300 + dx / 2, 400 + dy / 2);
        Mouse(300 + dx, 400 + dy);
        Mouse(300 + dx * 2, 400 + dy * 2);
        Mouse(300 + dx * 2, 400 + dy * 2, held: false);

        var swipe = Assert.Single(swipes);
        Assert.Equal(expected, swipe.Direction);
        Assert.Equal(new Vector2(300, 400), swipe.FirstPoint);
    }

    [Fact]
    public void A_short_press_reports_nothing_and_each_new_press_starts_from_its_own_point()
    {
        Mouse(0, 0);
        Mouse(30, 0);
        Mouse(30, 0, held: false);
        Assert.Empty(swipes);

        Mouse(30, 0);
        // The swipe is 50 long from the new press at x = 30. Measured from the earlier press at 0
        // it would be only 20 and go unreported. The button is still down, so no release is
        // needed.
        Mouse(-20, 0);
        Assert.Equal(new Swipe(SwipeDirection.Left, new Vector2(30, 0), new Vector2(-20, 0)), Assert.Single(swipes));
    }

    [Fact]
    public void The_first_finger_swipes_like_the_mouse()
    {
        void Finger(float x, TouchPhase phase)
        {
            // One finger, replaced each frame; its 50 pixels of travel pass the minimum of 40.
            InputSource.state.touches.Clear();
            InputSource.state.touches.Add(new Touch { fingerId = 0, position = new Vector2(x, 100), phase = phase });
            Step();
        }
        Finger(200, TouchPhase.Began);
        Finger(250, TouchPhase.Moved);
        Finger(250, TouchPhase.Ended);
        Assert.Equal(SwipeDirection.Right, Assert.Single(swipes).Direction);
    }
}

using System.Numerics;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Play.Controls;

namespace Moongrid.Tests.Play.Controls;

/// <summary>The swipe's direction: the axis table, the travel it needs, and what a resting pointer keeps.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SwipeTrackerTests
{
    // 72 dots an inch until the screen's are read: 28.35 pixels a centimetre.
    private const float Centimetre = 72f / 2.54f;

    [Theory]
    [InlineData(0, 5, Direction.Up)]
    [InlineData(0, -5, Direction.Down)]
    [InlineData(5, 0, Direction.Right)]
    [InlineData(-5, 0, Direction.Left)]
    [InlineData(5, 5, Direction.Up)] // exactly diagonal counts as vertical
    [InlineData(-5, -5, Direction.Down)]
    [InlineData(5, 2.5, Direction.Right)] // 27 degrees off the row
    [InlineData(-5, 4, Direction.Up)] // within sixty degrees of both: vertical first
    [InlineData(-5, 2, Direction.Left)]
    [InlineData(0, 0, Direction.Up)] // no travel at all
    [InlineData(0.000001, 0, Direction.Up)] // shorter than the tolerance is no travel
    public void A_swipe_takes_the_first_axis_within_sixty_degrees(float x, float y, Direction expected) =>
        Assert.Equal(expected, SwipeTracker.GetSwipeDirectionByTouch(new Vector2(x, y)));

    public static TheoryData<bool, Direction[]> Frames => new()
    {
        // down, short travel, 0.5 cm right, back to short, resting, 0.6 cm up, released, resting
        { true, [Direction.None, Direction.None, Direction.Right, Direction.Right, Direction.Right, Direction.Up, Direction.None, Direction.None] },
        { false, [Direction.None, Direction.None, Direction.Right, Direction.None, Direction.None, Direction.Up, Direction.None, Direction.None] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_direction_needs_the_minimum_travel_and_a_resting_pointer_keeps_it_only_when_asked(bool triggerAtMinLength, Direction[] expected)
    {
        EngineContext.CreateHeadless();
        var swipe = new SwipeTracker { minSwipeLength = 0.3f, triggerSwipeAtMinLength = triggerAtMinLength };
        var start = new Vector2(100, 100);
        PointerFrame[] frames =
        [
            Pointer(start, began: true),
            Pointer(start + new Vector2(0.2f * Centimetre, 0), held: true),
            Pointer(start + new Vector2(0.5f * Centimetre, 0), held: true),
            Pointer(start + new Vector2(0.1f * Centimetre, 0.1f), held: true),
            Pointer(start),
            Pointer(start + new Vector2(0, 0.6f * Centimetre), held: true),
            Pointer(start, ended: true),
            Pointer(start),
        ];

        var seen = frames.Select(frame =>
        {
            swipe.DetectSwipe(frame);
            return swipe.dragDirection;
        });

        Assert.Equal(expected, seen);
    }

    private static PointerFrame Pointer(Vector2 at, bool began = false, bool held = false, bool ended = false) =>
        new(began, held, ended, cancelled: false, at, secondary: false);
}

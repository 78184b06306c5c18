using System.Numerics;
using Moongrid.Engine;

namespace Moongrid.Play.Controls;

/// <summary>
/// Follows the pointer's travel since it went down and names the axis it moves along, once it has
/// travelled far enough on the screen, measured in centimetres.
/// </summary>
internal sealed class SwipeTracker
{
    private const float DefaultDpi = 72.0f;
    private const float DpcmFactor = 2.54f;

    /// <summary>Minimum cosine between a swipe and the direction it counts as.</summary>
    private const float FourDirAngle = 0.5f;

    /// <summary>The four axis directions, in the order a swipe is tested against them.</summary>
    private static readonly IReadOnlyList<(Direction direction, Vector2 vector)> CardinalDirections =
    [
        (Direction.Up, new Vector2(0, 1)),
        (Direction.Down, new Vector2(0, -1)),
        (Direction.Right, new Vector2(1, 0)),
        (Direction.Left, new Vector2(-1, 0)),
    ];

    /// <summary>Travel, in centimetres, before a swipe has a direction.</summary>
    public float minSwipeLength = 0.3f;

    /// <summary>A held, unmoving pointer keeps the direction it had; a short swipe too.</summary>
    public bool triggerSwipeAtMinLength = true;

    private float dpcm = DefaultDpi / DpcmFactor;
    private Vector2 firstPressPos;
    private Vector2 secondPressPos;
    private bool swipeEnded;

    /// <summary>The direction of this frame's swipe; <see cref="Direction.None"/> while the pointer rests.</summary>
    public Direction dragDirection { get; private set; } = Direction.None;

    /// <summary>Takes the screen's dots per centimetre, with 72 dots an inch when the platform reports none.</summary>
    public void SetDpcm()
    {
        var dpi = AppServices.dpi;
        dpcm = (dpi == 0 ? DefaultDpi : dpi) / DpcmFactor;
    }

    public void DetectSwipe(PointerFrame pointer)
    {
        var activity = false;
        var touchActivity = false;
        if (Input.touchCount > 0)
        {
            var touch = Input.GetTouch(0);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    firstPressPos = touch.position;
                    swipeEnded = false;
                    break;
                case TouchPhase.Moved:
                    secondPressPos = touch.position;
                    touchActivity = true;
                    break;
                case TouchPhase.Stationary:
                    touchActivity = triggerSwipeAtMinLength;
                    break;
                default:
                    swipeEnded = true;
                    break;
            }

            activity = touchActivity;
        }

        if (!touchActivity && Input.touchCount == 0)
        {
            if (pointer.Ended)
            {
                swipeEnded = true;
            }
            else if (pointer.Began)
            {
                firstPressPos = pointer.Position;
                swipeEnded = false;
            }
            else if (pointer.Held)
            {
                secondPressPos = pointer.Position;
                activity = true;
            }
            else
            {
                activity = triggerSwipeAtMinLength;
            }
        }

        if (!activity)
        {
            dragDirection = Direction.None;
            return;
        }

        if (swipeEnded) return;
        var v = secondPressPos - firstPressPos;
        if (v.Length() / dpcm >= minSwipeLength) dragDirection = GetSwipeDirectionByTouch(v);
        else if (!triggerSwipeAtMinLength) dragDirection = Direction.None;
    }

    /// <summary>The first axis direction within 60 degrees of the swipe, testing up and down first.</summary>
    public static Direction GetSwipeDirectionByTouch(Vector2 v)
    {
        var unit = v.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(v);
        foreach (var (direction, vector) in CardinalDirections)
        {
            if (IsDirection(unit, vector)) return direction;
        }

        return Direction.Up;
    }

    private static bool IsDirection(Vector2 v, Vector2 cardinal) => Vector2.Dot(v, cardinal) > FourDirAngle;
}

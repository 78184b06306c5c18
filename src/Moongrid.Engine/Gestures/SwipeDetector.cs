using System.Numerics;

namespace Moongrid.Engine.Gestures;

/// <summary>One swipe: its direction, the screen point where the press began and the point where it counted.</summary>
public readonly record struct Swipe(SwipeDirection Direction, Vector2 FirstPoint, Vector2 LastPoint);

/// <summary>
/// Reports a swipe once per press, as soon as the first finger (or the mouse with its primary button held)
/// has travelled more than <see cref="minDistance"/> screen pixels from where it went down. The direction
/// is the axis it travelled most along; an exact diagonal counts as vertical.
/// </summary>
public sealed class SwipeDetector : Component
{
    public float minDistance = 50f;

    private bool pressed;
    private bool reported;
    private Vector2 firstPoint;

    public event Action<Swipe>? Swiped;

    /// <summary>The direction of a travel vector (y up); a zero vector has none.</summary>
    public static SwipeDirection DirectionOf(Vector2 travel)
    {
        if (travel == Vector2.Zero)
        {
            return SwipeDirection.None;
        }
        if (MathF.Abs(travel.X) > MathF.Abs(travel.Y))
        {
            return travel.X > 0 ? SwipeDirection.Right : SwipeDirection.Left;
        }
        return travel.Y > 0 ? SwipeDirection.Up : SwipeDirection.Down;
    }

    protected override void Update()
    {
        if (!TryReadPress(out Vector2 point, out bool began))
        {
            pressed = false;
            return;
        }
        if (began || !pressed)
        {
            pressed = true;
            reported = false;
            firstPoint = point;
            return;
        }
        Vector2 travel = point - firstPoint;
        if (reported || travel.Length() <= minDistance)
        {
            return;
        }
        reported = true;
        Swiped?.Invoke(new Swipe(DirectionOf(travel), firstPoint, point));
    }

    // The first finger when there are touches, else the mouse while its primary button is held.
    private static bool TryReadPress(out Vector2 point, out bool began)
    {
        if (Input.touchCount > 0)
        {
            Touch touch = Input.GetTouch(0);
            point = touch.position;
            began = touch.phase == TouchPhase.Began;
            return touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        }
        point = Input.mousePosition;
        began = Input.GetMouseButtonDown(0);
        return Input.GetMouseButton(0);
    }
}

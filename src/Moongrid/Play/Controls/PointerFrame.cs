using System.Numerics;
using Moongrid.Engine;

namespace Moongrid.Play.Controls;

/// <summary>The pointer of one frame: the single touch, or a mouse button.</summary>
internal readonly struct PointerFrame(bool began, bool held, bool ended, bool cancelled, Vector2 position, bool secondary)
{
    private const int SecondaryButton = 1;

    public bool Began { get; } = began;

    public bool Held { get; } = held;

    public bool Ended { get; } = ended;

    public bool Cancelled { get; } = cancelled;

    public Vector2 Position { get; } = position;

    public bool Secondary { get; } = secondary;

    /// <summary>The single touch when exactly one is down, else the mouse.</summary>
    /// <param name="secondaryStroke">The secondary button is drawing a stroke of its own: its frame wins.</param>
    public static PointerFrame Read(bool secondaryStroke) => Input.touchCount == 1 ? Touch() : Mouse(secondaryStroke);

    private static PointerFrame Touch()
    {
        var touch = Input.GetTouch(0);
        return new PointerFrame(
            touch.phase == TouchPhase.Began,
            touch.phase == TouchPhase.Moved,
            touch.phase == TouchPhase.Ended,
            touch.phase == TouchPhase.Canceled,
            touch.position,
            secondary: false);
    }

    private static PointerFrame Mouse(bool secondaryStroke)
    {
        var position = Input.mousePosition;
        if (secondaryStroke || (Input.GetMouseButtonDown(SecondaryButton) && !Input.GetMouseButton(0)))
        {
            return new PointerFrame(
                Input.GetMouseButtonDown(SecondaryButton),
                Input.GetMouseButton(SecondaryButton),
                Input.GetMouseButtonUp(SecondaryButton),
                cancelled: false,
                position,
                secondary: true);
        }

        return new PointerFrame(Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0), false, position, false);
    }
}

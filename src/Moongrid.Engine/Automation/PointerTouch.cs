using System.Numerics;

namespace Moongrid.Engine.Automation;

/// <summary>
/// Turns the primary pointer into the one touch the game's touch code reads: a finger that begins
/// when the button goes down, moves or rests while held, and ends when it comes up.
/// </summary>
public sealed class PointerTouch
{
    private bool wasDown;
    private Vector2 lastPosition;

    /// <summary>Adds this frame's touch, if any, to the snapshot.</summary>
    public void Write(InputSnapshot snapshot)
    {
        bool down = snapshot.buttons[0];
        Vector2 position = snapshot.pointerPosition;
        if (down || wasDown)
        {
            TouchPhase phase = !wasDown ? TouchPhase.Began
                : !down ? TouchPhase.Ended
                : position != lastPosition ? TouchPhase.Moved
                : TouchPhase.Stationary;
            snapshot.touches.Add(new Touch
            {
                fingerId = 0,
                position = position,
                deltaPosition = wasDown ? position - lastPosition : Vector2.Zero,
                phase = phase,
            });
        }
        wasDown = down;
        lastPosition = position;
    }
}

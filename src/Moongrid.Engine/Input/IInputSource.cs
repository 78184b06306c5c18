using System.Numerics;

namespace Moongrid.Engine;

/// <summary>The host's or the automation script's input, read once at the start of every frame.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's state into the snapshot (which still holds the previous frame's).</summary>
    void ReadFrame(InputSnapshot snapshot);
}

/// <summary>
/// The raw input of one frame. Pointer positions are screen pixels with the origin at the bottom-left
/// and y up; the host converts from its window's top-left origin.
/// </summary>
public sealed class InputSnapshot
{
    public const int ButtonCount = 3;

    public Vector2 pointerPosition;
    /// <summary>Held state of the pointer buttons: 0 primary, 1 secondary, 2 middle.</summary>
    public readonly bool[] buttons = new bool[ButtonCount];
    /// <summary>Wheel movement of this frame; positive y scrolls up (away from the user).</summary>
    public Vector2 scrollDelta;
    public readonly List<Touch> touches = new();
    /// <summary>Keys held down this frame.</summary>
    public readonly HashSet<Key> keys = new();

    public void CopyFrom(InputSnapshot other)
    {
        pointerPosition = other.pointerPosition;
        Array.Copy(other.buttons, buttons, ButtonCount);
        scrollDelta = other.scrollDelta;
        touches.Clear();
        touches.AddRange(other.touches);
        keys.Clear();
        foreach (var key in other.keys) keys.Add(key);
    }
}

/// <summary>An input source whose state code sets directly: tests and simple hosts.</summary>
public sealed class ManualInputSource : IInputSource
{
    public InputSnapshot state { get; } = new();

    public void ReadFrame(InputSnapshot snapshot)
    {
        snapshot.CopyFrom(state);
        // The wheel reports movement, not state: it is spent once read.
        state.scrollDelta = Vector2.Zero;
    }
}

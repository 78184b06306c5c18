using System.Numerics;

namespace Moongrid.Engine;

/// <summary>This frame's and the previous frame's input of one context, and the edges between them.</summary>
internal sealed class InputState
{
    private readonly InputSnapshot previous = new();
    private bool anyKeyPressed;

    public InputSnapshot current { get; } = new();

    public void BeginFrame(IInputSource? source)
    {
        previous.CopyFrom(current);
        current.scrollDelta = Vector2.Zero;
        current.touches.Clear();
        source?.ReadFrame(current);
        anyKeyPressed = false;
        foreach (var k in current.keys)
            if (!previous.keys.Contains(k)) anyKeyPressed = true;
        for (int i = 0; i < InputSnapshot.ButtonCount; i++)
            if (current.buttons[i] && !previous.buttons[i]) anyKeyPressed = true;
    }

    public bool Button(int b) => (uint)b < InputSnapshot.ButtonCount && current.buttons[b];
    public bool ButtonDown(int b) => (uint)b < InputSnapshot.ButtonCount && current.buttons[b] && !previous.buttons[b];
    public bool ButtonUp(int b) => (uint)b < InputSnapshot.ButtonCount && !current.buttons[b] && previous.buttons[b];
    public bool KeyHeld(Key k) => current.keys.Contains(k);
    public bool KeyDown(Key k) => current.keys.Contains(k) && !previous.keys.Contains(k);
    public bool KeyUp(Key k) => !current.keys.Contains(k) && previous.keys.Contains(k);
    public bool AnyKeyDown => anyKeyPressed;

    /// <summary>Whether this frame's input holds or changes anything: a held button, key or touch, a wheel turn, a move, a release.</summary>
    public bool isActive =>
        current.keys.Count > 0 || previous.keys.Count > 0 || current.touches.Count > 0 || previous.touches.Count > 0
        || current.buttons.Contains(true) || previous.buttons.Contains(true)
        || current.scrollDelta != Vector2.Zero || current.pointerPosition != previous.pointerPosition;
}

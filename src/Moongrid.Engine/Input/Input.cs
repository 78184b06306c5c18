using System.Numerics;

namespace Moongrid.Engine;

/// <summary>The current context's input for this frame. Positions are screen pixels, origin bottom-left, y up.</summary>
public static class Input
{
    private static InputState State => EngineContext.Current.input;

    /// <summary>Whether the button (0 primary, 1 secondary, 2 middle) went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => State.ButtonDown(button);
    public static bool GetMouseButton(int button) => State.Button(button);
    public static bool GetMouseButtonUp(int button) => State.ButtonUp(button);

    public static Vector2 mousePosition => State.current.pointerPosition;
    public static Vector2 mouseScrollDelta => State.current.scrollDelta;

    public static int touchCount => State.current.touches.Count;

    public static Touch GetTouch(int index)
    {
        var touches = State.current.touches;
        if ((uint)index >= (uint)touches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} of {touches.Count}");
        return touches[index];
    }

    public static bool GetKeyDown(Key key) => State.KeyDown(key);
    public static bool GetKey(Key key) => State.KeyHeld(key);
    public static bool GetKeyUp(Key key) => State.KeyUp(key);

    /// <summary>Whether any key or pointer button went down this frame.</summary>
    public static bool anyKeyDown => State.AnyKeyDown;

    /// <summary>Real seconds since the player last touched, clicked, scrolled, moved the pointer or held a key.</summary>
    public static float secondsSinceActivity => EngineContext.Current.secondsSinceInput;
}

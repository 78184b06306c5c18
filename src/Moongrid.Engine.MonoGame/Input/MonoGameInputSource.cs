using Microsoft.Xna.Framework.Input;
using Moongrid.Engine.Automation;
using Moongrid.Engine.MonoGame.Host;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Moongrid.Engine.MonoGame.Input;

/// <summary>
/// The mouse, keyboard, first gamepad and touch panel of the window, read once a frame: the mouse is the
/// pointer, its right button the secondary button, its wheel the scroll; the touch panel's fingers are the
/// touches when the device has one and they are down, else the primary button stands for the one touch.
/// </summary>
public sealed class MonoGameInputSource : IInputSource
{
    // One wheel notch, in the engine's scroll units.
    private const float WheelNotch = 120f;

    private static readonly (XnaKeys Xna, Key Engine)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<XnaKeys, Key> EngineKeyOf = KeyMap.ToDictionary(pair => pair.Xna, pair => pair.Engine);

    private readonly Func<PortraitViewport> viewport;
    private readonly Func<bool> windowActive;
    private readonly PointerTouch touch = new();
    private readonly TouchPanelFingers fingers = new();
    private readonly GamePadKeys pad = new();
    private int lastWheel, lastHorizontalWheel;
    private bool firstFrame = true;
    // Keys pressed since the last frame: a quick tap can go down and up between two frames (while the
    // game sleeps at rest, say), and the keyboard's state alone would never show it.
    private readonly HashSet<Key> pressedSinceLastFrame = [];

    public MonoGameInputSource(Func<PortraitViewport> viewport, Func<bool> windowActive)
    {
        this.viewport = viewport;
        this.windowActive = windowActive;
    }

    /// <summary>The window's key-down event: the key counts as held for at least the next frame.</summary>
    public void NoteKeyDown(XnaKeys key)
    {
        if (EngineKeyOf.TryGetValue(key, out var engineKey)) pressedSinceLastFrame.Add(engineKey);
    }

    public void ReadFrame(InputSnapshot snapshot)
    {
        MouseState mouse = Mouse.GetState();
        var (x, y) = viewport().WindowToScreen(mouse.X, mouse.Y);
        snapshot.pointerPosition = new System.Numerics.Vector2(x, y);
        bool active = windowActive();
        snapshot.buttons[0] = active && mouse.LeftButton == ButtonState.Pressed;
        snapshot.buttons[1] = active && mouse.RightButton == ButtonState.Pressed;
        snapshot.buttons[2] = active && mouse.MiddleButton == ButtonState.Pressed;

        // The wheel values are running totals; the engine wants this frame's movement.
        if (firstFrame)
        {
            lastWheel = mouse.ScrollWheelValue;
            lastHorizontalWheel = mouse.HorizontalScrollWheelValue;
            firstFrame = false;
        }
        snapshot.scrollDelta = new System.Numerics.Vector2(
            (mouse.HorizontalScrollWheelValue - lastHorizontalWheel) / WheelNotch,
            (mouse.ScrollWheelValue - lastWheel) / WheelNotch);
        lastWheel = mouse.ScrollWheelValue;
        lastHorizontalWheel = mouse.HorizontalScrollWheelValue;

        snapshot.keys.Clear();
        if (active)
        {
            KeyboardState keyboard = Keyboard.GetState();
            foreach (var (xna, key) in KeyMap)
                if (keyboard.IsKeyDown(xna)) snapshot.keys.Add(key);
            snapshot.keys.UnionWith(pressedSinceLastFrame);
            pad.Read(snapshot.keys);
        }
        else
        {
            pad.LetGo();
        }
        pressedSinceLastFrame.Clear();
        // The system also moves the mouse for a finger; the finger itself is the touch then.
        if (!fingers.Read(snapshot, viewport())) touch.Write(snapshot);
    }

    private static (XnaKeys, Key)[] BuildKeyMap()
    {
        var map = new List<(XnaKeys, Key)>
        {
            (XnaKeys.Escape, Key.Escape), (XnaKeys.Up, Key.Up), (XnaKeys.Down, Key.Down),
            (XnaKeys.Left, Key.Left), (XnaKeys.Right, Key.Right), (XnaKeys.Space, Key.Space),
            (XnaKeys.Enter, Key.Enter), (XnaKeys.Back, Key.Backspace), (XnaKeys.Delete, Key.Delete),
            (XnaKeys.Tab, Key.Tab), (XnaKeys.LeftControl, Key.LeftControl), (XnaKeys.RightControl, Key.RightControl),
            (XnaKeys.LeftShift, Key.LeftShift), (XnaKeys.RightShift, Key.RightShift), (XnaKeys.F11, Key.F11),
        };
        for (int i = 0; i < 26; i++) map.Add((XnaKeys.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) map.Add((XnaKeys.D0 + i, Key.Digit0 + i));
        return map.ToArray();
    }
}

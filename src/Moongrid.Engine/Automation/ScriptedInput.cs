using System.Numerics;

namespace Moongrid.Engine.Automation;

/// <summary>The input a script sets: one pointer (which is also the one touch), its buttons and keys.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly PointerTouch touch = new();

    /// <summary>Screen pixels, y up.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PrimaryDown { get; set; }
    public bool SecondaryDown { get; set; }
    /// <summary>Wheel notches of the next frame (positive away from the user).</summary>
    public Vector2 ScrollDelta { get; set; }
    public HashSet<Key> Keys { get; } = new();

    /// <summary>Lets go of every button and key.</summary>
    public void Release()
    {
        PrimaryDown = SecondaryDown = false;
        ScrollDelta = Vector2.Zero;
        Keys.Clear();
    }

    public void ReadFrame(InputSnapshot snapshot)
    {
        snapshot.pointerPosition = PointerPosition;
        snapshot.buttons[0] = PrimaryDown;
        snapshot.buttons[1] = SecondaryDown;
        snapshot.buttons[2] = false;
        snapshot.scrollDelta = ScrollDelta;
        snapshot.keys.Clear();
        snapshot.keys.UnionWith(Keys);
        touch.Write(snapshot);
    }
}

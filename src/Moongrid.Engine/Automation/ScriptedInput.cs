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
    public HashSet<Key> Keys { get; } = new();

    public void ReadFrame(InputSnapshot snapshot)
    {
        snapshot.pointerPosition = PointerPosition;
        snapshot.buttons[0] = PrimaryDown;
        snapshot.buttons[1] = SecondaryDown;
        snapshot.buttons[2] = false;
        snapshot.scrollDelta = Vector2.Zero;
        snapshot.keys.Clear();
        snapshot.keys.UnionWith(Keys);
        touch.Write(snapshot);
    }
}

namespace Moongrid.Engine;

/// <summary>
/// Keys a screen handles itself: while nothing covers the claim's object (the pointer could reach its
/// centre), the keyboard focus neither moves nor presses with them, and hides when one is pressed.
/// </summary>
public sealed class NavigationKeyClaim : Component
{
    /// <summary>What a board drives its cursor and marks with.</summary>
    public static readonly IReadOnlyList<Key> BoardKeys =
    [
        Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Enter, Key.Z, Key.X, Key.Backspace,
        Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight, Key.PadA, Key.PadB,
    ];

    public List<Key> keys = new(BoardKeys);

    protected override void OnEnable() => EngineContext.Current.ui.focus.claims.Add(this);

    protected override void OnDisable() => EngineContext.Current.ui.focus.claims.Remove(this);
}

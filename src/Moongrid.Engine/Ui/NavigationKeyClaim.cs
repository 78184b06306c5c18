namespace Moongrid.Engine;

/// <summary>
/// Keys a screen handles itself: while nothing drawn above covers the centre of its area, the keyboard
/// focus neither moves nor presses with them, and steps aside when one is pressed. Tab still walks the
/// screen's buttons, and Enter presses the one the focus shows.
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

    /// <summary>The part of the screen the keys belong to; the claim's own object when not set.</summary>
    public RectTransform? area;

    protected override void OnEnable() => EngineContext.Current.ui.focus.claims.Add(this);

    protected override void OnDisable() => EngineContext.Current.ui.focus.claims.Remove(this);
}

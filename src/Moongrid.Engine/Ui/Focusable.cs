namespace Moongrid.Engine;

/// <summary>
/// Lets the keyboard focus reach an object that takes clicks without being a selectable (a map tile, a
/// voyage button): Enter presses it as a click would.
/// </summary>
public sealed class Focusable : Component
{
}

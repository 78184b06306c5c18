namespace Moongrid.Engine;

/// <summary>Where the keyboard and gamepad focus is, for the state dump and tests.</summary>
public static class KeyboardFocus
{
    /// <summary>The object the focus ring is on, or null while the focus is hidden or has nowhere to be.</summary>
    public static GameObject? current => EngineContext.Current.ui.focus.shownObject;
}

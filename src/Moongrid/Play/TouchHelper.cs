using Moongrid.Engine;

namespace Moongrid.Play;

/// <summary>Questions about the touches on screen.</summary>
public static class TouchHelper
{
    /// <summary>Exactly two touches are down: a pinch or pan, never a press of the board's buttons.</summary>
    public static bool IsTwoTouch() => Input.touchCount == 2;
}

namespace Moongrid.Engine.Gestures;

/// <summary>The way a swipe went.</summary>
public enum SwipeDirection
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}

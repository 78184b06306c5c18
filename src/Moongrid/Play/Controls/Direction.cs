namespace Moongrid.Play.Controls;

/// <summary>The axis direction a swipe or a stroke follows.</summary>
public enum Direction
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
    None = 4,
}

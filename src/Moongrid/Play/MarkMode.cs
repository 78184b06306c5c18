namespace Moongrid.Play;

/// <summary>The board's active input mode.</summary>
public enum MarkMode
{
    Touch = 0,
    Keypad = 1,
    DragBar = 2,
}

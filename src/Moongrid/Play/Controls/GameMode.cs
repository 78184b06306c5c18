namespace Moongrid.Play.Controls;

/// <summary>The input mode a mode button stands for. The values are fixed.</summary>
public enum GameMode
{
    Touch = 0,
    Keypad = 1,
    DragBar = 2,
}

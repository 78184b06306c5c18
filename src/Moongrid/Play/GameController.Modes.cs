using Moongrid.BoardView;

namespace Moongrid.Play;

// The brush and the plain switch back to touch input that the interface resets use.
public sealed partial class GameController
{
    public void SetFillDrawType() => prevDrawType = drawType = CellType.Fill;

    public void SetWallDrawType() => prevDrawType = drawType = CellType.Wall;

    /// <summary>Back to touch input: the select box and the clue borders are hidden.</summary>
    public void ChangeTouchMode()
    {
        markMode = MarkMode.Touch;
        selectBox?.SetInVisibleMode();
        Clue.SetAllDisableBorder();
    }
}

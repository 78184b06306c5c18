using Moongrid.Engine;
using Moongrid.Puzzle;

namespace Moongrid.Play;

/// <summary>A layer over the board (exit, game over, tips): while it is shown the board takes no input.</summary>
public interface IGameLayer
{
    void Show();

    void Dismiss();

    bool IsShow();
}

/// <summary>The completion layer: it holds the puzzle's colour picture and reveals it when the puzzle is solved.</summary>
public interface ICompletionLayer : IGameLayer
{
    NonogramXMLNode? NonogramData { get; set; }

    /// <summary>The picture colour of board cell (x, y); fully transparent for a cell outside the picture.</summary>
    Color32 GetNonogramColor(int x, int y);

    /// <summary>Shows the layer, with the cell-by-cell reveal when animated.</summary>
    void Show(bool animate);
}

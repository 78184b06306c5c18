namespace Moongrid.Play.Model;

/// <summary>
/// The player's brush: it outlives a board, so a puzzle opened next starts with the brush the last one
/// left, as does the cell drawn last, which decides whether a clue pass may auto-fill.
/// </summary>
public sealed class Brush
{
    public CellType drawType = CellType.Fill;

    /// <summary>The brush to return to after a stroke the rules turned into clearing.</summary>
    public CellType prevDrawType = CellType.Fill;

    /// <summary>The kind of the first cell of the current stroke.</summary>
    public CellType startPosDrawType = CellType.Empty;

    /// <summary>The kind of the cell drawn last, by the player, a replay or a restore; null before the first.</summary>
    public CellType? lastDrawn;

    public void Set(CellType kind) => prevDrawType = drawType = kind;
}

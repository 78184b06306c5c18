using Moongrid.Play;

namespace Moongrid.Shell;

public static partial class GameHelper
{
    /// <summary>
    /// The saved form of a board, [x][y]: each cell's kind, or AutoWall for a locked X. Boards are
    /// square, so every column gets as many rows as there are columns.
    /// </summary>
    public static CellType[][] ConvertDrawType2Arr(DrawType[][] drawInfo)
    {
        var n = drawInfo.Length;
        var snapshot = new CellType[n][];
        for (var x = 0; x < n; x++)
        {
            snapshot[x] = new CellType[n];
            for (var y = 0; y < n; y++)
            {
                var cell = drawInfo[x][y];
                snapshot[x][y] = cell.isAutoChecked ? CellType.AutoWall : cell.cellType;
            }
        }

        return snapshot;
    }
}

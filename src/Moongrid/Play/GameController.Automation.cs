using System.Numerics;
using Moongrid.Engine.Automation;

namespace Moongrid.Play;

// The board as the automation script sees it.
public sealed partial class GameController
{
    /// <summary>The controller of the open game screen, for the automation state provider.</summary>
    public static GameController? instance { get; private set; }

    /// <summary>
    /// The board section of the state dump, or null while no board is open. Rows and row clues run
    /// top row first; column clues left to right.
    /// </summary>
    public BoardDump? GetBoardDump()
    {
        if (currentNonogramData?.board is not { } board || generator == null) return null;
        var n = board.size;
        var rows = new List<string>(n);
        for (var y = n - 1; y >= 0; y--)
        {
            var line = new char[n];
            for (var x = 0; x < n; x++)
            {
                line[x] = board.KindAt(x, y) switch
                {
                    CellType.Fill => BoardDump.Fill,
                    CellType.Wall => board.IsLocked(x, y) ? BoardDump.LockedMark : BoardDump.Mark,
                    _ => BoardDump.Empty,
                };
            }

            rows.Add(new string(line));
        }

        var rowClues = board.rowLines.Reverse().Select(line => (IReadOnlyList<int>)line.numbers).ToList();
        var colClues = board.colLines.Select(line => (IReadOnlyList<int>)line.numbers).ToList();
        return new BoardDump(n, rows, rowClues, colClues,
            board.lives, board.hints, drawType.ToString(), markMode.ToString(),
            unDoObject?.undoCommands.Count ?? 0, unDoObject?.redoCommands.Count ?? 0);
    }

    /// <summary>The centre of cell (x from the left, y from the bottom) in screen pixels (y up), for <c>cell:X,Y</c> targets.</summary>
    public bool TryGetCellCenter(int x, int y, out Vector2 screenPoint, out string failure)
    {
        screenPoint = default;
        if (currentNonogramData?.drawInfo is not { } board || generator?.answerImage == null)
        {
            failure = "no board is open";
            return false;
        }

        if (x < 0 || y < 0 || x >= board.Length || y >= board.Length)
        {
            failure = $"cell {x},{y} is outside the {board.Length} x {board.Length} board";
            return false;
        }

        var world = generator.PixelCoordinatesToWorldPos(generator.answerImage, new Vector2(x + 0.5f, y + 0.5f));
        screenPoint = new Vector2(world.X, world.Y);
        failure = "";
        return true;
    }
}

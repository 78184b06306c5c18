namespace Moongrid.Nonogram;

/// <summary>
/// Makes a picture line-solvable by flipping as few cells as a greedy search finds: while line logic
/// stalls, it flips the stalled cell whose flip leaves the fewest cells unsolved.
/// </summary>
public static class Repair
{
    /// <summary>
    /// Flips cells of <paramref name="filled"/> (grid [x, y], y from the top) in place until line logic
    /// alone solves it, and returns the flipped cells in order. Throws when <paramref name="maxFlips"/>
    /// flips are not enough: such a picture wants redrawing, not more flipping.
    /// </summary>
    public static IReadOnlyList<(int X, int Y)> MakeLineSolvable(bool[,] filled, int maxFlips = 12)
    {
        var flips = new List<(int X, int Y)>();
        var board = new Board(Clues.Of(filled));
        board.Propagate();
        while (!board.IsComplete)
        {
            if (flips.Count >= maxFlips)
                throw new InvalidOperationException($"still not line-solvable after {maxFlips} flips");
            (int X, int Y) best = (-1, -1);
            int bestLeft = int.MaxValue;
            for (int y = 0; y < board.Height && bestLeft > 0; y++)
            {
                for (int x = 0; x < board.Width && bestLeft > 0; x++)
                {
                    if (board[x, y] != Cell.Unknown) continue;
                    filled[x, y] = !filled[x, y];
                    int left = Difficulty.Of(filled).CellsLeft;
                    filled[x, y] = !filled[x, y];
                    if (left < bestLeft) { bestLeft = left; best = (x, y); }
                }
            }
            filled[best.X, best.Y] = !filled[best.X, best.Y];
            flips.Add(best);
            board = new Board(Clues.Of(filled));
            board.Propagate();
        }
        return flips;
    }
}

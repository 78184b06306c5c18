namespace Moongrid.Nonogram;

/// <summary>Counts the solutions of a set of clues, up to two, by propagation plus branching.</summary>
public static class Prover
{
    /// <summary>
    /// 0 when the clues have no solution, 1 when exactly one, 2 when two or more. <paramref name="solution"/>
    /// is the first solution found (grid [x, y], y from the top), or null when there is none.
    /// </summary>
    public static int CountSolutions(Clues clues, out bool[,]? solution)
    {
        solution = null;
        return Count(new Board(clues), ref solution);
    }

    public static int CountSolutions(Clues clues) => CountSolutions(clues, out _);

    /// <summary>True when the picture's clues have exactly one solution (which is then the picture itself).</summary>
    public static bool IsUnique(bool[,] filled) => CountSolutions(Clues.Of(filled)) == 1;

    static int Count(Board board, ref bool[,]? solution)
    {
        if (!board.Propagate().Consistent) return 0;
        if (board.IsComplete)
        {
            solution ??= board.ToFilled();
            return 1;
        }
        var (bx, by) = BranchCell(board);
        int found = 0;
        foreach (var guess in new[] { Cell.Filled, Cell.Empty })
        {
            var branch = board.Copy();
            branch[bx, by] = guess;
            found += Count(branch, ref solution);
            if (found >= 2) return 2;
        }
        return found;
    }

    /// <summary>The first unknown cell of the row with the fewest unknown cells: a guess there settles most.</summary>
    static (int X, int Y) BranchCell(Board board)
    {
        int bestY = -1, bestUnknown = int.MaxValue;
        for (int y = 0; y < board.Height; y++)
        {
            int unknown = 0;
            for (int x = 0; x < board.Width; x++) if (board[x, y] == Cell.Unknown) unknown++;
            if (unknown > 0 && unknown < bestUnknown) { bestUnknown = unknown; bestY = y; }
        }
        for (int x = 0; x < board.Width; x++) if (board[x, bestY] == Cell.Unknown) return (x, bestY);
        throw new InvalidOperationException("no unknown cell to branch on");
    }
}

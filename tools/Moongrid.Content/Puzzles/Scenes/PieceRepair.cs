using Moongrid.Nonogram;

namespace Moongrid.Content.Puzzles.Scenes;

/// <summary>
/// Makes one piece solvable by line logic alone (and so unique) by flipping as few cells as it can:
/// each step flips the cell, among those line logic leaves unknown, that settles the most cells,
/// preferring cells on a shape's edge so that big shapes stay whole.
/// </summary>
public static class PieceRepair
{
    const int InteriorPenalty = 3;

    /// <summary>Repairs the piece in place; returns the number of cells flipped.</summary>
    /// <param name="piece">The piece's cells [x, y], y from the top.</param>
    /// <param name="onEdge">Whether a cell lies on a shape's edge in the whole picture.</param>
    public static int Repair(bool[,] piece, Func<int, int, bool> onEdge)
    {
        int n = piece.GetLength(0);
        int minFilled = (int)Math.Ceiling(DensityBalancer.Lowest * n * n);
        int maxFilled = (int)Math.Floor(DensityBalancer.Highest * n * n);
        int filled = CountFilled(piece);
        int flips = 0;
        var unknown = UnknownCells(piece);
        while (unknown.Count > 0)
        {
            if (flips >= n * n / 3) throw new InvalidOperationException($"a {n}x{n} piece stays ambiguous after {flips} flips");
            int bestScore = int.MaxValue, bestLeft = 0;
            (int X, int Y) best = (-1, -1);
            foreach (var (x, y) in unknown)
            {
                int after = filled + (piece[x, y] ? -1 : 1);
                if (after < minFilled || after > maxFilled) continue;
                piece[x, y] = !piece[x, y];
                int left = Difficulty.Of(piece).CellsLeft;
                piece[x, y] = !piece[x, y];
                int score = left + (onEdge(x, y) ? 0 : InteriorPenalty);
                if (score < bestScore) { bestScore = score; bestLeft = left; best = (x, y); }
            }
            if (best.X < 0) throw new InvalidOperationException($"no flip keeps a {n}x{n} piece within its density");
            filled += piece[best.X, best.Y] ? -1 : 1;
            piece[best.X, best.Y] = !piece[best.X, best.Y];
            flips++;
            unknown = bestLeft == 0 ? [] : UnknownCells(piece);
        }
        return flips;
    }

    static List<(int X, int Y)> UnknownCells(bool[,] piece)
    {
        var board = new Board(Clues.Of(piece));
        board.Propagate();
        var cells = new List<(int, int)>();
        for (int y = 0; y < board.Height; y++)
            for (int x = 0; x < board.Width; x++)
                if (board[x, y] == Cell.Unknown) cells.Add((x, y));
        return cells;
    }

    static int CountFilled(bool[,] piece)
    {
        int count = 0;
        foreach (bool f in piece) if (f) count++;
        return count;
    }
}

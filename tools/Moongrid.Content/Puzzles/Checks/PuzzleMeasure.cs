using Moongrid.Content.Puzzles.Normal;
using Moongrid.Nonogram;

namespace Moongrid.Content.Puzzles.Checks;

/// <summary>What one puzzle is like to look at and to solve.</summary>
public sealed record PuzzleMeasure(
    ShippedPuzzle Puzzle, double Density, bool Blob, bool Stripe, double KnownAfterFirstPass, int Passes,
    double BlocksPerLine, int Stars)
{
    /// <summary>A blob is this full and has no enclosed empty cell: a silhouette to fill, not a picture.</summary>
    public const double BlobDensity = 0.55;

    public static PuzzleMeasure Of(ShippedPuzzle puzzle)
    {
        var filled = puzzle.Filled;
        var clues = Clues.Of(filled);
        var difficulty = Difficulty.Of(clues);
        double density = NormalCollection.Density(filled);
        double known = KnownShare(difficulty, filled);
        double blocks = BlocksPerLineOf(clues);
        return new PuzzleMeasure(puzzle, density,
            Blob: density > BlobDensity && !HasEnclosedEmptyCell(filled),
            Stripe: clues.Rows.All(r => r.Length <= 1) || clues.Columns.All(c => c.Length <= 1),
            known, difficulty.Sweeps, blocks, Rate(known, difficulty.Sweeps, blocks, filled.Length));
    }

    /// <summary>The rating alone, as the catalogues store it.</summary>
    public static int StarsOf(bool[,] filled)
    {
        var clues = Clues.Of(filled);
        return StarsOf(clues, Difficulty.Of(clues));
    }

    public static int StarsOf(Clues clues, Difficulty difficulty)
    {
        int cells = clues.Width * clues.Height;
        return Rate((double)difficulty.KnownAfterFirstSweep / cells, difficulty.Sweeps, BlocksPerLineOf(clues), cells);
    }

    static double KnownShare(Difficulty difficulty, bool[,] filled) => (double)difficulty.KnownAfterFirstSweep / filled.Length;

    static double BlocksPerLineOf(Clues clues) =>
        (double)(clues.Rows.Sum(r => r.Length) + clues.Columns.Sum(c => c.Length)) / (clues.Width + clues.Height);

    /// <summary>True when an empty cell cannot reach the border through empty cells (4-connected).</summary>
    public static bool HasEnclosedEmptyCell(bool[,] filled)
    {
        int w = filled.GetLength(0), h = filled.GetLength(1);
        var reached = new bool[w, h];
        var queue = new Queue<(int X, int Y)>();
        void Visit(int x, int y)
        {
            if (x < 0 || y < 0 || x >= w || y >= h || filled[x, y] || reached[x, y]) return;
            reached[x, y] = true;
            queue.Enqueue((x, y));
        }
        for (int x = 0; x < w; x++) { Visit(x, 0); Visit(x, h - 1); }
        for (int y = 0; y < h; y++) { Visit(0, y); Visit(w - 1, y); }
        while (queue.TryDequeue(out var c))
        {
            Visit(c.X - 1, c.Y); Visit(c.X + 1, c.Y); Visit(c.X, c.Y - 1); Visit(c.X, c.Y + 1);
        }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (!filled[x, y] && !reached[x, y]) return true;
        return false;
    }

    /// <summary>
    /// Stars from 1 to 5: 1 + ⌊5 × score⌋, capped at 5, where score (0 to 1) weighs what the first pass
    /// leaves unknown 45 %, the passes beyond the first 25 % (full at 11 passes), the blocks per line
    /// beyond one 15 % (full at 3) and the board's cells 15 % (full at 20 × 20). The first pass weighs
    /// most because it is what makes a board a fill-in or a puzzle; size alone never earns a star.
    /// </summary>
    public static int Rate(double knownAfterFirstPass, int passes, double blocksPerLine, int cells)
    {
        double score = 0.45 * (1 - knownAfterFirstPass)
            + 0.25 * Math.Clamp((passes - 1) / 10.0, 0, 1)
            + 0.15 * Math.Clamp((blocksPerLine - 1) / 2, 0, 1)
            + 0.15 * Math.Min(cells / 400.0, 1);
        return Math.Clamp(1 + (int)(score * 5), 1, 5);
    }
}

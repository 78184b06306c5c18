namespace Moongrid.Nonogram;

/// <summary>
/// The clues of a grid: the run lengths of filled cells of every row (top row first, read left to right)
/// and of every column (left column first, read top to bottom). A line without a filled cell has an
/// empty run list here; showing it as "0" is the game's business.
/// </summary>
public sealed class Clues
{
    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<int[]> Rows { get; }
    public IReadOnlyList<int[]> Columns { get; }

    public Clues(IReadOnlyList<int[]> rows, IReadOnlyList<int[]> columns)
    {
        Width = columns.Count;
        Height = rows.Count;
        Rows = rows;
        Columns = columns;
        foreach (var row in rows) CheckFits(row, Width, "row");
        foreach (var column in columns) CheckFits(column, Height, "column");
    }

    /// <summary>Clues of a grid indexed [x, y], x from the left and y from the TOP.</summary>
    public static Clues Of(bool[,] filled)
    {
        int width = filled.GetLength(0), height = filled.GetLength(1);
        var rows = new int[height][];
        for (int y = 0; y < height; y++) rows[y] = Runs(width, x => filled[x, y]);
        var columns = new int[width][];
        for (int x = 0; x < width; x++) columns[x] = Runs(height, y => filled[x, y]);
        return new Clues(rows, columns);
    }

    /// <summary>True when the grid (indexed [x, y], y from the top) satisfies every clue.</summary>
    public bool AreMetBy(bool[,] filled)
    {
        if (filled.GetLength(0) != Width || filled.GetLength(1) != Height) return false;
        var other = Of(filled);
        for (int y = 0; y < Height; y++) if (!Rows[y].AsSpan().SequenceEqual(other.Rows[y])) return false;
        for (int x = 0; x < Width; x++) if (!Columns[x].AsSpan().SequenceEqual(other.Columns[x])) return false;
        return true;
    }

    /// <summary>The run lengths of filled cells along one line of <paramref name="length"/> cells, in order.</summary>
    public static int[] Runs(int length, Func<int, bool> isFilled)
    {
        var runs = new List<int>();
        int run = 0;
        for (int i = 0; i < length; i++)
        {
            if (isFilled(i)) run++;
            else if (run > 0) { runs.Add(run); run = 0; }
        }
        if (run > 0) runs.Add(run);
        return runs.ToArray();
    }

    static void CheckFits(int[] runs, int length, string kind)
    {
        if (runs.Any(r => r <= 0)) throw new ArgumentException($"a {kind} clue holds a run that is not positive");
        if (runs.Sum() + runs.Length - 1 > length)
            throw new ArgumentException($"a {kind} clue [{string.Join(", ", runs)}] does not fit in {length} cells");
    }
}

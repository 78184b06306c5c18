namespace Moongrid.Nonogram;

/// <summary>
/// A grid being solved against its clues: cells indexed (x, y), x from the left and y from the TOP.
/// </summary>
public sealed class Board
{
    readonly Cell[] cells;

    public Clues Clues { get; }
    public int Width => Clues.Width;
    public int Height => Clues.Height;

    public Board(Clues clues)
    {
        Clues = clues;
        cells = new Cell[clues.Width * clues.Height];
    }

    Board(Board other)
    {
        Clues = other.Clues;
        cells = (Cell[])other.cells.Clone();
    }

    public Cell this[int x, int y]
    {
        get => cells[y * Width + x];
        set => cells[y * Width + x] = value;
    }

    public Board Copy() => new(this);

    public int UnknownCount => cells.Count(c => c == Cell.Unknown);

    public bool IsComplete => Array.IndexOf(cells, Cell.Unknown) < 0;

    /// <summary>The filled cells as a grid [x, y], y from the top; unknown cells count as empty.</summary>
    public bool[,] ToFilled()
    {
        var filled = new bool[Width, Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                filled[x, y] = this[x, y] == Cell.Filled;
        return filled;
    }

    /// <summary>
    /// Runs the line solver over every row and column until nothing changes. A sweep is one pass over all
    /// rows, then all columns, that still have news to act on; <see cref="Propagation.Sweeps"/> counts the
    /// sweeps that settled at least one cell. From a blank board the first sweep solves every line once,
    /// each with what the lines before it found: <see cref="Propagation.KnownAfterFirstSweep"/> is what a
    /// player's first pass over the clues can reach.
    /// </summary>
    public Propagation Propagate()
    {
        var rowDirty = Enumerable.Repeat(true, Height).ToArray();
        var columnDirty = Enumerable.Repeat(true, Width).ToArray();
        var line = new Cell[Math.Max(Width, Height)];
        int sweeps = 0, knownAfterFirst = -1;
        while (true)
        {
            bool any = false;
            for (int y = 0; y < Height; y++)
            {
                if (!rowDirty[y]) continue;
                rowDirty[y] = false;
                var span = line.AsSpan(0, Width);
                for (int x = 0; x < Width; x++) span[x] = this[x, y];
                if (!LineSolver.Solve(Clues.Rows[y], span, out bool changed)) return new Propagation(false, sweeps, Math.Max(knownAfterFirst, 0));
                if (!changed) continue;
                for (int x = 0; x < Width; x++)
                {
                    if (this[x, y] == span[x]) continue;
                    this[x, y] = span[x];
                    columnDirty[x] = true;
                }
                any = true;
            }
            for (int x = 0; x < Width; x++)
            {
                if (!columnDirty[x]) continue;
                columnDirty[x] = false;
                var span = line.AsSpan(0, Height);
                for (int y = 0; y < Height; y++) span[y] = this[x, y];
                if (!LineSolver.Solve(Clues.Columns[x], span, out bool changed)) return new Propagation(false, sweeps, Math.Max(knownAfterFirst, 0));
                if (!changed) continue;
                for (int y = 0; y < Height; y++)
                {
                    if (this[x, y] == span[y]) continue;
                    this[x, y] = span[y];
                    rowDirty[y] = true;
                }
                any = true;
            }
            if (knownAfterFirst < 0) knownAfterFirst = cells.Length - UnknownCount;
            if (!any) return new Propagation(true, sweeps, knownAfterFirst);
            sweeps++;
        }
    }
}

/// <summary>
/// The outcome of <see cref="Board.Propagate"/>: false <see cref="Consistent"/> means a line has no placement left;
/// <see cref="KnownAfterFirstSweep"/> counts the known cells once the first sweep is over.
/// </summary>
public readonly record struct Propagation(bool Consistent, int Sweeps, int KnownAfterFirstSweep);

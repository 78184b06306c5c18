namespace Moongrid.Nonogram;

/// <summary>
/// The exact line solver: given a line's clue and what is known of its cells, it settles every cell on
/// which all placements of the clue that agree with the known cells agree, and nothing else.
/// </summary>
public static class LineSolver
{
    /// <summary>
    /// Settles what can be settled in <paramref name="line"/> in place. Returns false when no placement of
    /// the clue agrees with the known cells (the line is then left unchanged).
    /// </summary>
    public static bool Solve(ReadOnlySpan<int> clue, Span<Cell> line) => Solve(clue, line, out _);

    /// <summary>As <see cref="Solve(ReadOnlySpan{int}, Span{Cell})"/>, also telling whether a cell changed.</summary>
    public static bool Solve(ReadOnlySpan<int> clue, Span<Cell> line, out bool changed)
    {
        changed = false;
        int n = line.Length, k = clue.Length;

        // The line gets a virtual empty cell at index n so that every block can be followed by one gap cell.
        // emptiesBefore[i] = number of known empty cells among 0..i-1, to test "no empty cell in a range".
        Span<int> emptiesBefore = n + 2 <= 256 ? stackalloc int[n + 2] : new int[n + 2];
        for (int i = 0; i < n; i++) emptiesBefore[i + 1] = emptiesBefore[i] + (line[i] == Cell.Empty ? 1 : 0);
        emptiesBefore[n + 1] = emptiesBefore[n];
        int m = n + 1;

        // fits(j, s): block j can start at s (its cells are not known empty, the cell after it is not known filled).
        static bool Fits(ReadOnlySpan<int> c, Span<Cell> l, Span<int> eb, int j, int s)
        {
            int end = s + c[j];
            if (end > l.Length) return false;
            if (eb[end] - eb[s] != 0) return false;
            return end == l.Length || l[end] != Cell.Filled;
        }
        static bool CanBeEmpty(Span<Cell> l, int i) => i >= l.Length || l[i] != Cell.Filled;

        // forward[j * (m + 1) + i]: cells 0..i-1 hold blocks 0..j-1 exactly, each followed by its gap.
        // backward[j * (m + 1) + i]: cells i..n hold blocks j..k-1 exactly, each followed by its gap.
        int stride = m + 1;
        var forward = new bool[(k + 1) * stride];
        var backward = new bool[(k + 1) * stride];
        forward[0] = true;
        for (int j = 0; j <= k; j++)
        {
            for (int i = 0; i < m; i++)
            {
                if (!forward[j * stride + i]) continue;
                if (CanBeEmpty(line, i)) forward[j * stride + i + 1] = true;
                if (j < k && Fits(clue, line, emptiesBefore, j, i)) forward[(j + 1) * stride + i + clue[j] + 1] = true;
            }
        }
        if (!forward[k * stride + m]) return false;

        backward[k * stride + m] = true;
        for (int j = k; j >= 0; j--)
        {
            for (int i = m - 1; i >= 0; i--)
            {
                bool ok = CanBeEmpty(line, i) && backward[j * stride + i + 1];
                if (!ok && j < k && Fits(clue, line, emptiesBefore, j, i))
                {
                    int next = i + clue[j] + 1;
                    ok = next <= m && backward[(j + 1) * stride + next];
                }
                backward[j * stride + i] = ok;
            }
        }

        // A cell can be empty when some full placement leaves it as a gap; it can be filled when some full
        // placement covers it with a block. fillCover is a difference array over block placements.
        var canEmpty = new bool[n];
        var fillCover = new int[n + 1];
        for (int j = 0; j <= k; j++)
        {
            for (int i = 0; i < m; i++)
            {
                if (!forward[j * stride + i]) continue;
                if (i < n && CanBeEmpty(line, i) && backward[j * stride + i + 1]) canEmpty[i] = true;
                if (j < k && Fits(clue, line, emptiesBefore, j, i))
                {
                    int end = i + clue[j];
                    if (backward[(j + 1) * stride + end + 1])
                    {
                        fillCover[i]++;
                        fillCover[end]--;
                        if (end < n) canEmpty[end] = true;
                    }
                }
            }
        }

        int cover = 0;
        for (int i = 0; i < n; i++)
        {
            cover += fillCover[i];
            bool canFill = cover > 0;
            var settled = canFill && !canEmpty[i] ? Cell.Filled : !canFill && canEmpty[i] ? Cell.Empty : Cell.Unknown;
            if (settled != Cell.Unknown && line[i] == Cell.Unknown)
            {
                line[i] = settled;
                changed = true;
            }
        }
        return true;
    }
}

/*
 * Tests the solver for a single line, which gets a clue and an array of known and unknown cells
 * and fills in what follows. Written examples go through Parse and Show as text; a second check
 * compares the solver with BruteForce, which tries every filling, for all clues and partial lines
 * of six cells.
 */
using Moongrid.Nonogram;

namespace Moongrid.Nonogram.Tests;

public class LineSolverTests
{
    // Lines as text: '?' unknown, '#' filled, '.' empty. Clue "" is an empty line.
    [Theory]
    [InlineData("", "?????", ".....")]
    [InlineData("5", "?????", "#####")]
    [InlineData("3", "?????", "??#??")]
    [InlineData("4", "?????", "?###?")]
    [InlineData("2 2", "?????", "##.##")]
    [InlineData("1 1", "?????", "?????")]
    [InlineData("1", "?#???", ".#...")]
    [InlineData("2", "?.???", "..?#?")]
    [InlineData("3", "#????", "###..")]
    [InlineData("1 3", "????#???", "????#??.")]
    [InlineData("1 1", "??#?#", "..#.#")]
    // Overlap of the extreme placements settles nothing here: only whole placements show that the 1
    // cannot sit at cell 2 (the 2 would then leave cell 3 filled on its own).
    [InlineData("1 2", "?.?#??", "#.?#?.")]
    public void Settles_exactly_the_cells_every_placement_agrees_on(string clue, string line, string expected)
    {
        var cells = Parse(line);
        // Solve writes its findings into the array it is given, so the same array is read back
        // afterwards.
        Assert.True(LineSolver.Solve(ParseClue(clue), cells));
        Assert.Equal(expected, Show(cells));
    }

    [Theory]
    [InlineData("3", "?.?.?")]
    [InlineData("1", "#?#??")]
    [InlineData("", "??#??")]
    [InlineData("2 2", "###??")]
    public void Reports_a_line_with_no_placement_and_leaves_it_alone(string clue, string line)
    {
        var cells = Parse(line);
        Assert.False(LineSolver.Solve(ParseClue(clue), cells));
        Assert.Equal(line, Show(cells));
    }

    [Fact]
    public void Agrees_with_brute_force_on_every_partial_line_of_six_cells()
    {
        // Every clue of length 6, against every line of known cells: 3^6 partial lines.
        var clues = new List<int[]>();
        // Each of the 64 fillings yields a clue, and many share one: a single filled cell gives 1
        // wherever it stands. DistinctBy below drops the repeats.
        for (int mask = 0; mask < 64; mask++) clues.Add(Clues.Of(ToGrid(mask, 6)).Rows[0]);
        foreach (var clue in clues.DistinctBy(c => string.Join(",", c)))
        {
            for (int code = 0; code < 729; code++)
            {
                var line = new Cell[6];
                // Reads the code as six base-3 digits, lowest first: 5 gives 2, 1, 0, 0, 0, 0.
                // This relies on the Cell values being 0 to 2.
                for (int i = 0, c = code; i < 6; i++, c /= 3) line[i] = (Cell)(c % 3);
                var expected = BruteForce(clue, line);
                var actual = (Cell[])line.Clone();
                bool ok = LineSolver.Solve(clue, actual);
                Assert.Equal(expected is not null, ok);
                if (expected is not null) Assert.Equal(expected, actual);
            }
        }
    }

    /// <summary>
    /// Returns the cells on which all fitting fillings agree, or null if none fits. For clue 3 on
    /// five unknown cells these are ###.., .###. and ..###, which share only the middle cell.
    /// </summary>
    static Cell[]? BruteForce(int[] clue, Cell[] line)
    {
        Cell[]? agreed = null;
        for (int mask = 0; mask < 1 << line.Length; mask++)
        {
            var grid = ToGrid(mask, line.Length);
            if (!Clues.Of(grid).Rows[0].SequenceEqual(clue)) continue;
            var cells = Enumerable.Range(0, line.Length).Select(i => grid[i, 0] ? Cell.Filled : Cell.Empty).ToArray();
            if (cells.Where((c, i) => line[i] != Cell.Unknown && line[i] != c).Any()) continue;
            // The first fit is taken whole, and later ones only blank out cells. A blanked cell
            // stays Unknown, as it differs from both Filled and Empty.
            if (agreed is null) agreed = cells;
            else for (int i = 0; i < cells.Length; i++) if (agreed[i] != cells[i]) agreed[i] = Cell.Unknown;
        }
        if (agreed is null) return null;
        for (int i = 0; i < line.Length; i++) if (line[i] != Cell.Unknown) agreed[i] = line[i];
        return agreed;
    }

    static bool[,] ToGrid(int mask, int n)
    {
        var grid = new bool[n, 1];
        // Bit i is column i, so mask 6 on six cells gives .##...
        for (int i = 0; i < n; i++) grid[i, 0] = (mask >> i & 1) == 1;
        return grid;
    }

    /// <summary>
    /// Dropping empty entries turns "" into an empty clue; int.Parse would throw on it.
    /// </summary>
    static int[] ParseClue(string clue) =>
        clue.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();

    static Cell[] Parse(string line) =>
        line.Select(c => c switch { '#' => Cell.Filled, '.' => Cell.Empty, _ => Cell.Unknown }).ToArray();

    static string Show(Cell[] cells) =>
        new(cells.Select(c => c switch { Cell.Filled => '#', Cell.Empty => '.', _ => '?' }).ToArray());
}

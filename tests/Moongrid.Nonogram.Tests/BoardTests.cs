using Moongrid.Nonogram;

namespace Moongrid.Nonogram.Tests;

public class BoardTests
{
    // Grids as text rows, top row first: '#' filled.
    static bool[,] Grid(params string[] rows)
    {
        var grid = new bool[rows[0].Length, rows.Length];
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                grid[x, y] = rows[y][x] == '#';
        return grid;
    }

    [Fact]
    public void Clues_read_rows_left_to_right_and_columns_top_to_bottom()
    {
        var clues = Clues.Of(Grid(
            "##.#.",
            ".....",
            "#####"));
        Assert.Equal([[2, 1], [], [5]], clues.Rows);
        Assert.Equal([[1, 1], [1, 1], [1], [1, 1], [1]], clues.Columns);
        Assert.Equal((5, 3), (clues.Width, clues.Height));
    }

    [Fact]
    public void Clues_that_cannot_fit_their_line_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new Clues([[2, 2]], [[1], [1], [1], [1]]));
    }

    [Fact]
    public void A_line_solvable_picture_is_unique_and_solved_by_propagation()
    {
        var heart = Grid(
            ".#.#.",
            "#####",
            "#####",
            ".###.",
            "..#..");
        var clues = Clues.Of(heart);
        Assert.Equal(1, Prover.CountSolutions(clues, out var solution));
        Assert.Equal(heart, solution);
        var difficulty = Difficulty.Of(clues);
        Assert.True(difficulty.LineSolvable);
        Assert.Equal(0, difficulty.CellsLeft);
        Assert.InRange(difficulty.Sweeps, 1, 10);
    }

    [Fact]
    public void Two_diagonal_cells_have_two_solutions_and_line_logic_settles_nothing()
    {
        var clues = Clues.Of(Grid("#.", ".#"));
        Assert.Equal(2, Prover.CountSolutions(clues, out var first));
        Assert.True(clues.AreMetBy(first!));
        Assert.Equal(new Difficulty(false, 0, 4, 0), Difficulty.Of(clues));
    }

    [Fact]
    public void Contradictory_clues_have_no_solution()
    {
        // Rows want three filled cells, columns only two.
        var clues = new Clues([[1], [1], [1]], [[1], [1], []]);
        Assert.Equal(0, Prover.CountSolutions(clues, out var solution));
        Assert.Null(solution);
    }

    [Fact]
    public void A_unique_picture_that_line_logic_cannot_finish_is_proved_by_branching()
    {
        // Line logic stalls on this grid, yet it has a single solution.
        var picture = Grid(
            "...##",
            "##..#",
            "##.#.",
            ".##..",
            "#.#..");
        var clues = Clues.Of(picture);
        var difficulty = Difficulty.Of(clues);
        Assert.False(difficulty.LineSolvable);
        Assert.Equal(12, difficulty.CellsLeft);
        Assert.Equal(1, Prover.CountSolutions(clues, out var solution));
        Assert.Equal(picture, solution);
    }

    [Fact]
    public void Sweeps_count_the_passes_that_settled_something()
    {
        // A full board is settled by its rows in the first pass; the columns then have nothing new.
        var full = Clues.Of(Grid("###", "###", "###"));
        Assert.Equal(new Difficulty(true, 1, 0, 9), Difficulty.Of(full));
    }

    [Fact]
    public void The_first_sweep_solves_each_line_once_with_what_the_lines_before_it_found()
    {
        // Rows settle rows 1 and 2 and the middle of row 3. The columns then use that: the outer ones
        // close, the inner ones keep their top and bottom cells open (6 cells) for the second sweep.
        // Solving every line from the blank board alone would know 13, not 19.
        var heart = Grid(
            ".#.#.",
            "#####",
            "#####",
            ".###.",
            "..#..");
        Assert.Equal(new Difficulty(true, 2, 0, 19), Difficulty.Of(heart));
    }
}

public class RepairTests
{
    [Fact]
    public void Repair_flips_a_few_cells_until_line_logic_finishes_and_reports_them()
    {
        var rows = new[] { "...##", "##..#", "##.#.", ".##..", "#.#.." };
        var picture = new bool[5, 5];
        for (int y = 0; y < 5; y++) for (int x = 0; x < 5; x++) picture[x, y] = rows[y][x] == '#';
        var original = (bool[,])picture.Clone();

        var flips = Repair.MakeLineSolvable(picture);

        Assert.InRange(flips.Count, 1, 3);
        Assert.True(Difficulty.Of(picture).LineSolvable);
        int changed = 0;
        for (int y = 0; y < 5; y++) for (int x = 0; x < 5; x++) if (picture[x, y] != original[x, y]) changed++;
        Assert.Equal(flips.Distinct().Count(), changed);
        foreach (var (x, y) in flips) Assert.NotEqual(original[x, y], picture[x, y]);
    }

    [Fact]
    public void Repair_leaves_a_line_solvable_picture_alone_and_gives_up_past_its_limit()
    {
        var heart = new bool[3, 3] { { false, true, false }, { true, true, true }, { false, true, false } };
        Assert.Empty(Repair.MakeLineSolvable(heart));
        // A checkerboard stalls completely; allowing no flips at all must fail loudly.
        var checker = new bool[4, 4];
        for (int y = 0; y < 4; y++) for (int x = 0; x < 4; x++) checker[x, y] = (x + y) % 2 == 0;
        Assert.Throws<InvalidOperationException>(() => Repair.MakeLineSolvable(checker, maxFlips: 0));
    }
}

/*
 * Pins down the figures computed for single puzzles and for whole collections, on grids small
 * enough to check by hand. Text rows become a bool grid through Grid, then a ShippedPuzzle through
 * Puzzle, which goes to PuzzleMeasure, DuplicateFinder or MeasureReport. The target tests skip the
 * grids and feed ready-made MeasureRow values to MeasureTarget.Miss. Many cases sit right on a
 * limit, so they show whether the limit itself passes.
 */
using Moongrid.Content.Puzzles.Checks;

namespace Moongrid.Content.Tests;

/// <summary>The measures of single puzzles, the duplicate search and the targets, on small fixtures.</summary>
public class PuzzleMeasureTests
{
    // Grids as text rows, top row first: '#' filled.
    static bool[,] Grid(params string[] rows)
    {
        // Cells are indexed [x, y], column first, although the text is read row by row. The first
        // row sets the width: a longer row would run out of range, and a shorter one leaves empty
        // cells.
        var grid = new bool[rows[0].Length, rows.Length];
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                grid[x, y] = rows[y][x] == '#';
        return grid;
    }

    /// <summary>
    /// Puzzles share a collection unless the test says otherwise, which matters because duplicates
    /// are only sought within one. The index tells them apart in results and printed lines.
    /// </summary>
    static ShippedPuzzle Puzzle(bool[,] filled, int index = 0, string collection = "story 10") =>
        new(collection, "story 1", index, "", null, filled);

    static PuzzleMeasure MeasureOf(params string[] rows) => PuzzleMeasure.Of(Puzzle(Grid(rows)));

    /// <summary>
    /// Exactly 55 % is not enough: 11 of 20 fails and 12 of 20 passes. The ring fills 16 of 25
    /// cells and fails for its hole alone. Empty cells connect by their sides only, so a gap that
    /// touches the outside at a corner still counts as cut off.
    /// </summary>
    public static TheoryData<string, bool, string[]> Blobs => new()
    {
        { "a solid block whose one gap touches the border", true, ["####", "####", "###.", "####"] },
        { "a ring around a hole", false, ["#####", "#...#", "#...#", "#...#", "#####"] },
        { "a hole that meets the border only at a corner", false, [".###", "#.##", "####", "####"] },
        { "12 of 20 cells, no hole", true, ["#####", "#####", "##...", "....."] },
        { "11 of 20 cells is not over 55 %", false, ["#####", "#####", "#....", "....."] },
    };

    [Theory]
    [MemberData(nameof(Blobs))]
    public void A_blob_is_over_55_percent_filled_with_no_empty_cell_cut_off_from_the_border(string what, bool blob, string[] rows)
    {
        Assert.True(MeasureOf(rows).Blob == blob, what);
    }

    /// <summary>
    /// One direction is enough: the U shape has two blocks in its upper rows but a single block in
    /// each column.
    /// </summary>
    public static TheoryData<string, bool, string[]> Stripes => new()
    {
        { "one block a row", true, ["..#..", ".###.", "#####", ".###."] },
        { "one block a column, two in a row", true, ["#.#", "#.#", "###"] },
        { "empty rows count as none", true, ["###", "...", "###"] },
        { "two blocks both ways", false, ["#.#", "...", "#.#"] },
    };

    [Theory]
    [MemberData(nameof(Stripes))]
    public void A_stripe_has_at_most_one_block_in_every_row_or_in_every_column(string what, bool stripe, string[] rows)
    {
        Assert.True(MeasureOf(rows).Stripe == stripe, what);
    }

    [Fact]
    public void The_first_pass_and_the_passes_to_finish_come_from_line_logic()
    {
        // The first pass leaves the top and bottom of the three inner columns open; a second pass settles them.
        var heart = MeasureOf(
            ".#.#.",
            "#####",
            "#####",
            ".###.",
            "..#..");
        // The 19 cells follow if the rows go first and the columns use what they found. The two
        // full rows give 10 cells, the outer columns are then complete and give 6 empty ones, and
        // the inner columns of 4 add 3 in the fourth row.
        Assert.Equal(19 / 25.0, heart.KnownAfterFirstPass, 6);
        Assert.Equal(2, heart.Passes);
        // Rows 2 + 1 + 1 + 1 + 1 blocks, columns 1 + 1 + 1 + 1 + 1.
        Assert.Equal(11 / 10.0, heart.BlocksPerLine, 6);
        // Empty lines add no blocks but still count as lines: rows 2 + 0 + 2 and columns 2 + 0 + 2
        // make 8 blocks over 6 lines.
        Assert.Equal(8 / 6.0, MeasureOf("#.#", "...", "#.#").BlocksPerLine, 6);
    }

    [Theory]
    [InlineData(1.0, 1, 1.0, 25, 1)]     // a 5 x 5 filled in at a glance
    [InlineData(0.7, 3, 1.3, 400, 2)]    // a 20 x 20 of today's last voyage
    [InlineData(0.3, 8, 2.5, 225, 4)]
    [InlineData(0.2, 12, 3.0, 400, 5)]   // a random line-solvable 20 x 20
    [InlineData(0.0, 40, 9.0, 900, 5)]   // past every scale: still 5
    public void Stars_rise_with_what_the_first_pass_leaves_the_passes_the_blocks_and_the_size(
        double known, int passes, double blocks, int cells, int stars)
    {
        Assert.Equal(stars, PuzzleMeasure.Rate(known, passes, blocks, cells));
    }

    [Theory]
    [InlineData(10, 2, true)]    // 2 % of 100 cells
    [InlineData(10, 3, false)]
    [InlineData(15, 4, true)]    // 2 % of 225 is 4.5 cells
    [InlineData(15, 5, false)]
    [InlineData(5, 1, false)]    // a 5 x 5 can only repeat exactly
    public void Near_duplicates_differ_in_at_most_2_percent_of_their_cells(int size, int flips, bool near)
    {
        var first = new bool[size, size];
        for (int i = 0; i < size; i++) first[i, i] = first[size - 1 - i, i] = true;
        var second = (bool[,])first.Clone();
        // Each step flips a different cell of the top row, so the number of flips is the number of
        // differing cells. On a 5 x 5, 2 % is half a cell, so one flip is already too many.
        for (int i = 0; i < flips; i++) second[i, 0] = !second[i, 0];
        var pairs = DuplicateFinder.Find([Puzzle(first, 0), Puzzle(second, 1)]);
        Assert.Equal(near, pairs.Count == 1);
        if (near) Assert.Equal(flips, pairs[0].Differences);
    }

    [Fact]
    public void Only_puzzles_of_one_collection_and_one_size_are_compared()
    {
        // The same cross appears four times, but one copy belongs to another collection and one
        // sits in a 4 x 4 grid, which leaves a single pair.
        var cross = Grid("#.#", ".#.", "#.#");
        var pairs = DuplicateFinder.Find(
        [
            Puzzle(cross, 0), Puzzle(cross, 1), Puzzle(cross, 2, "boss"), Puzzle(Grid("#.#.", ".#..", "#.#.", "...."), 3),
        ]);
        var pair = Assert.Single(pairs);
        Assert.True(pair.Exact);
        Assert.Equal((0, 1), (pair.First.Index, pair.Second.Index));
    }

    [Fact]
    public void A_shared_solution_is_listed_once_and_its_near_twin_once()
    {
        var disc = Grid("..........", "...####...", "..######..", ".########.", ".########.", ".########.", ".########.", "..######..", "...####...", "..........");
        var notch = (bool[,])disc.Clone();
        notch[4, 1] = false;
        var report = MeasureReport.Of([Puzzle(disc, 3), Puzzle(disc, 5), Puzzle(disc, 9), Puzzle(notch, 12), Puzzle(Grid("#.#", "...", "#.#"), 20)]);

        var row = Assert.Single(report.Rows);
        // The duplicate figures count puzzles, not pairs. Pieces 3, 5 and 9 are identical, which
        // gives 3. The notched piece 12 is one cell away from each of them, so 4 puzzles have a
        // near twin.
        Assert.Equal((5, 3, 4), (row.Count, row.ExactDuplicates, row.NearDuplicates));
        var output = new StringWriter();
        MeasureTable.Print(report, output);
        var lines = output.ToString().Split('\n');
        Assert.Single(lines, l => l.Contains("same solution, story 10: story 1 piece 3, story 1 piece 5, story 1 piece 9"));
        // Piece 12 is just as close to pieces 5 and 9, but the group of equal solutions speaks
        // through its first piece, so only one line may appear.
        Assert.Single(lines, l => l.Contains("near duplicates: story 1 piece 3 ~ story 1 piece 12, 1 cells apart"));
        Assert.DoesNotContain(lines, l => l.Contains("piece 20"));
    }

    /// <summary>
    /// Only the named figures matter to the targets under test; the rest are fixed filler.
    /// </summary>
    static MeasureRow Row(string name, double known = 0.5, double passes = 3, double? blocks = 2) =>
        new(name, 10, 0, 0, 0, 0, known, 1, 5, passes, 1.5, blocks, 2);

    /// <summary>
    /// AtMost accepts the bound itself, so 0.75 passes and 0.76 misses. Above is strict and
    /// compares with the row named by Than, so 3 against 3 misses and 3.1 passes. A null figure
    /// counts as met.
    /// </summary>
    public static TheoryData<MeasureTarget, MeasureRow[], bool> Targets => new()
    {
        { new("voyage 1", Measure.KnownAfterFirstPass, Bound.AtMost, 0.75), [Row("voyage 1", known: 0.75)], true },
        { new("voyage 1", Measure.KnownAfterFirstPass, Bound.AtMost, 0.75), [Row("voyage 1", known: 0.76)], false },
        { new("voyage 4", Measure.BlocksPerLineLarge, Bound.AtLeast, 2), [Row("voyage 4", blocks: 1.9)], false },
        { new("voyage 4", Measure.BlocksPerLineLarge, Bound.AtLeast, 2), [Row("voyage 4", blocks: null)], true },
        { new("voyage 2", Measure.Passes, Bound.Above, Than: "voyage 1"), [Row("voyage 1", passes: 3), Row("voyage 2", passes: 3)], false },
        { new("voyage 2", Measure.Passes, Bound.Above, Than: "voyage 1"), [Row("voyage 1", passes: 3), Row("voyage 2", passes: 3.1)], true },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_target_is_missed_only_past_its_bound(MeasureTarget target, MeasureRow[] rows, bool met)
    {
        // Miss returns null when the target is met and otherwise a message that includes the
        // target's own description.
        string? miss = target.Miss(rows);
        Assert.Equal(met, miss is null);
        if (miss is not null) Assert.Contains($"target {target.Describe()}", miss);
    }
}

using Moongrid.Content.Common;
using Moongrid.Content.Puzzles;
using Moongrid.Content.Puzzles.Tutorial;
using Moongrid.Nonogram;

namespace Moongrid.Content.Tests;

/// <summary>
/// The tutorial walks the player through the lantern one highlighted line at a time. Lines are named as
/// the board labels them: rows from the bottom ("row_0" is the bottom row), columns from the left.
/// </summary>
public sealed class TutorialPuzzleTests : IDisposable
{
    readonly string assets = Path.Combine(Path.GetTempPath(), $"moongrid-tutorial-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(assets)) Directory.Delete(assets, recursive: true);
    }

    /// <summary>The guided steps: row 3, column 1, column 3, row 2, then row 1 together with column 2.</summary>
    static readonly (bool IsRow, int Index)[][] GuidedSteps =
    [
        [(true, 3)], [(false, 1)], [(false, 3)], [(true, 2)], [(true, 1), (false, 2)],
    ];

    [Fact]
    public void Each_highlighted_line_follows_from_its_clue_and_the_lines_before_and_the_last_step_completes_the_board()
    {
        var solution = LoadShippedSolution();
        int n = solution.GetLength(0);
        var clues = Clues.Of(solution);
        var known = new Cell[n, n];

        foreach (var step in GuidedSteps)
        {
            bool changed = true;
            while (changed)
            {
                changed = false;
                foreach (var (isRow, index) in step) changed |= SolveLine(known, clues, isRow, index);
            }
            foreach (var (isRow, index) in step)
                for (int i = 0; i < n; i++)
                {
                    var (x, y) = Cell(n, isRow, index, i);
                    Assert.True(known[x, y] != Nonogram.Cell.Unknown, $"{(isRow ? "row" : "column")} {index}: cell {i} is still open at its step");
                    Assert.Equal(solution[x, y], known[x, y] == Nonogram.Cell.Filled);
                }
        }

        // The player never touches a cell outside the highlighted lines, so every filled cell must lie on one.
        var placed = new bool[n, n];
        for (int x = 0; x < n; x++)
            for (int y = 0; y < n; y++)
                placed[x, y] = known[x, y] == Nonogram.Cell.Filled;
        Assert.True(clues.AreMetBy(placed), "filling the highlighted lines does not complete the board");
    }

    [Fact]
    public void The_shipped_catalogue_holds_one_5x5_puzzle_over_the_whole_picture_with_only_opaque_or_clear_pixels()
    {
        TutorialPuzzle.Build(assets, TextWriter.Null);
        var entry = Assert.Single(Catalogue.Read(Path.Combine(assets, TutorialPuzzle.CataloguePath)));
        Assert.Equal(new PixelRect(0, 0, 5, 5), entry.Rect);
        Assert.Equal(TutorialPuzzle.Title, entry.TitleLabel);
        var image = RgbaImage.Load(Path.Combine(assets, TutorialPuzzle.PicturePath));
        Assert.Equal((5, 5), (image.Width, image.Height));
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 5; x++)
                Assert.Contains(image.Get(x, y).A, new byte[] { 0, 255 });
    }

    /// <summary>The solution as the game reads it: filled where the written picture's alpha is above 0.99. [x, y], y from the top.</summary>
    bool[,] LoadShippedSolution()
    {
        TutorialPuzzle.Build(assets, TextWriter.Null);
        var image = RgbaImage.Load(Path.Combine(assets, TutorialPuzzle.PicturePath));
        var filled = new bool[image.Width, image.Height];
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                filled[x, y] = image.Get(x, y).A / 255.0 > 0.99;
        return filled;
    }

    /// <summary>Cell i of a line, i from the left of a row or the top of a column; rows counted from the bottom.</summary>
    static (int X, int Y) Cell(int n, bool isRow, int index, int i) => isRow ? (i, n - 1 - index) : (index, i);

    static bool SolveLine(Cell[,] known, Clues clues, bool isRow, int index)
    {
        int n = known.GetLength(0);
        var line = new Cell[n];
        for (int i = 0; i < n; i++) { var (x, y) = Cell(n, isRow, index, i); line[i] = known[x, y]; }
        var clue = isRow ? clues.Rows[n - 1 - index] : clues.Columns[index];
        Assert.True(LineSolver.Solve(clue, line, out bool changed), "the line contradicts its clue");
        for (int i = 0; i < n; i++) { var (x, y) = Cell(n, isRow, index, i); known[x, y] = line[i]; }
        return changed;
    }
}

/*
 * Runs QualityBar.Check on the repository's own assets, showing up to 40 failures if it does not
 * pass, and requires all 360 normal puzzles to be solvable by line logic.
 */
using Moongrid.Content.Puzzles;
using Moongrid.Content.Puzzles.Checks;

namespace Moongrid.Content.Tests;

public class ShippedPuzzleTests
{
    static string AssetsDir() => SourceFolder.Find("assets");

    [Fact]
    public void Every_shipped_puzzle_passes_the_quality_bar()
    {
        var report = QualityBar.Check(AssetsDir());
        Assert.True(report.Passed, string.Join("\n", report.Failures.Take(40)));
        var normal = report.Rows.Single(r => r.Name == "normal");
        Assert.Equal(360, normal.Count);
        Assert.Equal(360, normal.LineSolvable);
    }
}

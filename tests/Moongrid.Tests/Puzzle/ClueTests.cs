/*
 * Checks the clue lists that NonogramMap.MakeClues derives from a solved board. Each test draws
 * the picture as text, Solution turns it into a grid indexed [x][y] with y = 0 at the bottom, and
 * the assertions read the "rows" and "cols" lists of the result.
 */
using Moongrid.Play;
using Moongrid.Puzzle;

namespace Moongrid.Tests.Puzzle;

public class ClueTests
{
    /// <summary>A solution from text rows written top row first, as a picture is seen.</summary>
    private static DrawType[][] Solution(params string[] rowsTopFirst)
    {
        var n = rowsTopFirst.Length;
        var mapInfo = new DrawType[n][];
        for (var x = 0; x < n; x++)
        {
            mapInfo[x] = new DrawType[n];
            for (var y = 0; y < n; y++)
            {
                // The text is flipped vertically: with n = 5, y = 0 reads string 4, the bottom
                // one. The board is square, so a string shorter than n throws here.
                var filled = rowsTopFirst[n - 1 - y][x] == '#';
                mapInfo[x][y] = new DrawType { cellType = filled ? CellType.Fill : CellType.Wall };
            }
        }

        return mapInfo;
    }

    [Fact]
    public void EmptyAndFullBoards()
    {
        var empty = NonogramMap.MakeClues(Solution(".....", ".....", ".....", ".....", "....."));
        var full = NonogramMap.MakeClues(Solution("#####", "#####", "#####", "#####", "#####"));

        Assert.Equal(["rows", "cols"], empty.Keys);
        // A line with nothing filled still has one clue, 0, rather than an empty list.
        Assert.All(empty["rows"].Concat(empty["cols"]), line => Assert.Equal([0], line));
        Assert.All(full["rows"].Concat(full["cols"]), line => Assert.Equal([5], line));
    }

    [Fact]
    public void RowsCountFromTheBottomAndColumnsReadTopToBottom()
    {
        // Column 0 from the bottom up: Fill, Fill, empty, Fill, empty → [1, 2] top to bottom.
        // The bottom row left to right: # # . # . → [2, 1].
        var clues = NonogramMap.MakeClues(Solution(
            ".....",
            "#....",
            ".....",
            "#....",
            "##.#."));

        Assert.Equal([1, 2], clues["cols"][0]);
        Assert.Equal([2, 1], clues["rows"][0]);
        // Row 3 is the second string from the top, since 5 - 1 - 3 = 1.
        Assert.Equal([1], clues["rows"][3]);
        Assert.Equal([0], clues["rows"][4]);
        Assert.Equal([1], clues["cols"][1]);
        Assert.Equal([0], clues["cols"][2]);
    }
}

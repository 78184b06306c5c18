using Moongrid.BoardView;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Shell;
using Moongrid.Tests.Play;

namespace Moongrid.Tests.BoardView;

[Collection(GlobalStateCollection.Name)]
public class ClueStatusTests
{
    // Bottom row: fill, fill, empty, fill, empty (clue 2 1); the top row and the right column are empty lines.
    private static readonly string[] Picture =
    [
        ".....",
        "####.",
        "#.#..",
        "##...",
        "##.#.",
    ];

    private static Clue Row(BoardFixture board, int y) => board.Generator.rowClues[y];

    [Fact]
    public void ZeroLinesStartLockedAndSatisfied()
    {
        using var board = new BoardFixture(Picture);

        Assert.Equal("AAAAA", board.Rows()[0]);
        Assert.All(board.Rows(), row => Assert.Equal('A', row[4]));
        Assert.True(Row(board, 4).IsAllDisable());
        Assert.False(Row(board, 4).background!.enabled);
        Assert.True(board.Generator.colClues[4].IsAllDisable());
        Assert.Equal([0], board.Controller.GetBoardDump()!.RowClues[0]);
    }

    [Fact]
    public void ALabelShowsTheBoardsDimmingAndHidesItsBackgroundOnceAllIsDimmed()
    {
        using var board = new BoardFixture(Picture, autoCheck: true);

        board.Stroke(0, 0, 1, 0, CellType.Fill);
        Assert.Equal([false, true], Row(board, 0).enableStatus);
        Assert.Equal("<color=#ffffff40>2</color> <color=#ffffff>1</color>", Row(board, 0).text!.text);
        Assert.True(Row(board, 0).background!.enabled);

        board.Tap(3, 0, CellType.Fill);
        Assert.True(Row(board, 0).IsAllDisable());
        Assert.False(Row(board, 0).background!.enabled);
    }

    [Theory]
    [InlineData(12, true, "<color=#fff70e>12</color>")]
    [InlineData(9, true, "<color=#ffffff>9</color>")]
    [InlineData(12, false, "<color=#ffffff40>12</color>")]
    [InlineData(9, false, "<color=#ffffff40>9</color>")]
    public void NumberFormats(int number, bool bright, string expected)
    {
        var clue = new Clue { list = [number], enableStatus = [bright] };

        Assert.Equal(expected, clue.FormatText());
    }

    [Fact]
    public void RowNumbersShareALineAndColumnNumbersStack()
    {
        Assert.Equal("<color=#ffffff>1</color> <color=#ffffff>2</color>",
            new Clue { clueType = ClueType.Row, list = [1, 2], enableStatus = [true, true] }.FormatText());
        Assert.Equal("<color=#ffffff>1</color>\n<color=#ffffff>2</color>",
            new Clue { clueType = ClueType.Col, list = [1, 2], enableStatus = [true, true] }.FormatText());
    }

    [Fact]
    public void BordersFollowTheSelectionOfEachKind()
    {
        using var board = new BoardFixture(Picture);
        var row1 = Row(board, 1);
        var row2 = Row(board, 2);
        var col = board.Generator.colClues[0];

        row1.SetVisibleBorder(true);
        col.SetVisibleBorder(true);
        row2.SetVisibleBorder(true);
        Assert.False(row1.border!.enabled);
        Assert.True(row2.border!.enabled);

        Clue.SetAllDisableBorder();
        Assert.False(row2.border.enabled);
        Assert.False(col.border!.enabled);
        Assert.Same(row2, Clue.selectedRowClue);
    }
}

/*
 * Pins down what a tap or a stroke does to a cell, on the model board without a screen. Each test
 * sets up cells, draws with one brush and compares kinds, locks, lives and counted reports.
 * Classic play lets the first cell of a stroke decide for the rest, while auto-check judges cells
 * against the picture and locks a wrong fill as a mark. Rows are written top first, so Rows()[4]
 * is y = 0.
 */
using Moongrid.Play;

namespace Moongrid.Tests.Play.Model;

public class DrawingRulesTests
{
    // Every row and column holds a picture cell, so no cell starts locked.
    // Cell (0, 0) is a picture cell, (1, 0) is not.
    [Theory]
    [InlineData(false, CellType.Fill, true, CellType.Empty, CellType.Fill, false)]
    [InlineData(false, CellType.Fill, false, CellType.Empty, CellType.Fill, false)]
    [InlineData(false, CellType.Fill, true, CellType.Fill, CellType.Empty, false)]
    [InlineData(false, CellType.Fill, false, CellType.Fill, CellType.Empty, false)]
    [InlineData(false, CellType.Fill, true, CellType.Wall, CellType.Fill, false)]
    [InlineData(false, CellType.Wall, true, CellType.Empty, CellType.Wall, false)]
    [InlineData(false, CellType.Wall, false, CellType.Empty, CellType.Wall, false)]
    [InlineData(false, CellType.Wall, true, CellType.Fill, CellType.Wall, false)]
    [InlineData(false, CellType.Wall, false, CellType.Fill, CellType.Wall, false)]
    [InlineData(false, CellType.Wall, true, CellType.Wall, CellType.Empty, false)]
    [InlineData(true, CellType.Fill, true, CellType.Empty, CellType.Fill, false)]
    [InlineData(true, CellType.Fill, false, CellType.Empty, CellType.Wall, true)]
    [InlineData(true, CellType.Fill, true, CellType.Fill, CellType.Fill, false)]
    [InlineData(true, CellType.Fill, false, CellType.Fill, CellType.Fill, false)]
    [InlineData(true, CellType.Fill, true, CellType.Wall, CellType.Wall, false)]
    [InlineData(true, CellType.Wall, true, CellType.Empty, CellType.Wall, false)]
    [InlineData(true, CellType.Wall, false, CellType.Empty, CellType.Wall, false)]
    [InlineData(true, CellType.Wall, true, CellType.Fill, CellType.Fill, false)]
    [InlineData(true, CellType.Wall, false, CellType.Fill, CellType.Wall, false)]
    [InlineData(true, CellType.Wall, true, CellType.Wall, CellType.Empty, false)]
    public void TapTransitions(bool autoCheck, CellType brush, bool pictureCell, CellType before, CellType after, bool locksAndCostsALife)
    {
        var board = new ModelBoard(BoardFixture.SamplePicture, autoCheck);
        var x = pictureCell ? 0 : 1;
        // Sets the starting kind directly, so neither a life nor a report is spent before the tap
        // under test.
        board.Board.SetKind(x, 0, before);

        board.Tap(x, 0, brush);

        Assert.Equal(after, board.Board.KindAt(x, 0));
        Assert.Equal(locksAndCostsALife, board.Board.IsLocked(x, 0));
        // The sample board starts with two lives. Only one case loses one: a Fill on an empty cell
        // off the picture under auto-check, which turns into a locked Wall and is reported as
        // wrong once.
        Assert.Equal(locksAndCostsALife ? 1 : 2, board.Board.lives);
        Assert.Equal(locksAndCostsALife ? 1 : 0, board.Count("wrong"));
        Assert.Equal(brush, board.Brush.drawType); // a clearing tap hands the brush back
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LockedMarkIgnoresEveryTapAndStroke(bool autoCheck)
    {
        var board = new ModelBoard(BoardFixture.SamplePicture, autoCheck);
        // The last string is the bottom row, so the locked mark stands on (0, 0). That is a
        // picture cell, so even a correct fill must be refused there.
        board.SetCells(".....", ".....", ".....", ".....", "A....");

        board.Tap(0, 0, CellType.Fill);
        board.Tap(0, 0, CellType.Wall);
        // Both strokes begin on the locked cell, one along the row and one up the column, with
        // different brushes.
        board.Stroke(0, 0, 3, 0, CellType.Wall);
        board.Stroke(0, 0, 0, 3, CellType.Fill);

        Assert.Equal(CellType.Wall, board.Board.KindAt(0, 0));
        Assert.True(board.Board.IsLocked(0, 0));
    }

    [Theory]
    // brush, top row before, stroke from x = 0 to 2, top row after
    [InlineData(CellType.Fill, "OOO..", ".....")] // all of the brush's kind: cleared
    [InlineData(CellType.Fill, "OOX..", "OOO..")] // begun on a fill: the X is overwritten
    [InlineData(CellType.Fill, ".X...", "OXO..")] // begun on an empty cell: the X is passed over
    [InlineData(CellType.Wall, "XXX..", ".....")]
    [InlineData(CellType.Wall, "O.X..", "XXX..")]
    [InlineData(CellType.Fill, "X.O..", "OOO..")] // begun on an X
    public void ClassicStrokes(CellType brush, string before, string after)
    {
        var board = new ModelBoard(BoardFixture.SamplePicture);
        board.SetCells(before, ".....", ".....", ".....", ".....");

        // Only the first three cells of the top row are crossed. With the Wall brush "O.X.."
        // becomes "XXX..": the stroke does not begin on an X, so it marks every cell, whereas
        // "XXX.." begins on one and is cleared.
        board.Stroke(0, 4, 2, 4, brush);

        Assert.Equal(after, board.Rows()[0]);
        Assert.Equal(brush, board.Brush.drawType);
        // A stroke ticks once however many cells it changes.
        Assert.Equal(1, board.Count("tick"));
    }

    [Fact]
    public void AutoCheckFillStrokeStopsAtTheFirstWrongGuess()
    {
        var board = new ModelBoard(BoardFixture.SamplePicture, autoCheck: true);

        // Cell (0, 0) is right and (1, 0) is wrong, so the stroke locks the second and ends there.
        // Cells (2, 0) and (4, 0) stay empty although they belong to the picture, and only one
        // life is lost.
        board.Stroke(0, 0, 4, 0, CellType.Fill);

        Assert.Equal("OA...", board.Rows()[4]);
        Assert.Equal(1, board.Board.lives);
        Assert.Equal(1, board.Count("tick"));
    }

    [Fact]
    public void AutoCheckStrokesKeepCorrectFillsAndToggleMarks()
    {
        var board = new ModelBoard(BoardFixture.SamplePicture, autoCheck: true);
        board.SetCells(".....", ".....", ".....", ".....", "OX...");

        // Each cell is settled on its own here, unlike in a classic stroke, where the Wall brush
        // would have overwritten the O and left the X standing.
        board.Stroke(0, 0, 2, 0, CellType.Wall);

        // The correct fill is passed over, the X cleared, the empty picture cell marked.
        Assert.Equal("O.X..", board.Rows()[4]);
    }

    [Fact]
    public void StrokesStopAtTheBoardEdgeAndIgnoreNegativeCells()
    {
        var board = new ModelBoard(BoardFixture.SamplePicture);

        // The end lies past the right edge, so only x = 3 and x = 4 are filled.
        board.Board.DrawStageDrag((3, 4), (9, 4));
        // A stroke that starts outside the board draws nothing, not even on the cells from 0 to 2
        // that it would cross.
        board.Board.DrawStageDrag((-1, 4), (2, 4));
        // Choosing a brush or starting at a negative cell must neither throw nor change the board.
        board.Board.SelectSingleBrush(-1, 0);
        board.Board.DrawStartPos(-1, 0);

        Assert.Equal("...OO", board.Rows()[0]);
    }
}

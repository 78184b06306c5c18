/*
 * Drives the model's undo history through ModelBoard, with no screen. Each test plays taps and
 * strokes, then compares rows of text as steps move between undoCommands and redoCommands.
 * Coordinates count y from the bottom while Rows lists the top row first, so on these 5 by 5
 * boards y = 4 is Rows()[0].
 */
using Moongrid.Play;

namespace Moongrid.Tests.Play.Model;

public class UndoRedoTests
{
    [Fact]
    public void AStrokeIsOneStepAndLeavesTheCellsItPassedOver()
    {
        var board = new ModelBoard(BoardFixture.SamplePicture);
        board.SetCells("..X.X", ".....", ".....", ".....", ".....");

        // The fill stroke changes the empty cells 0, 1 and 3 and passes over the X at 2 and 4, so
        // its undo must touch those three cells alone.
        board.Stroke(0, 4, 4, 4, CellType.Fill);
        Assert.Equal("OOXOX", board.Rows()[0]);
        Assert.Single(board.Board.history.undoCommands);

        board.Board.Undo();
        Assert.Equal("..X.X", board.Rows()[0]);
        Assert.False(board.Board.history.IsUndoPossible());
        Assert.True(board.Board.history.IsRedoPossible());

        board.Board.Redo();
        Assert.Equal("OOXOX", board.Rows()[0]);
        Assert.False(board.Board.history.IsRedoPossible());
        Assert.Equal(1, board.Count("tick")); // replays are silent
    }

    [Fact]
    public void UndoStepsBackThroughEveryChangeOfTheSameCell()
    {
        var board = new ModelBoard(BoardFixture.SamplePicture);

        board.Tap(1, 4, CellType.Fill);
        // Unlike a fill stroke over an X, this X stroke replaces the fill at (1, 4), so its undo
        // has to bring back a fill there and empty cells on both sides.
        board.Stroke(0, 4, 2, 4, CellType.Wall);
        board.Tap(1, 4, CellType.Wall); // clears the X again
        Assert.Equal("X.X..", board.Rows()[0]);

        string Undo()
        {
            board.Board.Undo();
            return board.Rows()[0];
        }

        string Redo()
        {
            board.Board.Redo();
            return board.Rows()[0];
        }

        Assert.Equal(["XXX..", ".O...", ".....", "....."], new[] { Undo(), Undo(), Undo(), Undo() }); // nothing left: nothing changes
        Assert.True(board.Board.history.IsRedoPossible());
        // Three redos replay the tap, the stroke and the clearing tap in that order; the closing
        // undo shows that a replayed step can be undone again.
        Assert.Equal([".O...", "XXX..", "X.X..", "XXX.."], new[] { Redo(), Redo(), Redo(), Undo() });
    }

    [Fact]
    public void ANewChangeAfterUndoDropsTheRedoSteps()
    {
        var board = new ModelBoard(BoardFixture.SamplePicture);
        board.Tap(0, 4, CellType.Fill);
        board.Board.Undo();

        board.Tap(1, 4, CellType.Wall);

        Assert.False(board.Board.history.IsRedoPossible());
    }

    [Fact]
    public void AutoFillIsItsOwnStepAndNeverFollowsUndoOrRedo()
    {
        var board = new ModelBoard(BoardFixture.SamplePicture, autoFill: true);
        board.Tap(0, 2, CellType.Fill);
        board.Tap(2, 2, CellType.Fill);
        Assert.Equal("OXOXX", board.Rows()[2]); // row 2 matches "1 1": the rest is X-marked
        // Two taps make two steps, and the X marks at 1, 3 and 4 together make the third.
        Assert.Equal(3, board.Board.history.undoCommands.Count);
        Assert.Equal(3, board.Count("tick")); // one for each tap and one for the step of X marks

        // This takes off the X marks alone. The row still matches, so an auto-fill that ran on
        // undo would put them straight back.
        board.Board.Undo();
        Assert.Equal("O.O..", board.Rows()[2]); // still matching, yet not auto-filled again
        board.Board.Undo();
        Assert.Equal("O....", board.Rows()[2]);
        board.Board.Redo();
        Assert.Equal("O.O..", board.Rows()[2]);
        // Two undos left two steps to redo and one was replayed; the step of X marks still waits.
        Assert.Single(board.Board.history.redoCommands);
    }

    [Fact]
    public void MarkingTheLastCellByHandDoesNotAutoFill()
    {
        var board = new ModelBoard(BoardFixture.SamplePicture, autoFill: true);
        // Written straight to the cells, so row 2 already matches without a tap having completed
        // it. The X at 1 leaves the fills as they were, and cells 3 and 4 stay empty.
        board.SetCells(".....", ".....", "O.O..", ".....", ".....");

        board.Tap(1, 2, CellType.Wall);

        Assert.Equal("OXO..", board.Rows()[2]);
    }

    [Fact]
    public void UndoReturnsACellToWhatARestoreOrASilentAutoFillLeftOnIt()
    {
        var board = new ModelBoard(BoardFixture.SamplePicture, autoFill: true);
        var snapshot = Enumerable.Range(0, 5).Select(_ => Enumerable.Repeat(CellType.Empty, 5).ToArray()).ToArray();
        // The snapshot is indexed by x, then by y from the bottom, so [0][4] is the top left cell.
        snapshot[0][4] = snapshot[0][2] = CellType.Fill;
        snapshot[1][4] = CellType.Wall;
        board.Board.Restore(snapshot, 2, 2);
        // Marking these cells as hinted leaves the hint one cell to pick, so the outcome does not
        // hang on the random seed.
        foreach (var (x, y) in new[] { (0, 0), (0, 1), (0, 3), (2, 0), (4, 0), (2, 4), (3, 4), (4, 4) })
        {
            board.Board.SetHinted(x, y, true);
        }

        board.Board.UseHint(new Random(7)); // only (2, 2) is left: row 2 matches and is X-marked silently
        Assert.Equal(("OX...", "OXOXX"), (board.Rows()[0], board.Rows()[2]));

        board.Tap(0, 4, CellType.Fill); // clears the restored fill
        board.Tap(1, 4, CellType.Wall); // clears the restored X
        board.Tap(4, 2, CellType.Fill); // fills over a silent X
        Assert.Equal((".....", "OXOXO"), (board.Rows()[0], board.Rows()[2]));

        // The undos run from the last tap to the first. Each must return what stood there before
        // the tap, an X or a fill, although no tap or stroke had put it there; falling back to
        // empty would fail.
        board.Board.Undo();
        Assert.Equal("OXOXX", board.Rows()[2]);
        board.Board.Undo();
        Assert.Equal(".X...", board.Rows()[0]);
        board.Board.Undo();
        Assert.Equal("OX...", board.Rows()[0]);
    }

    [Fact]
    public void StepsHoldCellsNotTheBoard()
    {
        var board = new ModelBoard(BoardFixture.SamplePicture);

        board.Stroke(1, 3, 3, 3, CellType.Wall);

        var step = Assert.Single(board.Board.history.undoCommands);
        Assert.Equal((CellType.Wall, (1, 3), (3, 3)), (step.kind, step.start, step.end));
        // The cells are listed in the order of the stroke, from start to end.
        Assert.Equal([(1, 3), (2, 3), (3, 3)], step.cells!);
    }
}

using Moongrid.Data.GameDataType;
using Moongrid.Play;
using Moongrid.Shell.Events;

namespace Moongrid.Tests.Play;

[Collection(GlobalStateCollection.Name)]
public class UndoRedoTests
{
    private static bool UndoShown(BoardFixture board) => board.Controls.undoButton.Image!.enabled;

    private static bool RedoShown(BoardFixture board) => board.Controls.redoButton.Image!.enabled;

    [Fact]
    public void AStrokeIsOneStepAndLeavesTheCellsItPassedOver()
    {
        using var board = new BoardFixture(BoardFixture.SamplePicture);
        board.SetCells("..X.X", ".....", ".....", ".....", ".....");

        board.Stroke(0, 4, 4, 4, CellType.Fill);
        Assert.Equal("OOXOX", board.Rows()[0]);
        Assert.Single(board.Controller.unDoObject!.undoCommands);
        Assert.True(UndoShown(board));
        Assert.False(RedoShown(board));

        board.Press(ButtonEvent.Action.ClickUndo);
        Assert.Equal("..X.X", board.Rows()[0]);
        Assert.False(UndoShown(board));
        Assert.True(RedoShown(board));
        var dump = board.Controller.GetBoardDump()!;
        Assert.Equal((0, 1, "Fill", "Touch"), (dump.Undo, dump.Redo, dump.Brush, dump.Mode));

        board.Press(ButtonEvent.Action.ClickRedo);
        Assert.Equal("OOXOX", board.Rows()[0]);
        Assert.False(RedoShown(board));
        Assert.Equal(1, board.Ticks); // replays are silent
    }

    [Fact]
    public void UndoStepsBackThroughEveryChangeOfTheSameCell()
    {
        using var board = new BoardFixture(BoardFixture.SamplePicture);

        board.Tap(1, 4, CellType.Fill);
        board.Stroke(0, 4, 2, 4, CellType.Wall);
        board.Tap(1, 4, CellType.Wall); // clears the X again
        Assert.Equal("X.X..", board.Rows()[0]);

        board.Press(ButtonEvent.Action.ClickUndo);
        Assert.Equal("XXX..", board.Rows()[0]);
        board.Press(ButtonEvent.Action.ClickUndo);
        Assert.Equal(".O...", board.Rows()[0]);
        board.Press(ButtonEvent.Action.ClickUndo);
        Assert.Equal(".....", board.Rows()[0]);
        board.Press(ButtonEvent.Action.ClickUndo); // nothing left: nothing changes
        Assert.Equal(".....", board.Rows()[0]);
        Assert.False(UndoShown(board));
        Assert.True(RedoShown(board));

        board.Press(ButtonEvent.Action.ClickRedo);
        board.Press(ButtonEvent.Action.ClickRedo);
        Assert.Equal("XXX..", board.Rows()[0]);
        board.Press(ButtonEvent.Action.ClickRedo);
        Assert.Equal("X.X..", board.Rows()[0]);
        board.Press(ButtonEvent.Action.ClickUndo);
        Assert.Equal("XXX..", board.Rows()[0]);
    }

    [Fact]
    public void ANewChangeAfterUndoDropsTheRedoSteps()
    {
        using var board = new BoardFixture(BoardFixture.SamplePicture);
        board.Tap(0, 4, CellType.Fill);
        board.Press(ButtonEvent.Action.ClickUndo);

        board.Tap(1, 4, CellType.Wall);

        Assert.False(board.Controller.unDoObject!.IsRedoPossible());
        Assert.False(RedoShown(board));
    }

    [Fact]
    public void AutoFillIsItsOwnStepAndNeverFollowsUndoOrRedo()
    {
        using var board = new BoardFixture(BoardFixture.SamplePicture, autoFill: true);
        board.Tap(0, 2, CellType.Fill);
        board.Tap(2, 2, CellType.Fill);
        Assert.Equal("OXOXX", board.Rows()[2]); // row 2 matches "1 1": the rest is X-marked
        Assert.Equal(3, board.Controller.unDoObject!.undoCommands.Count);
        Assert.Equal(3, board.Ticks); // one for each tap and one for the step of X marks

        board.Press(ButtonEvent.Action.ClickUndo);
        Assert.Equal("O.O..", board.Rows()[2]); // still matching, yet not auto-filled again
        board.Press(ButtonEvent.Action.ClickUndo);
        Assert.Equal("O....", board.Rows()[2]);
        board.Press(ButtonEvent.Action.ClickRedo);
        Assert.Equal("O.O..", board.Rows()[2]);
        Assert.Single(board.Controller.unDoObject.redoCommands);
    }

    [Fact]
    public void MarkingTheLastCellByHandDoesNotAutoFill()
    {
        using var board = new BoardFixture(BoardFixture.SamplePicture, autoFill: true);
        board.SetCells(".....", ".....", "O.O..", ".....", ".....");

        board.Tap(1, 2, CellType.Wall);

        Assert.Equal("OXO..", board.Rows()[2]);
    }

    [Fact]
    public void UndoReturnsACellToWhatARestoreOrASilentAutoFillLeftOnIt()
    {
        var snapshot = Enumerable.Range(0, 5).Select(_ => Enumerable.Repeat(CellType.Empty, 5).ToArray()).ToArray();
        snapshot[0][4] = snapshot[0][2] = CellType.Fill;
        snapshot[1][4] = CellType.Wall;
        var saved = new GameProgress { MapInfo = snapshot, Life = 2, Hint = 2 };
        using var board = new BoardFixture(BoardFixture.SamplePicture, autoFill: true, saved: saved);
        foreach (var (x, y) in new[] { (0, 0), (0, 1), (0, 3), (2, 0), (4, 0), (2, 4), (3, 4), (4, 4) })
        {
            board.Board[x][y].isHintChecked = true;
        }

        board.Press(ButtonEvent.Action.ClickHint); // only (2, 2) is left: row 2 matches and is X-marked silently
        Assert.Equal(("OX...", "OXOXX"), (board.Rows()[0], board.Rows()[2]));

        board.Tap(0, 4, CellType.Fill); // clears the restored fill
        board.Tap(1, 4, CellType.Wall); // clears the restored X
        board.Tap(4, 2, CellType.Fill); // fills over a silent X
        Assert.Equal((".....", "OXOXO"), (board.Rows()[0], board.Rows()[2]));

        board.Press(ButtonEvent.Action.ClickUndo);
        Assert.Equal("OXOXX", board.Rows()[2]);
        board.Press(ButtonEvent.Action.ClickUndo);
        Assert.Equal(".X...", board.Rows()[0]);
        board.Press(ButtonEvent.Action.ClickUndo);
        Assert.Equal("OX...", board.Rows()[0]);
    }

    [Fact]
    public void UnderAutoCheckTheButtonsNeverShow()
    {
        using var board = new BoardFixture(BoardFixture.SamplePicture, autoCheck: true);

        board.Tap(0, 4, CellType.Fill);
        board.Stroke(1, 4, 3, 4, CellType.Fill);

        Assert.False(UndoShown(board));
        Assert.False(board.Controller.unDoObject!.IsUndoPossible());
    }
}

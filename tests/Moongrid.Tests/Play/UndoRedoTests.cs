/*
 * Checks the undo history through the screen: presses go to the fixture's buttons, and the result
 * is read from the rows, the controller's history and the dump. A button counts as shown while its
 * image is enabled.
 */
using Moongrid.Play;
using Moongrid.Shell.Events;

namespace Moongrid.Tests.Play;

[Collection(GlobalStateCollection.Name)]
public class UndoRedoTests
{
    private static bool UndoShown(BoardFixture board) => board.Controls.undoButton.Image!.enabled;

    private static bool RedoShown(BoardFixture board) => board.Controls.redoButton.Image!.enabled;

    [Fact]
    public void TheButtonsShowWhatCanBeUndoneAndRedone()
    {
        using var board = new BoardFixture(BoardFixture.SamplePicture);
        // Written without a step, so the single stroke below is all there is to undo and one press
        // hides the button again.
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
        // The step has moved from undo to redo, while the brush and the mode stay as they were.
        Assert.Equal((0, 1, "Fill", "Touch"), (dump.Undo, dump.Redo, dump.Brush, dump.Mode));

        board.Press(ButtonEvent.Action.ClickRedo);
        Assert.Equal("OOXOX", board.Rows()[0]);
        Assert.False(RedoShown(board));
        Assert.Equal(1, board.Ticks); // replays are silent
    }

    [Fact]
    public void UnderAutoCheckTheButtonsNeverShow()
    {
        using var board = new BoardFixture(BoardFixture.SamplePicture, autoCheck: true);

        board.Tap(0, 4, CellType.Fill);
        board.Stroke(1, 4, 3, 4, CellType.Fill);

        Assert.False(UndoShown(board));
        // The history itself is empty after a tap and a stroke, so the buttons are not merely
        // hidden over recorded steps.
        Assert.False(board.Controller.unDoObject!.IsUndoPossible());
    }
}

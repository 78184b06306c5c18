/*
 * Saves a played board as GameProgress and opens fixtures from saved progress, to check what comes
 * back and what stays quiet. Save takes the cells from the board, the lives from the controller
 * and the hints from the button; the fixture receives the result through its saved argument.
 * Snapshots are indexed by x, then by y from the bottom.
 */
using Moongrid.Audio;
using Moongrid.Data.GameDataType;
using Moongrid.Play;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Tests.Play;

[Collection(GlobalStateCollection.Name)]
public class SavedBoardTests
{
    private static GameProgress Save(BoardFixture board) => new()
    {
        MapInfo = GameHelper.ConvertDrawType2Arr(board.Board),
        Life = board.Controller.lifeController!.life,
        Hint = board.Controls.hintButton.hint,
    };

    [Fact]
    public void EveryCellKindLivesAndHintsComeBackWithoutSoundOrUndo()
    {
        GameProgress saved;
        string[] rows;
        // The first fixture is disposed before the second is built, so the rows and the progress
        // are carried out in variables declared outside.
        using (var first = new BoardFixture(BoardFixture.SamplePicture, autoCheck: true))
        {
            first.Tap(0, 4, CellType.Fill);
            first.Tap(0, 0, CellType.Fill);
            first.Tap(1, 3, CellType.Wall);
            first.Tap(1, 0, CellType.Fill); // a wrong guess: locked X, one life
            first.Press(ButtonEvent.Action.ClickHint);
            rows = first.Rows();
            saved = Save(first);
        }

        Assert.Equal(1, saved.Life);
        Assert.Equal(1, saved.Hint);
        // The saved counts are 1 where a new board starts with 2, so a restore that ignored them
        // would show.
        using var board = new BoardFixture(BoardFixture.SamplePicture, autoCheck: true, saved: saved);

        Assert.Equal(rows, board.Rows());
        Assert.Equal(1, board.Controller.lifeController!.life);
        Assert.Equal(1, board.Controls.hintButton.hint);
        Assert.Empty(board.Sounds.played);
        Assert.False(board.Controller.unDoObject!.IsUndoPossible());
        Assert.False(board.Controls.undoButton.Image!.enabled);
    }

    [Fact]
    public void AClassicBoardWithTooManyWrongFillsStopsWhereTheLivesRunOut()
    {
        var snapshot = Enumerable.Range(0, 5).Select(_ => Enumerable.Repeat(CellType.Empty, 5).ToArray()).ToArray();
        // Each cell sits on a row of its own, so the result shows the reading order: rows from the
        // top down. Reading by columns would meet (0, 0) first. The two wrong fills take the lives
        // from 2 to 0, and the rows below stay empty.
        snapshot[2][4] = CellType.Fill; // top row: correct
        snapshot[3][3] = CellType.Fill; // wrong, first life
        snapshot[1][2] = CellType.Fill; // wrong, last life
        snapshot[4][1] = CellType.Fill; // wrong, never read
        snapshot[0][0] = CellType.Fill; // correct, never read
        var saved = new GameProgress { MapInfo = snapshot, Life = 2, Hint = 2 };

        using var board = new BoardFixture(BoardFixture.SamplePicture, autoCheck: true, saved: saved);

        Assert.Equal(["..O..", "...A.", ".A...", ".....", "....."], board.Rows());
        Assert.Equal(0, board.Controller.lifeController!.life);
        Assert.True(board.GameOver.shown);
        Assert.Equal(2, board.Sounds.played.Count(s => s == EffectSoundController.AudioType.Wrong));
        Assert.Contains(Moongrid.Engine.Toasts.TakeShown(), t => t.StartsWith("This puzzle was saved with auto-check off"));
    }

    [Fact]
    public void ACompletedPuzzleOpensOnItsCompletionLayerWithoutRestoring()
    {
        // Every cell is filled, so a restore that ran after all would show as rows of O.
        var snapshot = Enumerable.Range(0, 5).Select(_ => Enumerable.Repeat(CellType.Fill, 5).ToArray()).ToArray();
        var saved = new GameProgress { MapInfo = snapshot, Life = 2, Hint = 2, IsCompleted = true };
        using var board = new BoardFixture(BoardFixture.SamplePicture, saved: saved, completed: true);

        Assert.Equal(false, board.Completion.animated);
        Assert.All(board.Rows(), row => Assert.Equal(".....", row));
    }
}

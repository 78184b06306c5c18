/*
 * Checks how a classic game ends and how it restarts, on a picture whose clues have two solutions.
 * Moves go through BoardFixture, which records the stage events raised, and the waits step whole
 * frames so that delays can be measured. The fixture resets shared game state, so the class runs
 * in the collection that is not parallel.
 */
using Moongrid.Audio;
using Moongrid.Play;
using Moongrid.Shell.Events;

namespace Moongrid.Tests.Play;

[Collection(GlobalStateCollection.Name)]
public class CompletionTests
{
    // The two top-left cells can be swapped with their neighbours without changing any clue.
    private static readonly string[] TwoSolutions =
    [
        "#....",
        ".#...",
        "..###",
        "..###",
        "..###",
    ];

    [Fact]
    public void AnyBoardMatchingEveryClueCompletesInClassicPlay_AnnouncedAfterPointFourSeconds()
    {
        using var board = new BoardFixture(TwoSolutions);
        // Filling 1,4 and 0,3 instead of 0,4 and 1,3 leaves a single cell in each of the two rows
        // and columns, so the clues still match.
        board.Tap(1, 4, CellType.Fill); // the other solution's top-left
        board.Tap(0, 3, CellType.Fill);
        board.Stroke(2, 2, 4, 2, CellType.Fill);
        board.Stroke(2, 1, 4, 1, CellType.Fill);
        board.Stroke(2, 0, 4, 0, CellType.Fill);

        // The two waits bracket the delay: nothing at about 0.35 seconds, the event by about 0.45.
        board.Wait(0.35f);
        Assert.Empty(board.Raised);
        board.Wait(0.1f);

        Assert.Equal([GameStageEvent.Action.GameCompleted], board.Raised);
        Assert.Equal(true, board.Completion.animated);
        Assert.Single(board.Sounds.played, EffectSoundController.AudioType.GameClear);
        Assert.False(board.Controller.unDoObject!.IsUndoPossible());
    }

    [Fact]
    public void TheCompleteButtonCompletesAtOnce()
    {
        using var board = new BoardFixture(TwoSolutions);

        board.Press(ButtonEvent.Action.ClickComplete);

        Assert.Equal([GameStageEvent.Action.GameCompleted], board.Raised);
        Assert.True(board.Completion.shown);
    }

    [Fact]
    public void RestartRebuildsABlankBoardOneDelayedCallLater()
    {
        using var board = new BoardFixture(TwoSolutions, autoCheck: true);
        board.Tap(3, 4, CellType.Fill); // a wrong guess
        // Kept from before the restart to show that the old clue label is destroyed, not reused.
        var oldLabel = board.Generator.rowClues[0];

        board.Press(ButtonEvent.Action.ClickResetButton);
        Assert.Null(board.Node.drawInfo);
        board.Step();

        Assert.All(board.Rows(), row => Assert.Equal(".....", row));
        Assert.True(oldLabel.isDestroyed);
        Assert.Equal(2, board.Controls.hintButton.hint);
        Assert.Equal(2, board.Controller.lifeController!.life);
        Assert.Equal(CellType.Fill, board.Controller.drawType);
    }
}

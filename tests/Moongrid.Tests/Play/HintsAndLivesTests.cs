/*
 * Presses the hint and reward buttons of a BoardFixture and checks what reaches the player: button
 * text, toasts, sounds, life icons, the game-over layer and ad requests. Finished ads are imitated
 * by raising their event on the bus. Tests that expect an ad swap the static
 * GameController.showRewardedAd for a list and must put it back, because it outlives the board.
 */
using Moongrid.Audio;
using Moongrid.Play;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Tests.Play;

[Collection(GlobalStateCollection.Name)]
public class HintsAndLivesTests
{
    [Fact]
    public void AHintFillsOnlyAnEmptyPictureCellNoHintPickedBefore()
    {
        using var board = new BoardFixture(BoardFixture.SamplePicture);
        // Left open: (2, 0) empty and (4, 0) already picked by a hint; every other picture cell is taken.
        board.SetCells("OOOXO", "X....", "O.O..", "O....", "O....");
        // The board is indexed by column and then by y from the bottom, whereas Rows() lists the
        // top row first, so this cell sits at the end of Rows()[4].
        board.Board[4][0].isHintChecked = true;

        board.Press(ButtonEvent.Action.ClickHint);

        Assert.Equal("O.O..", board.Rows()[4]);
        Assert.Equal(1, board.Controls.hintButton.hint);
        Assert.Equal(1, board.Ticks);
        Assert.Single(board.Controller.unDoObject!.undoCommands);

        // The only empty picture cell left was picked by a hint before, so this press shows a
        // toast and the count stays at 1.
        board.Press(ButtonEvent.Action.ClickHint); // nothing left to offer
        Assert.Equal(["Can't find a hint anymore."], Moongrid.Engine.Toasts.TakeShown());
        Assert.Equal(1, board.Controls.hintButton.hint);
    }

    [Fact]
    public void AtZeroHintsTheButtonOffersAVideoAndItsRewardGivesOneBack()
    {
        using var board = new BoardFixture(BoardFixture.SamplePicture);
        var requested = new List<RewardAd>();
        var original = GameController.showRewardedAd;
        GameController.showRewardedAd = requested.Add;
        try
        {
            // The sample board starts with two hints, so these two presses use them up and the
            // button changes from a number to "Ad" in a smaller font.
            board.Press(ButtonEvent.Action.ClickHint);
            board.Press(ButtonEvent.Action.ClickHint);
            Assert.Equal("Ad", board.Controls.hintButton.hintText!.text);
            Assert.Equal(7, board.Controls.hintButton.hintText.fontSize);
            var filled = board.Rows().Sum(r => r.Count(c => c == 'O'));

            // With no hints left the press only asks for the ad; the number of filled cells must
            // not change until the reward arrives.
            board.Press(ButtonEvent.Action.ClickHint);
            Assert.Equal([RewardAd.Hint], requested);
            Assert.Equal(filled, board.Rows().Sum(r => r.Count(c => c == 'O')));

            // The reward event alone gives the hint back, and the button returns to a number in
            // the larger font.
            EventBus<AdEvent>.Raise(new AdEvent(AdEvent.Action.RewardHintCompleted));
            Assert.Equal("1", board.Controls.hintButton.hintText.text);
            Assert.Equal(10, board.Controls.hintButton.hintText.fontSize);
        }
        finally
        {
            GameController.showRewardedAd = original;
        }
    }

    [Fact]
    public void ALargeHintTakesWhatIsLeftAndSilentlyAutoFillsTheLinesItCompletes()
    {
        var picture = Enumerable.Repeat(new string('#', 20), 20).ToArray();
        using var board = new BoardFixture(picture, autoFill: true);
        Assert.Equal(4, board.Controller.GetNumberOfHints());
        Assert.Equal(4, board.Controls.hintButton.hint);
        Assert.Equal(6, board.Controller.lifeController!.life);
        for (var x = 0; x < 20; x++)
            for (var y = 0; y < 20; y++)
                board.Board[x][y].cellType = CellType.Fill;
        // Opens three cells of an otherwise full board by writing their types directly, past the
        // drawing rules, so that one hint has fewer cells to take than a large board allows and
        // finishes the picture.
        foreach (var (x, y) in new[] { (0, 0), (5, 5), (19, 19) }) board.Board[x][y].cellType = CellType.Empty;

        board.Press(ButtonEvent.Action.ClickHint);

        Assert.All(board.Rows(), row => Assert.Equal(new string('O', 20), row));
        Assert.Equal(3, board.Controls.hintButton.hint);
        // One animation is pending for each of the three revealed cells, and all have run out
        // after the wait.
        Assert.Equal(3, board.Controller.requestHintAnimation);
        board.Wait(1.3f);
        Assert.Equal(0, board.Controller.requestHintAnimation);
        // Distinct lets the completion be raised more than once but rules out any other stage
        // event.
        Assert.Equal([GameStageEvent.Action.GameCompleted], board.Raised.Distinct());
    }

    [Fact]
    public void LosingTheLastLifeEndsTheGameAndARewardedLifeContinuesIt()
    {
        using var board = new BoardFixture(BoardFixture.SamplePicture, autoCheck: true);
        var lives = board.Controller.lifeController!;

        // Cells (1, 0) and (3, 0) are off the picture and the board starts with two lives, so the
        // first wrong fill raises nothing and the second ends the game.
        board.Tap(1, 0, CellType.Fill);
        Assert.Empty(board.Raised);
        board.Tap(3, 0, CellType.Fill);

        Assert.Equal(0, lives.life);
        Assert.All(lives.lifeImages, icon => Assert.False(icon.gameObject.activeSelf));
        Assert.Equal([GameStageEvent.Action.GameOver], board.Raised);
        Assert.True(board.GameOver.shown);
        Assert.Equal(2, board.Sounds.played.Count(s => s == EffectSoundController.AudioType.Wrong));
        Assert.Single(board.Sounds.played, EffectSoundController.AudioType.GameOver);

        var requested = new List<RewardAd>();
        var original = GameController.showRewardedAd;
        GameController.showRewardedAd = requested.Add;
        try
        {
            board.Press(ButtonEvent.Action.ClickRewardButton);
            Assert.Equal([RewardAd.Life], requested);
        }
        finally
        {
            GameController.showRewardedAd = original;
        }

        // The rewarded life lights the first icon again and closes the game-over layer, yet the
        // two wrong cells stay locked as marks: ".A.A.".
        EventBus<AdEvent>.Raise(new AdEvent(AdEvent.Action.RewardLifeCompleted));
        Assert.Equal(1, lives.life);
        Assert.True(lives.lifeImages[0].gameObject.activeSelf);
        Assert.False(board.GameOver.shown);
        Assert.Equal(".A.A.", board.Rows()[4]);
    }
}

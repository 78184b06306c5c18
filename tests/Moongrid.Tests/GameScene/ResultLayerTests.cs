/*
 * Plays puzzles to their end on the game screen and checks which layer opens, what the board holds
 * and what is saved. A script solves, saves or loses the board; the tests then read the layers
 * and, where saving matters, load the game data again so that the answer comes from the file. Two
 * further classes call the completion layer directly, to look at the tutorial's variant and at the
 * reveal on larger boards.
 */
using Moongrid.Audio;
using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Tests.GameScene;

/// <summary>Solving, leaving and losing a puzzle on the real game screen, with the game data saved to a file.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ResultLayerTests
{
    /// <summary>
    /// Top row, bottom row, the rest of the two side columns, then the centre: 5 + 5 + 3 + 3 + 1 =
    /// 17 cells. No cell is visited twice, since a second click on a filled cell clears it.
    /// </summary>
    private const string SolveRing = """
        drag cell:0,4 cell:4,4 0.2
        drag cell:0,0 cell:4,0 0.2
        drag cell:0,3 cell:0,1 0.2
        drag cell:4,3 cell:4,1 0.2
        click cell:2,2
        """;

    [Fact]
    public void Solving_by_strokes_reveals_the_picture_and_records_the_completion_in_the_file()
    {
        using var game = new GameSceneFixture(TouchStrokeTests.Ring);
        game.Run(SolveRing + "\nframes 2");
        // Solving does not open the layer at once; it comes up within the next 0.45 s.
        Assert.False(game.Completion.IsShow());

        game.Run("wait 0.45");
        Assert.True(game.Completion.IsShow());
        Assert.False(game.Controller.gameObject.activeSelf);
        // The list button stays hidden until the picture has been revealed.
        Assert.False(game.Completion.listButton!.gameObject.activeSelf);

        game.Run("wait 1");
        // With 5 cells in a row, a quarter row is one whole cell, so the reveal waits once per
        // cell: 5 * 5 = 25.
        Assert.Equal(25, game.Completion.revealFrames);
        Assert.True(game.Completion.listButton.gameObject.activeSelf);
        Assert.True(game.Completion.resetButton!.gameObject.activeSelf);
        Assert.Equal("test", game.Completion.nonogramTitle!.text);

        // A picture cell is tinted with its colour; a cell outside the picture is white.
        var reveal = game.Completion.nonogramImage!.sprite!.texture;
        // Pixels per cell. Half of it is the middle of corner cell (0, 0), which is in the ring;
        // one and a half is the middle of (1, 1), which is not.
        var scale = game.Completion.scale;
        var inside = (Moongrid.Engine.Color32)reveal.GetPixel(scale / 2, scale / 2);
        var outside = (Moongrid.Engine.Color32)reveal.GetPixel(scale + scale / 2, scale + scale / 2);
        Assert.Equal((230, 128, 51), (inside.r, inside.g, inside.b));
        Assert.Equal((255, 255, 255), (outside.r, outside.g, outside.b));

        // Loading again replaces the data in memory, so the next check proves that the completion
        // reached the file.
        GameHelper.LoadGameData();
        Assert.True(GameHelper.IsCompleted(PuzzleSet.Normal, 0, 0));

        // Back to the list: the game screen closes with the normal collection's end action.
        game.Run("click @listButton\nwait 1");
        Assert.Equal(ScreenEvent.Action.EndNormalMapGame, GameHelper.currentScreenAction);
        Assert.False(game.Scene.isShown);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Finishing_the_last_unfinished_puzzle_shows_the_all_clear_dialog(bool anotherLeft, bool shown)
    {
        using var game = new GameSceneFixture(TouchStrokeTests.Ring);
        var data = GameHelper.gameData;
        // Marks the progress groups complete, then takes the board's own puzzle out again so that
        // solving it is what finishes the game.
        foreach (var group in data.NormalMapProgress!) Data.Fixtures.Complete(group, GameHelper.GetNormalMapGroupLength());
        foreach (var group in data.StoryMapProgress!) Data.Fixtures.Complete(group, 4);
        foreach (var group in data.BossMapProgress!) Data.Fixtures.Complete(group, 36);
        GameHelper.RemoveCompleted(PuzzleSet.Normal, 0, 0); // the puzzle on the board
        // One story puzzle left open is enough to keep the dialog away.
        if (anotherLeft) GameHelper.RemoveCompleted(PuzzleSet.Story, 5, 3);
        var dialog = game.Completion.allClearDialog!;

        game.Run(SolveRing + "\nwait 1.5");
        Assert.True(game.Completion.IsShow());
        Assert.Equal(shown, dialog.IsShow());
        // The rest closes the dialog, which the other case never opens.
        if (!shown) return;

        game.Run("wait 0.5\nclick @allClearDialog/panel/okButton\nwait 0.5");
        Assert.False(dialog.IsShow());
        Assert.True(game.Completion.listButton!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_exit_layers_save_button_keeps_the_board_for_the_next_opening()
    {
        using var game = new GameSceneFixture(TouchStrokeTests.Ring);
        // Three fills in the top row and one X at (3, 1), which is row index 4 - 1 = 3 in the
        // expected rows below.
        game.Run("drag cell:0,4 cell:2,4 0.2\nrclick cell:3,1\nframes 2");
        var before = game.Rows();

        game.Run("click @exitButton\nframes 2");
        Assert.True(game.Scene.gameExitLayer!.IsShow());
        Assert.False(game.Controller.gameObject.activeSelf);
        game.Run("click @saveButton\nwait 1");
        Assert.False(game.Scene.isShown);
        Assert.Equal(ScreenEvent.Action.EndNormalMapGame, GameHelper.currentScreenAction);

        // Read back from the file, then open the puzzle again.
        GameHelper.LoadGameData();
        // The saved board is looked up after the reload, so the reopened screen gets what the file
        // holds.
        Assert.NotNull(GameHelper.GetGame(PuzzleSet.Normal, 0, 0));
        game.Open();
        Assert.Equal(before, game.Rows());
        Assert.Equal(["OOO..", ".....", ".....", "...X.", "....."], game.Rows());
    }

    [Fact]
    public void Saving_an_empty_board_forgets_the_saved_one_and_the_close_button_goes_back()
    {
        using var game = new GameSceneFixture(TouchStrokeTests.Ring);
        // First save a board with one filled cell, so that there is an entry to forget.
        game.Run("click cell:0,0\nframes 2\nclick @exitButton\nframes 2\nclick @saveButton\nwait 1");
        Assert.NotNull(GameHelper.GetGame(PuzzleSet.Normal, 0, 0));

        game.Open();
        // A second click on the filled cell clears it and leaves the board empty.
        game.Run("click cell:0,0\nframes 2");
        Assert.All(game.Rows(), row => Assert.Equal(".....", row));
        game.Run("key Escape\nframes 2");
        Assert.True(game.Scene.gameExitLayer!.IsShow());
        game.Run("click @closebutton\nframes 2");
        Assert.False(game.Scene.gameExitLayer.IsShow());
        Assert.True(game.Controller.gameObject.activeSelf);

        game.Run("key Escape\nframes 2\nclick @saveButton\nwait 1");
        // Without the reload, an entry still left in the file would go unnoticed.
        GameHelper.LoadGameData();
        Assert.Null(GameHelper.GetGame(PuzzleSet.Normal, 0, 0));
    }

    [Fact]
    public void Losing_the_last_life_shows_game_over_and_restart_starts_afresh()
    {
        using var game = new GameSceneFixture(TouchStrokeTests.Ring, autoCheck: true);
        // Read before playing: it sets how many wrong taps are needed and what restart must give
        // back.
        var lives = game.Controller.lifeController!.life;
        // The eight empty cells between the ring and its centre, so a fill on one of them is
        // wrong. The list covers up to eight lives.
        var wrongCells = new[] { (1, 1), (2, 1), (3, 1), (1, 3), (2, 3), (3, 3), (1, 2), (3, 2) };
        foreach (var (x, y) in wrongCells.Take(lives))
        {
            game.Run($"click cell:{x},{y}\nframes 2");
        }

        game.Run("wait 0.5");
        Assert.Equal(0, game.Controller.lifeController.life);
        Assert.True(game.Scene.gameEndLayer!.IsShow());
        Assert.False(game.Controller.gameObject.activeSelf);

        // The back key does nothing over the game-over layer.
        game.Run("key Escape\nframes 2");
        Assert.False(game.Scene.gameExitLayer!.IsShow());

        game.Run("click @restartButton\nwait 1");
        Assert.False(game.Scene.gameEndLayer.IsShow());
        Assert.True(game.Controller.gameObject.activeSelf);
        Assert.Equal(lives, game.Controller.lifeController.life);
        Assert.All(game.Rows(), row => Assert.Equal(".....", row));
    }

    [Fact]
    public void A_saved_classic_board_whose_wrong_fills_use_up_the_lives_opens_on_the_game_over_layer()
    {
        // Saved without auto-check: a correct top row, then two wrong fills in the row below it.
        var snapshot = Enumerable.Range(0, 5).Select(_ => Enumerable.Repeat(CellType.Empty, 5).ToArray()).ToArray();
        // The snapshot is indexed [x][y] with y growing upwards, unlike the rows, which are [row
        // from the top][x]. Cell [1][3] therefore shows up as the second character of the second
        // row.
        for (var x = 0; x < 5; x++) snapshot[x][4] = CellType.Fill;
        snapshot[1][3] = snapshot[2][3] = CellType.Fill;
        // Two lives against two wrong fills leaves exactly none.
        var saved = new GameProgress { MapInfo = snapshot, Life = 2, Hint = 2 };

        // The game screen opens for the first time on this board, as on a fresh start of the game.
        using var game = new GameSceneFixture(TouchStrokeTests.Ring, autoCheck: true, saved: saved);

        var restored = game.Rows();
        // The correct top row stays O, while the two wrong fills come back as A.
        Assert.Equal(["OOOOO", ".AA..", ".....", ".....", "....."], restored);
        Assert.Equal(0, game.Controller.lifeController!.life);
        Assert.Contains(Toasts.TakeShown(), t => t.StartsWith("This puzzle was saved with auto-check off"));
        Assert.True(game.Scene.gameEndLayer!.IsShow());
        Assert.False(game.Controller.gameObject.activeSelf);
        // The game-over sound must play once, even though the board opens already lost.
        Assert.Single(game.Sounds.played, EffectSoundController.AudioType.GameOver);

        // Under the layer the board takes nothing: the strokes that would solve it change no cell.
        game.Run(SolveRing + "\nclick @hintButton\nwait 1");
        // The script holds the full solution and a hint click, so an unchanged board shows that
        // both strokes and hints are blocked.
        Assert.Equal(restored, game.Rows());
        Assert.False(game.Completion.IsShow());
        Assert.True(game.Scene.gameEndLayer.IsShow());

        // Restarting gives a board that answers again, its exit button included.
        game.Run("click @restartButton\nwait 1\nclick cell:0,0\nframes 2");
        Assert.Equal([".....", ".....", ".....", ".....", "O...."], game.Rows());
        Assert.Equal(2, game.Controller.lifeController.life);
        game.Run("click @exitButton\nframes 2");
        Assert.True(game.Scene.gameExitLayer!.IsShow());
    }
}

/// <summary>The completion layer in the tutorial.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class TutorialCompletionTests
{
    /// <summary>
    /// Raises the tutorial's screen event and then shows the layer directly, without solving the
    /// board. A missing data file proves that nothing was saved.
    /// </summary>
    [Fact]
    public void The_tutorial_completion_records_nothing_and_offers_no_reset()
    {
        using var game = new GameSceneFixture(TouchStrokeTests.Ring);
        EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EnterHowToPlay));
        game.Step(2);

        game.Completion.Show(true);
        game.Step(60);

        Assert.True(game.Completion.listButton!.gameObject.activeSelf);
        Assert.False(game.Completion.resetButton!.gameObject.activeSelf);
        Assert.False(File.Exists(GameHelper.GameDataFilePath()));
        Assert.False(GameHelper.IsCompleted(PuzzleSet.Normal, 0, 0));
        // This flag is static and would carry the tutorial into the tests that follow.
        GameHelper.isHowToPlay = false;
    }
}

/// <summary>The reveal's pace and block size for every board size.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class RevealTests
{
    /// <summary>
    /// The frame counts fit one wait per n / 4 cells, rounded down: 10 gives 2 cells, so 5 waits in
    /// each of 10 rows, 50; 15 gives 3, so 75; 20 gives 5, so 4 * 20 = 80. The block size is 400 /
    /// n rounded down, so 15 gives 26.
    /// </summary>
    [Theory]
    [InlineData(10, 50, 40)]
    [InlineData(15, 75, 26)]
    [InlineData(20, 80, 20)]
    public void The_reveal_waits_a_frame_every_quarter_row_and_fits_whole_blocks(int n, int frames, int scale)
    {
        // Leaves the last cell of every other row empty, so the picture has cells of both kinds.
        var picture = Enumerable.Range(0, n).Select(y => new string('#', n - 1) + (y % 2 == 0 ? "." : "#")).ToArray();
        using var game = new GameSceneFixture(picture);
        // Fixes the image at 400 x 400, the size from which the expected block sizes follow.
        game.Completion.nonogramImage!.rectTransform.sizeDelta = new System.Numerics.Vector2(400, 400);

        game.Completion.Show(true);
        var stepped = 0;
        // The limit of 200 steps, well over the longest reveal of 80 frames, keeps a stuck reveal
        // from looping for ever.
        while (game.Completion.isRevealing && stepped < 200)
        {
            game.Step();
            stepped++;
        }

        Assert.Equal(frames, game.Completion.revealFrames);
        Assert.Equal(scale, game.Completion.scale);
        Assert.True(game.Completion.listButton!.gameObject.activeSelf);

        // Whole blocks only: what is left over at the right and the top (15 cells: 10 pixels) stays transparent.
        var texture = game.Completion.nonogramImage.sprite!.texture;
        // Only 15 cells fall short of the edge: 15 * 26 = 390, so the corner pixel at 399 lies
        // outside the blocks and has alpha 0.
        Assert.Equal(n * scale < 400 ? 0 : 255, ((Moongrid.Engine.Color32)texture.GetPixel(399, 399)).a);
        // The last pixel inside the blocks is opaque whether its cell is filled or white.
        Assert.Equal(255, ((Moongrid.Engine.Color32)texture.GetPixel(n * scale - 1, 0)).a);
    }
}

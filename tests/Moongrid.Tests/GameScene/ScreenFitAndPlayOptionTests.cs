/*
 * Checks the layout factors chosen for a screen's aspect and the parsing of the play option, which
 * names a puzzle as set and indexes. The last test starts such an option after a headless launch
 * and follows the game screen until it closes. Tests that need the catalogues create a
 * ShippedAssets first: it points the resources at the repository's assets and on disposal puts the
 * shared static state back.
 */
using Moongrid.Engine;
using Moongrid.GameScene;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Shell.Startup;

namespace Moongrid.Tests.GameScene;

/// <summary>
/// These tests change static state such as the resource root and the event buses, so they belong to
/// the global-state collection.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ScreenFitAndPlayOptionTests
{
    /// <summary>
    /// Aspect is height over width. The factors shrink as the screen gets taller: the board's goes
    /// from 0.54 at 1.333 to 0.336 at 1.6.
    /// </summary>
    [Theory]
    [InlineData(1.333f, 0.54f, 0.25f, 0.3f, 1.11f)]
    [InlineData(1.6f, 0.336f, 0.092f, 0.166f, 1.068f)]
    public void Wide_screens_blend_their_match_factors(float aspect, float board, float layers, float controls, float panel)
    {
        var fit = GameSceneController.FitFor(aspect)!.Value;

        Assert.Equal(board, fit.board, 0.002f);
        Assert.Equal(layers, fit.layers, 0.002f);
        Assert.Equal(controls, fit.controls, 0.002f);
        Assert.Equal(panel, fit.panelWidth, 0.002f);
    }

    /// <summary>
    /// Null means that no factors are to be applied; 16:9 itself already counts as tall.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(2.2f)]
    public void Tall_screens_keep_the_configured_layout(float aspect) => Assert.Null(GameSceneController.FitFor(aspect));

    /// <summary>
    /// Covers a missing, non-numeric or negative index, too many or too few parts, an unknown set
    /// and indexes just past the end. Story groups run from 0 to 35 with 64 puzzles each, boss
    /// groups from 0 to 5 with 36.
    /// </summary>
    [Theory]
    [InlineData("normal")]
    [InlineData("normal:x")]
    [InlineData("normal:-1")]
    [InlineData("normal:1:2")]
    [InlineData("story:0")]
    [InlineData("moon:1:2")]
    [InlineData("normal:100000")]
    [InlineData("story:36:0")]
    [InlineData("story:0:64")]
    [InlineData("boss:6:0")]
    [InlineData("boss:0:36")]
    public void Bad_or_out_of_range_values_are_refused_with_a_message(string value)
    {
        using var assets = new ShippedAssets();

        Assert.Null(PlayOption.Parse(value, out var error));
        Assert.StartsWith("--play", error);
        Assert.Contains(value.Split(':')[0], error);
    }

    [Fact]
    public void Damaged_contents_are_reported_before_anything_opens()
    {
        // Must come before the root is changed below, because it remembers the root that disposal
        // restores.
        using var assets = new ShippedAssets();
        using var broken = new TempFolder();
        broken.Write("contents.json", "{ \"storyMapInfo\": [");
        Resources.Root = broken.Path;
        // Drops resources already loaded, so that the damaged file is the one read.
        Resources.ClearCache();

        Assert.Null(PlayOption.Parse("normal:0", out var error));
        Assert.Contains("contents", error);
    }

    /// <summary>
    /// The total is group * group size + index in the group: story 2 * 64 + 9 = 137 and boss 1 * 36
    /// + 35 = 71. A normal value gives the total itself, and 61 splits into group 1, index 1, with
    /// 60 to a group.
    /// </summary>
    [Theory]
    [InlineData("normal:61", ScreenEvent.Action.EnterNormalMapGame, 1, 1, 61)]
    [InlineData("story:2:9", ScreenEvent.Action.EnterStoryMapGame, 2, 9, 137)]
    [InlineData("boss:1:35", ScreenEvent.Action.EnterBossMapGame, 1, 35, 71)]
    public void A_value_names_the_puzzle_as_its_list_item_would(string value, ScreenEvent.Action action, int group, int inGroup, int total)
    {
        using var assets = new ShippedAssets();
        var option = PlayOption.Parse(value, out var error);

        // Passes the parser's message on, so a refusal explains the failure.
        Assert.True(option != null, error);
        Assert.Equal((action, group, inGroup, total), (option.action, option.groupIdx, option.groupInIdx, option.totalIdx));
    }

    [Fact]
    public void Starting_opens_the_puzzle_over_the_launch_screen_and_leaving_returns_to_it()
    {
        using var assets = new ShippedAssets();
        using var data = new TempFolder();
        // Set before the launch so that the game data goes to the temporary folder; disposing
        // assets puts the old path back.
        AppServices.persistentDataPath = data.Path;
        var context = EngineContext.CreateHeadless(540, 960);
        GameStartup.Register();
        GameStartup.Launch();
        var option = PlayOption.Parse("story:0:9", out _)!;

        option.Start();
        // One second of frames, for the screen to open.
        for (var i = 0; i < 60; i++) context.Step(1f / 60);

        Assert.True(File.Exists(GameHelper.GameDataFilePath()));
        Assert.Equal(ScreenEvent.Action.EnterStoryMapGame, GameHelper.currentScreenAction);
        Assert.Equal((0, 9), (GameHelper.groupIdx, GameHelper.groupInIdx));
        // Story index 9 is column 1 of row 1 with eight puzzles to a row: 9 = 1 * 8 + 1.
        Assert.Equal(new System.Numerics.Vector2(1, 1), GameHelper.currentStoryMapLocation);
        var scene = GameSceneLayout.FindController()!;
        Assert.True(scene.isShown);
        Assert.Equal(GameHelper.currentNonogramData, scene.gameController!.currentNonogramData);
        Assert.Equal("(1, 1)", scene.gameCompleteLayer!.nonogramTitle!.text);

        // Leaves through the stage event instead of a button; one frame later the screen is closed
        // and the launch scene is still loaded.
        EventBus<GameStageEvent>.Raise(new GameStageEvent(GameStageEvent.Action.BackToMenu));
        context.Step(1f / 60);
        Assert.False(scene.isShown);
        Assert.True(SceneManager.GetScene(GameStartup.LaunchScene)!.isLoaded);
        Assert.Equal(ScreenEvent.Action.EndStoryMapGame, GameHelper.currentScreenAction);
    }

    /// <summary>The repository's assets as the resource root, with the catalogue cache emptied before and after.</summary>
    private sealed class ShippedAssets : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so these two hold the values from
        /// before the change.
        /// </summary>
        private readonly string previousRoot = Resources.Root;
        private readonly string previousData = AppServices.persistentDataPath;

        public ShippedAssets()
        {
            Resources.Root = GameSceneFixture.AssetsFolder();
            Resources.ClearCache();
            ForgetCatalogues();
            // Handlers left from earlier screens would otherwise answer the events raised here.
            EventBus<ScreenEvent>.Clear();
            EventBus<GameStageEvent>.Clear();
            EventBus<ButtonEvent>.Clear();
        }

        public void Dispose()
        {
            Resources.Root = previousRoot;
            Resources.ClearCache();
            AppServices.persistentDataPath = previousData;
            ForgetCatalogues();
            EventBus<ScreenEvent>.Clear();
            EventBus<GameStageEvent>.Clear();
            EventBus<ButtonEvent>.Clear();
            GameHelper.currentNonogramData = null;
            GameHelper.normalMapAtlas = null;
        }

        /// <summary>
        /// The loader is a shared instance that keeps the catalogues it has read. Setting them to
        /// null makes it read them again from the current root.
        /// </summary>
        private static void ForgetCatalogues()
        {
            var loader = Moongrid.Puzzle.NonogramLoader.Instance;
            loader.normalNonogram = null;
            loader.story_10_8_nonogram = loader.story_15_8_nonogram = loader.story_20_8_nonogram = loader.boss_15_6_nonogram = null;
        }
    }
}

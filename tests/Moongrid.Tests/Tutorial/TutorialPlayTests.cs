/*
 * Starts the whole game from launch, enters the how-to-play tutorial from home and plays it with
 * input scripts. The script constants build on each other: Enter opens the tutorial,
 * ToFirstGuidedStep passes the explanations, and SolveRow3 and SolveTheRest draw the solution.
 * Results are read from the overlay component, from GameHelper's static state and from the game's
 * JSON dump through the helpers at the end. One test launches twice on the same folder to see what
 * was saved.
 */
using System.Text.Json.Nodes;
using Moongrid.Data;
using Moongrid.Engine;
using Moongrid.GameScene;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Tests.Shell.Launch;
using Moongrid.Tutorial;

namespace Moongrid.Tests.Tutorial;

/// <summary>
/// The how-to-play tutorial, reached from the home screen's button and played by a script on the lantern
/// puzzle (rows from the bottom: ".fff.", "ccccc", "b.b.b", "ccccc", "..h..").
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class TutorialPlayTests
{
    /// <summary>
    /// The first wait lets launch and home finish loading before the click, and the second lets the
    /// tutorial come up.
    /// </summary>
    private const string Enter = "wait 1.5\nclick @howtoButton\nwait 1\n";

    // Past the three explanation steps, without waiting for their typing.
    private const string ToFirstGuidedStep = Enter + "click @nextButton\nwait 0.3\nclick @nextButton\nwait 0.3\nclick @nextButton\nwait 0.5\n";

    /// <summary>
    /// Cell rows count from the bottom but the dump lists them from the top, so row 3 of five shows
    /// up at index 1 of "rows".
    /// </summary>
    private const string SolveRow3 = "drag cell:0,3 cell:4,3\nwait 0.5\n";

    /// <summary>
    /// Four presses of next lead from step 3 to step 7. The last two strokes cross cells that are
    /// already filled, such as 1,1 and 2,3, and these must stay filled for the expected picture to
    /// come out.
    /// </summary>
    private const string SolveTheRest = """
        click @nextButton
        drag cell:1,1 cell:1,0
        wait 0.5
        click @nextButton
        drag cell:3,1 cell:3,0
        wait 0.5
        click @nextButton
        click cell:0,2
        click cell:2,2
        click cell:4,2
        wait 0.5
        click @nextButton
        drag cell:0,1 cell:4,1
        drag cell:2,0 cell:2,4
        wait 3
        """;

    [Fact]
    public void How_to_play_waits_for_the_game_screen_rather_than_open_a_blank_one()
    {
        // This script waits just for the button, unlike Enter, so the click arrives while loading
        // is still going on.
        using var game = new LaunchFixture(introSeen: true);
        // Home has just started; the game screen that shows the tutorial is still loading.
        game.Run("wait until @howtoButton 5\nclick @howtoButton\nwait 2\n");

        Assert.Equal(ScreenEvent.Action.EnterHowToPlay, GameHelper.currentScreenAction);
        Assert.True(game.Find<HowToPlay>()!.canvas!.enabled);
        Assert.True(Active(game, "nextButton"));
    }

    [Fact]
    public void The_guided_steps_take_only_their_lines_and_the_puzzle_ends_with_the_completion_layer()
    {
        using var game = new LaunchFixture(introSeen: true);
        game.Run(ToFirstGuidedStep);
        var overlay = game.Find<HowToPlay>()!;
        // Three presses of next from step 0 give 3. From here the button stays hidden until the
        // step's line has been drawn.
        Assert.Equal(3, overlay.currentSequenceIndex);
        Assert.False(Active(game, "nextButton"));

        // The gate: a cell off the bar, and a stroke that leaves the bar, draw nothing.
        game.Run("click cell:0,0\ndrag cell:0,3 cell:0,1\nwait 0.5\n");
        Assert.All(Board(game)!["rows"]!.AsArray(), row => Assert.Equal(".....", row!.GetValue<string>()));
        Assert.False(Active(game, "nextButton"));
        Assert.Equal(ScreenTexts.Get("tutorial.label.4"), TextOf(game, "howToPlayText4"));

        game.Run(SolveRow3);
        Assert.Equal("OOOOO", Board(game)!["rows"]![1]!.GetValue<string>());
        Assert.True(Active(game, "nextButton"));
        // The same text object moves from label 4 to label 5 once the row is filled, without a
        // press of next.
        Assert.Equal(ScreenTexts.Get("tutorial.label.5"), TextOf(game, "howToPlayText4"));

        game.Run(SolveTheRest);
        Assert.Equal(7, overlay.currentSequenceIndex);
        Assert.Equal(["..O..", "OOOOO", "O.O.O", "OOOOO", ".OOO."], Board(game)!["rows"]!.AsArray().Select(r => r!.GetValue<string>()));
        Assert.True(game.Find<GameCompleteLayer>()!.IsShow());
        Assert.False(GameHelper.isHowToPlay);
        Assert.False(overlay.canvas!.enabled);
    }

    /// <summary>However the tutorial is left, the player's checking settings come back, and the next run finds them saved.</summary>
    [Theory]
    [InlineData("finished")]
    [InlineData("escape")]
    [InlineData("close button")]
    [InlineData("window closed")]
    public void Leaving_the_tutorial_gives_the_settings_back(string how)
    {
        // Declared outside the first run's block so that both runs share the folder. Disposal goes
        // in reverse order, so the second run ends before the folder is deleted.
        using var folder = new TempFolder();
        using (var game = new LaunchFixture(folder.Path, introSeen: true))
        {
            var settings = GameHelper.gameData.Settings!;
            // Turned on and saved first, because the tutorial switches the three off: a setting
            // that was not given back would then read false.
            settings.AutoCheck = settings.AutoFill = settings.MapColor = true;
            GameHelper.Save();
            game.Run(ToFirstGuidedStep + SolveRow3);
            Assert.Equal((false, false, false), (settings.AutoCheck, settings.AutoFill, settings.MapColor));

            // A closed window ends the run right here, in the middle of the tutorial.
            if (how != "window closed")
            {
                game.Run(how switch
                {
                    "finished" => SolveTheRest + "\nclick @listButton\nwait 2\n",
                    "escape" => "key Escape\nwait 0.5\n",
                    _ => "click @closeButton\nwait 0.5\n",
                });
                Assert.Equal(ScreenEvent.Action.EnterHome, GameHelper.currentScreenAction);
                Assert.Null(Board(game));
                Assert.False(GameHelper.isHowToPlay);
                Assert.Equal((true, true, true), (settings.AutoCheck, settings.AutoFill, settings.MapColor));
            }
        }

        // After a closed window nothing was restored within the first run, so the true values here
        // have to come from what is in the folder.
        using var nextRun = new LaunchFixture(folder.Path);
        var saved = GameHelper.gameData.Settings!;
        Assert.Equal((true, true, true), (saved.AutoCheck, saved.AutoFill, saved.MapColor));
    }

    [Fact]
    public void A_second_visit_starts_again_at_the_first_step_with_its_own_texts()
    {
        using var game = new LaunchFixture(introSeen: true);
        // The first visit is left with a filled row and label 5 showing, so the checks below would
        // catch either one being carried over.
        game.Run(ToFirstGuidedStep + SolveRow3 + "key Escape\nwait 0.5\n" + Enter);
        var overlay = game.Find<HowToPlay>()!;
        Assert.Equal(0, overlay.currentSequenceIndex);
        Assert.Equal(ScreenTexts.Get("tutorial.label.4"), overlay.howToPlayText[4]!.text);
        Assert.All(Board(game)!["rows"]!.AsArray(), row => Assert.Equal(".....", row!.GetValue<string>()));
    }

    /// <summary>
    /// A straight line through the first two cases would give about 378 at a height of 600; the
    /// expected 415 is the lower limit taking effect.
    /// </summary>
    [Theory]
    [InlineData(682.6665f, 420f)]
    [InlineData(810.6665f, 485f)]
    [InlineData(600f, 415f)]
    public void The_vertical_bar_follows_the_canvas_height_down_to_a_limit(float canvasHeight, float expected) =>
        Assert.Equal(expected, HowToPlay.VerticalLineHeightFor(canvasHeight), 2);

    /// <summary>
    /// Takes a new dump on each call, and gives null when no puzzle is open.
    /// </summary>
    private static JsonNode? Board(LaunchFixture game) => game.Dump()["board"];

    /// <summary>
    /// An object counts as active when the dump lists one by that name.
    /// </summary>
    private static bool Active(LaunchFixture game, string name) => Objects(game).Any(o => o!["name"]!.GetValue<string>() == name);

    /// <summary>
    /// Null can mean either that no such object is listed or that it carries no text.
    /// </summary>
    private static string? TextOf(LaunchFixture game, string name) =>
        Objects(game).FirstOrDefault(o => o!["name"]!.GetValue<string>() == name)?["text"]?.GetValue<string>();

    private static JsonArray Objects(LaunchFixture game) => game.Dump()["objects"]!.AsArray();
}

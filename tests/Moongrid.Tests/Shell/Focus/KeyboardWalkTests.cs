/*
 * Plays the game headless, mostly through key presses, and checks where the focus, the screen
 * action, the saved settings and the map's scroll position end up. Each test opens its own
 * LaunchFixture, lets game time pass so that screens can appear, and moves on with Choose, which
 * tabs to a button by name and presses Enter. The steps build on each other: a later Choose needs
 * the screen an earlier one opened. GameHelper and KeyboardFocus are static, so the class sits in
 * the shared collection, whose tests xUnit runs one at a time.
 */
using Moongrid.BoardView;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Tests.Shell.Launch;
using static Moongrid.Shell.Events.ScreenEvent.Action;

namespace Moongrid.Tests.Shell.Focus;

/// <summary>The whole game played by keys alone, headless: menus by the focus, the board by its own keys.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class KeyboardWalkTests
{
    // Tabs to the named button and presses it with Enter.
    private static void Choose(LaunchFixture game, string name)
    {
        // The loop ends at once if the button already has the focus, and gives up after 40 tabs so
        // that an unreachable button fails the assertion below instead of hanging the test.
        for (var i = 0; i < 40 && KeyboardFocus.current?.name != name; i++) game.Press(Key.Tab);
        Assert.Equal(name, KeyboardFocus.current?.name);
        game.Press(Key.Enter);
    }

    [Fact]
    public void Keys_alone_go_from_home_into_a_puzzle_whose_board_keeps_its_keys_and_back_to_the_map()
    {
        using var game = new LaunchFixture(introSeen: true);
        game.Wait(10f);
        Choose(game, "enterButton");
        game.Wait(1f);
        Assert.Equal(1, GameHelper.currentNavigationIdx);
        Choose(game, "voyageButton_1");
        game.Wait(3f);
        Assert.Equal(EnterVoyageMap, GameHelper.currentScreenAction);
        Choose(game, "mapItem_0");
        game.Wait(2f);
        Assert.Equal(EnterNormalMapGame, GameHelper.currentScreenAction);

        // In keypad mode the arrows move the board's cursor; the focus steps aside.
        Choose(game, "keypadModeButton");
        game.Wait(0.5f);
        var generator = game.Find<MapGenerator>()!;
        // Read before the press, so that the later comparison shows the arrow reached the board.
        var cursor = generator.curCanvasPos;
        game.Press(Key.Right);
        Assert.Null(KeyboardFocus.current);
        Assert.NotEqual(cursor, generator.curCanvasPos);
        Assert.Null(game.Dump()["focus"]);

        // Over the board, the exit layer takes the arrows: its exit button leaves for the map.
        game.Press(Key.Escape);
        game.Wait(1f);
        game.Press(Key.Down);
        // Just the path's prefix is checked, so Down may land on any control of the exit layer.
        Assert.StartsWith("GameScene/gameExitCanvas/", (string?)game.Dump()["focus"]);
        Choose(game, "exitButton");
        game.Wait(3f);
        Assert.Equal(EndNormalMapGame, GameHelper.currentScreenAction);
        Assert.True(game.IsActive("mapItem_0"));
    }

    [Fact]
    public void A_settings_switch_flips_by_enter_and_is_saved()
    {
        using var game = new LaunchFixture(introSeen: true);
        game.Wait(3f);
        Choose(game, "settingsButton");
        game.Wait(1f);
        // The reference is taken before the flip, so the switch has to change this same object for
        // the later check to pass.
        var settings = GameHelper.gameData.Settings!;
        Assert.True(settings.AutoFill);
        Choose(game, "autoFillOption");
        game.Wait(0.5f);
        Assert.False(settings.AutoFill);
        // Reading the file back while the game still runs shows that the flip itself led to a
        // save, not quitting.
        Assert.False(GameData.FromEncryptJson(File.ReadAllBytes(game.GameDataFile)).Settings!.AutoFill);
    }

    [Fact]
    public void On_a_voyage_map_with_every_point_open_the_arrows_walk_down_the_points_and_the_map_scrolls_to_each()
    {
        using var game = new LaunchFixture(introSeen: true);
        // Points 0 to 58 are marked finished before the map is opened, so that the map already
        // shows them open when it appears.
        GameHelper.gameData.NormalMapProgress![0].CompletedIndexes!.AddRange(Enumerable.Range(0, 59));
        game.Run("wait 1.5\nclick @enterButton\nwait 1\nclick @voyageButton_1\nwait 3");
        var view = GameObject.Find("voyagePanel/scrollRect")!.GetComponent<ScrollView>()!;
        var viewRect = view.transform.GetWorldRect();
        var start = view.verticalNormalizedPosition;

        // Having no focus counts as not being on a map point yet; five tabs are the limit.
        for (var i = 0; i < 5 && !(KeyboardFocus.current?.name.StartsWith("mapItem_", StringComparison.Ordinal) ?? false); i++)
            game.Press(Key.Tab);
        var visited = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            game.Press(Key.Down);
            game.Step();
            var focused = KeyboardFocus.current!;
            Assert.True(focused.name.StartsWith("mapItem_", StringComparison.Ordinal), $"{focused.name} after {string.Join(", ", visited)}");
            visited.Add(focused.name);
            // The centre alone has to be in view, so a point cut by the viewport's edge still
            // passes.
            var centre = focused.transform.GetWorldRect().center;
            Assert.True(viewRect.Contains(centre), $"{focused.name} at {centre} outside {viewRect}");
        }
        // The set drops repeats, so of the 12 presses at most two may land on a point already
        // visited.
        Assert.True(visited.Count >= 10, string.Join(", ", visited));
        Assert.NotEqual(start, view.verticalNormalizedPosition);
    }
}

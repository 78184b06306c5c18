/*
 * Walks through the game's screens in a real window and checks them afterwards from the dumps and
 * screenshots the scripts saved. The first test begins with an empty data folder and must sit
 * through the intro; the second writes a save first, so it reaches the maps at once. Both run one
 * long script to its end, then read each dump through Screen and the small Dump record. A failed
 * exit code is reported first, since later files may then be missing.
 */
using System.Text.Json;
using Moongrid.Engine;

namespace Moongrid.Desktop.Tests;

/// <summary>A first run in a window, the way a new player meets the game: intro, home, settings, a voyage's first puzzle, its map, home again.</summary>
[Collection(XDisplayCollection.Name)]
public class LaunchWindowTests(XDisplay display)
{
    [SkippableFact]
    public void AFirstRunWalksFromTheIntroHomeToSettingsAPuzzleAndBack()
    {
        string displayName = display.Require();
        string dir = DesktopProcess.TempFolder();
        string F(string name) => Path.Combine(dir, name);
        // The intro is dumped after 4 seconds and home after 48, which leaves about 2 seconds
        // beyond the 46 that the intro and home animation need. From the map, the first Escape
        // leads back to mode select and the second to home.
        File.WriteAllText(F("walk.txt"), $"""
            # real seconds in a window
            wait 4
            shot {F("intro.png")}
            dump {F("intro.json")}
            # the intro of a first run cannot be skipped: its pictures take about 41 s, the home animation 5 more
            wait 44
            shot {F("home.png")}
            dump {F("home.json")}
            click @settingsButton
            wait 0.6
            shot {F("settings.png")}
            dump {F("settings.json")}
            key Escape
            wait until @enterButton
            click @enterButton
            wait until @voyageButton_1
            click @voyageButton_1
            # the curtain covers the change of screen; the map then scrolls to its point
            wait until @mapItem_0 20
            wait 1
            click @mapItem_0
            wait 2.5
            shot {F("puzzle.png")}
            dump {F("puzzle.json")}
            key Escape
            wait until @panel/exitButton
            click @panel/exitButton
            wait 2
            dump {F("map.json")}
            key Escape
            wait 2.7
            key Escape
            wait 1
            shot {F("back.png")}
            dump {F("back.json")}
            """);

        // The fixed waits alone add up to nearly 58 seconds, and the waits for objects come on
        // top, hence the long timeout.
        var run = DesktopProcess.Run(["--window", "540x960", "--script", F("walk.txt"), "--data-dir", dir, "--lang", "en_US"],
            displayName, timeoutSeconds: 150);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        var intro = Screen(F("intro.json"));
        Assert.Equal("EnterIntro", intro.Action);
        Assert.True(intro.Has("moonImage"), "the intro's moon is not shown");

        var home = Screen(F("home.json"));
        Assert.Equal("EnterHome", home.Action);
        Assert.False(home.Has("intro"), "the intro is still shown");
        // The enter button is a gold disc with a navy arrow; the dump's rectangle must show it.
        Assert.True(CountGold(Texture2D.LoadPng(File.ReadAllBytes(F("home.png"))), home.Rect("enterButton")) > 200,
            "no gold where the dump puts the enter button");

        var settings = Screen(F("settings.json"));
        Assert.True(settings.Has("settingsLayer") && settings.Has("autoCheckOption") && settings.Has("soundOption"));

        var puzzle = Screen(F("puzzle.json"));
        Assert.Equal("EnterNormalMapGame", puzzle.Action);
        Assert.NotEqual(JsonValueKind.Null, puzzle.Root.GetProperty("board").ValueKind);

        var map = Screen(F("map.json"));
        // EndNormalMapGame, not EnterVoyageMap, is the action when the map is reached by leaving a
        // puzzle.
        Assert.Equal("EndNormalMapGame", map.Action);
        Assert.True(map.Has("mapItem_0"), "leaving the puzzle does not come back to its voyage");

        var back = Screen(F("back.json"));
        Assert.Equal("EnterHome", back.Action);
        // The board must be gone from the dump once the player is home; in the puzzle dump above
        // it was not null.
        Assert.Equal(JsonValueKind.Null, back.Root.GetProperty("board").ValueKind);
        Assert.True(back.Has("enterButton"));
    }

    [SkippableFact]
    public void EveryVoyageMapTheStoryListAndABossListOpenFromModeSelect()
    {
        string displayName = display.Require();
        string dir = DesktopProcess.TempFolder();
        string F(string name) => Path.Combine(dir, name);
        // Has to be written before the program starts, as it is the state the run begins from.
        WriteSave(dir, firstVoyageFinished: true);
        var script = new System.Text.StringBuilder($"wait until @enterButton 20\nclick @enterButton\nwait 1.5\nshot {F("mode.png")}\n");
        // Each round starts and ends on mode select: it opens voyage v, records it and presses
        // Escape, so the next round finds its button again.
        for (int v = 1; v <= 6; v++)
        {
            // The curtain covers the change of screen for 2.5 s; the map then scrolls to its next point.
            script.Append($"wait until @voyageButton_{v} 20\nclick @voyageButton_{v}\nwait 4\nshot {F($"voyage{v}.png")}\ndump {F($"voyage{v}.json")}\n");
            // The boss list opens from the map of voyage 1, the voyage that the save marks as
            // finished. Its own Escape returns to that map, and the one after it to mode select.
            if (v == 1) script.Append($"wait until @bossMapButton 20\nclick @bossMapButton\nwait 3\nshot {F("boss.png")}\ndump {F("boss.json")}\nkey Escape\nwait 3\n");
            script.Append("key Escape\n");
        }
        script.Append($"wait until @storyButton 20\nclick @storyButton\nwait 3\nshot {F("story.png")}\ndump {F("story.json")}\n");
        File.WriteAllText(F("maps.txt"), script.ToString());

        var run = DesktopProcess.Run(["--window", "540x960", "--script", F("maps.txt"), "--data-dir", dir, "--lang", "en_US"],
            displayName, timeoutSeconds: 150);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        var seen = new HashSet<string>();
        for (int v = 1; v <= 6; v++)
        {
            var map = Screen(F($"voyage{v}.json"));
            Assert.Equal("EnterVoyageMap", map.Action);
            Assert.True(map.Has("mapItem_0"), $"voyage {v} shows no points");
            // Each voyage is its own place: no two maps look the same.
            Assert.True(seen.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(F($"voyage{v}.png"))))),
                $"voyage {v} looks like an earlier one");
        }

        var boss = Screen(F("boss.json"));
        Assert.Equal("EnterBossMapList", boss.Action);
        // Looks at both ends of the list, so items must run up to number 35.
        Assert.True(boss.Has("bossMapItem_0") && boss.Has("bossMapItem_35"));
        var story = Screen(F("story.json"));
        Assert.Equal("EnterStoryMapList", story.Action);
        Assert.True(story.Has("storyMapItem_0") && story.Has("nextButton"));
    }

    /// <summary>A save whose intro has been seen, optionally with every point of the first voyage finished.</summary>
    private static void WriteSave(string dir, bool firstVoyageFinished)
    {
        // Starts from the game's own starting data, so that fields not touched here keep valid
        // values.
        var data = Moongrid.Data.GameDataType.GameData.FromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "game.json")));
        data.IsShowIntro = true;
        // Adds the point indexes 0 to 59 to the first voyage's completed list.
        if (firstVoyageFinished) data.NormalMapProgress![0].CompletedIndexes!.AddRange(Enumerable.Range(0, 60));
        // The game reads its save encrypted, so the JSON goes through the same Encrypt before it
        // is written as game.dat.
        File.WriteAllText(Path.Combine(dir, "game.dat"), Moongrid.Data.EncryptUtils.Encrypt(Moongrid.Data.GameDataType.Serialize.ToJson(data)));
    }

    /// <summary>
    /// The document stays undisposed because the returned Dump reads its elements later, and an
    /// element of a disposed document throws.
    /// </summary>
    private static Dump Screen(string path) => new(JsonDocument.Parse(File.ReadAllText(path)).RootElement);

    private sealed record Dump(JsonElement Root)
    {
        public string? Action => Root.GetProperty("screenAction").GetString();

        /// <summary>
        /// Matches the exact object name at any depth; the path is not looked at.
        /// </summary>
        public bool Has(string name) => Objects().Any(o => o.GetProperty("name").GetString() == name);

        /// <summary>
        /// Gives x, y, width and height in window pixels from the top-left. The first object of
        /// that name wins, and a missing name throws.
        /// </summary>
        public float[] Rect(string name) =>
            Objects().First(o => o.GetProperty("name").GetString() == name).GetProperty("rect").EnumerateArray()
                .Select(e => e.GetSingle()).ToArray();

        private IEnumerable<JsonElement> Objects() => Root.GetProperty("objects").EnumerateArray();
    }

    private static int CountGold(Texture2D picture, float[] rect)
    {
        int count = 0;
        for (int y = (int)rect[1]; y < (int)(rect[1] + rect[3]); y++)
            for (int x = (int)rect[0]; x < (int)(rect[0] + rect[2]); x++)
            {
                // Flips y, as GetPixel counts rows from the bottom: in a picture 960 high, window
                // row 0 is pixel row 959.
                Color c = picture.GetPixel(x, picture.height - 1 - y);
                // The limit on blue keeps white out, which passes the other two.
                if (c.r > 0.75f && c.g > 0.6f && c.b < 0.6f) count++;
            }
        return count;
    }
}

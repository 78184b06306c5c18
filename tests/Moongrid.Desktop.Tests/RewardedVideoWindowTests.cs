/*
 * Drives the desktop executable as a child process and judges it by what it leaves on disk. A
 * window test writes a script of clicks, waits, shots and dumps into a temporary folder, hands
 * that folder over as the data directory too, and checks the exit code before it opens a result.
 * The helpers at the end turn a JSON dump into its board or its objects by name, and a shot into
 * one pixel. Two further tests parse launch options in this process and open no window. The xUnit
 * collection keeps this class from running in parallel with others of the same collection, with
 * which it shares the display.
 */
using System.Text.Json;
using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Desktop.CommandLine;
using Moongrid.Engine;

namespace Moongrid.Desktop.Tests;

/// <summary>The reward video in the real executable's window: for a hint at zero, and for a life on game over.</summary>
[Collection(XDisplayCollection.Name)]
public class RewardedVideoWindowTests(XDisplay display)
{
    /// <summary>
    /// One run covers four videos in order: one watched to the end for a hint, one shut by its
    /// close button, one shut by the back key, and one watched to the end for a life. Each dump
    /// depends on the state the steps before it left, so moving a step in the script changes what
    /// the later dumps mean.
    /// </summary>
    [SkippableFact]
    public void A_watched_video_gives_a_hint_a_closed_one_nothing_and_a_watched_one_a_life_on_game_over()
    {
        string displayName = display.Require();
        string dir = DesktopProcess.TempFolder();
        string F(string name) => Path.Combine(dir, name);
        string script = F("video.txt");
        // The first puzzle (5 × 5, two hints, two lives): its top row but one is "OOO..", so (3,3) and (4,3) are wrong.
        File.WriteAllText(script, $"""
            wait until @hintButton 20
            click @hintButton
            wait 1
            click @hintButton
            wait 1
            # no video is loaded yet on a first run: this press says so and loads one
            click @hintButton
            wait 0.5
            dump {F("none.json")}
            click @hintButton
            wait 3
            shot {F("video.png")}
            dump {F("video.json")}
            wait 8
            dump {F("hint.json")}
            click cell:3,3
            wait 0.5
            click cell:4,3
            wait until @rewardButton 20
            click @rewardButton
            wait until @closeButton 20
            click @closeButton
            wait 1
            shot {F("skipped.png")}
            dump {F("skipped.json")}
            wait until @rewardButton 20
            click @rewardButton
            # the video is up before the back key closes it
            wait until @closeButton 20
            key Escape
            wait 1
            dump {F("escaped.json")}
            wait until @rewardButton 20
            click @rewardButton
            wait 10.5
            shot {F("life.png")}
            dump {F("life.json")}
            """);

        // Hints fill random cells, and auto-fill could then cross out the two wrong cells before they are
        // pressed: the seed fixes cells that leave both open.
        var run = DesktopProcess.Run(["--window", "540x960", "--play", "normal:0", "--seed", "1", "--script", script, "--data-dir", dir], displayName);
        // Checked before any dump is opened: after a failed run the files may be missing, and a
        // file error would hide what the child wrote to its error stream.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        // The first two presses spent the puzzle's two hints, so this is the third. The dump comes
        // half a second after it, while the message is still listed. The comparison is with the
        // whole list, so a second message on screen would fail it as well.
        using (var none = Dump(F("none.json")))
        {
            Assert.Equal(["No video available. Please try again later"], none.RootElement.GetProperty("toasts").EnumerateArray().Select(t => t.GetString()));
            Assert.False(Names(none).Contains("rewardedVideo"));
        }

        using (var video = Dump(F("video.json")))
        {
            // Taken about 3 seconds into the video: the countdown is still running and the hint
            // count is still 0, which shows that the reward is not paid at the start.
            var names = Names(video);
            Assert.True(names.Contains("closeButton") && names.Contains("countdown"));
            // Only the beginning is compared, because the seconds left depend on how fast the run
            // goes.
            Assert.StartsWith("Reward in ", names["countdown"].First().GetProperty("text").GetString());
            Assert.Equal(0, Board(video).GetProperty("hints").GetInt32());
        }

        // The video covers the board: night blue where the board's cream cells were.
        Color covered = PixelAt(F("video.png"), 270, 470), uncovered = PixelAt(F("life.png"), 270, 470);
        // Both pictures are read at the same window point, and the life shot serves as the bare
        // board because its video has ended by then. The limits are loose so that they tell dark
        // blue from cream without fixing an exact shade.
        Assert.True(covered.b > covered.r && covered.r < 0.3f, $"under the video {covered}");
        Assert.True(uncovered.r > 0.8f && uncovered.g > 0.8f, $"the board {uncovered}");

        // About 11 seconds after the press (3 before the video dump, 8 after) the count has gone
        // from 0 to 1: paid once, with no click on the close button. The script goes straight on
        // to press cells, so the video must also have left the screen by itself.
        using (var hint = Dump(F("hint.json"))) Assert.Equal(1, Board(hint).GetProperty("hints").GetInt32());
        using (var skipped = Dump(F("skipped.json")))
        {
            // Two wrong cells cost the two lives, which brings up the layer with the reward
            // button. Closing the video early must lead back to that layer, or the script could
            // not ask for the next video.
            Assert.True(Names(skipped).Contains("rewardButton"), "the game-over layer is not shown after a closed video");
            Assert.Equal(0, Board(skipped).GetProperty("lives").GetInt32());
        }

        using (var escaped = Dump(F("escaped.json")))
        {
            // The back key closed the video like its close button, and reached nothing below it.
            var names = Names(escaped);
            Assert.True(names.Contains("rewardButton") && !names.Contains("rewardedVideo") && !names.Contains("gameExitLayer"));
            // Leaving by the back key pays no more than the close button does: the lives stay at
            // 0.
            Assert.Equal(0, Board(escaped).GetProperty("lives").GetInt32());
        }

        // The last video was left running for 10.5 seconds, long enough to earn its reward: lives
        // go from 0 to 1 and the game-over layer is gone, so play can go on.
        using var life = Dump(F("life.json"));
        Assert.False(Names(life).Contains("rewardButton"));
        Assert.Equal(1, Board(life).GetProperty("lives").GetInt32());
    }

    /// <summary>
    /// The language reaches the child through its command line. The checks look for object names,
    /// not for shown text, so the same script and assertions serve each language, and the shots are
    /// there for looking at the translations.
    /// </summary>
    [SkippableTheory]
    [InlineData("en_US")]
    [InlineData("ko_KR")]
    [InlineData("ja_JP")]
    public void The_consent_question_and_the_review_prompt_show_and_keep_their_answers(string language)
    {
        string displayName = display.Require();
        string dir = FifteenFinishedFolder();
        string F(string name) => Path.Combine(dir, name);
        // Consent is asked over the puzzle opened at once; leaving the puzzle then brings the review prompt.
        File.WriteAllText(F("ask.txt"), $"""
            wait 3
            shot {F("consent.png")}
            dump {F("consent.json")}
            wait until @allowButton 20
            click @allowButton
            wait 1
            key Escape
            wait until @gameExitLayer/panel/exitButton
            click @gameExitLayer/panel/exitButton
            wait 2.5
            shot {F("review.png")}
            dump {F("review.json")}
            wait until @rateAlert/panel/cancelButton 20
            click @rateAlert/panel/cancelButton
            wait 1
            dump {F("after.json")}
            wait until @settingsButton 20
            click @settingsButton
            wait 1
            shot {F("settings.png")}
            dump {F("settings.json")}
            """);

        // The puzzle opened, 20, lies outside the finished ones, 0 to 14, so the run starts on a
        // puzzle not yet done.
        var run = DesktopProcess.Run(["--window", "540x960", "--play", "normal:20", "--consent-test", "--script", F("ask.txt"),
            "--data-dir", dir, "--lang", language], displayName);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        using (var consent = Dump(F("consent.json"))) Assert.True(Names(consent).Contains("allowButton"));
        // The answer is kept in a file of its own in the data folder. The comparison is exact, so
        // a trailing line break would fail it.
        Assert.Equal("granted", File.ReadAllText(F("consent.txt")));
        using (var review = Dump(F("review.json")))
        {
            var names = Names(review);
            Assert.True(names.Contains("rateAlert") && !names.Contains("consentDialog"));
        }

        using (var after = Dump(F("after.json"))) Assert.False(Names(after).Contains("rateAlert"));
        using (var settings = Dump(F("settings.json")))
        {
            // The consent row sits in the panel below the other switches, clear of the cloud buttons.
            var names = Names(settings);
            // Gives x, y, width and height of the first object with that name, and throws when
            // there is none. The comparisons below rely on y growing downwards.
            float[] Rect(string name) => names[name].First().GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()).ToArray();
            float[] row = Rect("consentRow"), sound = Rect("row5"), cloud = Rect("dataSaveButton"), panel = Rect("panel");
            Assert.True(names["consentOption"].Any());
            // Each link compares a bottom edge (y plus height) with the next top edge, and the
            // last one with the panel's bottom. Touching edges pass: a row at 400 that is 50 tall
            // allows the cloud button to start at 450.
            Assert.True(sound[1] + sound[3] <= row[1] && row[1] + row[3] <= cloud[1] && cloud[1] + cloud[3] <= panel[1] + panel[3],
                $"sound row {sound[1]}+{sound[3]}, consent row {row[1]}+{row[3]}, cloud {cloud[1]}+{cloud[3]}, panel {panel[1]}+{panel[3]}");
        }

        // Read only after the child has exited, so the save is no longer being written. It shows
        // that the cancelled prompt was stored, not just hidden.
        var saved = GameData.FromJson(EncryptUtils.Decrypt(File.ReadAllText(F("game.dat"))));
        Assert.Equal("later_0", saved.IsRated);
    }

    /// <summary>
    /// Each row gives one option and also checks that the other keeps its default, null or false.
    /// The lookup passed as second argument answers null to everything, so the result comes from
    /// the arguments alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--probe-url", "http://127.0.0.1:8080/ping" }, "http://127.0.0.1:8080/ping", false)]
    [InlineData(new[] { "--consent-test" }, null, true)]
    public void The_service_options_are_read(string[] args, string? probeUrl, bool consentTest)
    {
        var options = LaunchOptions.Parse(args, _ => null);
        Assert.Equal(probeUrl, options.ProbeUrl);
        Assert.Equal(consentTest, options.ConsentTest);
    }

    /// <summary>
    /// One address has a scheme other than http, the other has no scheme at all. Both must fail
    /// while the options are parsed, before anything could use the address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("example.com")]
    public void A_probe_address_that_is_not_http_is_refused(string url) =>
        Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(["--probe-url", url], _ => null));

    /// <summary>A data folder whose save has seen the intro and holds 15 finished puzzles of the first voyage.</summary>
    private static string FifteenFinishedFolder()
    {
        string dir = DesktopProcess.TempFolder();
        // Starting from the game's own asset keeps every field not set here at the value it has
        // there.
        var data = GameData.FromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "game.json")));
        data.IsShowIntro = true;
        // Adds indexes 0 to 14 to the first map's progress.
        data.NormalMapProgress![0].CompletedIndexes!.AddRange(Enumerable.Range(0, 15));
        // Written in the encrypted form in which the test later reads the save back.
        File.WriteAllText(Path.Combine(dir, "game.dat"), EncryptUtils.Encrypt(Serialize.ToJson(data)));
        return dir;
    }

    /// <summary>
    /// The caller disposes the document. Elements taken from it, also through the two helpers
    /// below, must not be used after that.
    /// </summary>
    private static JsonDocument Dump(string path) => JsonDocument.Parse(File.ReadAllText(path));

    private static JsonElement Board(JsonDocument dump) => dump.RootElement.GetProperty("board");

    /// <summary>
    /// A lookup, not a dictionary, because several objects may share a name. An unknown name gives
    /// an empty group, so absence can be tested without an exception, while First on it throws.
    /// </summary>
    private static ILookup<string, JsonElement> Names(JsonDocument dump) =>
        dump.RootElement.GetProperty("objects").EnumerateArray().ToLookup(o => o.GetProperty("name").GetString()!, StringComparer.Ordinal);

    // Window pixels from the top-left; the picture's rows run from the bottom.
    private static Color PixelAt(string png, int x, int y)
    {
        var picture = Texture2D.LoadPng(File.ReadAllBytes(png));
        // In a picture 960 rows high, window y 470 becomes row 489.
        return picture.GetPixel(x, picture.height - 1 - y);
    }
}

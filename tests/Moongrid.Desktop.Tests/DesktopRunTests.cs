/*
 * Starts the desktop program as a child process with a short script or a set of options, then
 * judges the run by its exit code, its error output, the JSON it dumped and, with a window, its
 * screenshot. Exit code 0 stands for a finished script, 1 for one that stopped early and 2 for a
 * refused option. Window tests first ask the shared XDisplay for a display name; headless ones
 * pass none, and DesktopProcess then removes DISPLAY from the child's environment. Scripts that
 * must not reach their end finish with a dump to a marker file, whose absence shows that nothing
 * after the stop was run.
 */
using System.Text.Json;
using Moongrid.Engine;

namespace Moongrid.Desktop.Tests;

/// <summary>The real executable, run the way players and scripts run it.</summary>
[Collection(XDisplayCollection.Name)]
public class DesktopRunTests(XDisplay display)
{
    [SkippableTheory]
    [InlineData(540, 960, "en_US")]
    // Wider than tall: the portrait column sits in the middle with bars beside it. Korean glyphs come
    // from a face of a font collection.
    [InlineData(960, 540, "ko_KR")]
    public void WindowScriptClicksShootsAndDumps(int width, int height, string language)
    {
        string displayName = display.Require();
        string dir = DesktopProcess.SeenIntroFolder();
        string shot = Path.Combine(dir, "shot.png"), dump = Path.Combine(dir, "dump.json");
        string script = Write(dir, $"""
            # real seconds: room for a busy machine to load the launch scene and fade the home screen in
            wait 3
            click @settingsButton
            rclick {width / 2},{height / 2}
            key Escape
            wait 0.5
            shot {shot}
            dump {dump}
            """);

        var run = DesktopProcess.Run(["--window", $"{width}x{height}", "--script", script, "--data-dir", dir, "--lang", language], displayName);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Texture2D picture = Texture2D.LoadPng(File.ReadAllBytes(shot));
        Assert.Equal((width, height), (picture.width, picture.height));

        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        JsonElement root = json.RootElement;
        Assert.Equal([width, height], root.GetProperty("window").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(JsonValueKind.Null, root.GetProperty("board").ValueKind);
        Assert.Equal("EnterHome", root.GetProperty("screenAction").GetString());
        // Keyed by path, so two objects dumped under the same path would make ToDictionary throw
        // and fail the test.
        var objects = root.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString()!);
        Assert.Contains("LaunchView/background", objects.Keys);
        Assert.DoesNotContain(objects.Keys, path => path.EndsWith("/settingsLayer", StringComparison.Ordinal)); // Escape closed it

        // Where the dump puts the how-to-play caption, the picture shows cream letters on the night sky.
        var caption = objects["LaunchView/home/homePanel/bottomLayer/howtoButton/caption"];
        Assert.False(string.IsNullOrWhiteSpace(caption.GetProperty("text").GetString()));
        float[] rect = caption.GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        // The caption's rectangle comes from the dump and the pixels from the screenshot, so this
        // ties the reported layout to what was really drawn; blank or misplaced text leaves too
        // few light pixels.
        Assert.True(CountBright(picture, rect) > 20, $"no letters drawn where the dump puts the {language} caption");
        float[] screen = objects["LaunchView"].GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        // The column keeps a 9:16 shape and is centred. At 960x540 it is 540 * 9 / 16 = 303.75,
        // rounded to 304 wide, and starts at (960 - 304) / 2 = 328; at 540x960 it fills the width
        // and starts at 0. One pixel of tolerance covers rounding.
        Assert.Equal(Math.Min(width, (int)MathF.Round(height * 9f / 16f)), screen[2], 1f);
        Assert.Equal((width - screen[2]) / 2, screen[0], 1f);

        // Nothing but the background colour left of the column; a sky, not one flat colour, inside it.
        Color bar = PixelAt(picture, 1, height / 2);
        // Sampled two pixels inside the column's left edge, near the top; the last check compares
        // it with a pixel near the bottom of the same column of pixels.
        Color sky = PixelAt(picture, (int)(screen[0] + 2), 2);
        // At 540x960 the column starts at the left edge, so there is no bar and the check is
        // passed over.
        if (screen[0] >= 2) Assert.True(bar.b > bar.r && bar.b < 0.4f, $"bar colour {bar}");
        Assert.NotEqual(sky, PixelAt(picture, (int)(screen[0] + 2), height - 3));
    }

    [SkippableFact]
    public void TheCloseButtonEndsTheRunAndAnUnfinishedScriptSaysWhere()
    {
        string displayName = display.Require();
        if (!WindowCloser.Available)
        {
            const string why = "close-button test not run: xdotool is not installed";
            // Where a window is required, a missing tool fails the test instead of skipping it, so
            // the gap can't go unnoticed. Skip.If throws, so nothing below runs without the tool.
            if (XDisplay.WindowRequired) Assert.Fail(why + " (MOONGRID_REQUIRE_WINDOW=1)");
            Skip.If(true, why);
        }
        string dir = DesktopProcess.TempFolder();
        string marker = Path.Combine(dir, "after.json");
        // The three times must stay in this order: up to 30 s to close the window, 50 s before the
        // process is killed, 60 s of script. With a shorter wait the script could finish by itself
        // and the test would prove nothing about the close button.
        string script = Write(dir, $"wait 60\ndump {marker}\n");
        // The script would wait a minute: only the close button ends the run before the time-out.
        var run = DesktopProcess.Run(["--script", script, "--data-dir", dir], displayName, timeoutSeconds: 50,
            whileRunning: process => WindowCloser.Close(process, displayName, "Moongrid", TimeSpan.FromSeconds(30)));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("line 1: wait 60: the window closed before the script ended", run.Errors);
        Assert.False(File.Exists(marker), "the script went on after the window closed");
    }

    [Fact]
    public void HeadlessWaitRunsFramesOfASixtiethAndDumpsTheHomeScreen()
    {
        string dir = DesktopProcess.SeenIntroFolder();
        string dump = Path.Combine(dir, "dump.json");
        string script = Write(dir, $"wait 2\nframes 3\ndump {dump}\n");

        var run = DesktopProcess.Run(["--headless", "--script", script, "--data-dir", dir, "--lang", "ja_JP"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        JsonElement root = json.RootElement;
        // Two seconds at 60 frames each make 120, and the 3 explicit frames bring it to 123. The
        // dump's time follows from the same count, 123 / 60 = 2.05 s, and not from the real clock.
        Assert.Equal(123, root.GetProperty("frame").GetInt32());
        Assert.Equal(123 / 60.0, root.GetProperty("time").GetDouble(), 3);
        Assert.Equal([540, 960], root.GetProperty("window").EnumerateArray().Select(e => e.GetInt32()));
        var caption = root.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("path").GetString()!.EndsWith("howtoButton/caption", StringComparison.Ordinal));
        // Japanese when a font has its glyphs; otherwise English, and the game says why.
        string text = caption.GetProperty("text").GetString()!;
        // The outcome depends on the fonts of the machine, so the program's own message decides
        // which text is expected; English without that message still fails.
        if (run.Errors.Contains("no installed font has the glyphs of ja_JP"))
            Assert.Equal("How to play", text);
        else
            Assert.Equal("遊び方", text);
        Assert.Equal(JsonValueKind.Object, root.GetProperty("settings").ValueKind);
    }

    [Theory]
    [InlineData("wait 0.1\nshot out.png\n", "line 2: shot out.png: shot needs a window")]
    [InlineData("wait 1\nclick cell:0,0\n", "line 2: click cell:0,0: no board is open")]
    [InlineData("wait 1\n\n# a comment\nclick @nowhere\n", "line 4: click @nowhere")]
    [InlineData("wait 1\njump 3\n", "line 2: jump 3: unknown command")]
    public void AFailingLineStopsTheScriptWithExitCodeOne(string script, string expectedError)
    {
        string dir = DesktopProcess.TempFolder();
        string marker = Path.Combine(dir, "after.json");
        // Each script ends with a line break, which keeps the added dump on a line of its own.
        string path = Write(dir, script + $"dump {marker}\n");

        var run = DesktopProcess.Run(["--headless", "--script", path, "--data-dir", dir]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(expectedError, run.Errors);
        Assert.False(File.Exists(marker), "lines after the failing one ran");
    }

    /// <summary>
    /// The cases are a size that can't be read, a language that is not accepted, and --headless
    /// with nothing else beside it.
    /// </summary>
    [Theory]
    [InlineData("--window", "wide")]
    [InlineData("--lang", "de_DE")]
    [InlineData("--headless")]
    public void ABadOptionIsExitCodeTwo(params string[] args)
    {
        var run = DesktopProcess.Run(args);
        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("Moongrid: ", run.Errors);
    }

    private static string Write(string dir, string script)
    {
        string path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, script);
        return path;
    }

    /// <summary>
    /// GetPixel counts rows from the bottom while the dump's rectangles count from the top, so the
    /// row is turned over: in a picture 960 high, row 2 from the top is row 957.
    /// </summary>
    private static Color PixelAt(Texture2D picture, int x, int yFromTop) => picture.GetPixel(x, picture.height - 1 - yFromTop);

    /// <summary>
    /// Takes the rectangle as left, top, width and height in window pixels, with the far edges left
    /// out. Fractions are cut off after adding, so a left of 10.6 and a width of 30 cover columns
    /// 10 to 39.
    /// </summary>
    private static int CountBright(Texture2D picture, float[] rect)
    {
        int count = 0;
        for (int y = (int)rect[1]; y < (int)(rect[1] + rect[3]); y++)
            for (int x = (int)rect[0]; x < (int)(rect[0] + rect[2]); x++)
            {
                Color c = PixelAt(picture, x, y);
                // Small letters are smoothed into the sky: light, though seldom full cream.
                if (c.r > 0.6f && c.g > 0.6f) count++;
            }
        return count;
    }
}

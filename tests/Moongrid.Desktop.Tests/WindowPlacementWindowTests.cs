/*
 * Starts the real game on an X display and uses xdotool to move, resize, measure and close its
 * window. State passes from one run to the next through the placement file in a shared data
 * folder, so the order of runs matters: the first writes the place on closing, the second must
 * open there, and later runs start from a file the test has overwritten. A separate scripted run
 * checks that the file is neither applied nor changed.
 */
using System.Diagnostics;
using Moongrid.Engine.MonoGame.Host;

namespace Moongrid.Desktop.Tests;

/// <summary>The window opens where and as big as the player left it, and only in a run without a script or --window.</summary>
[Collection(XDisplayCollection.Name)]
public class WindowPlacementWindowTests(XDisplay display)
{
    [SkippableFact]
    public void TheWindowOpensAsItWasLeft()
    {
        string displayName = RequireXdotool();
        string dir = DesktopProcess.TempFolder();
        string file = Path.Combine(dir, WindowPlacement.FileName);

        // The folder is new, so this run has no kept place to start from.
        var first = RunUntilClosed(dir, displayName, window =>
        {
            Xdotool(displayName, "windowmove", window, "200", "30");
            Xdotool(displayName, "windowsize", window, "600", "900");
        });
        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.Equal(new WindowPlacement(200, 30, 600, 900, false), WindowPlacement.Load(file, TextWriter.Null));

        string? geometry = null;
        RunUntilClosed(dir, displayName, window => geometry = Xdotool(displayName, "getwindowgeometry", "--shell", window));
        Assert.Contains("X=200\nY=30\nWIDTH=600\nHEIGHT=900", geometry);

        // A place no display shows and a damaged file both open the default window, and say why.
        foreach (var (content, said) in new[] { ("""{"x":20000,"y":20000,"width":600,"height":900}""", "off every display"), ("{ not json", "is ignored") })
        {
            // Written anew before each run, since closing the window saves a place over it.
            File.WriteAllText(file, content);
            var run = RunUntilClosed(dir, displayName, window => geometry = Xdotool(displayName, "getwindowgeometry", "--shell", window));
            Assert.Contains(said, run.Errors);
            Assert.DoesNotContain("WIDTH=600", geometry);
        }
    }

    [SkippableFact]
    public void AScriptedRunNeitherUsesNorKeepsThePlace()
    {
        display.Require();
        string dir = DesktopProcess.TempFolder();
        string file = Path.Combine(dir, WindowPlacement.FileName);
        // 300 x 600 differs from the 540 x 960 given to the run, so using the kept size would show
        // in the dump.
        new WindowPlacement(10, 10, 300, 600, false).Save(file, TextWriter.Null);
        string before = File.ReadAllText(file);
        string dump = Path.Combine(dir, "dump.json");
        File.WriteAllText(Path.Combine(dir, "run.txt"), $"wait 0.5\ndump {dump}\n");

        var run = DesktopProcess.Run(["--script", Path.Combine(dir, "run.txt"), "--data-dir", dir, "--window", "540x960"], display.Name);

        Assert.True(run.ExitCode == 0, run.Errors);
        // Carriage returns are dropped so the match holds with either kind of line end.
        Assert.Contains("\"window\": [\n    540,\n    960", File.ReadAllText(dump).Replace("\r", ""));
        Assert.Equal(before, File.ReadAllText(file));
    }

    /// <summary>
    /// Checks the display first, then xdotool. Skip.If(true) throws, so the last return is there
    /// for the compiler.
    /// </summary>
    private string RequireXdotool()
    {
        string name = display.Require();
        if (WindowCloser.Available) return name;
        const string why = "window place test not run: xdotool is not installed";
        if (XDisplay.WindowRequired) Assert.Fail(why + " (MOONGRID_REQUIRE_WINDOW=1)");
        Skip.If(true, why);
        return name;
    }

    /// <summary>Runs the game without a script, acts on its window, then presses the close button.</summary>
    private static DesktopProcess.Result RunUntilClosed(string dir, string displayName, Action<string> act) =>
        DesktopProcess.Run(["--data-dir", dir, "--lang", "en_US"], displayName, timeoutSeconds: 60, whileRunning: process =>
        {
            string window = FindWindow(process, displayName);
            act(window);
            WindowCloser.Close(process, displayName, "Moongrid", TimeSpan.FromSeconds(30));
        });

    /// <summary>
    /// Polls up to 150 times with 200 ms between, so at least 30 seconds pass before it gives up.
    /// With several matches the first line of the output is taken.
    /// </summary>
    private static string FindWindow(Process process, string displayName)
    {
        for (int tries = 0; tries < 150; tries++)
        {
            // xdotool fails while there is no such window yet.
            string found = DesktopProcess.RunProgram("xdotool", ["search", "--onlyvisible", "--pid", process.Id.ToString(), "--name", "^Moongrid$"],
                displayName, timeoutSeconds: 10).Output.Trim();
            if (found.Length > 0) return found.Split('\n')[0];
            Thread.Sleep(200);
        }
        throw new TimeoutException("the game's window did not show");
    }

    /// <summary>
    /// Fails the test when xdotool does, and returns its output for callers that read the geometry.
    /// </summary>
    private static string Xdotool(string displayName, params string[] args)
    {
        var result = DesktopProcess.RunProgram("xdotool", args, displayName, timeoutSeconds: 10);
        Assert.True(result.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {result.Errors}");
        // The window system applies a move or resize a moment later.
        if (args[0] is "windowmove" or "windowsize") Thread.Sleep(500);
        return result.Output;
    }
}

using System.Diagnostics;
using System.Text.Json;
using Moongrid.Engine.MonoGame.Host;

namespace Moongrid.Desktop.Tests;

/// <summary>The window as a desktop program's: full screen on F11, and opening where and as big as the player left it.</summary>
[Collection(XDisplayCollection.Name)]
public class DesktopWindowStateTests(XDisplay display)
{
    [SkippableFact]
    public void F11GoesFullScreenKeepingThePortraitColumnAndBack()
    {
        string displayName = RequireXdotool();
        string[] screen = Xdotool(displayName, "getdisplaygeometry").Split();
        int displayW = int.Parse(screen[0]), displayH = int.Parse(screen[1]);
        string dir = DesktopProcess.TempFolder();
        string F(string name) => Path.Combine(dir, name);
        File.WriteAllText(F("run.txt"), $"wait 1\ndump {F("before.json")}\nkey F11\nwait 1\ndump {F("full.json")}\nkey F11\nwait 1\ndump {F("back.json")}\n");

        var run = DesktopProcess.Run(["--script", F("run.txt"), "--data-dir", dir, "--play", "normal:0"], displayName);

        Assert.True(run.ExitCode == 0, run.Errors);
        var (before, beforeView) = WindowAndView(F("before.json"));
        var (full, fullView) = WindowAndView(F("full.json"));
        var (back, _) = WindowAndView(F("back.json"));
        Assert.Equal((displayW, displayH), full);
        int column = (int)MathF.Round(displayH * 9f / 16f);
        Assert.Equal(((displayW - column) / 2, 0, column, displayH), fullView);
        Assert.Equal(before, back);
        Assert.Equal((0, 0, before.Item1, before.Item2), beforeView);
    }

    [SkippableFact]
    public void TheWindowOpensAsItWasLeft()
    {
        string displayName = RequireXdotool();
        string dir = DesktopProcess.TempFolder();
        string file = Path.Combine(dir, WindowPlacement.FileName);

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
            File.WriteAllText(file, content);
            var run = RunUntilClosed(dir, displayName, window => geometry = Xdotool(displayName, "getwindowgeometry", "--shell", window));
            Assert.Contains(said, run.Errors);
            Assert.DoesNotContain("WIDTH=600", geometry);
        }
    }

    // A window manager puts its frame where the window asks to go; keeping the inner corner moved the
    // window down by its title bar on every run. Openbox stands in for a desktop's window manager.
    [SkippableFact]
    public void UnderAWindowManagerThePlaceHoldsAndMaximisedComesBack() => UnderAWindowManager(KeepsPlaceAndMaximised);

    private static void KeepsPlaceAndMaximised(string displayName)
    {
        string dir = DesktopProcess.TempFolder();
        string file = Path.Combine(dir, WindowPlacement.FileName);

        RunUntilClosed(dir, displayName, window => Xdotool(displayName, "windowmove", window, "200", "100"));
        var moved = WindowPlacement.Load(file, TextWriter.Null);
        Assert.NotNull(moved);
        for (int run = 0; run < 2; run++)
        {
            RunUntilClosed(dir, displayName, _ => { });
            Assert.Equal(moved, WindowPlacement.Load(file, TextWriter.Null));
        }

        (moved with { Maximized = true }).Save(file, TextWriter.Null);
        string? state = null;
        RunUntilClosed(dir, displayName, window =>
        {
            Thread.Sleep(1000);
            state = DesktopProcess.RunProgram("xprop", ["-id", window, "_NET_WM_STATE"], displayName, timeoutSeconds: 10).Output;
        });
        Assert.Contains("_NET_WM_STATE_MAXIMIZED_VERT", state);
        Assert.Contains("_NET_WM_STATE_MAXIMIZED_HORZ", state);
        // The size to come back to from maximised is still the one the player left.
        Assert.Equal(moved with { Maximized = true }, WindowPlacement.Load(file, TextWriter.Null));
    }

    // xdotool's tap holds the key 12 ms: down and up can both come between two frames while the game
    // sleeps at rest, and the keyboard's state alone never showed such a press.
    // Keys reach a window that has the focus, which takes a window manager.
    [SkippableFact]
    public void AQuickTapOfAKeyIsNotLost() => UnderAWindowManager(displayName =>
    {
        string dir = DesktopProcess.TempFolder();
        string[] screen = Xdotool(displayName, "getdisplaygeometry").Split();
        var widths = new List<string>();
        RunUntilClosed(dir, displayName, window =>
        {
            Xdotool(displayName, "windowactivate", "--sync", window);
            for (int tap = 0; tap < 4; tap++)
            {
                Xdotool(displayName, "key", "F11");
                Thread.Sleep(1500);
                widths.Add(Xdotool(displayName, "getwindowgeometry", "--shell", window).Split('\n').Single(l => l.StartsWith("WIDTH=")));
            }
        });
        string full = "WIDTH=" + screen[0];
        Assert.Equal(full, widths[0]);
        Assert.NotEqual(full, widths[1]);
        Assert.Equal(full, widths[2]);
        Assert.NotEqual(full, widths[3]);
    });

    [SkippableFact]
    public void AScriptedRunNeitherUsesNorKeepsThePlace()
    {
        display.Require();
        string dir = DesktopProcess.TempFolder();
        string file = Path.Combine(dir, WindowPlacement.FileName);
        new WindowPlacement(10, 10, 300, 600, false).Save(file, TextWriter.Null);
        string before = File.ReadAllText(file);
        string dump = Path.Combine(dir, "dump.json");
        File.WriteAllText(Path.Combine(dir, "run.txt"), $"wait 0.5\ndump {dump}\n");

        var run = DesktopProcess.Run(["--script", Path.Combine(dir, "run.txt"), "--data-dir", dir, "--window", "540x960"], display.Name);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("\"window\": [\n    540,\n    960", File.ReadAllText(dump).Replace("\r", ""));
        Assert.Equal(before, File.ReadAllText(file));
    }

    /// <summary>The window's size and the game's full-screen view in it, from a dump.</summary>
    private static ((int, int), (int, int, int, int)) WindowAndView(string dump)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        int[] window = json.RootElement.GetProperty("window").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        int[] view = json.RootElement.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("path").GetString() == "OtherView")
            .GetProperty("rect").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        return ((window[0], window[1]), (view[0], view[1], view[2], view[3]));
    }

    private string RequireXdotool()
    {
        string name = display.Require();
        if (WindowCloser.Available) return name;
        const string why = "window place test not run: xdotool is not installed";
        if (XDisplay.WindowRequired) Assert.Fail(why + " (MOONGRID_REQUIRE_WINDOW=1)");
        Skip.If(true, why);
        return name;
    }

    // Openbox stands in for a desktop's window manager, on an X display of the test's own.
    private void UnderAWindowManager(Action<string> test)
    {
        display.Require();
        RequireProgram("openbox", "xprop", "xdotool");
        using var server = PrivateXServer.TryStart(out string? problem, 1280, 1024) ?? throw new InvalidOperationException(problem);
        using var manager = StartWindowManager(server.Display);
        try
        {
            test(server.Display);
        }
        finally
        {
            manager.Kill();
        }
    }

    private static void RequireProgram(params string[] programs)
    {
        foreach (string program in programs)
        {
            if (DesktopProcess.OnPath(program)) continue;
            string why = $"window manager test not run: {program} is not installed";
            if (XDisplay.WindowRequired) Assert.Fail(why + " (MOONGRID_REQUIRE_WINDOW=1)");
            Skip.If(true, why);
        }
    }

    private static Process StartWindowManager(string displayName)
    {
        var start = new ProcessStartInfo("openbox") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = displayName;
        var manager = Process.Start(start)!;
        // Openbox owns the screen once it has taken the window manager's selection.
        for (int tries = 0; tries < 50; tries++)
        {
            var check = DesktopProcess.RunProgram("xprop", ["-root", "_NET_SUPPORTING_WM_CHECK"], displayName, timeoutSeconds: 10);
            if (check.Output.Contains("window id")) return manager;
            Thread.Sleep(200);
        }
        manager.Kill();
        throw new TimeoutException("openbox did not start");
    }

    /// <summary>Runs the game without a script, acts on its window, then presses the close button.</summary>
    private static DesktopProcess.Result RunUntilClosed(string dir, string displayName, Action<string> act) =>
        DesktopProcess.Run(["--data-dir", dir, "--lang", "en_US"], displayName, timeoutSeconds: 60, whileRunning: process =>
        {
            string window = FindWindow(process, displayName);
            act(window);
            WindowCloser.Close(process, displayName, "Moongrid", TimeSpan.FromSeconds(30));
        });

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

    private static string Xdotool(string displayName, params string[] args)
    {
        var result = DesktopProcess.RunProgram("xdotool", args, displayName, timeoutSeconds: 10);
        Assert.True(result.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {result.Errors}");
        // The window system applies a move or resize a moment later.
        if (args[0] is "windowmove" or "windowsize") Thread.Sleep(500);
        return result.Output;
    }
}

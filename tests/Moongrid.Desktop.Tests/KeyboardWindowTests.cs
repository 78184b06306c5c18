/*
 * Plays from the home screen into a puzzle and up to its exit layer using key presses only. One
 * script drives the whole run and dumps the state at four points; after the program exits, each
 * dump is checked for the screen action and the path of the focused object. The steps depend on
 * each other, since each Enter presses whatever the keys before it focused.
 */
using System.Text.Json;

namespace Moongrid.Desktop.Tests;

/// <summary>The real executable driven by keys alone: the focus walks the menus, Enter presses.</summary>
[Collection(XDisplayCollection.Name)]
public class KeyboardWindowTests(XDisplay display)
{
    [SkippableFact]
    public void Keys_alone_get_from_home_into_a_puzzle_and_out_to_the_exit_layer()
    {
        string displayName = display.Require();
        // The script expects the home screen after 3 seconds, so the run has to start from data
        // that skips the first-run intro.
        string dir = DesktopProcess.SeenIntroFolder();
        string F(string name) => Path.Combine(dir, name);
        // Tab shows the focus on the first button (top left); Shift+Tab walks back round to Play.
        string script = Path.Combine(dir, "keys.txt");
        // The first three dumps come just before an Enter, so they record the button about to be
        // pressed and show where a wrong turn began.
        File.WriteAllText(script, $"""
            # real seconds: room for a busy machine to fade the home screen in
            wait 3
            key Tab
            key Shift+Tab
            key Shift+Tab
            dump {F("home.json")}
            key Enter
            wait 1.5
            key Up
            key Up
            dump {F("modes.json")}
            key Enter
            wait 3
            key Down
            dump {F("map.json")}
            key Enter
            wait 2.5
            key Escape
            wait 1
            key Tab
            dump {F("exit.json")}
            """);

        var run = DesktopProcess.Run(["--window", "540x960", "--script", script, "--data-dir", dir], displayName);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        (string? action, string? focus) Read(string name)
        {
            using var json = JsonDocument.Parse(File.ReadAllText(F(name)));
            var root = json.RootElement;
            return (root.GetProperty("screenAction").GetString(), root.GetProperty("focus").GetString());
        }

        Assert.Equal(("EnterHome", "LaunchView/home/homePanel/bottomLayer/enterButton"), Read("home.json"));
        Assert.Equal(("EnterModeSelect", "MapScreens/mapColumn/modeSelectLayer/voyageCenterButton"), Read("modes.json"));
        var map = Read("map.json");
        Assert.Equal("EnterVoyageMap", map.action);
        Assert.EndsWith("/mapItems/mapItem_0", map.focus);
        var exit = Read("exit.json");
        // The exit layer opens over the running puzzle, so the action is still the one that
        // entered the game; only the focus path shows the layer.
        Assert.Equal("EnterNormalMapGame", exit.action);
        Assert.StartsWith("GameScene/gameExitCanvas/gameExitLayer/panel/", exit.focus);
    }
}

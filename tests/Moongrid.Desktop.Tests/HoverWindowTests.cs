/*
 * Opens a puzzle in a real window, rests the mouse on one cell and checks which clue labels gain a
 * gold border. The script takes a screenshot and a JSON dump of the same resting state: the dump
 * tells where each border lies, the screenshot what colour it has there. Both are read only after
 * the program has exited with 0.
 */
using System.Text.Json;
using Moongrid.Engine;

namespace Moongrid.Desktop.Tests;

/// <summary>The mouse resting over the board in a real window lights its row and column clues.</summary>
[Collection(XDisplayCollection.Name)]
public class HoverWindowTests(XDisplay display)
{
    [SkippableFact]
    public void The_mouse_over_a_cell_lights_the_borders_of_its_row_and_column_clues_only()
    {
        string displayName = display.Require();
        string dir = DesktopProcess.TempFolder();
        string shot = Path.Combine(dir, "hover.png"), dump = Path.Combine(dir, "hover.json");
        string script = Path.Combine(dir, "hover.txt");
        File.WriteAllText(script, $"""
            # real seconds: room for a busy machine to open the game screen
            wait 2
            move cell:3,1
            wait 0.5
            shot {shot}
            dump {dump}
            """);

        var run = DesktopProcess.Run(["--window", "540x960", "--play", "normal:0", "--script", script, "--data-dir", dir], displayName);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        // The borders share one name, so the parent in the path tells them apart: a path ending in
        // row_1/border gets the key row_1. Two borders under equally named parents would make
        // ToDictionary throw.
        var borders = state.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("name").GetString() == "border")
            .ToDictionary(o => o.GetProperty("path").GetString()!.Split('/')[^2], o => o.GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()).ToArray());
        Texture2D png = Texture2D.LoadPng(File.ReadAllBytes(shot));

        foreach (var (line, lit) in new[] { ("row_1", true), ("col_3", true), ("row_2", false), ("col_0", false) })
            Assert.True(lit == IsFramedInGold(png, borders[line]), $"{line} should {(lit ? "" : "not ")}be lit");
    }

    // The border frames the clue label: look for its gold on the label's left edge, half-way down.
    private static bool IsFramedInGold(Texture2D png, float[] rect)
    {
        int y = (int)(rect[1] + rect[3] / 2);
        for (int x = (int)rect[0] - 1; x <= (int)rect[0] + 4; x++)
        {
            // The dump counts y down from the window's top and GetPixel counts up from the bottom,
            // hence the flip.
            Color c = png.GetPixel(x, png.height - 1 - y);
            // Grey and white have equal channels and fail here.
            if (c.r > c.b + 0.25f && c.g > c.b + 0.1f) return true;
        }
        return false;
    }
}

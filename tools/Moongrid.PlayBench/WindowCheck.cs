using System.Diagnostics;
using System.Text.Json.Nodes;
using Moongrid.Data;
using Moongrid.Engine;
using Moongrid.Shell;

namespace Moongrid.PlayBench;

/// <summary>
/// The window check: opens the first normal puzzle in a real window on an X display, solves it with
/// strokes, and checks the screenshot and the state dump of the completion, and the saved completion.
/// </summary>
public static class WindowCheck
{
    // The first normal puzzle: its fills, top row first, are "....." "OOO.." "O.OOO" "OOO.O" ".....".
    private const string Solve = """
        wait 1.5
        drag cell:0,3 cell:2,3 0.3
        click cell:0,2
        drag cell:2,2 cell:4,2 0.3
        drag cell:0,1 cell:2,1 0.3
        click cell:4,1
        frames 2
        dump {1}
        wait 2
        shot {0}
        dump {2}
        """;

    public static int Run(string display)
    {
        var folder = Directory.CreateTempSubdirectory("moongrid-windowcheck-").FullName;
        var shot = Path.Combine(folder, "solved.png");
        var board = Path.Combine(folder, "board.json");
        var dump = Path.Combine(folder, "solved.json");
        var script = Path.Combine(folder, "solve.txt");
        File.WriteAllText(script, string.Format(System.Globalization.CultureInfo.InvariantCulture, Solve, shot, board, dump));

        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Moongrid.PlayBench.dll"), "window", "normal:0", "--script", script, "--data-dir", folder })
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display;
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(120_000))
        {
            child.Kill(entireProcessTree: true);
            return Fail("the window did not finish within 120 s");
        }

        if (child.ExitCode != 0) return Fail($"the window ended with {child.ExitCode}: {errors.Result}");

        // The board stays in the dump under the completion layer, beside the layer's own objects.
        var rows = JsonNode.Parse(File.ReadAllText(board))!["board"]!["rows"]!.AsArray().Select(r => r!.GetValue<string>()).ToArray();
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        var objects = state["objects"]!.AsArray();
        var picture = objects.FirstOrDefault(o => o!["name"]!.GetValue<string>() == "nonogramImage");
        var list = objects.Any(o => o!["name"]!.GetValue<string>() == "listButton");
        var filled = string.Concat(rows).Count(c => c == 'O');
        if (filled != 11 || state["board"] == null || picture == null || !list)
        {
            return Fail($"after the solve the board reads {string.Join(" ", rows)} (expected 11 filled cells), " +
                        $"picture shown: {picture != null}, list button shown: {list}");
        }

        var png = Texture2D.LoadPng(File.ReadAllBytes(shot));
        var window = state["window"]!.AsArray().Select(v => v!.GetValue<int>()).ToArray();
        if (png.width != window[0] || png.height != window[1]) return Fail($"the shot is {png.width} x {png.height}, the window {window[0]} x {window[1]}");

        // The top-left cell of the revealed picture is white (outside the picture); the one below it is the picture's colour.
        var rect = picture["rect"]!.AsArray().Select(v => v!.GetValue<float>()).ToArray();
        var cell = rect[2] / 5;
        var white = png.GetPixel((int)(rect[0] + cell / 2), png.height - 1 - (int)(rect[1] + cell / 2));
        var colour = png.GetPixel((int)(rect[0] + cell / 2), png.height - 1 - (int)(rect[1] + 1.5f * cell));
        if (white.r < 0.9f || white.g < 0.9f || white.b < 0.9f || (colour.r > 0.9f && colour.g > 0.9f && colour.b > 0.9f))
        {
            return Fail($"the revealed picture reads {white} at its top-left cell and {colour} below it");
        }

        AppServices.persistentDataPath = folder;
        GameHelper.LoadContents();
        GameHelper.LoadGameData();
        if (!GameHelper.IsCompleted(PuzzleSet.Normal, 0, 0)) return Fail("the completion was not saved");
        Console.WriteLine($"window check: solved normal:0 in a {window[0]} x {window[1]} window; shot and dump agree; completion saved ({folder})");
        return 0;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("window check FAILED: " + message);
        return 1;
    }
}

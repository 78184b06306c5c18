/*
 * Solves the first normal puzzle with scripted mouse drags and clicks, then checks the board and
 * the completion layer. One dump is taken before the first stroke and one after the last, together
 * with a screenshot. The board is compared as text rows, while the revealed picture is checked by
 * the colour of two pixels located through the dump's rectangle.
 */
using System.Text.Json;
using Moongrid.Engine;

namespace Moongrid.Desktop.Tests;

/// <summary>The real executable opened on a puzzle with --play, solved by a script in a window.</summary>
[Collection(XDisplayCollection.Name)]
public class PlayWindowTests(XDisplay display)
{
    // The first normal puzzle: its fills, top row first, are "....." "OOO.." "O.OOO" "OOO.O" ".....".
    private static readonly string[] Solved = [".....", "OOO..", "O.OOO", "OOO.O", "....."];

    [SkippableFact]
    public void A_short_solve_shows_the_revealed_picture_over_the_solved_board()
    {
        string displayName = display.Require();
        string dir = DesktopProcess.TempFolder();
        string shot = Path.Combine(dir, "solved.png"), before = Path.Combine(dir, "before.json"), after = Path.Combine(dir, "after.json");
        string script = Path.Combine(dir, "solve.txt");
        // Cell targets are column,row with row 0 at the bottom, while Solved lists the top row
        // first. Its second row "OOO.." is thus row 3, filled by the drag from 0,3 to 2,3, and
        // "O.OOO" is row 2, a click on 0,2 and a drag from 2,2 to 4,2.
        File.WriteAllText(script, $"""
            # real seconds: room for a busy machine to open the game screen
            wait 2
            dump {before}
            drag cell:0,3 cell:2,3 0.3
            click cell:0,2
            drag cell:2,2 cell:4,2 0.3
            drag cell:0,1 cell:2,1 0.3
            click cell:4,1
            wait 2.5
            shot {shot}
            dump {after}
            """);

        var run = DesktopProcess.Run(["--window", "540x960", "--play", "normal:0", "--script", script, "--data-dir", dir], displayName);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        using (var start = JsonDocument.Parse(File.ReadAllText(before)))
        {
            var board = start.RootElement.GetProperty("board");
            Assert.Equal("EnterNormalMapGame", start.RootElement.GetProperty("screenAction").GetString());
            Assert.Equal(5, board.GetProperty("size").GetInt32());
            // An empty start proves that the fills seen at the end came from the script.
            Assert.DoesNotContain('O', string.Concat(Rows(board)));
        }

        using var end = JsonDocument.Parse(File.ReadAllText(after));
        var root = end.RootElement;
        // X and A are turned into dots, so only the filled cells are compared and other marks make
        // no difference.
        Assert.Equal(Solved, Rows(root.GetProperty("board")).Select(r => r.Replace('X', '.').Replace('A', '.')));
        // A lookup allows several objects with one name, where a dictionary would throw.
        var objects = root.GetProperty("objects").EnumerateArray().ToLookup(o => o.GetProperty("name").GetString()!, StringComparer.Ordinal);
        Assert.True(objects.Contains("listButton"), "the completion layer's list button is not shown");
        Assert.True(objects.Contains("nonogramImage"), "the completion layer's picture is not shown");
        var picture = objects["nonogramImage"].First();

        Texture2D png = Texture2D.LoadPng(File.ReadAllBytes(shot));
        // With the screenshot exactly as large as the window, the dump's coordinates can be used
        // as pixel positions unscaled.
        Assert.Equal(root.GetProperty("window").EnumerateArray().Select(e => e.GetInt32()), [png.width, png.height]);

        // The revealed picture's top-left cell lies outside the picture (white); the one below it is coloured.
        float[] rect = picture.GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        // The picture is 5 cells wide, so half a cell in is the middle of the first cell and 1.5
        // cells down the middle of the one below, which Solved marks as filled.
        float cell = rect[2] / 5;
        Color white = PixelAt(png, rect[0] + cell / 2, rect[1] + cell / 2);
        Color colour = PixelAt(png, rect[0] + cell / 2, rect[1] + 1.5f * cell);
        Assert.True(white.r > 0.9f && white.g > 0.9f && white.b > 0.9f, $"top-left cell {white}");
        Assert.False(colour.r > 0.9f && colour.g > 0.9f && colour.b > 0.9f, $"picture cell {colour}");
    }

    /// <summary>
    /// One string per row, the top row first.
    /// </summary>
    private static string[] Rows(JsonElement board) =>
        board.GetProperty("rows").EnumerateArray().Select(r => r.GetString()!).ToArray();

    // Window pixels from the top-left; the picture's rows run from the bottom.
    private static Color PixelAt(Texture2D picture, float x, float y) => picture.GetPixel((int)x, picture.height - 1 - (int)y);
}

/*
 * Checks the laid-out game scene through the automation dump and through scripted input. Each test
 * builds a GameSceneFixture, whose constructor loads the scene and opens the puzzle, and disposes
 * it to put the shared static state back. Dump rectangles are window pixels with Y growing
 * downwards, so "below" means a larger Y in the comparisons.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Moongrid.Engine;
using Moongrid.Shell.Startup;

namespace Moongrid.Tests.GameScene;

/// <summary>The game screen in a 540 × 960 window: what fits where, and what the dump sees under a layer.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameScreenLayoutTests
{
    // Every row and every column has ten runs of one: the longest clues a 20 × 20 board can have.
    private static readonly string[] Checkerboard = Enumerable.Range(0, 20)
        .Select(y => new string(Enumerable.Range(0, 20).Select(x => (x + y) % 2 == 0 ? '#' : '.').ToArray()))
        .ToArray();

    [Fact]
    public void A_20_by_20_board_keeps_its_clues_inside_the_window_at_a_readable_size()
    {
        using var game = new GameSceneFixture(Checkerboard);
        var objects = game.Dumps("dump {0}")[0]["objects"]!.AsArray();
        // Takes the first object of that name, and lists the names present when there is none, so
        // that a renamed object is easy to spot.
        Rect Of(string name) => RectOf(objects.FirstOrDefault(o => o!["name"]!.GetValue<string>() == name) ?? throw new InvalidOperationException($"no {name} in {string.Join(",", objects.Select(o => o!["name"]))}"));

        var rows = objects.Where(o => o!["name"]!.GetValue<string>().StartsWith("row_", StringComparison.Ordinal)).Select(o => RectOf(o!)).ToList();
        var cols = objects.Where(o => o!["name"]!.GetValue<string>().StartsWith("col_", StringComparison.Ordinal)).Select(o => RectOf(o!)).ToList();
        // Has to come before the Assert.All checks, which would pass on an empty list if the
        // labels were missing or renamed.
        Assert.Equal((20, 20), (rows.Count, cols.Count));

        var board = Of("answerImage");
        var topBar = Of("exitButton");
        var controls = Of("hintButton");
        Assert.All(rows.Concat(cols).Append(board), r => Assert.True(r.X >= 0 && r.X + r.W <= GameSceneFixture.Width, $"{r} leaves the window"));
        // Half a pixel of tolerance lets a label touch the board's edge without failing on
        // rounding.
        Assert.All(rows, r => Assert.True(r.X + r.W <= board.X + 0.5, $"row label {r} reaches into the board {board}"));
        // Column labels have to fit between the bottom of the exit button and the top edge of the
        // board.
        Assert.All(cols, r => Assert.True(r.Y >= topBar.Y + topBar.H && r.Y + r.H <= board.Y + 0.5, $"column label {r} leaves the band above the board"));
        Assert.True(controls.Y >= board.Y + board.H, $"the controls {controls} overlap the board {board}");

        // A clue digit is about three quarters of the em: 16 pixels give digits of 11 to 12.
        var clueScale = game.Scene.mapGeneratorScaler!.scaleFactor;
        var label = game.Scene.mapGenerator!.rowClues[0].text!;
        // Font sizes are in canvas units; multiplied by the scale factor of their canvas they
        // become window pixels.
        Assert.True(label.fontSize * clueScale >= 16f, $"clue em of {label.fontSize * clueScale} px");

        var hint = game.Controller.hintButton!.hintText!;
        Assert.Equal("4", hint.text);
        // The control box has a scaler of its own, so the factor used for the clues does not apply
        // here.
        Assert.True(hint.fontSize * game.Scene.controlBoxScaler!.scaleFactor >= 11f, $"hint count em of {hint.fontSize * game.Scene.controlBoxScaler.scaleFactor} px");
    }

    [Fact]
    public void The_dump_keeps_the_board_under_a_result_layer_and_drops_it_once_the_screen_is_left()
    {
        using var game = new GameSceneFixture(TouchStrokeTests.Ring);
        var state = new GameAutomationState();
        game.Run("drag cell:0,4 cell:2,4 0.2\nframes 2\nclick @exitButton\nframes 2");
        Assert.True(game.Scene.gameExitLayer!.IsShow());
        // Cell y counts from the bottom and Rows from the top, so the stroke from 0,4 to 2,4 on
        // this 5 by 5 board appears in the first row.
        Assert.Equal(["OOO..", ".....", ".....", ".....", "....."], state.Board?.Rows);

        // The path picks the exit button inside the layer's panel, not the one in the top bar that
        // opened the layer. The wait gives the screen time to close before the board is expected
        // to be gone.
        game.Run("click @gameExitLayer/panel/exitButton\nwait 1");
        Assert.False(game.Scene.isShown);
        Assert.Null(state.Board);
    }

    [Fact]
    public void Clicks_beside_the_board_stay_on_the_game_screen()
    {
        using var game = new GameSceneFixture(TouchStrokeTests.Ring);

        // A screen below the game screen, one button over all of it, as a list screen would be.
        var below = new GameObject("below").AddComponent<Canvas>();
        // Sorted beneath the game screen, so the button can only be reached by a click that the
        // game screen lets through.
        below.sortingOrder = -1;
        var cover = new GameObject("cover");
        cover.transform.SetParent(below.transform, false);
        // Anchors from corner to corner tie the cover to the whole canvas, whatever its size.
        cover.transform.anchorMin = Vector2.Zero;
        cover.transform.anchorMax = Vector2.One;
        cover.AddComponent<Image>();
        var clicks = 0;
        cover.AddComponent<Button>().onClick.AddListener(() => clicks++);

        var objects = game.Dumps("dump {0}")[0]["objects"]!.AsArray();
        var row = RectOf(objects.First(o => o!["name"]!.GetValue<string>() == "row_2")!);
        var col = RectOf(objects.First(o => o!["name"]!.GetValue<string>() == "col_2")!);
        // Aims at the centre of a row label, the centre of a column label and a point 5 pixels
        // above the bottom edge of the window. F0 rounds to whole pixels.
        FormattableString script = $"click {row.X + row.W / 2:F0},{row.Y + row.H / 2:F0}\nclick {col.X + col.W / 2:F0},{col.Y + col.H / 2:F0}\nclick 270,{GameSceneFixture.Height - 5}\nframes 2";
        game.Run(script.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // One click passing through at any of the three points would raise the counter.
        Assert.Equal(0, clicks);
    }

    private static Rect RectOf(JsonNode o)
    {
        // The dump writes the rectangle as an array in the order x, y, width, height.
        var r = o["rect"]!.AsArray().Select(v => v!.GetValue<double>()).ToArray();
        return new Rect(r[0], r[1], r[2], r[3]);
    }

    // Window pixels from the top-left, as the dump writes them.
    private readonly record struct Rect(double X, double Y, double W, double H);
}

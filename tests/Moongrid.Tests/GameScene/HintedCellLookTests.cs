/*
 * Plays a 5x5 board by script, lets the hint button fill one cell, and compares colours read from
 * the drawn frame with reference cells on the same board. The hinted cell is found through the
 * board's rows and then followed through undo, redo and replay.
 */
using Moongrid.Engine;

namespace Moongrid.Tests.GameScene;

/// <summary>What the screen shows over a cell a hint filled, read from the drawn frame.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class HintedCellLookTests
{
    [Fact]
    public void A_hinted_cell_is_drawn_as_a_fill_and_undo_redo_and_replay_draw_it_as_any_other_cell()
    {
        using var game = new GameSceneFixture(TouchStrokeTests.Ring);
        // References: (0, 0) filled by a tap, (1, 1) filled and cleared again, (3, 3) never touched.
        game.Run("click cell:0,0\nframes 2\nclick cell:1,1\nframes 2\nclick cell:1,1\nframes 2\nclick @hintButton\nwait 2");
        // The hint picks its own cell, so it is looked up as the only O besides the tapped one.
        var (hx, hy) = Single(game, 'O', except: (0, 0));
        var filled = game.DrawnCell(0, 0);
        var cleared = game.DrawnCell(1, 1);
        // Without this gap between the two references, the near checks below would prove nothing.
        AssertFar(filled, cleared);

        AssertNear(filled, game.DrawnCell(hx, hy));

        game.Run("click @undoButton\nframes 2");
        Assert.Equal('.', game.Rows()[4 - hy][hx]);
        AssertNear(cleared, game.DrawnCell(hx, hy));

        game.Run("click @redoButton\nframes 2");
        AssertNear(filled, game.DrawnCell(hx, hy));

        game.Run("click @exitButton\nframes 2\nclick @replayButton\nwait 1");
        Assert.All(game.Rows(), row => Assert.Equal(".....", row));
        AssertNear(game.DrawnCell(3, 3), game.DrawnCell(hx, hy));
    }

    /// <summary>
    /// Rows run from the top down while cell y grows upwards, so row index 1 of 5 is y = 3.
    /// </summary>
    private static (int x, int y) Single(GameSceneFixture game, char kind, (int x, int y) except)
    {
        var rows = game.Rows();
        var cells = from i in Enumerable.Range(0, rows.Length)
                    from x in Enumerable.Range(0, rows.Length)
                    where rows[i][x] == kind && (x, rows.Length - 1 - i) != except
                    select (x, rows.Length - 1 - i);
        return Assert.Single(cells);
    }

    /// <summary>
    /// Largest difference of the three colour channels; alpha is left out.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Max(MathF.Abs(a.r - b.r), MathF.Max(MathF.Abs(a.g - b.g), MathF.Abs(a.b - b.b)));

    // The block art may shift a pixel between cells, so colours are compared with some slack.
    private static void AssertNear(Color expected, Color actual) =>
        Assert.True(Distance(expected, actual) < 0.06f, $"expected about {expected}, drawn {actual}");

    private static void AssertFar(Color a, Color b) =>
        Assert.True(Distance(a, b) > 0.3f, $"{a} and {b} should look different");
}

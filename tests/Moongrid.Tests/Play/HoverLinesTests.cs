/*
 * Moves a scripted mouse over the real game screen and reads back which row and column clue has
 * its border showing. PointAt places the pointer and steps the screen, and Lit then reports the
 * result. The pointer stays where it was last put, so later steps in a test still depend on it.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Automation;
using Moongrid.Play;
using Moongrid.Shell;
using Moongrid.Tests.GameScene;

namespace Moongrid.Tests.Play;

/// <summary>The row and column under the resting mouse, lit like the keypad cursor's.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class HoverLinesTests : IDisposable
{
    private readonly GameSceneFixture game = new(TouchStrokeTests.Ring);
    private readonly ScriptedInput input = new();

    public HoverLinesTests() => game.Context.inputSource = input;

    public void Dispose() => game.Dispose();

    private void PointAt(float x, float y)
    {
        // Takes board units, where (2.5, 1.5) is the middle of cell (2, 1), and flips y because
        // the pointer's axis runs opposite to the window point's.
        var p = game.CellWindowPoint(x, y);
        input.PointerPosition = new Vector2(p.X, GameSceneFixture.Height - p.Y);
        game.Step(2);
    }

    // The row and the column whose clue borders show, or -1.
    private (int row, int col) Lit()
    {
        // Single throws when two rows or two columns are lit, so each call also checks that at
        // most one of each shows.
        var generator = game.Controller.generator!;
        int Find(Func<int, Moongrid.BoardView.Clue?> clue) =>
            Enumerable.Range(0, game.BoardSize).Where(i => clue(i)?.border?.enabled == true).DefaultIfEmpty(-1).Single();
        return (Find(generator.GetRowClue), Find(generator.GetColClue));
    }

    [Fact]
    public void The_lines_under_the_mouse_light_and_go_out_off_the_board_and_under_a_layer()
    {
        PointAt(2.5f, 1.5f);
        Assert.Equal((1, 2), Lit());
        PointAt(4.5f, 3.5f);
        Assert.Equal((3, 4), Lit());
        // On a board five cells wide, x = 5.5 lies just past the last column.
        PointAt(5.5f, 3.5f);
        Assert.Equal((-1, -1), Lit());

        PointAt(0.5f, 0.5f);
        input.Keys.Add(Key.Escape);
        game.Step(2);
        input.Keys.Clear();
        game.Step(2);
        Assert.True(game.Scene.gameExitLayer!.IsShow());
        Assert.Equal((-1, -1), Lit());
    }

    [Fact]
    public void A_stroke_lights_its_end_not_the_mouse_and_the_hover_comes_back_after_it()
    {
        PointAt(0.5f, 1.5f);
        input.PrimaryDown = true;
        game.Step(2);
        // Off its row the stroke stays on it: its end is (3, 1) while the mouse is over (3, 2).
        PointAt(1.5f, 1.5f);
        PointAt(3.5f, 2.2f);
        Assert.Equal((1, 3), Lit());
        input.PrimaryDown = false;
        game.Step(2);
        Assert.Equal((2, 3), Lit());
    }

    [Fact]
    public void The_keypad_cursor_keeps_its_lines_and_the_setting_turns_the_hover_off()
    {
        game.Run("click @keypadModeButton\nwait 0.4");
        // Hooked up again after the script so that PointAt drives the screen.
        game.Context.inputSource = input;
        PointAt(2.5f, 1.5f);
        // The keypad cursor's lines at the top left win over the mouse, which rests on cell (2,
        // 1).
        Assert.Equal((4, 0), Lit());

        game.Run("click @touchModeButton\nwait 0.4");
        game.Context.inputSource = input;
        PointAt(2.5f, 1.5f);
        Assert.Equal((1, 2), Lit());

        GameHelper.gameData.Settings!.HoverHighlight = false;
        // The pointer has not moved, so turning the setting off must put out lines that are
        // already lit.
        game.Step(2);
        Assert.Equal((-1, -1), Lit());
        PointAt(3.5f, 3.5f);
        Assert.Equal((-1, -1), Lit());
    }
}

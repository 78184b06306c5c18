/*
 * Plays strokes on the ring picture and compares the cells drawn, mostly by running short scripts
 * against a headless game scene. Two tests install their own input source to drive the secondary
 * button and key chords, and the last one raises screen events instead. Cells are written x,y with
 * y counted from the bottom, while Rows() lists the top row first, so cell y appears in Rows()[4 -
 * y]. Frames are stepped after input so that the game has seen it before the board is read.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Automation;
using Moongrid.Play;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Tests.GameScene;

/// <summary>Touch strokes on a 5 × 5 board in classic play, driven by scripted pointer input.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class TouchStrokeTests : IDisposable
{
    /// <summary>
    /// The tests compare what was drawn, not whether it is right: the tap at cell 1,1 lands on an
    /// empty cell of this picture and its fill still stands.
    /// </summary>
    public static readonly string[] Ring =
    [
        "#####",
        "#...#",
        "#.#.#",
        "#...#",
        "#####",
    ];

    private readonly GameSceneFixture game = new(Ring);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_tap_fills_one_cell()
    {
        game.Run("click cell:1,1\nframes 2");

        Assert.Equal([".....", ".....", ".....", ".O...", "....."], game.Rows());
    }

    [Fact]
    public void A_three_cell_stroke_fills_the_cells_it_covers_in_one_undo_step()
    {
        game.Run("drag cell:0,2 cell:2,2 0.3\nframes 2");

        Assert.Equal([".....", ".....", "OOO..", ".....", "....."], game.Rows());
        Assert.Equal(1, game.Controller.GetBoardDump()!.Undo);
    }

    [Fact]
    public void A_stroke_that_turns_down_stays_on_its_row_and_keeps_its_count()
    {
        // The pointer stays in column 2 while it sinks two rows, so the stroke covers columns 0 to
        // 2 and the count reads 3. The dump precedes the release to catch the count mid-stroke.
        var dumps = game.Dumps("""
            down cell:0,2
            move cell:1,2
            frames 2
            move cell:2,2
            frames 2
            move cell:2,1
            frames 2
            move cell:2,0
            frames 2
            dump {0}
            up cell:2,0
            frames 2
            """);

        Assert.Equal("3", GameSceneFixture.TextOf(dumps[0], "count"));
        Assert.Equal([".....", ".....", "OOO..", ".....", "....."], game.Rows());
    }

    [Fact]
    public void A_stroke_turns_to_the_column_only_after_coming_back_to_its_start_column()
    {
        // The return to column 1 frees the axis; turning down at column 3 would leave a row
        // stroke, as in the test above. From 1,3 to 1,1 the stroke covers Rows()[1] to Rows()[3].
        game.Run("""
            down cell:1,3
            move cell:2,3
            frames 2
            move cell:3,3
            frames 2
            move cell:1,3
            frames 2
            move cell:1,2
            frames 2
            move cell:1,1
            frames 2
            up cell:1,1
            frames 2
            """);

        Assert.Equal([".....", ".O...", ".O...", ".O...", "....."], game.Rows());
    }

    [Fact]
    public void Dragging_past_the_right_edge_stops_at_the_last_column()
    {
        // To the window's right edge, well past the board's.
        var row = game.CellWindowPoint(2.5f, 2.5f);
        // Width - 1 is the last pixel column inside the window. From column 2 to the last column,
        // 4, makes three cells.
        game.Run($"drag cell:2,2 {GameSceneFixture.Width - 1},{row.Y:0} 0.3\nframes 2");

        Assert.Equal([".....", ".....", "..OOO", ".....", "....."], game.Rows());
    }

    [Fact]
    public void Lifting_above_the_top_edge_draws_nothing_and_shows_an_x()
    {
        // The board's top edge is at y 5 in cell units, so 6 is a full cell above it.
        var above = game.CellWindowPoint(1.5f, 6f);
        // With two dollar signs only doubled braces interpolate, so {0} reaches Dumps as written.
        var dumps = game.Dumps($$"""
            down cell:1,2
            move cell:1,3
            frames 2
            move cell:1,4
            frames 2
            move {{above.X:0}},{{above.Y:0}}
            frames 2
            dump {0}
            up {{above.X:0}},{{above.Y:0}}
            frames 2
            """);

        Assert.Equal("X", GameSceneFixture.TextOf(dumps[0], "count"));
        Assert.All(game.Rows(), row => Assert.Equal(".....", row));
        Assert.False(game.Controller.selectBox!.IsVisible());
    }

    [Fact]
    public void A_stroke_from_the_top_row_cannot_grow_upwards()
    {
        // Up and to the right, steeply enough to count as upward: the box stays on its start cell.
        var start = game.Cell(2.5f, 4.1f);
        // One cell across and 0.7 up is about 55 degrees from the vertical, inside the sixty that
        // count as vertical first. Both points have y between 4 and 5, still in the top row.
        var upRight = game.Cell(3.5f, 4.8f);
        game.Run($"down {start}\nmove {upRight}\nframes 2\nup {upRight}\nframes 2");

        Assert.Equal("..O..", game.Rows()[0]);
        Assert.Single(string.Concat(game.Rows()), c => c == 'O');
    }

    [Theory]
    [InlineData("touchModeButton")]
    [InlineData("dragModeButton")]
    public void The_secondary_button_draws_x_marks_and_the_brush_comes_back(string mode)
    {
        game.Run($"click @{mode}\nwait 0.4");
        var input = new ScriptedInput();
        game.Context.inputSource = input;
        foreach (var x in new[] { 0.5f, 1.5f, 2.5f })
        {
            var p = game.CellWindowPoint(x, 1.5f);
            // Window points count y down from the top, the input source up from the bottom, hence
            // the flip.
            input.PointerPosition = new Vector2(p.X, GameSceneFixture.Height - p.Y);
            input.SecondaryDown = true;
            game.Step(2);
        }

        input.SecondaryDown = false;
        game.Step(2);

        Assert.Equal([".....", ".....", ".....", "XXX..", "....."], game.Rows());
        Assert.Equal(CellType.Fill, game.Controller.drawType);
    }

    [Fact]
    public void Ctrl_z_and_ctrl_y_undo_and_redo_while_the_buttons_are_shown_and_z_x_pick_the_brush()
    {
        game.Run("key X\nframes 1\ndrag cell:0,2 cell:2,2 0.2\nframes 2");
        Assert.Equal("XXX..", game.Rows()[2]);

        var input = new ScriptedInput();
        game.Context.inputSource = input;
        void Chord(params Moongrid.Engine.Key[] keys)
        {
            // The keys go down together for one frame and are up for the next, so each chord is a
            // fresh press.
            foreach (var key in keys) input.Keys.Add(key);
            game.Step();
            input.Keys.Clear();
            game.Step();
        }

        Chord(Key.LeftControl, Key.Z);
        Assert.Equal(".....", game.Rows()[2]);
        Chord(Key.LeftControl, Key.Y);
        Assert.Equal("XXX..", game.Rows()[2]);
        // The stroke is already back, so an undo would blank the row; its staying shows that Shift
        // keeps Ctrl+Z from undoing.
        Chord(Key.LeftControl, Key.LeftShift, Key.Z);
        Assert.Equal("XXX..", game.Rows()[2]);

        // Nothing left to redo: the redo button is hidden and Ctrl+Y does nothing; Z only picks the brush.
        Chord(Key.LeftControl, Key.Y);
        Chord(Key.Z);
        Assert.Equal("XXX..", game.Rows()[2]);
        Assert.Equal(CellType.Fill, game.Controller.drawType);
    }

    [Fact]
    public void The_tutorial_turns_the_checking_settings_off_and_gives_them_back()
    {
        var settings = GameHelper.gameData.Settings!;
        settings.AutoCheck = settings.AutoFill = settings.MapColor = true;
        EventBus<ScreenEvent>.Raise(new(ScreenEvent.Action.EnterHowToPlay));
        game.Step(2);

        Assert.True(GameHelper.isHowToPlay);
        Assert.Equal((false, false, false), (settings.AutoCheck, settings.AutoFill, settings.MapColor));
        Assert.Equal(-1, GameHelper.gameIdx);
        Assert.True(game.Scene.isShown);
        Assert.False(game.Scene.topUIContainer!.activeSelf);

        EventBus<ScreenEvent>.Raise(new(ScreenEvent.Action.EndHowToPlay));
        // No frame is stepped after the event, so the settings and the scene have to change during
        // the raise itself.
        Assert.Equal((true, true, true), (settings.AutoCheck, settings.AutoFill, settings.MapColor));
        Assert.False(game.Scene.isShown);
        GameHelper.isHowToPlay = false;
    }
}

/*
 * Drives the mode buttons, keypad and drag pad with scripted input on a fresh game screen per
 * test, then reads the cursor, mode, pad position and board rows. Three vertical conventions meet
 * here: cell and world y grow upwards, while window points and board rows count from the top. The
 * helpers at the end convert between world and window by subtracting y from the window height.
 */
using System.Numerics;
using Moongrid.Play;
using Moongrid.Play.Controls;

namespace Moongrid.Tests.GameScene;

/// <summary>The keypad cursor, the mode buttons and the drag pad, driven by scripted input.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class KeypadAndPadTests : IDisposable
{
    private readonly GameSceneFixture game = new(TouchStrokeTests.Ring);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The cursor cell as (x, y) with y growing upwards, so (0, 4) is the top left of the 5x5
    /// board.
    /// </summary>
    private Vector2 Cursor => game.Controller.generator!.curCanvasPos;

    [Fact]
    public void The_keypad_cursor_wraps_at_the_edges_and_the_keys_drive_it()
    {
        // The wait lets the mode animation end before the cursor is used.
        game.Run("click @keypadModeButton\nwait 0.4");
        Assert.Equal(MarkMode.Keypad, game.Controller.markMode);
        Assert.Equal(new Vector2(0, 4), Cursor);

        // Up from y = 4 wraps to 0, Left from x = 0 to 4, Down from y = 0 to 4 and Right from x =
        // 4 to 0. That brings the cursor back to (0, 4), which is why the top row is checked
        // afterwards.
        game.Run("key Up\nframes 2");
        Assert.Equal(new Vector2(0, 0), Cursor);
        game.Run("key Left\nframes 2");
        Assert.Equal(new Vector2(4, 0), Cursor);
        game.Run("click @downKeypad\nframes 2");
        Assert.Equal(new Vector2(4, 4), Cursor);
        game.Run("click @rightKeypad\nframes 2");
        Assert.Equal(new Vector2(0, 4), Cursor);

        // In keypad mode the O key also draws on the cursor cell; X marks it.
        game.Run("key Z\nframes 2\nkey Right\nkey X\nframes 2");
        Assert.Equal("OX...", game.Rows()[0]);
    }

    [Fact]
    public void The_keypad_cursor_starts_where_the_last_stroke_ended()
    {
        game.Run("drag cell:0,2 cell:3,2 0.2\nframes 2\nclick @keypadModeButton\nwait 0.4");

        Assert.Equal(new Vector2(3, 2), Cursor);
        Assert.True(game.Controller.selectBox!.IsVisible());
    }

    [Fact]
    public void Holding_an_arrow_moves_at_once_after_half_a_second_then_every_tenth()
    {
        game.Run("click @keypadModeButton\nwait 0.4");
        var probe = game.AddProbe();
        game.Run("frames 1\ndown @upKeypad\nwait 0.75\nup @upKeypad\nwait 0.5");

        // Times count from the first move, so the moment of the press does not matter.
        var times = probe.cursorMoves.Select(m => m.time - probe.cursorMoves[0].time).ToArray();
        // The next repeat would come at 0.8 s, after the release at 0.75 s; the extra half second
        // of waiting shows that no late move follows.
        Assert.Equal(4, times.Length);
        // The tolerance is 0.025 s, one and a half frames at 60 per second and well below the 0.1
        // s repeat gap.
        Assert.Equal([0f, 0.5f, 0.6f, 0.7f], times, (a, b) => MathF.Abs(a - b) < 1.5f / 60);
        Assert.Equal(GameHelperMin, Moongrid.Engine.AppServices.renderFrameInterval);
    }

    private const int GameHelperMin = Moongrid.Shell.GameHelper.MIN_RENDER_FRAME_INTERVAL;

    [Fact]
    public void Mode_buttons_are_ignored_while_a_mode_animation_plays()
    {
        // No wait stands between the clicks, so the second lands while the first animation still
        // runs and is dropped.
        game.Run("click @keypadModeButton\nclick @dragModeButton\nframes 2");
        Assert.Equal(MarkMode.Keypad, game.Controller.markMode);
        Assert.True(Border(game.Controller.keypadModeButton));
        Assert.False(Border(game.Controller.dragModeButton));

        game.Run("wait 0.4\nclick @dragModeButton\nframes 2");
        Assert.Equal(MarkMode.DragBar, game.Controller.markMode);
        Assert.True(game.Controller.tooltipPad!.activeSelf);
        Assert.False(game.Controller.oButton!.gameObject.activeSelf);

        // A touch on the board in keypad mode goes back to touch mode and draws.
        game.Run("click @keypadModeButton\nwait 0.4\nclick cell:2,2\nwait 0.4");
        Assert.Equal(MarkMode.Touch, game.Controller.markMode);
        Assert.Equal("..O..", game.Rows()[2]);
    }

    [Fact]
    public void The_drag_pad_moves_by_its_handle_and_draws_an_x_stroke_with_its_x_button()
    {
        game.Run("click @dragModeButton\nwait 0.4");
        var pad = game.Controller.tooltipPad!.GetComponent<TooltipPad>()!;
        Assert.Equal(new Vector3(-27, -444, 0), pad.transform.localPosition);

        // Bring the tip onto cell (0, 2) by the handle: nothing is drawn.
        var handle = Centre("keypadButton");
        var tip = TipWindow(pad);
        var target = game.CellWindowPoint(0.5f, 2.5f);
        // The pad moves as one piece, so dragging the handle by the distance from tip to target
        // puts the tip on the target. Points are rounded to whole pixels.
        game.Run($"drag {handle.X:0},{handle.Y:0} {handle.X + target.X - tip.X:0},{handle.Y + target.Y - tip.Y:0} 0.3\nframes 2");
        Assert.Equal(new Vector2(0, 2), CellUnder(TipWindow(pad)));
        Assert.All(game.Rows(), row => Assert.Equal(".....", row));

        // Hold the pad's X button and drag two cells to the right.
        var xButton = Centre("padXButton");
        // Both points lie in the same row, so only the x part is used: two cell widths, which
        // takes the tip over cells 0, 1 and 2.
        var step = game.CellWindowPoint(2.5f, 2.5f) - game.CellWindowPoint(0.5f, 2.5f);
        game.Run($"drag {xButton.X:0},{xButton.Y:0} {xButton.X + step.X:0},{xButton.Y:0} 0.4\nframes 2");

        Assert.Equal("XXX..", game.Rows()[2]);
        Assert.False(game.Controller.selectBox!.IsVisible());
    }

    [Theory]
    [InlineData("keypadButton")]
    [InlineData("padXButton")]
    public void The_pad_never_leaves_its_area_to_the_right_or_the_bottom(string button)
    {
        game.Run("click @dragModeButton\nwait 0.4");
        var pad = game.Controller.tooltipPad!.GetComponent<TooltipPad>()!;
        var from = Centre(button);
        game.Run($"down {from.X:0},{from.Y:0}\nframes 1");
        // A held mouse goes on past the window's edges (a script may not name such points): far right and down.
        var held = new Moongrid.Engine.ManualInputSource();
        // Keeps the press begun by the script held when the input source is swapped.
        held.state.buttons[0] = true;
        game.Context.inputSource = held;
        // Pointer positions given straight to the input source have y growing upwards, so window y
        // 3000 becomes the height minus 3000, far below the window.
        held.state.pointerPosition = new Vector2(2000, GameSceneFixture.Height - 3000);
        game.Step(3);
        // Going further out after the limit is reached must not push the pad on.
        held.state.pointerPosition = new Vector2(4000, GameSceneFixture.Height - 4000);
        game.Step(3);

        var area = pad.tooltipAreaTransform!.rect.size;
        // The pad's position is measured from the middle of its area, so the limits are fractions
        // of half the width and half the height, with y negative downwards.
        Assert.Equal(0.5f * area.X * 0.875f, pad.transform.localPosition.X, 0.01f);
        Assert.Equal(-0.5f * area.Y * 1.48f, pad.transform.localPosition.Y, 0.01f);
        game.Run($"up {GameSceneFixture.Width - 1},{GameSceneFixture.Height - 1}\nframes 2");
        Assert.All(game.Rows(), row => Assert.Equal(".....", row));
    }

    private static bool Border(Moongrid.Engine.Button? modeButton) =>
        ((GameModeButton)modeButton!).borderImage!.gameObject.activeSelf;

    /// <summary>
    /// Middle of one of the pad's named children, as a window point that a script can use.
    /// </summary>
    private Vector2 Centre(string name)
    {
        var world = game.Controller.tooltipPad!.transform.Find(name)!.GetWorldRect().center;
        return new Vector2(world.X, GameSceneFixture.Height - world.Y);
    }

    private static Vector2 TipWindow(TooltipPad pad) =>
        new(pad.point!.position.X, GameSceneFixture.Height - pad.point.position.Y);

    /// <summary>
    /// Turns the window point back into world space before asking the generator for the cell.
    /// </summary>
    private Vector2 CellUnder(Vector2 window)
    {
        var generator = game.Controller.generator!;
        return generator.WorldToPixelCoordinates(generator.answerImage!, new Vector3(window.X, GameSceneFixture.Height - window.Y, 0));
    }
}

using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Automation;
using Moongrid.Engine.Timing;
using Moongrid.Play;
using Moongrid.Shell;

namespace Moongrid.Tests.GameScene;

/// <summary>Controls held while the screen changes under them: a mode change, or a layer over the board.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class HeldControlsTests : IDisposable
{
    private readonly GameSceneFixture game = new(TouchStrokeTests.Ring);

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_arrow_and_a_mark_held_across_a_change_to_touch_mode_stop_when_released()
    {
        game.Run("click @keypadModeButton\nwait 0.4");
        var input = new ScriptedInput();
        game.Context.inputSource = input;
        input.Keys.Add(Key.Up);
        input.Keys.Add(Key.Z);
        game.Step(2);

        // A tap on the board while both keys are down leaves keypad mode and hides the arrows.
        var p = game.CellWindowPoint(2.5f, 2.5f);
        input.PointerPosition = new Vector2(p.X, GameSceneFixture.Height - p.Y);
        input.PrimaryDown = true;
        game.Step(2);
        input.PrimaryDown = false;
        game.Step(2);
        Assert.Equal(MarkMode.Touch, game.Controller.markMode);

        input.Keys.Clear();
        game.Step(60);
        Assert.False(game.Controller.IsInvoking(game.Controller.UpArrowHandler));
        Assert.Equal(GameHelper.MIN_RENDER_FRAME_INTERVAL, AppServices.renderFrameInterval);

        // Back in keypad mode, moving the cursor draws nothing: the O key is no longer held.
        var board = game.Rows();
        game.Run("click @keypadModeButton\nwait 0.4\nclick @rightKeypad\nframes 2");
        Assert.Equal(board, game.Rows());
    }

    [Fact]
    public void A_stroke_held_when_the_exit_layer_opens_is_dropped_and_the_board_answers_afterwards()
    {
        var input = new ScriptedInput();
        game.Context.inputSource = input;
        foreach (var x in new[] { 0.5f, 1.5f })
        {
            var p = game.CellWindowPoint(x, 1.5f);
            input.PointerPosition = new Vector2(p.X, GameSceneFixture.Height - p.Y);
            input.SecondaryDown = true;
            game.Step(2);
        }

        input.Keys.Add(Key.Escape);
        game.Step();
        input.Keys.Clear();
        game.Step();
        Assert.True(game.Scene.gameExitLayer!.IsShow());
        input.SecondaryDown = false;
        game.Step(2);

        Assert.False(game.Controller.selectBox!.IsVisible());
        Assert.Null(game.TooltipText());
        Assert.Equal(GameHelper.MIN_RENDER_FRAME_INTERVAL, AppServices.renderFrameInterval);

        // Back on the board, the primary button taps with the brush it had before the X stroke.
        game.Run("click @closebutton\nframes 2\nclick cell:2,2\nframes 2");
        Assert.Equal([".....", ".....", "..O..", ".....", "....."], game.Rows());
    }
}

using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Automation;
using Moongrid.Engine.Timing;
using Moongrid.Play;
using Moongrid.Shell;

namespace Moongrid.Tests.GameScene;

/// <summary>Keypad controls held while a board touch takes the screen back to touch mode.</summary>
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
}

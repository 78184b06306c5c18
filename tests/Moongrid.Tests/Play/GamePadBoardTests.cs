/*
 * Drives the board with gamepad keys placed in a ScriptedInput, which the constructor installs as
 * the scene's input source. Press holds keys for two frames and releases them for two, while tests
 * that need a long hold edit the key set themselves. Results are read from the cursor, whose y
 * counts up from the bottom, and from the board rows, listed from the top.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Automation;
using Moongrid.Play;
using Moongrid.Tests.GameScene;

namespace Moongrid.Tests.Play;

/// <summary>The gamepad on the board, its keys held as the desktop host reports them.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GamePadBoardTests : IDisposable
{
    private readonly GameSceneFixture game = new(TouchStrokeTests.Ring);
    private readonly ScriptedInput input = new();

    public GamePadBoardTests() => game.Context.inputSource = input;

    public void Dispose() => game.Dispose();

    private Vector2 Cursor => game.Controller.generator!.curCanvasPos;

    // The host reports Back with Escape held too.
    private void Press(params Key[] keys)
    {
        // Adds and removes just these keys, so that a key the test already holds, such as PadB,
        // stays down through the press.
        input.Keys.UnionWith(keys);
        game.Step(2);
        input.Keys.ExceptWith(keys);
        game.Step(2);
    }

    [Fact]
    public void The_pad_moves_the_cursor_fills_marks_and_undoes_and_its_first_press_enters_keypad_mode()
    {
        Press(Key.PadRight);
        Assert.Equal(MarkMode.Keypad, game.Controller.markMode);
        // The first press only switches the mode: the cursor is at the top left cell and has not
        // moved right.
        Assert.Equal(new Vector2(0, 4), Cursor);
        game.Step(30);

        Press(Key.PadRight);
        Press(Key.PadA);
        Press(Key.PadDown);
        // B held while the D-pad moves marks every cell passed.
        input.Keys.Add(Key.PadB);
        game.Step(2);
        Press(Key.PadDown);
        input.Keys.Remove(Key.PadB);
        game.Step(2);
        Assert.Equal([".O...", ".X...", ".X...", ".....", "....."], game.Rows());

        Press(Key.PadLeftShoulder);
        Assert.Equal([".O...", ".X...", ".....", ".....", "....."], game.Rows());
        Press(Key.PadRightShoulder);
        Assert.Equal([".O...", ".X...", ".X...", ".....", "....."], game.Rows());

        // A held direction repeats like a held arrow: at once, after half a second, then every tenth.
        input.Keys.Add(Key.PadUp);
        // 45 frames are 0.75 seconds, which gives moves at 0, 0.5, 0.6 and 0.7 seconds. From y 2
        // the four steps go to 3, 4, 0 and 1, wrapping at the top.
        game.Step(45);
        input.Keys.Remove(Key.PadUp);
        game.Step(30);
        Assert.Equal(new Vector2(1, (2 + 4) % 5), Cursor);
    }

    [Fact]
    public void A_pad_press_during_a_mouse_stroke_leaves_the_stroke_and_the_mode_alone()
    {
        var (from, to) = (game.CellWindowPoint(0.5f, 2.5f), game.CellWindowPoint(2.5f, 2.5f));
        input.PointerPosition = new Vector2(from.X, GameSceneFixture.Height - from.Y);
        input.PrimaryDown = true;
        game.Step(2);
        // The primary button is still down here, so the press must neither switch to keypad mode
        // nor cut the stroke short.
        Press(Key.PadRight);
        input.PointerPosition = new Vector2(to.X, GameSceneFixture.Height - to.Y);
        game.Step(4);
        input.PrimaryDown = false;
        game.Step(2);

        Assert.Equal(MarkMode.Touch, game.Controller.markMode);
        Assert.Equal("OOO..", game.Rows()[2]);
    }

    [Fact]
    public void Start_opens_the_exit_layer_the_board_ignores_the_pad_under_it_and_back_closes_it()
    {
        Press(Key.PadA);
        game.Step(30);
        Press(Key.PadA);
        Assert.Equal("O....", game.Rows()[0]);

        Press(Key.PadStart);
        Assert.True(game.Scene.gameExitLayer!.IsShow());
        var cursor = Cursor;
        Press(Key.PadRight);
        Press(Key.PadB);
        Press(Key.PadLeftShoulder);
        Assert.Equal(cursor, Cursor);
        Assert.Equal("O....", game.Rows()[0]);

        // One press arrives as two keys, and together they must leave the layer closed.
        Press(Key.PadBack, Key.Escape);
        Assert.False(game.Scene.gameExitLayer.IsShow());
        Press(Key.PadRight);
        Assert.Equal(cursor + Vector2.UnitX, Cursor);
    }
}

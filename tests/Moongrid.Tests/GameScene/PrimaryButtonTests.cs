using Moongrid.Play;

namespace Moongrid.Tests.GameScene;

/// <summary>The screen's buttons answer to the primary button only; the secondary one is for the board.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PrimaryButtonTests : IDisposable
{
    private readonly GameSceneFixture game = new(TouchStrokeTests.Ring);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_right_click_on_the_mode_keypad_mark_and_undo_buttons_changes_nothing()
    {
        game.Run("rclick @keypadModeButton\nwait 0.4\nrclick @dragModeButton\nwait 0.4");
        Assert.Equal(MarkMode.Touch, game.Controller.markMode);
        Assert.Same(game.Controller.touchModeButton, game.Controller.selectedGameModeButton);

        game.Run("drag cell:0,2 cell:2,2 0.2\nframes 2\nrclick @undoButton\nframes 2");
        Assert.Equal("OOO..", game.Rows()[2]);

        // In keypad mode neither the arrows nor O and X act on a right click.
        game.Run("click @keypadModeButton\nwait 0.4");
        var cursor = game.Controller.generator!.curCanvasPos;
        var board = game.Rows();
        game.Run("rclick @upKeypad\nrclick @xButton\nrclick @oButton\nframes 2");
        Assert.Equal(cursor, game.Controller.generator!.curCanvasPos);
        Assert.Equal(CellType.Fill, game.Controller.drawType);
        Assert.Equal(board, game.Rows());
    }
}

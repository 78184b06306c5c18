/*
 * Plays a puzzle to its end by script and presses Escape right after the last cell, so that the
 * exit layer is already up when the completion arrives.
 */
namespace Moongrid.Tests.GameScene;

/// <summary>The completion arriving while the exit layer is open.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class CompletionOverExitLayerTests
{
    [Fact]
    public void The_completion_closes_an_exit_layer_opened_just_before_it_and_keeps_the_board_asleep()
    {
        using var game = new GameSceneFixture(TouchStrokeTests.Ring);
        game.Run("""
            drag cell:0,4 cell:4,4 0.2
            drag cell:0,0 cell:4,0 0.2
            drag cell:0,3 cell:0,1 0.2
            drag cell:4,3 cell:4,1 0.2
            click cell:2,2
            key Escape
            frames 2
            """);
        var exitLayer = game.Scene.gameExitLayer!;
        Assert.True(exitLayer.IsShow());

        // Two frames after Escape the exit layer is still showing; this wait gives the completion
        // time to appear and close it.
        game.Run("wait 0.45");
        Assert.True(game.Completion.IsShow());
        Assert.False(exitLayer.IsShow());
        Assert.False(game.Controller.gameObject.activeSelf);
    }
}

namespace Moongrid.Tests.GameScene;

[Collection(GlobalStateCollection.Name)]
public sealed class TouchStrokeTests : IDisposable
{
    private static readonly string[] Frame =
    [
        "#####",
        "#...#",
        "#.#.#",
        "#...#",
        "#####",
    ];

    private readonly GameSceneFixture game = new(Frame);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_tap_fills_one_cell()
    {
        game.Run("click cell:1,1\nframes 2");

        Assert.Equal([".....", ".....", ".....", ".O...", "....."], game.Rows());
    }
}

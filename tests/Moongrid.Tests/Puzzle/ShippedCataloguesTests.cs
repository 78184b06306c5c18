using Moongrid.Engine;
using Moongrid.Puzzle;

namespace Moongrid.Tests.Puzzle;

[Collection(GlobalStateCollection.Name)]
public sealed class ShippedCataloguesTests : IDisposable
{
    private readonly string previousRoot = Resources.Root;

    public ShippedCataloguesTests() => Resources.Root = RepoAssets.Path;

    public void Dispose() => Resources.Root = previousRoot;

    [Theory]
    [InlineData(0, 0, 360, 0)]   // the normal collection: six voyages of 60
    [InlineData(10, 8, 64, 10)]
    [InlineData(15, 8, 64, 15)]
    [InlineData(20, 8, 64, 20)]
    [InlineData(15, 6, 36, 15)]
    public void EveryShippedCatalogueLoadsWithRectanglesTheGameCanRead(int size, int numOfCells, int puzzles, int side)
    {
        var catalogue = new NonogramLoader().LoadMap(size, numOfCells);

        Assert.NotNull(catalogue);
        Assert.Equal(puzzles, catalogue.Map.Count);
        Assert.All(catalogue.Map, node =>
        {
            var rect = node.GetDataRectangle();
            Assert.Equal(rect.width, rect.height);
            Assert.Contains((int)rect.width, side == 0 ? [5, 10, 15, 20] : new[] { side });
        });
    }
}

/*
 * Loads each real catalogue from the repository's assets folder and checks its puzzle count,
 * square data rectangles, side lengths and star ratings. Resources.Root is shared static state, so
 * it is pointed at that folder for the test and put back in Dispose.
 */
using Moongrid.Engine;
using Moongrid.Puzzle;

namespace Moongrid.Tests.Puzzle;

[Collection(GlobalStateCollection.Name)]
public sealed class ShippedCataloguesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the old root.
    /// </summary>
    private readonly string previousRoot = Resources.Root;

    public ShippedCataloguesTests() => Resources.Root = RepoAssets.Path;

    public void Dispose() => Resources.Root = previousRoot;

    [Theory]
    [InlineData(0, 0, 360, 0, 1, 1)]   // the normal collection: six voyages of 60, one rating each
    [InlineData(10, 8, 64, 10, 1, 12)]  // story pictures 1 to 12 share the 10 × 10 pieces
    [InlineData(15, 8, 64, 15, 13, 24)]
    [InlineData(20, 8, 64, 20, 25, 36)]
    [InlineData(15, 6, 36, 15, 1, 6)]
    public void EveryShippedCatalogueLoadsWithRectanglesAndRatingsTheGameCanRead(int size, int numOfCells, int puzzles, int side,
        int firstPicture, int lastPicture)
    {
        var catalogue = new NonogramLoader().LoadMap(size, numOfCells);

        Assert.NotNull(catalogue);
        Assert.Equal(puzzles, catalogue.Map.Count);
        Assert.All(catalogue.Map, node =>
        {
            var rect = node.GetDataRectangle();
            Assert.Equal(rect.width, rect.height);
            // A side of 0 accepts any of the four board sizes.
            Assert.Contains((int)rect.width, side == 0 ? [5, 10, 15, 20] : new[] { side });
            // A missing rating becomes 0 and so falls outside 1 to 5.
            for (var picture = firstPicture; picture <= lastPicture; picture++) Assert.InRange(node.Stars.In(picture) ?? 0, 1, 5);
        });
    }
}

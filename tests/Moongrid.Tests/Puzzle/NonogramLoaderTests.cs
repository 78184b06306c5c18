/*
 * Checks which catalogue file NonogramLoader.LoadMap picks for a board size and piece count, and
 * when it keeps the result. The catalogues are one-puzzle XML files written to a temporary assets
 * folder, and each carries its own title, so the title read back tells which file was loaded.
 */
using Moongrid.Engine;
using Moongrid.Puzzle;

namespace Moongrid.Tests.Puzzle;

[Collection(GlobalStateCollection.Name)]
public sealed class NonogramLoaderTests : IDisposable
{
    private readonly TempAssets assets = new();

    public void Dispose() => assets.Dispose();

    private void WriteCatalogue(string resource, string title) =>
        assets.Write(resource + ".xml", $"<NonogramMap><Map dataRectangle=\"0, 0, 5, 5\" titleLabel=\"{title}\" /></NonogramMap>");

    [Theory]
    [InlineData(10, 8, "story10")]
    [InlineData(15, 8, "story15")]
    [InlineData(20, 8, "story20")]
    [InlineData(15, 6, "boss")]
    [InlineData(10, 6, "normal")]
    [InlineData(5, 8, "normal")]
    public void PicksTheCatalogueBySizeAndPiecesPerSide(int size, int numOfCells, string title)
    {
        var loader = new NonogramLoader();
        // All five files exist in every case, so a wrong choice shows up as a wrong title and not
        // as a failed load.
        WriteCatalogue(loader.normalXML, "normal");
        WriteCatalogue(loader.story_10_8_XML, "story10");
        WriteCatalogue(loader.story_15_8_XML, "story15");
        WriteCatalogue(loader.story_20_8_XML, "story20");
        WriteCatalogue(loader.boss_15_6_XML, "boss");

        var catalogue = loader.LoadMap(size, numOfCells);

        Assert.Equal(title, catalogue!.Map[0].TitleLabel);
        // The same object on the second call proves the catalogue was kept, not parsed again.
        Assert.Same(catalogue, loader.LoadMap(size, numOfCells));
    }

    [Fact]
    public void AFailedCatalogueIsNotCachedAndIsTriedAgain()
    {
        var loader = new NonogramLoader();

        // No catalogue has been written yet, so the load logs an error and returns null, and the
        // field stays empty for the retry below.
        Assert.Null(loader.LoadNormalMap());
        Assert.Null(loader.normalNonogram);
        Assert.Contains("Exception loading config file: ", assets.Logged);

        WriteCatalogue(loader.normalXML, "normal");
        Assert.Equal("normal", loader.LoadNormalMap()!.Map[0].TitleLabel);
        Assert.NotNull(loader.normalNonogram);
    }
}

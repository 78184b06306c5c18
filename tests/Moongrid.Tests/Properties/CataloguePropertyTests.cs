using Moongrid.Engine;
using Moongrid.Properties;
using Moongrid.Puzzle;
using Moongrid.Shell;

namespace Moongrid.Tests.Properties;

[Collection(GlobalStateCollection.Name)]
public sealed class CataloguePropertyTests : IDisposable
{
    private readonly TempAssets assets = new();

    public void Dispose() => assets.Dispose();

    [Fact]
    public void AnyCatalogueGivesBoardsOrNone() => CatalogueProperties.AnyCatalogueGivesBoardsOrNone(500);

    [Fact]
    public void AnyContentsLoadOrAreRefused() => CatalogueProperties.AnyContentsLoadOrAreRefused(400);

    // Cases the catalogue property found: a region that cannot be a board, or too large to read, spoils
    // the catalogue (its puzzles are known by index) instead of the board built from it.
    [Theory]
    [InlineData("4, 12, 11, 17")]
    [InlineData("0, 0, 0, 0")]
    [InlineData("-1, 0, 5, 5")]
    [InlineData("99999999999, 0, 5, 5")]
    public void ACatalogueWithAPuzzleThatCannotBeABoardIsRefused(string rectangle)
    {
        var loader = new NonogramLoader();
        assets.Write(loader.normalXML + ".xml",
            $"<NonogramMap><Map dataRectangle=\"0, 0, 5, 5\" /><Map dataRectangle=\"{rectangle}\" titleLabel=\"Bad\" /></NonogramMap>");

        Assert.Null(loader.LoadNormalMap());
        Assert.Contains($"puzzle 1: dataRectangle \"{rectangle}\" of \"Bad\"", assets.Logged);
    }

    [Fact]
    public void ARectangleTooLargeToReadIsAParseError() =>
        Assert.Throws<FormatException>(() => new NonogramXMLNode { DataRectangle = "99999999999, 0, 5, 5" }.GetDataRectangle());

    // The contents property's case: the screens index the shapes and texts without checks.
    [Theory]
    [InlineData("storyMapInfo", "null")]
    [InlineData("bossMapInfo", "[{\"size\":10,\"numOfCells\":6}]")]
    [InlineData("storyContents", "[]")]
    [InlineData("homeSpeechBubble", "{\"progress\":[null],\"clear\":[{}]}")]
    public void ContentsThatTheScreensCannotReadAreRefused(string member, string value)
    {
        var contents = System.Text.Json.Nodes.JsonNode.Parse(System.Text.Json.JsonSerializer.Serialize(
            Generators.SandboxContents(), Moongrid.Data.GameDataType.Converter.Settings))!.AsObject();
        contents[member] = System.Text.Json.Nodes.JsonNode.Parse(value);
        assets.Write("contents.json", contents.ToJsonString());

        var e = Assert.Throws<InvalidDataException>(GameHelper.LoadContents);
        Assert.Contains("\"contents\"", e.Message);
    }

    // Found the same way: the whole-game test asks about 36 story and 6 boss pictures, so fewer crash it
    // once the player has finished everything else.
    [Theory]
    [InlineData(35, 6)]
    [InlineData(36, 5)]
    public void ContentsWithTooFewPicturesAreRefused(int stories, int bosses)
    {
        var contents = Generators.SandboxContents();
        contents.StoryMapInfo = contents.StoryMapInfo![..stories];
        contents.StoryContents = contents.StoryContents![..stories];
        contents.BossMapInfo = contents.BossMapInfo![..bosses];
        contents.BossMapContents = contents.BossMapContents![..bosses];
        assets.Write("contents.json", System.Text.Json.JsonSerializer.Serialize(contents, Moongrid.Data.GameDataType.Converter.Settings));

        var e = Assert.Throws<InvalidDataException>(GameHelper.LoadContents);
        Assert.Contains($"has {stories} story and {bosses} boss pictures", e.Message);
    }
}

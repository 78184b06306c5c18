/*
 * Pins down the JSON form of the game data: which text is written, what is tolerated on reading
 * and what is refused. FromJson is the strict way in and throws on a value of the wrong type,
 * while FromEncryptJson, given a list, puts such values back to defaults and adds their paths to
 * it. Canonical is the shared sample, compared whole in one test and altered by text replacement
 * in another. The last test covers the check that a saved board fits its puzzle.
 */
using System.Text.Json;
using Moongrid.Data.GameDataType;
using Moongrid.Play;

namespace Moongrid.Tests.Data;

public class GameDataJsonTests
{
    // Every member in its order, nulls written, map keys as decimal text, enumerations as integers.
    private const string Canonical =
        """{"isRated":"no","isLoadCloudData":false,"isShowIntro":true,"lastMapIdx":{"normal":7,"story":2},"voyageInfo":{"lastVoyageNum":3},"settings":{"autoCheck":true,"autoFill":false,"mapColor":true,"vibration":false,"sound":true,"bgm":{"bgm1":true,"Sounds/bgm2":false},"bgmPlay":true,"hoverHighlight":false},"normalMapProgress":[{"progress":{"3":{"mapInfo":[[0,1],[2,9]],"life":3,"hint":2,"isCompleted":false},"12":{"mapInfo":null,"life":0,"hint":0,"isCompleted":false}},"completedIndexes":[5,1],"completedState":0,"colorToggle":null}],"storyMapProgress":[{"progress":{},"completedIndexes":[],"completedState":1,"colorToggle":true}],"bossMapProgress":null}""";

    [Fact]
    public void CanonicalTextSurvivesAReadAndAWrite()
    {
        // Comparing the whole text makes a reordered, renamed or omitted member fail here, which
        // would also change the save files.
        var data = GameData.FromJson(Canonical);

        Assert.Equal(Canonical, Serialize.ToJson(data));
        var saved = data.NormalMapProgress![0].Progress![3];
        Assert.Equal([CellType.Wall, CellType.Fill], saved.MapInfo![0]);
        Assert.Equal(CellType.AutoWall, saved.MapInfo[1][1]);
        Assert.Equal(7, data.LastMapIdx!.Normal);
        // The toggle has three states, so null must not turn into false.
        Assert.Null(data.NormalMapProgress[0].ColorToggle);
    }

    [Fact]
    public void ASaveFromBeforeTheHoverSettingReadsItAsOn()
    {
        // A missing hoverHighlight reads as true, whereas other missing switches read as false.
        // Canonical holds an explicit false, which shows that switching it off is kept.
        var data = GameData.FromJson("""{"settings":{"autoCheck":true,"sound":false,"bgmPlay":false}}""");

        Assert.True(data.Settings!.HoverHighlight);
    }

    [Fact]
    public void ProgressKeysAreWrittenAsDecimalMemberNames()
    {
        var group = MapProgress.CreateEmpty(null);
        // Key 12 is added before 3 and expected first in the text, so the keys are not sorted when
        // written.
        group.Progress![12] = new GameProgress();
        group.Progress[3] = new GameProgress();

        var json = JsonSerializer.Serialize(group, Converter.Settings);

        Assert.StartsWith("""{"progress":{"12":{"mapInfo":null,""", json);
        Assert.Contains(""","3":{""", json);
    }

    [Fact]
    public void UnknownAndDollarMembersAreIgnoredAndDateLikeStringsStayText()
    {
        // Names such as $type and $ref have a special meaning to some serializers; here they must
        // count as unknown members and have no effect.
        const string text =
            """{"$type":"Old.GameData","$id":"1","isRated":"2024-01-02T03:04:05Z","legacy":{"a":[1,{"b":null}]},"settings":{"$ref":"9","sound":true,"theme":"dark"},"lastMapIdx":{"story":4,"extra":1.5}}""";

        var data = GameData.FromJson(text);

        Assert.Equal("2024-01-02T03:04:05Z", data.IsRated);
        Assert.True(data.Settings!.Sound);
        Assert.Equal(4, data.LastMapIdx!.Story);
        // Missing members keep the defaults of their types.
        Assert.False(data.IsShowIntro);
        Assert.Null(data.VoyageInfo);
        Assert.Null(data.Settings.Bgm);
        // Unknown members are not carried along, so reading and writing a record loses them.
        var written = Serialize.ToJson(data);
        Assert.DoesNotContain("legacy", written);
        Assert.DoesNotContain("$", written);
        Assert.DoesNotContain("theme", written);
    }

    [Fact]
    public void AValueOfTheWrongTypeInASaveGoesBackToItsDefaultAndTheRestIsKept()
    {
        // Four values are spoiled in different places: a map, a list element, a number given as
        // text, and a group put in front of the others.
        string text = Canonical
            .Replace("\"bgm\":{\"bgm1\":true,\"Sounds/bgm2\":false}", "\"bgm\":\"x\"", StringComparison.Ordinal)
            .Replace("\"completedIndexes\":[5,1]", "\"completedIndexes\":[5,\"a\",1]", StringComparison.Ordinal)
            .Replace("\"lastVoyageNum\":3", "\"lastVoyageNum\":\"3\"", StringComparison.Ordinal)
            .Replace("\"storyMapProgress\":[{", "\"storyMapProgress\":[7,{", StringComparison.Ordinal);
        var mended = new List<string>();

        var data = GameData.FromEncryptJson(Encrypted(text), mended);

        // The paths are sorted, so the order of reporting is not checked. Four spoiled values give
        // five entries, because the path of the list element appears twice.
        Assert.Equal(["$.normalMapProgress[0].completedIndexes[1]", "$.normalMapProgress[0].completedIndexes[1]", "$.settings.bgm",
            "$.storyMapProgress[0]", "$.voyageInfo.lastVoyageNum"], mended.Order(StringComparer.Ordinal));
        Assert.Null(data.Settings!.Bgm);
        Assert.True(data.Settings.AutoCheck);
        // In a list of indexes the bad element is removed and the rest close up, unlike a bad
        // group, which leaves null in its place.
        Assert.Equal([5, 1], data.NormalMapProgress![0].CompletedIndexes);
        // This is the plain int default; no repair to a valid voyage number has run at this stage.
        Assert.Equal(0, data.VoyageInfo!.LastVoyageNum);
        // A group of the wrong type keeps its place (the repair makes it empty); the next is read as it was.
        Assert.Null(data.StoryMapProgress![0]);
        // The 7 pushed the original first group to index 1, and its state of 1 shows that it was
        // read intact.
        Assert.Equal(1, (int)data.StoryMapProgress[1].CompletedState);
        Assert.Equal(7, data.LastMapIdx!.Normal);
        // Text that is not JSON at all is still refused whole.
        Assert.ThrowsAny<JsonException>(() => GameData.FromEncryptJson(Encrypted("{"), mended));
    }

    /// <summary>
    /// Gives the bytes as a save file holds them, the encrypted text in UTF-8.
    /// </summary>
    private static byte[] Encrypted(string json) => System.Text.Encoding.UTF8.GetBytes(Moongrid.Data.EncryptUtils.Encrypt(json));

    /// <summary>
    /// The quoted "3" is mended in the test above but refused here. A bare null is an error too, so
    /// callers never receive a null record. Assert.Throws accepts only JsonException itself, not a
    /// derived type.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("""{"voyageInfo":{"lastVoyageNum":"3"}}""")]
    [InlineData("""{"isShowIntro":"yes"}""")]
    [InlineData("{")]
    public void TextNotOfThisFormIsAJsonError(string text) =>
        Assert.Throws<JsonException>(() => GameData.FromJson(text));

    /// <summary>
    /// The cases are a fitting square, a short last column, a square of the wrong size and a board
    /// without columns.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, true)]
    [InlineData(5, 4, 5, false)]
    [InlineData(5, 5, 10, false)]
    [InlineData(0, 0, 5, false)]
    public void SnapshotFitsOnlyABoardOfItsOwnSide(int columns, int rows, int boardSize, bool fits)
    {
        // Each column gets as many cells as there are columns, except the last, which gets the
        // given rows. For 5 and 4 the lengths are 5, 5, 5, 5, 4, so checking only the first column
        // would miss the fault.
        var progress = new GameProgress
        {
            MapInfo = Enumerable.Range(0, columns).Select(x => new CellType[x == columns - 1 ? rows : columns]).ToArray(),
        };

        Assert.Equal(fits, progress.MatchesBoard(boardSize));
        // A record without a board fits no size, and asking must not throw on the null.
        Assert.False(new GameProgress().MatchesBoard(boardSize));
    }
}

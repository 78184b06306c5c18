/*
 * Guards the shipped JSON against drifting away from the types that read it. Each test parses one
 * file from the repository's assets, then checks counts, ranges and language keys that the game
 * data and the contents have to agree on.
 */
using Moongrid.Data.ContentsDataType;
using Moongrid.Data.GameDataType;

namespace Moongrid.Tests.Data;

/// <summary>The default game data and the contents the game ships with, read through the game's own types.</summary>
public class ShippedDataTests
{
    [Fact]
    public void DefaultGameDataRoundTripsByteForByte()
    {
        var text = File.ReadAllText(Path.Combine(RepoAssets.Path, "game.json"));

        var data = GameData.FromJson(text);

        // Compares the exact text, so a property the types drop, rename, reorder or format
        // differently fails here.
        Assert.Equal(text, Serialize.ToJson(data));
        Assert.Equal(("no", false), (data.IsRated, data.IsShowIntro));
        Assert.Equal((6, 36, 6), (data.NormalMapProgress!.Length, data.StoryMapProgress!.Length, data.BossMapProgress!.Length));
        // Voyage numbers start at 1, so the array length is itself a valid value.
        Assert.InRange(data.VoyageInfo!.LastVoyageNum, 1, data.NormalMapProgress.Length);
        Assert.All(data.StoryMapProgress.Concat(data.BossMapProgress), group => Assert.NotNull(group.ColorToggle));
    }

    [Fact]
    public void ContentsParseAndFitTheGameData()
    {
        var contents = ContentsData.FromJson(File.ReadAllText(Path.Combine(RepoAssets.Path, "contents.json")));

        Assert.Equal((36, 36), (contents.StoryMapInfo!.Length, contents.StoryContents!.Length));
        Assert.Equal((6, 6), (contents.BossMapInfo!.Length, contents.BossMapContents!.Length));
        Assert.All(contents.StoryMapInfo, info => Assert.Contains((info.Size, info.NumOfCells), new[] { (10, 8), (15, 8), (20, 8) }));
        Assert.All(contents.BossMapInfo, info => Assert.Equal((15, 6), (info.Size, info.NumOfCells)));
        Assert.Equal(["clear", "progress"], contents.HomeSpeechBubble!.Keys.Order());
        // Bubble lines and titles are brought to one shape, language to text, so that one check
        // covers both. Only the keys matter there, hence the empty string for a null title.
        var texts = contents.HomeSpeechBubble.Values.SelectMany(lines => lines)
            .Concat(contents.StoryContents.Concat(contents.BossMapContents).Select(e => e.ToDictionary(p => p.Key, p => p.Value.Title ?? "")));
        Assert.All(texts, entry => Assert.Equal(["en_US", "ja_JP", "ko_KR"], entry.Keys.Order()));
    }
}

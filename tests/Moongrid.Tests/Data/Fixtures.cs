using Moongrid.Data.ContentsDataType;
using Moongrid.Data.GameDataType;
using Moongrid.Shell;

namespace Moongrid.Tests.Data;

/// <summary>Small game data and contents records built in code.</summary>
public static class Fixtures
{
    public static GameData Game(int voyages = 6, int stories = 36, int bosses = 6) => new()
    {
        IsRated = "no",
        IsShowIntro = false,
        LastMapIdx = new LastMapIdx(),
        VoyageInfo = new VoyageInfo { LastVoyageNum = 1 },
        Settings = new Settings { AutoCheck = true, Sound = true, Bgm = new Dictionary<string, bool> { ["bgm1"] = true }, BgmPlay = true },
        NormalMapProgress = Groups(voyages, null),
        StoryMapProgress = Groups(stories, true),
        BossMapProgress = Groups(bosses, false),
    };

    /// <summary>Contents whose story pictures have 2 × 2 pieces of 10 cells and boss pictures 6 × 6 of 15.</summary>
    public static ContentsData Contents(int stories = 36, int bosses = 6) => new()
    {
        HomeSpeechBubble = new Dictionary<string, Dictionary<string, string>[]>
        {
            ["progress"] = [new() { ["en_US"] = "Keep going" }],
            ["clear"] = [new() { ["en_US"] = "All done" }],
        },
        StoryMapInfo = Enumerable.Range(0, stories).Select(_ => new StoryMapInfo { Size = 10, NumOfCells = 2 }).ToArray(),
        BossMapInfo = Enumerable.Range(0, bosses).Select(_ => new StoryMapInfo { Size = 15, NumOfCells = 6 }).ToArray(),
    };

    /// <summary>The game data as the file in the data folder holds it now; the one in memory stays.</summary>
    public static GameData SavedData()
    {
        var inMemory = GameHelper.gameData;
        GameHelper.LoadGameData();
        var saved = GameHelper.gameData;
        GameHelper.gameData = inMemory;
        return saved;
    }

    public static void Complete(MapProgress group, int count)
    {
        for (var i = 0; i < count; i++)
        {
            group.CompletedIndexes!.Add(i);
        }
    }

    private static MapProgress[] Groups(int count, bool? colorToggle) =>
        Enumerable.Range(0, count).Select(_ => MapProgress.CreateEmpty(colorToggle)).ToArray();
}

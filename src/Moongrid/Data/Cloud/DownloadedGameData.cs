using System.Text;
using System.Text.Json;
using Moongrid.Data.ContentsDataType;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;

namespace Moongrid.Data.Cloud;

/// <summary>
/// Decides whether a downloaded copy may replace the local game data: it must be the record's JSON with
/// all its parts, and bringing it into shape must not drop any of its progress.
/// </summary>
public static class DownloadedGameData
{
    /// <summary>The repaired record, or null (with the reason logged) when the copy must not be used.</summary>
    public static GameData? Accept(byte[] bytes, GameData shipped, ContentsData? contents)
    {
        GameData data;
        try
        {
            data = GameData.FromJson(Encoding.UTF8.GetString(bytes));
        }
        catch (JsonException e)
        {
            return Refused($"it is not game data ({e.Message})");
        }

        if (data.Settings is null || data.NormalMapProgress is null || data.StoryMapProgress is null || data.BossMapProgress is null)
        {
            return Refused("it lacks the settings or a collection's progress");
        }

        var progress = ProgressCount(data);
        GameDataRepair.Repair(data, shipped, contents);
        return ProgressCount(data) < progress ? Refused("putting it into shape would drop some of its progress") : data;
    }

    /// <summary>Finished puzzles and saved boards over every collection.</summary>
    private static int ProgressCount(GameData data) =>
        new[] { data.NormalMapProgress, data.StoryMapProgress, data.BossMapProgress }
            .SelectMany(groups => groups!)
            .Sum(group => (group?.CompletedIndexes?.Distinct().Count() ?? 0) + (group?.Progress?.Count ?? 0));

    private static GameData? Refused(string reason)
    {
        Log.Error($"The cloud copy is refused and the local data kept: {reason}.");
        return null;
    }
}

using Moongrid.Data.ContentsDataType;
using Moongrid.Data.GameDataType;
using Moongrid.Shell;

namespace Moongrid.Data;

/// <summary>
/// Brings a decoded record into the shape the game indexes without checks: every part present, the
/// progress arrays as long as the shipped default's, indexes in range, and no saved board that could
/// not be laid over its puzzle. What is sound is kept as it is.
/// </summary>
public static class GameDataRepair
{
    public static void Repair(GameData data, GameData shipped, ContentsData? contents)
    {
        data.IsRated ??= shipped.IsRated;
        data.LastMapIdx ??= new LastMapIdx { Normal = shipped.LastMapIdx!.Normal, Story = shipped.LastMapIdx.Story };
        data.VoyageInfo ??= new VoyageInfo { LastVoyageNum = shipped.VoyageInfo!.LastVoyageNum };
        data.Settings ??= CopySettings(shipped.Settings!);

        data.NormalMapProgress = RepairGroups(data.NormalMapProgress, shipped.NormalMapProgress!, pictures: false, null);
        data.StoryMapProgress = RepairGroups(data.StoryMapProgress, shipped.StoryMapProgress!, pictures: true, contents?.StoryMapInfo);
        data.BossMapProgress = RepairGroups(data.BossMapProgress, shipped.BossMapProgress!, pictures: true, contents?.BossMapInfo);

        if (data.VoyageInfo.LastVoyageNum < 1 || data.VoyageInfo.LastVoyageNum > data.NormalMapProgress.Length)
        {
            data.VoyageInfo.LastVoyageNum = 1;
        }

        if (data.LastMapIdx.Story < 0 || data.LastMapIdx.Story >= data.StoryMapProgress.Length)
        {
            data.LastMapIdx.Story = 0;
        }
    }

    /// <param name="pictures">Story or boss groups, whose shapes (when known) give their piece size and count.</param>
    private static MapProgress[] RepairGroups(MapProgress[]? groups, MapProgress[] shipped, bool pictures, StoryMapInfo[]? shapes)
    {
        // The game has exactly as many groups as the shipped default; counts and searches run over the
        // whole array, so an extra group would stand for puzzles that do not exist.
        var repaired = new MapProgress[shipped.Length];
        for (var i = 0; i < repaired.Length; i++)
        {
            var group = groups is not null && i < groups.Length ? groups[i] : null;
            if (group is null)
            {
                repaired[i] = MapProgress.CreateEmpty(shipped[i].ColorToggle);
                continue;
            }

            var shape = shapes is not null && i < shapes.Length ? shapes[i] : null;
            var puzzles = pictures ? shape?.NumOfCells * shape?.NumOfCells : GameHelper.GetNormalMapGroupLength();
            // Counts are list lengths and the voyage map goes on from the largest index, so only the
            // indexes of puzzles the group has may stay.
            group.CompletedIndexes = group.CompletedIndexes?
                .Where(index => index >= 0 && (puzzles is null || index < puzzles))
                .Distinct().ToList() ?? [];
            group.Progress ??= [];
            foreach (var (key, progress) in group.Progress.ToList())
            {
                if (!IsUsableBoard(progress, shape?.Size))
                {
                    group.Progress.Remove(key);
                    continue;
                }

                // The board refuses counts below zero; the board itself is worth keeping.
                progress.Life = Math.Max(0, progress.Life);
                progress.Hint = Math.Max(0, progress.Hint);
            }

            // Story and boss lists read the toggle as a plain bool; voyage entries carry theirs unread.
            if (pictures)
            {
                group.ColorToggle ??= shipped[i].ColorToggle ?? true;
            }

            repaired[i] = group;
        }

        return repaired;
    }

    /// <summary>A square snapshot of a board size the game has, and of the group's piece size where that is known.</summary>
    private static bool IsUsableBoard(GameProgress? progress, int? side)
    {
        if (progress?.MapInfo is not { } columns)
        {
            return false;
        }

        var size = columns.Length;
        return Play.Model.Board.Sizes.Contains(size) && (side is null || side == size) && progress.MatchesBoard(size);
    }

    private static Settings CopySettings(Settings s) => new()
    {
        AutoCheck = s.AutoCheck,
        AutoFill = s.AutoFill,
        MapColor = s.MapColor,
        Vibration = s.Vibration,
        Sound = s.Sound,
        Bgm = s.Bgm is null ? null : new Dictionary<string, bool>(s.Bgm),
        BgmPlay = s.BgmPlay,
    };
}

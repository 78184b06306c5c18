using Moongrid.Data.GameDataType;

namespace Moongrid.Shell;

// Progress bookkeeping over the three collections of the game data. None of these saves; callers
// call Save() after a change. A group index outside its array is the caller's error.
public static partial class GameHelper
{
    private const int NormalGroupLength = 60;
    private const int BossProgressLength = 36;
    private const float ProgressTolerance = 0.0001f;
    private const int LastStoryStageIdx = 35;

    private static MapProgress[] NormalGroups => gameData.NormalMapProgress!;
    private static MapProgress[] StoryGroups => gameData.StoryMapProgress!;
    private static MapProgress[] BossGroups => gameData.BossMapProgress!;

    public static GameProgress? GetNormalGame(int groupIdx, int gameIdx) => GetGame(NormalGroups[groupIdx], gameIdx);
    public static void SetNormalGame(int groupIdx, int gameIdx, GameProgress gameProgress) => SetGame(NormalGroups[groupIdx], gameIdx, gameProgress);
    public static void RemoveProgressNormalGame(int groupIdx, int gameIdx) => RemoveProgress(NormalGroups[groupIdx], gameIdx);
    public static void AddCompletedNormalGame(int groupIdx, int gameIdx) => AddCompleted(NormalGroups[groupIdx], gameIdx);
    public static void RemoveCompletedNormalGame(int groupIdx, int gameIdx) => RemoveCompleted(NormalGroups[groupIdx], gameIdx);
    public static bool IsCompletedNormalGame(int groupIdx, int groupInIdx) => IsCompleted(NormalGroups[groupIdx], groupInIdx);

    public static GameProgress? GetStoryGame(int groupIdx, int gameIdx) => GetGame(StoryGroups[groupIdx], gameIdx);
    public static void SetStoryGame(int groupIdx, int gameIdx, GameProgress gameProgress) => SetGame(StoryGroups[groupIdx], gameIdx, gameProgress);
    public static void RemoveProgressStoryGame(int groupIdx, int gameIdx) => RemoveProgress(StoryGroups[groupIdx], gameIdx);
    public static void AddCompletedStoryGame(int groupIdx, int gameIdx) => AddCompleted(StoryGroups[groupIdx], gameIdx);
    public static void RemoveCompletedStoryGame(int groupIdx, int gameIdx) => RemoveCompleted(StoryGroups[groupIdx], gameIdx);
    public static bool IsCompletedStoryGame(int groupIdx, int groupInIdx) => IsCompleted(StoryGroups[groupIdx], groupInIdx);

    public static GameProgress? GetBossGame(int groupIdx, int gameIdx) => GetGame(BossGroups[groupIdx], gameIdx);
    public static void SetBossGame(int groupIdx, int gameIdx, GameProgress gameProgress) => SetGame(BossGroups[groupIdx], gameIdx, gameProgress);
    public static void RemoveProgressBossGame(int groupIdx, int gameIdx) => RemoveProgress(BossGroups[groupIdx], gameIdx);
    public static void AddCompletedBossGame(int groupIdx, int gameIdx) => AddCompleted(BossGroups[groupIdx], gameIdx);
    public static void RemoveCompletedBossGame(int groupIdx, int gameIdx) => RemoveCompleted(BossGroups[groupIdx], gameIdx);
    public static bool IsCompletedBossGame(int groupIdx, int groupInIdx) => IsCompleted(BossGroups[groupIdx], groupInIdx);

    public static int GetNormalMapGroupLength() => NormalGroupLength;

    /// <summary>Whether the normal puzzle of this running index (over all voyages) is finished.</summary>
    public static bool IsCompletedNormalGame(int gameIdx) =>
        IsCompletedNormalGame(gameIdx / NormalGroupLength, gameIdx % NormalGroupLength);

    public static bool IsCompletedVoyage(int voyageIdx) => CompletedCount(NormalGroups[voyageIdx]) > NormalGroupLength - 1;

    public static bool IsCompleteVoyageAndBoss(int voyageIdx) => IsCompletedVoyage(voyageIdx) && IsCompletedBossStage(voyageIdx);

    public static float GetProgressNormalGame() =>
        (float)NormalGroups.Sum(CompletedCount) / (NormalGroups.Length * NormalGroupLength);

    /// <summary>The puzzle the voyage map marks as next: 0 for an untouched voyage, 60 for its boss.</summary>
    public static int GetVoyageLastIndex(int idx)
    {
        var completed = NormalGroups[idx].CompletedIndexes!;
        return completed.Count == 0 ? 0 : Math.Max(completed.Count, completed.Max() + 1);
    }

    /// <summary>
    /// The voyage number (from 1) the voyage button opens: the last one opened while it is unfinished,
    /// else the next unfinished one after it (after the last voyage, from the first), else 1.
    /// </summary>
    public static int GetLastVoyageNum()
    {
        var n = gameData.VoyageInfo!.LastVoyageNum;
        var voyages = NormalGroups.Length;
        if (!IsCompleteVoyageAndBoss(n - 1))
        {
            return n;
        }

        var start = n == voyages ? 0 : n;
        for (var k = start; k < voyages; k++)
        {
            if (!IsCompleteVoyageAndBoss(k))
            {
                return k + 1;
            }
        }

        return 1;
    }

    public static int GetTotalStoryCount(int idx) => PuzzleCount(contentsData.StoryMapInfo![idx]);

    public static bool IsCompletedStoryStage(int pageIdx) => CompletedCount(StoryGroups[pageIdx]) >= GetTotalStoryCount(pageIdx);

    public static bool IsCompletedStoryStage(int startIdx, int endIdx)
    {
        for (var i = startIdx; i <= endIdx; i++)
        {
            if (!IsCompletedStoryStage(i))
            {
                return false;
            }
        }

        return true;
    }

    public static void SetCompletedState(int stageIdx, CompletedState stage) => StoryGroups[stageIdx].CompletedState = stage;

    public static int GetTotalBossCount(int idx) => PuzzleCount(contentsData.BossMapInfo![idx]);

    public static bool IsCompletedBossStage(int idx) => CompletedCount(BossGroups[idx]) >= GetTotalBossCount(idx);

    public static bool IsCompletedAllBossStage()
    {
        for (var i = 0; i < BossGroups.Length; i++)
        {
            if (!IsCompletedBossStage(i))
            {
                return false;
            }
        }

        return true;
    }

    public static float GetProgressBossGame(int idx) => (float)CompletedCount(BossGroups[idx]) / BossProgressLength;

    public static float GetProgressBossGames() =>
        (float)BossGroups.Sum(CompletedCount) / (BossGroups.Length * BossProgressLength);

    public static void SetBossCompletedState(int stageIdx, CompletedState stage) => BossGroups[stageIdx].CompletedState = stage;

    public static bool IsCompletedAllGames() =>
        Math.Abs(GetProgressNormalGame() - 1f) < ProgressTolerance
        && IsCompletedAllBossStage()
        && IsCompletedStoryStage(0, LastStoryStageIdx);

    /// <summary>Whether at least num normal and story puzzles together are finished; boss puzzles do not count.</summary>
    public static bool IsMinCompletedGameCount(int num)
    {
        var sum = 0;
        foreach (var group in NormalGroups.Concat(StoryGroups))
        {
            sum += CompletedCount(group);
            if (sum >= num)
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsBGMOn() => gameData.Settings!.BgmPlay;

    public static bool IsVisibleMapColor() => gameData.Settings!.MapColor && gameData.Settings.AutoCheck;

    private static int PuzzleCount(Data.ContentsDataType.StoryMapInfo info) => info.NumOfCells * info.NumOfCells;

    private static int CompletedCount(MapProgress group) => group.CompletedIndexes!.Count;

    private static GameProgress? GetGame(MapProgress group, int gameIdx) =>
        group.Progress!.GetValueOrDefault(gameIdx);

    private static void SetGame(MapProgress group, int gameIdx, GameProgress gameProgress) =>
        group.Progress![gameIdx] = gameProgress;

    private static void RemoveProgress(MapProgress group, int gameIdx) => group.Progress!.Remove(gameIdx);

    private static void AddCompleted(MapProgress group, int gameIdx)
    {
        if (!group.CompletedIndexes!.Contains(gameIdx))
        {
            group.CompletedIndexes.Add(gameIdx);
        }

        RemoveProgress(group, gameIdx);
    }

    private static void RemoveCompleted(MapProgress group, int gameIdx) => group.CompletedIndexes!.Remove(gameIdx);

    private static bool IsCompleted(MapProgress group, int gameIdx) => group.CompletedIndexes!.Contains(gameIdx);
}

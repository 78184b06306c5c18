/*
 * Answers what the player has finished and changes that record in the loaded gameData. Lookups by
 * collection go through Group, which picks a group whose CompletedIndexes lists finished puzzles
 * and whose Progress holds saved boards by puzzle index. Completion is judged by comparing the
 * number of finished indexes with a total: a constant for normal groups, the picture's size in
 * contentsData for story and boss groups. Both the game data and the contents must therefore be
 * loaded before the completion checks run.
 */
using Moongrid.Data;
using Moongrid.Data.GameDataType;

namespace Moongrid.Shell;

// Progress bookkeeping over the three collections of the game data. None of these saves; callers
// call Save() after a change. A group index outside its array is the caller's error.
public static partial class GameHelper
{
    /// <summary>
    /// Also splits a running index over all voyages: 125 is group 125 / 60 = 2, puzzle 125 % 60 =
    /// 5.
    /// </summary>
    private const int NormalGroupLength = 60;
    /// <summary>
    /// Divisor of the boss fractions alone; IsCompletedBossStage takes its total from the picture,
    /// and the two agree when NumOfCells is 6.
    /// </summary>
    private const int BossProgressLength = 36;
    /// <summary>
    /// Must stay below the share of a single puzzle: with six groups one missing puzzle lowers the
    /// fraction by 1/360, about 0.0028.
    /// </summary>
    private const float ProgressTolerance = 0.0001f;
    /// <summary>
    /// Inclusive, so 36 stages are tested; LoadContents refuses contents with fewer story pictures.
    /// </summary>
    private const int LastStoryStageIdx = 35;

    /// <summary>
    /// Read from gameData on each use, so a newly loaded record is seen at once.
    /// </summary>
    private static MapProgress[] NormalGroups => gameData.NormalMapProgress!;
    private static MapProgress[] StoryGroups => gameData.StoryMapProgress!;
    private static MapProgress[] BossGroups => gameData.BossMapProgress!;

    /// <summary>The saved board of an unfinished puzzle, or null.</summary>
    public static GameProgress? GetGame(PuzzleSet collection, int groupIdx, int gameIdx) =>
        Group(collection, groupIdx).Progress!.GetValueOrDefault(gameIdx);

    public static void SetGame(PuzzleSet collection, int groupIdx, int gameIdx, GameProgress gameProgress) =>
        Group(collection, groupIdx).Progress![gameIdx] = gameProgress;

    public static void RemoveProgress(PuzzleSet collection, int groupIdx, int gameIdx) =>
        Group(collection, groupIdx).Progress!.Remove(gameIdx);

    /// <summary>Records the puzzle as finished (once) and drops its saved board.</summary>
    public static void AddCompleted(PuzzleSet collection, int groupIdx, int gameIdx)
    {
        var group = Group(collection, groupIdx);
        // Completion is judged by Count, so an index listed twice would stand in for a puzzle not
        // yet finished.
        if (!group.CompletedIndexes!.Contains(gameIdx))
        {
            group.CompletedIndexes.Add(gameIdx);
        }

        group.Progress!.Remove(gameIdx);
    }

    public static void RemoveCompleted(PuzzleSet collection, int groupIdx, int gameIdx) =>
        Group(collection, groupIdx).CompletedIndexes!.Remove(gameIdx);

    public static bool IsCompleted(PuzzleSet collection, int groupIdx, int gameIdx) =>
        Group(collection, groupIdx).CompletedIndexes!.Contains(gameIdx);

    // The design's per-collection names that the board's code still calls.
    public static GameProgress? GetNormalGame(int groupIdx, int gameIdx) => GetGame(PuzzleSet.Normal, groupIdx, gameIdx);
    public static GameProgress? GetStoryGame(int groupIdx, int gameIdx) => GetGame(PuzzleSet.Story, groupIdx, gameIdx);
    public static GameProgress? GetBossGame(int groupIdx, int gameIdx) => GetGame(PuzzleSet.Boss, groupIdx, gameIdx);
    public static bool IsCompletedNormalGame(int groupIdx, int groupInIdx) => IsCompleted(PuzzleSet.Normal, groupIdx, groupInIdx);
    public static bool IsCompletedStoryGame(int groupIdx, int groupInIdx) => IsCompleted(PuzzleSet.Story, groupIdx, groupInIdx);
    public static bool IsCompletedBossGame(int groupIdx, int groupInIdx) => IsCompleted(PuzzleSet.Boss, groupIdx, groupInIdx);
    public static void SetNormalGame(int groupIdx, int gameIdx, GameProgress gameProgress) => SetGame(PuzzleSet.Normal, groupIdx, gameIdx, gameProgress);
    public static void AddCompletedNormalGame(int groupIdx, int gameIdx) => AddCompleted(PuzzleSet.Normal, groupIdx, gameIdx);

    public static int GetNormalMapGroupLength() => NormalGroupLength;

    /// <summary>Whether the normal puzzle of this running index (over all voyages) is finished.</summary>
    public static bool IsCompletedNormalGame(int gameIdx) =>
        IsCompletedNormalGame(gameIdx / NormalGroupLength, gameIdx % NormalGroupLength);

    public static bool IsCompletedVoyage(int voyageIdx) => CompletedCount(NormalGroups[voyageIdx]) > NormalGroupLength - 1;

    /// <summary>
    /// Voyage and boss share one index: boss group 2 belongs to voyage group 2.
    /// </summary>
    public static bool IsCompleteVoyageAndBoss(int voyageIdx) => IsCompletedVoyage(voyageIdx) && IsCompletedBossStage(voyageIdx);

    /// <summary>
    /// The cast comes before the division; integer division would give 0 until the last puzzle. 90
    /// finished of 360 gives 0.25.
    /// </summary>
    public static float GetProgressNormalGame() =>
        (float)NormalGroups.Sum(CompletedCount) / (NormalGroups.Length * NormalGroupLength);

    /// <summary>The puzzle the voyage map marks as next: 0 for an untouched voyage, 60 for its boss.</summary>
    public static int GetVoyageLastIndex(int idx)
    {
        var completed = NormalGroups[idx].CompletedIndexes!;
        // Max throws on an empty list, hence the test for 0 first. Gaps below the highest index
        // are not looked for: finished 0, 1 and 5 give 6.
        return completed.Count == 0 ? 0 : Math.Max(completed.Count, completed.Max() + 1);
    }

    /// <summary>
    /// The voyage number (from 1) the voyage button opens: the last one opened while it is unfinished,
    /// else the next unfinished one after it (after the last voyage, from the first), else 1.
    /// </summary>
    public static int GetLastVoyageNum()
    {
        // Counted from 1, while the groups count from 0; a value of 0 would index group -1 and
        // throw.
        var n = gameData.VoyageInfo!.LastVoyageNum;
        var voyages = NormalGroups.Length;
        if (!IsCompleteVoyageAndBoss(n - 1))
        {
            return n;
        }

        // As an index, n already means the voyage after number n. Of six voyages, a finished 3
        // starts at index 3, which is voyage 4; a finished 6 wraps to index 0.
        var start = n == voyages ? 0 : n;
        for (var k = start; k < voyages; k++)
        {
            if (!IsCompleteVoyageAndBoss(k))
            {
                return k + 1;
            }
        }

        // Reached when no voyage in the scanned range is unfinished. Voyages before n are not
        // scanned unless n is the last.
        return 1;
    }

    public static int GetTotalStoryCount(int idx) => PuzzleCount(contentsData.StoryMapInfo![idx]);

    public static bool IsCompletedStoryStage(int pageIdx) => CompletedCount(StoryGroups[pageIdx]) >= GetTotalStoryCount(pageIdx);

    /// <summary>
    /// Both ends are included; a start above the end checks nothing and gives true.
    /// </summary>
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

    /// <summary>
    /// Stores the state only; the finished indexes, which IsCompletedStoryStage counts, stay as
    /// they are.
    /// </summary>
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

    /// <summary>
    /// Normal puzzles are judged by a float fraction, hence the tolerance; bosses and story stages
    /// compare whole counts.
    /// </summary>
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
            // Tested after each group is added, so counting stops early; a num of 0 or less is met
            // by the first group.
            if (sum >= num)
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsBGMOn() => gameData.Settings!.BgmPlay;

    /// <summary>
    /// The colour setting has no effect while AutoCheck is off.
    /// </summary>
    public static bool IsVisibleMapColor() => gameData.Settings!.MapColor && gameData.Settings.AutoCheck;

    /// <summary>
    /// NumOfCells is the count along one side, so 6 gives 36 puzzles.
    /// </summary>
    private static int PuzzleCount(Data.ContentsDataType.StoryMapInfo info) => info.NumOfCells * info.NumOfCells;

    private static int CompletedCount(MapProgress group) => group.CompletedIndexes!.Count;

    /// <summary>
    /// Returns the live group, so changes made through it land in gameData. A new PuzzleSet value
    /// needs its own arm here, or it throws.
    /// </summary>
    private static MapProgress Group(PuzzleSet collection, int groupIdx) => collection switch
    {
        PuzzleSet.Normal => NormalGroups[groupIdx],
        PuzzleSet.Story => StoryGroups[groupIdx],
        PuzzleSet.Boss => BossGroups[groupIdx],
        _ => throw new ArgumentOutOfRangeException(nameof(collection), collection, "not a puzzle set"),
    };
}

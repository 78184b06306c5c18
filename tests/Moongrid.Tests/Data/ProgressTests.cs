/*
 * Checks how the static GameHelper records saved games and completed puzzles for the three puzzle
 * sets, and the queries it derives from them. The constructor puts the data from Game() and
 * Contents() into GameHelper's static fields before each test body runs. Tests then act through
 * GameHelper and arrange or inspect the same objects through the data field. Because that state is
 * static, the class belongs to the GlobalStateCollection, whose tests do not run in parallel with
 * one another.
 */
using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Shell;
using static Moongrid.Tests.Data.Fixtures;

namespace Moongrid.Tests.Data;

[Collection(GlobalStateCollection.Name)]
public class ProgressTests
{
    /// <summary>
    /// The same object as GameHelper.gameData, so a change made here is seen by the helper and the
    /// helper's writes can be asserted here.
    /// </summary>
    private readonly GameData data = Game();

    public ProgressTests()
    {
        GameHelper.gameData = data;
        GameHelper.contentsData = Contents();
    }

    /// <summary>
    /// Gives the live array of a set, not a copy. The last arm takes whatever is neither Normal nor
    /// Story, so a new PuzzleSet value would land on the boss array until it gets an arm of its
    /// own.
    /// </summary>
    private static MapProgress[] Groups(GameData d, PuzzleSet collection) => collection switch
    {
        PuzzleSet.Normal => d.NormalMapProgress!,
        PuzzleSet.Story => d.StoryMapProgress!,
        _ => d.BossMapProgress!,
    };

    [Theory]
    [InlineData(PuzzleSet.Normal)]
    [InlineData(PuzzleSet.Story)]
    [InlineData(PuzzleSet.Boss)]
    public void RecordOperationsOfEachCollection(PuzzleSet collection)
    {
        // Held by reference: the later asserts on CompletedIndexes see what the GameHelper calls
        // have changed in the meantime.
        var group = Groups(data, collection)[2];
        GameProgress first = new() { Life = 1 }, second = new() { Life = 2 };

        Assert.Null(GameHelper.GetGame(collection, 2, 7));
        GameHelper.SetGame(collection, 2, 7, first);
        // A second save in the same slot replaces the first. Assert.Same compares references, so
        // the very object that was saved must come back.
        GameHelper.SetGame(collection, 2, 7, second);
        Assert.Same(second, GameHelper.GetGame(collection, 2, 7));
        // The same puzzle index in another group stays empty: the group is part of the key.
        Assert.Null(GameHelper.GetGame(collection, 1, 7));
        GameHelper.RemoveProgress(collection, 2, 7);
        // The slot is already empty here, and removing it again must not throw.
        GameHelper.RemoveProgress(collection, 2, 7);
        Assert.Null(GameHelper.GetGame(collection, 2, 7));

        // Puts a saved game in slot 4 so that the check after the completions can show that
        // completing a puzzle drops its save.
        GameHelper.SetGame(collection, 2, 4, first);
        GameHelper.AddCompleted(collection, 2, 4);
        GameHelper.AddCompleted(collection, 2, 9);
        GameHelper.AddCompleted(collection, 2, 4);
        GameHelper.AddCompleted(collection, 2, 1);
        // The calls came as 4, 9, 4, 1: the repeated 4 is ignored and the rest keep the order of
        // completion instead of being sorted.
        Assert.Equal([4, 9, 1], group.CompletedIndexes);
        Assert.Null(GameHelper.GetGame(collection, 2, 4));
        Assert.True(GameHelper.IsCompleted(collection, 2, 9));
        Assert.False(GameHelper.IsCompleted(collection, 3, 9));

        GameHelper.RemoveCompleted(collection, 2, 9);
        // Index 5 was never completed, so this removal must leave the list as it is.
        GameHelper.RemoveCompleted(collection, 2, 5);
        Assert.Equal([4, 1], group.CompletedIndexes);
        Assert.False(GameHelper.IsCompleted(collection, 2, 9));
        // Catches a write that reaches the wrong set: group 2 of both other sets must still be
        // empty.
        Assert.All(Enum.GetValues<PuzzleSet>().Where(other => other != collection),
            other => Assert.Empty(Groups(data, other)[2].CompletedIndexes!));
    }

    [Theory]
    [InlineData(PuzzleSet.Normal)]
    [InlineData(PuzzleSet.Story)]
    [InlineData(PuzzleSet.Boss)]
    public void PerCollectionNamesReachTheirOwnCollection(PuzzleSet collection)
    {
        Func<int, int, GameProgress?> get;
        Func<int, int, bool> isCompleted;
        switch (collection)
        {
            // Binds the names specific to one set, while the writes below go through the general
            // SetGame and AddCompleted. A name wired to another set would then find nothing.
            case PuzzleSet.Normal:
                (get, isCompleted) = (GameHelper.GetNormalGame, GameHelper.IsCompletedNormalGame);
                break;
            case PuzzleSet.Story:
                (get, isCompleted) = (GameHelper.GetStoryGame, GameHelper.IsCompletedStoryGame);
                break;
            default:
                (get, isCompleted) = (GameHelper.GetBossGame, GameHelper.IsCompletedBossGame);
                break;
        }
        GameProgress saved = new() { Life = 3 };
        GameHelper.SetGame(collection, 1, 2, saved);
        GameHelper.AddCompleted(collection, 1, 5);

        Assert.Same(saved, get(1, 2));
        Assert.True(isCompleted(1, 5));

        GameHelper.SetNormalGame(1, 3, saved);
        GameHelper.AddCompletedNormalGame(1, 6);
        // The two calls above write to the normal set whatever the case is, so the Story and Boss
        // cases must read null and false here.
        Assert.Equal(collection == PuzzleSet.Normal, get(1, 3) == saved);
        Assert.Equal(collection == PuzzleSet.Normal, isCompleted(1, 6));
    }

    [Fact]
    public void NormalQueries()
    {
        // Group 2 gets gaps on purpose: its last index comes out as 6, one past the final entry 5,
        // and not as 3, the number of entries.
        data.NormalMapProgress![2].CompletedIndexes!.AddRange([0, 1, 5]);
        Complete(data.NormalMapProgress[3], 60);

        Assert.Equal(6, GameHelper.GetVoyageLastIndex(2));
        Assert.Equal(60, GameHelper.GetVoyageLastIndex(3));
        Assert.Equal(0, GameHelper.GetVoyageLastIndex(0));
        // The overload with one argument takes an index running through all voyages of 60 puzzles:
        // 125 is 2 * 60 + 5, completed above, and 126 is puzzle 6 of the same group, which is not.
        Assert.True(GameHelper.IsCompletedNormalGame(125));
        Assert.False(GameHelper.IsCompletedNormalGame(126));
        Assert.True(GameHelper.IsCompletedVoyage(3));
        Assert.False(GameHelper.IsCompletedVoyage(2));
        // All 60 normal puzzles of group 3 are done but none of its bosses, so the combined query
        // turns true only after the 36 boss puzzles are added.
        Assert.False(GameHelper.IsCompleteVoyageAndBoss(3));
        Complete(data.BossMapProgress![3], 36);
        Assert.True(GameHelper.IsCompleteVoyageAndBoss(3));
        // 3 puzzles in group 2 and 60 in group 3, out of 6 * 60.
        Assert.Equal(63f / 360f, GameHelper.GetProgressNormalGame());
        Assert.Equal(60, GameHelper.GetNormalMapGroupLength());
    }

    /// <summary>
    /// lastVoyageNum and expected count from 1, while finishedVoyages holds array indexes from 0.
    /// In the last row, indexes 0, 1 and 3 are voyages 1, 2 and 4, so the search leaves 1, passes 2
    /// and stops at 3.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 2 }, 4)]              // voyage 3 done, voyage 4 not
    [InlineData(6, new[] { 5 }, 1)]              // the last voyage wraps around to the first
    [InlineData(2, new[] { 1, 2, 3, 4, 5 }, 1)]  // every voyage after it done
    [InlineData(4, new[] { 0 }, 4)]              // the last opened voyage is unfinished
    [InlineData(1, new[] { 0, 1, 3 }, 3)]        // the first unfinished one after it
    public void VoyageToOpen(int lastVoyageNum, int[] finishedVoyages, int expected)
    {
        data.VoyageInfo!.LastVoyageNum = lastVoyageNum;
        foreach (var v in finishedVoyages)
        {
            Complete(data.NormalMapProgress![v], 60);
            // A voyage counts as finished only with its bosses, so both sets are filled.
            Complete(data.BossMapProgress![v], 36);
        }

        Assert.Equal(expected, GameHelper.GetLastVoyageNum());
    }

    [Fact]
    public void AVoyageWithoutItsBossIsNotFinishedForTheVoyageButton()
    {
        data.VoyageInfo!.LastVoyageNum = 3;
        // Index 2 is voyage 3. With its bosses still open the result stays at 3 instead of moving
        // on to 4.
        Complete(data.NormalMapProgress![2], 60);

        Assert.Equal(3, GameHelper.GetLastVoyageNum());
    }

    /// <summary>
    /// The threshold is inclusive and adds normal and story puzzles: 10 + 5 reaches 15, while 14
    /// stays short of it despite 36 boss puzzles.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 0, 15, true)]
    [InlineData(14, 0, 36, 15, false)]   // boss puzzles do not count
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(60, 0, 0, 61, false)]
    public void MinimumCompletedCount(int normal, int story, int boss, int num, bool expected)
    {
        // Normal and story counts go into the last group of their arrays, so a sum that stops
        // early would miss them.
        Complete(data.NormalMapProgress![5], normal);
        Complete(data.StoryMapProgress![35], story);
        Complete(data.BossMapProgress![0], boss);

        Assert.Equal(expected, GameHelper.IsMinCompletedGameCount(num));
    }

    [Fact]
    public void StoryAndBossQueries()
    {
        // The total is the square of NumOfCells: 8 * 8 = 64. Stage 1 therefore needs 64 puzzles
        // below, while 4 are enough for stage 0.
        GameHelper.contentsData.StoryMapInfo![1].NumOfCells = 8;
        Assert.Equal(64, GameHelper.GetTotalStoryCount(1));
        Assert.Equal(36, GameHelper.GetTotalBossCount(0));

        Complete(data.StoryMapProgress![0], 4);
        Complete(data.StoryMapProgress[2], 4);
        Assert.True(GameHelper.IsCompletedStoryStage(0));
        // The range includes stage 1, which is still open, so finishing stages 0 and 2 is not
        // enough.
        Assert.False(GameHelper.IsCompletedStoryStage(0, 2));
        Complete(data.StoryMapProgress[1], 64);
        Assert.True(GameHelper.IsCompletedStoryStage(0, 2));

        Complete(data.BossMapProgress![1], 18);
        // 18 of 36 puzzles in this stage, then the same 18 over all six stages, 6 * 36 = 216.
        Assert.Equal(0.5f, GameHelper.GetProgressBossGame(1));
        Assert.Equal(18f / 216f, GameHelper.GetProgressBossGames());
        Assert.False(GameHelper.IsCompletedAllBossStage());

        // Different indexes for story and boss show that each setter writes to its own array, and
        // boss stage 0 shows that only the addressed stage changes.
        GameHelper.SetCompletedState(2, CompletedState.Completed);
        GameHelper.SetBossCompletedState(1, CompletedState.Completed);
        Assert.Equal(CompletedState.Completed, data.StoryMapProgress[2].CompletedState);
        Assert.Equal(CompletedState.Completed, data.BossMapProgress[1].CompletedState);
        Assert.Equal(CompletedState.NotCompleted, data.BossMapProgress[0].CompletedState);
    }

    [Fact]
    public void EveryBossOfAnEmptyArrayCountsAsFinished()
    {
        // With no stage to fail the check, the answer is true. The array is replaced on the object
        // GameHelper already holds, so the helper sees the empty one.
        data.BossMapProgress = [];

        Assert.True(GameHelper.IsCompletedAllBossStage());
    }

    [Fact]
    public void WholeGameCompletionDecidesTheSpeechBubble()
    {
        var stories = data.StoryMapProgress!;
        foreach (var g in data.NormalMapProgress!) Complete(g, 60);
        foreach (var g in data.BossMapProgress!) Complete(g, 36);
        // Leaves exactly one story stage open, so the single Complete call further down decides
        // both the result and the bubble text.
        foreach (var g in stories.Take(35)) Complete(g, 4);

        Assert.False(GameHelper.IsCompletedAllGames());
        Assert.Equal("Keep going", GameHelper.GetHomeSpeechBubble()[0]["en_US"]);

        Complete(stories[35], 4);
        Assert.True(GameHelper.IsCompletedAllGames());
        Assert.Equal("All done", GameHelper.GetHomeSpeechBubble()[0]["en_US"]);

        // Taking away one boss puzzle undoes the completion, which shows that bosses count towards
        // the whole game.
        data.BossMapProgress![5].CompletedIndexes!.RemoveAt(0);
        Assert.False(GameHelper.IsCompletedAllGames());
    }

    [Fact]
    public void SettingsQueries()
    {
        // The map colour shows only when AutoCheck is on as well, so MapColor alone gives false.
        data.Settings!.MapColor = true;
        data.Settings.AutoCheck = false;
        Assert.False(GameHelper.IsVisibleMapColor());
        data.Settings.AutoCheck = true;
        Assert.True(GameHelper.IsVisibleMapColor());
        Assert.True(GameHelper.IsBGMOn());
    }
}

using Moongrid.Data.GameDataType;
using Moongrid.Shell;
using static Moongrid.Tests.Data.Fixtures;

namespace Moongrid.Tests.Data;

[Collection(GlobalStateCollection.Name)]
public class ProgressTests
{
    private readonly GameData data = Game();

    public ProgressTests()
    {
        GameHelper.gameData = data;
        GameHelper.contentsData = Contents();
    }

    public enum Collection { Normal, Story, Boss }

    private static readonly Dictionary<Collection, (Func<int, int, GameProgress?> get, Action<int, int, GameProgress> set,
        Action<int, int> removeProgress, Action<int, int> addCompleted, Action<int, int> removeCompleted,
        Func<int, int, bool> isCompleted, Func<GameData, MapProgress[]> groups)> Operations = new()
        {
            [Collection.Normal] = (GameHelper.GetNormalGame, GameHelper.SetNormalGame, GameHelper.RemoveProgressNormalGame,
            GameHelper.AddCompletedNormalGame, GameHelper.RemoveCompletedNormalGame, GameHelper.IsCompletedNormalGame,
            d => d.NormalMapProgress!),
            [Collection.Story] = (GameHelper.GetStoryGame, GameHelper.SetStoryGame, GameHelper.RemoveProgressStoryGame,
            GameHelper.AddCompletedStoryGame, GameHelper.RemoveCompletedStoryGame, GameHelper.IsCompletedStoryGame,
            d => d.StoryMapProgress!),
            [Collection.Boss] = (GameHelper.GetBossGame, GameHelper.SetBossGame, GameHelper.RemoveProgressBossGame,
            GameHelper.AddCompletedBossGame, GameHelper.RemoveCompletedBossGame, GameHelper.IsCompletedBossGame,
            d => d.BossMapProgress!),
        };

    [Theory]
    [InlineData(Collection.Normal)]
    [InlineData(Collection.Story)]
    [InlineData(Collection.Boss)]
    public void RecordOperationsOfEachCollection(Collection collection)
    {
        var ops = Operations[collection];
        var group = ops.groups(data)[2];
        GameProgress first = new() { Life = 1 }, second = new() { Life = 2 };

        Assert.Null(ops.get(2, 7));
        ops.set(2, 7, first);
        ops.set(2, 7, second);
        Assert.Same(second, ops.get(2, 7));
        Assert.Null(ops.get(1, 7));
        ops.removeProgress(2, 7);
        ops.removeProgress(2, 7);
        Assert.Null(ops.get(2, 7));

        ops.set(2, 4, first);
        ops.addCompleted(2, 4);
        ops.addCompleted(2, 9);
        ops.addCompleted(2, 4);
        ops.addCompleted(2, 1);
        Assert.Equal([4, 9, 1], group.CompletedIndexes);
        Assert.Null(ops.get(2, 4));
        Assert.True(ops.isCompleted(2, 9));
        Assert.False(ops.isCompleted(3, 9));

        ops.removeCompleted(2, 9);
        ops.removeCompleted(2, 5);
        Assert.Equal([4, 1], group.CompletedIndexes);
        Assert.False(ops.isCompleted(2, 9));
    }

    [Fact]
    public void NormalQueries()
    {
        data.NormalMapProgress![2].CompletedIndexes!.AddRange([0, 1, 5]);
        Complete(data.NormalMapProgress[3], 60);

        Assert.Equal(6, GameHelper.GetVoyageLastIndex(2));
        Assert.Equal(60, GameHelper.GetVoyageLastIndex(3));
        Assert.Equal(0, GameHelper.GetVoyageLastIndex(0));
        Assert.True(GameHelper.IsCompletedNormalGame(125));
        Assert.False(GameHelper.IsCompletedNormalGame(126));
        Assert.True(GameHelper.IsCompletedVoyage(3));
        Assert.False(GameHelper.IsCompletedVoyage(2));
        Assert.False(GameHelper.IsCompleteVoyageAndBoss(3));
        Complete(data.BossMapProgress![3], 36);
        Assert.True(GameHelper.IsCompleteVoyageAndBoss(3));
        Assert.Equal(63f / 360f, GameHelper.GetProgressNormalGame());
        Assert.Equal(60, GameHelper.GetNormalMapGroupLength());
    }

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
            Complete(data.BossMapProgress![v], 36);
        }

        Assert.Equal(expected, GameHelper.GetLastVoyageNum());
    }

    [Fact]
    public void AVoyageWithoutItsBossIsNotFinishedForTheVoyageButton()
    {
        data.VoyageInfo!.LastVoyageNum = 3;
        Complete(data.NormalMapProgress![2], 60);

        Assert.Equal(3, GameHelper.GetLastVoyageNum());
    }

    [Theory]
    [InlineData(10, 5, 0, 15, true)]
    [InlineData(14, 0, 36, 15, false)]   // boss puzzles do not count
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(60, 0, 0, 61, false)]
    public void MinimumCompletedCount(int normal, int story, int boss, int num, bool expected)
    {
        Complete(data.NormalMapProgress![5], normal);
        Complete(data.StoryMapProgress![35], story);
        Complete(data.BossMapProgress![0], boss);

        Assert.Equal(expected, GameHelper.IsMinCompletedGameCount(num));
    }

    [Fact]
    public void StoryAndBossQueries()
    {
        GameHelper.contentsData.StoryMapInfo![1].NumOfCells = 8;
        Assert.Equal(64, GameHelper.GetTotalStoryCount(1));
        Assert.Equal(36, GameHelper.GetTotalBossCount(0));

        Complete(data.StoryMapProgress![0], 4);
        Complete(data.StoryMapProgress[2], 4);
        Assert.True(GameHelper.IsCompletedStoryStage(0));
        Assert.False(GameHelper.IsCompletedStoryStage(0, 2));
        Complete(data.StoryMapProgress[1], 64);
        Assert.True(GameHelper.IsCompletedStoryStage(0, 2));

        Complete(data.BossMapProgress![1], 18);
        Assert.Equal(0.5f, GameHelper.GetProgressBossGame(1));
        Assert.Equal(18f / 216f, GameHelper.GetProgressBossGames());
        Assert.False(GameHelper.IsCompletedAllBossStage());

        GameHelper.SetCompletedState(2, CompletedState.Completed);
        GameHelper.SetBossCompletedState(1, CompletedState.Completed);
        Assert.Equal(CompletedState.Completed, data.StoryMapProgress[2].CompletedState);
        Assert.Equal(CompletedState.Completed, data.BossMapProgress[1].CompletedState);
        Assert.Equal(CompletedState.NotCompleted, data.BossMapProgress[0].CompletedState);
    }

    [Fact]
    public void EveryBossOfAnEmptyArrayCountsAsFinished()
    {
        data.BossMapProgress = [];

        Assert.True(GameHelper.IsCompletedAllBossStage());
    }

    [Fact]
    public void WholeGameCompletionDecidesTheSpeechBubble()
    {
        var stories = data.StoryMapProgress!;
        foreach (var g in data.NormalMapProgress!) Complete(g, 60);
        foreach (var g in data.BossMapProgress!) Complete(g, 36);
        foreach (var g in stories.Take(35)) Complete(g, 4);

        Assert.False(GameHelper.IsCompletedAllGames());
        Assert.Equal("Keep going", GameHelper.GetHomeSpeechBubble()[0]["en_US"]);

        Complete(stories[35], 4);
        Assert.True(GameHelper.IsCompletedAllGames());
        Assert.Equal("All done", GameHelper.GetHomeSpeechBubble()[0]["en_US"]);

        data.BossMapProgress![5].CompletedIndexes!.RemoveAt(0);
        Assert.False(GameHelper.IsCompletedAllGames());
    }

    [Fact]
    public void SettingsQueries()
    {
        data.Settings!.MapColor = true;
        data.Settings.AutoCheck = false;
        Assert.False(GameHelper.IsVisibleMapColor());
        data.Settings.AutoCheck = true;
        Assert.True(GameHelper.IsVisibleMapColor());
        Assert.True(GameHelper.IsBGMOn());
    }
}

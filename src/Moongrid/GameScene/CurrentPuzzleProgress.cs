using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.GameScene;

/// <summary>Progress bookkeeping of the puzzle that is open, in whichever collection it belongs to.</summary>
public static class CurrentPuzzleProgress
{
    /// <summary>The collection of the open puzzle; none for the tutorial or outside a puzzle.</summary>
    public static PuzzleSet? Collection => GameHelper.currentScreenAction switch
    {
        ScreenEvent.Action.EnterNormalMapGame => PuzzleSet.Normal,
        ScreenEvent.Action.EnterStoryMapGame => PuzzleSet.Story,
        ScreenEvent.Action.EnterBossMapGame => PuzzleSet.Boss,
        _ => null,
    };

    /// <summary>Keeps the board of the unfinished puzzle, so it opens as it was left.</summary>
    public static void Save(GameProgress progress)
    {
        if (Collection is { } collection) GameHelper.SetGame(collection, GameHelper.groupIdx, GameHelper.groupInIdx, progress);
    }

    /// <summary>Records the puzzle as finished.</summary>
    public static void Complete()
    {
        if (Collection is { } collection) GameHelper.AddCompleted(collection, GameHelper.groupIdx, GameHelper.groupInIdx);
    }

    /// <summary>Drops the puzzle's saved board and its completion, so it opens blank and unsolved.</summary>
    public static void Forget()
    {
        if (Collection is not { } collection) return;
        GameHelper.RemoveProgress(collection, GameHelper.groupIdx, GameHelper.groupInIdx);
        GameHelper.RemoveCompleted(collection, GameHelper.groupIdx, GameHelper.groupInIdx);
    }
}

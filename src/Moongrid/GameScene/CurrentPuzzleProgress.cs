using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.GameScene;

/// <summary>Progress bookkeeping of the puzzle that is open, in whichever collection it belongs to.</summary>
public static class CurrentPuzzleProgress
{
    /// <summary>Drops the puzzle's saved board and its completion, so it opens blank and unsolved.</summary>
    public static void Forget()
    {
        int group = GameHelper.groupIdx, index = GameHelper.groupInIdx;
        switch (GameHelper.currentScreenAction)
        {
            case ScreenEvent.Action.EnterNormalMapGame:
                GameHelper.RemoveProgressNormalGame(group, index);
                GameHelper.RemoveCompletedNormalGame(group, index);
                break;
            case ScreenEvent.Action.EnterStoryMapGame:
                GameHelper.RemoveProgressStoryGame(group, index);
                GameHelper.RemoveCompletedStoryGame(group, index);
                break;
            case ScreenEvent.Action.EnterBossMapGame:
                GameHelper.RemoveProgressBossGame(group, index);
                GameHelper.RemoveCompletedBossGame(group, index);
                break;
        }
    }
}

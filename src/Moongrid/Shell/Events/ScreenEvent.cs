namespace Moongrid.Shell.Events;

/// <summary>A change of screen; the last one raised is the app's current screen.</summary>
public struct ScreenEvent : IEvent
{
    public enum Action
    {
        EnterIntro = 0,
        EndIntro = 1,
        EnterHome = 2,
        EnterPrologue = 3,
        EnterEpilogue = 4,
        EnterAllClearDialog = 5,
        EndEpilogue = 6,
        EnterHowToPlay = 7,
        EnterModeSelect = 8,
        BackToModeSelect = 9,
        EnterVoyageMap = 10,
        EnterBossMapList = 11,
        EndBossMapList = 12,
        EnterStoryMapList = 13,
        EnterNormalMapGame = 14,
        EnterStoryMapGame = 15,
        EnterBossMapGame = 16,
        EndNormalMapGame = 17,
        EndStoryMapGame = 18,
        EndBossMapGame = 19,
        EndHowToPlay = 20,
        CloseBookPage = 21,
        CloseCharacterCardList = 22,
        CloseIntroEpilogue = 23,
        ExitApp = 24,
    }

    public Action action;

    /// <summary>For <see cref="Action.EnterVoyageMap"/>: the voyage number, counted from 1.</summary>
    public int? payload;

    public ScreenEvent(Action action, int? payload = null)
    {
        this.action = action;
        this.payload = payload;
    }
}

namespace Moongrid.Shell.Events;

/// <summary>A turn in the life of the open puzzle.</summary>
public struct GameStageEvent : IEvent
{
    public enum Action
    {
        ShowExitGame = 0,
        GameCompleted = 1,
        GameOver = 2,
        BackToMenu = 3,
        CloseHowToPlay = 4,
    }

    public Action action;

    public GameStageEvent(Action action) => this.action = action;
}

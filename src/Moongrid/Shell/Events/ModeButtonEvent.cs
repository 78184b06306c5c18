namespace Moongrid.Shell.Events;

/// <summary>A button of the mode-select screen was used.</summary>
public struct ModeButtonEvent : IEvent
{
    public enum Action
    {
        ClickVoyageButton = 0,
        ClickStoryButton = 1,
    }

    public Action action;

    /// <summary>For <see cref="Action.ClickVoyageButton"/>: the voyage number, counted from 1.</summary>
    public int? payload;

    public ModeButtonEvent(Action action, int? payload = null)
    {
        this.action = action;
        this.payload = payload;
    }
}

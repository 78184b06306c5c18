namespace Moongrid.Shell.Events;

/// <summary>A change made in the settings layer.</summary>
public struct SettingsEvent : IEvent
{
    public enum Action
    {
        ClickSettings = 0,
        ToggleAutoCheck = 1,
        ToggleAutoFill = 2,
        ToggleMapColor = 3,
        RefreshMap = 4,
    }

    public Action action;

    /// <summary>The new state of a toggled option.</summary>
    public bool toggle;

    public SettingsEvent(Action action, bool toggle = false)
    {
        this.action = action;
        this.toggle = toggle;
    }
}

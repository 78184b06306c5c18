using Moongrid.Play;
using Moongrid.Play.Controls;

namespace Moongrid.Shell.Events;

/// <summary>A button of the game screen was used.</summary>
public struct ButtonEvent : IEvent
{
    public enum Action
    {
        ClickModeButton = 0,
        ClickBookButton = 1,
        ClickBookButtonInAllClearDialog = 2,
        ClickHint = 3,
        ClickRewardButton = 4,
        ClickReplayButtonInExitLayer = 5,
        ClickReplayButtonInEndLayer = 6,
        ClickResetButton = 7,
        ClickUndo = 9,
        ClickRedo = 10,
        ClickComplete = 11,
    }

    public Action action;

    /// <summary>The mode button that was clicked (not owned); empty except for <see cref="Action.ClickModeButton"/>.</summary>
    public GameModeButton? gameModeButton;

    public int? payload;

    public ButtonEvent(Action action, GameModeButton? gameModeButton = null, int? payload = null)
    {
        this.action = action;
        this.gameModeButton = gameModeButton;
        this.payload = payload;
    }
}

/*
 * Carries a single action through EventBus<ResetEvent>; ResetDialog raises ConfirmReset from its
 * ok button.
 */
namespace Moongrid.Shell.Events;

/// <summary>The reset confirmation dialog.</summary>
public struct ResetEvent : IEvent
{
    public enum Action
    {
        ShowDialog = 0,
        ConfirmReset = 1,
    }

    public Action action;

    public ResetEvent(Action action) => this.action = action;
}

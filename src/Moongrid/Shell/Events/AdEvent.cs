/*
 * Carries one action through EventBus<AdEvent>, telling receivers whether a hint or life reward
 * was completed or skipped, or which interstitial completed.
 */
namespace Moongrid.Shell.Events;

/// <summary>Outcome of a rewarded video.</summary>
public struct AdEvent : IEvent
{
    public enum Action
    {
        RewardHintCompleted = 0,
        RewardLifeCompleted = 1,
        RewardHintSkipped = 2,
        RewardLifeSkipped = 3,
        InterstitialAdCompleted = 4,
        InterstitialAdRefreshCompleted = 5,
        InterstitialAdNextCompleted = 6,
    }

    public Action action;

    public AdEvent(Action action) => this.action = action;
}

/*
 * Runs Finish for both of the video player's end events, in a fixed order: free the board, request
 * the next video, announce the result, resume the music.
 */
using Moongrid.Audio;
using Moongrid.Play;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Services;

/// <summary>Turns the end of a rewarded video into its <see cref="AdEvent"/>, loads the next video and brings the music back.</summary>
public sealed class AdController
{
    private readonly AdHelper ads;

    public AdController(AdHelper ads)
    {
        this.ads = ads;
        ads.Player.completed += () => Finish(completed: true);
        ads.Player.skipped += () => Finish(completed: false);
    }

    private void Finish(bool completed)
    {
        ads.EndShowing();
        ads.LoadRewardedAd();
        // Loading leaves the remembered kind alone, so this is still the reward of the video that
        // just ended. Any kind but Hint is reported as a life.
        var hint = ads.RewardAdState() == RewardAd.Hint;
        var action = (completed, hint) switch
        {
            (true, true) => AdEvent.Action.RewardHintCompleted,
            (true, false) => AdEvent.Action.RewardLifeCompleted,
            (false, true) => AdEvent.Action.RewardHintSkipped,
            (false, false) => AdEvent.Action.RewardLifeSkipped,
        };
        EventBus<AdEvent>.Raise(new AdEvent(action));
        // If the settings cannot be had, the music is not resumed here.
        if (GameHelper.TryGetSettings(out var settings) && settings.BgmPlay) BgmSoundController.Instance.Resume();
    }
}

namespace Moongrid.Services;

/// <summary>The desktop's stand-in for an advertising network: the consent question and the rewarded video.</summary>
public interface IAdvertising
{
    /// <summary>Asks for consent where it is still needed; calls back once videos may be requested.</summary>
    void RequestConsent(Action onCanRequestAds);

    void LoadRewardedVideo();
}

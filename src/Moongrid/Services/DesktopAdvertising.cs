using Moongrid.Services.Consent;

namespace Moongrid.Services;

/// <summary>The desktop's advertising service: the consent step in front of the game's own reward videos.</summary>
public sealed class DesktopAdvertising(ConsentStep consent, AdHelper ads) : IAdvertising
{
    public void RequestConsent(Action onCanRequestAds) => consent.Request(onCanRequestAds);

    public void LoadRewardedVideo() => ads.LoadRewardedAd();
}

using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Services;
using Moongrid.Services.Consent;
using Moongrid.Services.RewardedVideo;
using Moongrid.Shell.Dialogs;

namespace Moongrid.Shell.Startup;

/// <summary>Connects the desktop's platform services to the hooks the game calls: videos, consent, the connection probe.</summary>
public static class ServicesStartup
{
    public static AdHelper Install(ServiceSettings settings, RewardedVideoPlayer player, ConsentDialog consentForm)
    {
        var consent = new ConsentStep(new ConsentStore(AppServices.persistentDataPath), consentForm, settings);
        player.mayLoad = () => consent.canRequestAds;
        var ads = new AdHelper(player);
        _ = new AdController(ads);
        GameController.showRewardedAd = ads.ShowRewardedAd;
        ConsentRequestHelper.advertising = new DesktopAdvertising(consent, ads);

        // The cloud buttons ask their own backend whether it can be reached; this probe is the game's view of the internet.
        NetworkUtils.Instance.probeUrl = settings.ProbeUrl;
        return ads;
    }
}

using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Services;
using Moongrid.Services.Consent;
using Moongrid.Services.RewardedVideo;
using Moongrid.Shell.Dialogs;
using Moongrid.Util;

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
        if (consent.isRequired && consentForm.transform.parent?.GetComponent<OtherViewController>()?.settingsLayer is { } settingsLayer)
        {
            AddConsentSwitch(DialogsLayout.ConsentRow(settingsLayer), consent, ads);
        }

        // The cloud buttons ask their own backend whether it can be reached; this probe is the game's view of the internet.
        NetworkUtils.Instance.probeUrl = settings.ProbeUrl;
        return ads;
    }

    // The switch shows the stored answer, follows the consent question's answer, and changes the answer.
    private static void AddConsentSwitch(SettingsOption option, ConsentStep consent, AdHelper ads)
    {
        option.Set(consent.canRequestAds, false);
        consent.answered += granted => option.Set(granted, false);
        option.onValueChanged.AddListener(granted => consent.Answer(granted, ads.LoadRewardedAd));
    }
}

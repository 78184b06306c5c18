using Moongrid.Audio;
using Moongrid.Engine;
using Moongrid.GameScene;
using Moongrid.Progression;
using Moongrid.Services.RewardedVideo;
using Moongrid.Shell.Dialogs;
using Moongrid.Shell.Home;
using Moongrid.Shell.Transitions;
using Moongrid.Util;

namespace Moongrid.Shell.Startup;

/// <summary>
/// The launch scene: the event store first (it must hear every screen action before anyone else), the
/// home screen and intro on the main canvas, then the overlay of dialogs, the curtain, the fade covers
/// and the input block, each on a canvas above the last.
/// </summary>
public static class LaunchViewLayout
{
    private const int OverlayOrder = 30;
    private const int CurtainOrder = 40;
    private const int VideoOrder = 105;
    private const int CoverOrder = 110;

    public static void Build(Scene scene)
    {
        new GameObject("eventStore").AddComponent<EventStore>();
        NightSky.CreateCamera();
        var music = new GameObject("bgmSoundController").AddComponent<BgmSoundController>();
        SettingsLayer.onMusicSwitched = music.Refresh;
        new GameObject("effectSoundController").AddComponent<EffectSoundController>();

        Canvas canvas = Layer("LaunchView", 0);
        RectTransform root = canvas.transform;
        UiBuild.Picture(UiBuild.Stretched(root, "background"), "Home/home_bg", NightSky.Navy);
        var home = HomeLayout.Build(root);

        Canvas overlay = Layer("OtherView", OverlayOrder);
        var others = DialogsLayout.Build(overlay.transform);
        others.canvasScaler = overlay;
        var storyView = HomeDecorationsLayout.BuildStoryView(overlay.transform);
        others.introEpilogue = storyView;
        home.storyView = storyView;
        others.rateAlert = DialogsLayout.Review(overlay.transform);
        var consentDialog = DialogsLayout.Consent(overlay.transform);
        TransitionsLayout.BuildBusyCover(overlay.transform);

        Canvas curtainCanvas = Layer("CurtainCanvas", CurtainOrder);
        TransitionsLayout.BuildCurtain(curtainCanvas.transform);

        Canvas covers = Layer("LaunchCovers", CoverOrder);
        (others.fadeImage, others.stageClearImage) = TransitionsLayout.BuildFadeCovers(covers.transform);
        TransitionsLayout.BuildInputBlock();

        // The reward video covers every screen, the game screen's too.
        Canvas video = Layer("RewardedVideoCanvas", VideoOrder);
        var player = RewardedVideoLayout.Build(video.transform);
        if (GameStartup.services is { } services) ServicesStartup.Install(services, player, consentDialog);

        ProgressionLayout.Build(canvas.gameObject);

        // Every screen wakes only now, with its fields set.
        foreach (var layer in new[] { canvas, overlay, curtainCanvas, covers, video }) layer.gameObject.SetActive(true);
    }

    /// <summary>A canvas built inactive, so that no component on it wakes before the layout has wired it.</summary>
    private static Canvas Layer(string name, int sortingOrder)
    {
        Canvas canvas = NightSky.CreateCanvas(name);
        canvas.gameObject.SetActive(false);
        // Portrait windows keep the full width; taller ones show more sky above and below.
        canvas.matchWidthOrHeight = 0f;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }
}

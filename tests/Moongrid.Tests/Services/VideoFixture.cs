using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Services;
using Moongrid.Services.RewardedVideo;
using Moongrid.Shell;
using Moongrid.Shell.Dialogs;
using Moongrid.Shell.Events;
using Moongrid.Shell.Startup;
using Moongrid.Tests.GameScene;

namespace Moongrid.Tests.Services;

/// <summary>
/// The real game screen on a 5 × 5 ring puzzle with the reward video screen and the desktop services
/// installed as the launch screen installs them; the video events are recorded.
/// </summary>
public sealed class VideoFixture : IDisposable, IEventReceiver<AdEvent>
{
    public static readonly string[] Ring = ["#####", "#...#", "#...#", "#...#", "#####"];

    private readonly Action<RewardAd> previousShow = GameController.showRewardedAd;
    private readonly Action<Action<bool>> previousCheck = CloudFlows.checkInternetConnection;

    /// <param name="withSettingsLayer">Builds the launch screen's dialogs too, the settings layer among them.</param>
    public VideoFixture(bool autoCheck = true, ServiceSettings? settings = null, bool withSettingsLayer = false)
    {
        Game = new GameSceneFixture(Ring, autoCheck: autoCheck);
        var canvas = NightSky.CreateCanvas("videoCanvas");
        canvas.sortingOrder = 105;
        Player = RewardedVideoLayout.Build(canvas.transform);
        var dialogs = NightSky.CreateCanvas("dialogs");
        dialogs.sortingOrder = 30;
        if (withSettingsLayer) SettingsLayer = DialogsLayout.Build(dialogs.transform).settingsLayer;
        var consent = DialogsLayout.Consent(dialogs.transform);
        Ads = ServicesStartup.Install(settings ?? new ServiceSettings { ProbeUrl = "http://127.0.0.1:9/" }, Player, consent);
        EventBus.Register(this);
    }

    public GameSceneFixture Game { get; }
    public SettingsLayer? SettingsLayer { get; }
    public RewardedVideoPlayer Player { get; }
    public AdHelper Ads { get; }
    public List<AdEvent.Action> Results { get; } = [];
    public Moongrid.Play.Model.Board Board => Game.Controller.currentNonogramData!.board!;

    public void OnEvent(AdEvent e) => Results.Add(e.action);

    /// <summary>Loads a video and lets the load finish.</summary>
    public void LoadVideo()
    {
        Ads.LoadRewardedAd();
        Game.Step(2);
    }

    /// <summary>Uses every hint the puzzle starts with.</summary>
    public void UseAllHints()
    {
        while (Board.hints > 0) Game.Run("click @hintButton\nwait 0.5");
    }

    /// <summary>Fills wrong cells until the lives are gone.</summary>
    public void LoseAllLives()
    {
        var wrong = new[] { (1, 1), (2, 1), (3, 1), (1, 3), (2, 3), (3, 3) };
        foreach (var (x, y) in wrong.Take(Board.lives)) Game.Run($"click cell:{x},{y}\nframes 2");
        Game.Run("wait 0.5");
    }

    public void Dispose()
    {
        EventBus.UnRegister(this);
        GameController.showRewardedAd = previousShow;
        CloudFlows.checkInternetConnection = previousCheck;
        ConsentRequestHelper.advertising = null;
        Game.Dispose();
    }
}

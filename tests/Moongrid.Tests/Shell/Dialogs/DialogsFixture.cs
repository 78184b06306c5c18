using System.Numerics;
using Moongrid.Data.Cloud;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Engine.Automation;
using Moongrid.GameScene;
using Moongrid.Shell;
using Moongrid.Shell.Dialogs;
using Moongrid.Shell.Events;
using Moongrid.Shell.Startup;
using Moongrid.Shell.Transitions;
using Moongrid.Tests.Data;

namespace Moongrid.Tests.Shell.Dialogs;

/// <summary>
/// The overlay dialogs built on a headless 540 × 960 screen with the shipped sprites, game data in a temporary
/// data folder, and the settings and reset events they raise recorded.
/// </summary>
public sealed class DialogsFixture : IDisposable, IEventReceiver<SettingsEvent>, IEventReceiver<ResetEvent>
{
    private const float Frame = 1f / 60f;

    private readonly string previousRoot = Resources.Root;
    private readonly string previousData = AppServices.persistentDataPath;
    private readonly Action<string> previousOpener = AppServices.urlOpener;

    public DialogsFixture(int width = 540, int height = 960)
    {
        ClearShared();
        Resources.Root = Moongrid.Tests.GameScene.GameSceneFixture.AssetsFolder();
        Resources.ClearCache();
        AppServices.persistentDataPath = Data.Path;
        AppServices.systemLanguage = "en-US";
        AppServices.urlOpener = OpenedUrls.Add;
        Context = EngineContext.CreateHeadless(width, height);
        Width = width;
        Height = height;

        GameHelper.gameData = Fixtures.Game();
        Settings.AutoCheck = true;
        Settings.AutoFill = false;
        Settings.MapColor = true;
        Settings.Vibration = false;
        Settings.BgmPlay = true;
        Settings.Sound = false;

        Canvas = NightSky.CreateCanvas("overlayCanvas");
        Controller = DialogsLayout.Build(Canvas.transform);
        // The busy cover waits hidden, as on the launch screen.
        var cover = new GameObject("curtain");
        cover.SetActive(false);
        cover.AddComponent<Curtain>();
        EventBus.Register(this);
        Step(2);
    }

    public TempFolder Data { get; } = new();
    public EngineContext Context { get; }
    public int Width { get; }
    public int Height { get; }
    public Canvas Canvas { get; }
    public OtherViewController Controller { get; }
    public SettingsLayer Layer => Controller.settingsLayer!;
    public AppEndLayer ExitDialog => Controller.appEndLayer!;
    public ResetDialog ResetDialog => Canvas.transform.Find("resetDialog")!.GetComponent<ResetDialog>()!;
    public Settings Settings => GameHelper.gameData.Settings!;
    public List<SettingsEvent> SettingsEvents { get; } = [];
    public List<ResetEvent> ResetEvents { get; } = [];
    public List<string> OpenedUrls { get; } = [];

    public void OnEvent(SettingsEvent e) => SettingsEvents.Add(e);

    public void OnEvent(ResetEvent e) => ResetEvents.Add(e);

    /// <summary>Opens the settings layer and lets its handlers connect.</summary>
    public void OpenSettings()
    {
        Layer.Show();
        Wait(0.1f);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Context.Step(Frame);
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Runs a script to its end and fails the test with the script's message when a line fails.</summary>
    public void Run(string script) => HeadlessScript.Run(Context, script);

    /// <summary>The game data as the file in the data folder holds it now.</summary>
    public GameData SavedData() => Fixtures.SavedData();

    public bool HasSaveFile => File.Exists(GameHelper.GameDataFilePath());

    /// <summary>Whether a text of this content is drawn this frame (the toast panel draws its text).</summary>
    /// <summary>Whether the text is drawn, on one line or wrapped over consecutive lines.</summary>
    public bool IsDrawn(string text)
    {
        var lines = new List<string>();
        foreach (var run in Context.Draw().Texts) lines.Add(run.text);
        return string.Join(" ", lines).Contains(text);
    }

    public void Dispose()
    {
        EventBus.UnRegister(this);
        ClearShared();
        Resources.Root = previousRoot;
        Resources.ClearCache();
        AppServices.persistentDataPath = previousData;
        AppServices.urlOpener = previousOpener;
        Data.Dispose();
    }

    private static void ClearShared()
    {
        EventBus<SettingsEvent>.Clear();
        EventBus<ScreenEvent>.Clear();
        EventBus<ResetEvent>.Clear();
        CloudSaveServiceHelper.backend = null;
        CloudSaveServiceHelper.isReady = false;
        CloudFlows.checkInternetConnection = connected => connected(true);
        SettingsLayer.onMusicSwitched = null;
        GameHelper.appEndLayer = null;
        GameHelper.settingsLayer = null;
        GameHelper.currentScreenAction = ScreenEvent.Action.EnterHome;
        Curtain.instance = null;
    }
}

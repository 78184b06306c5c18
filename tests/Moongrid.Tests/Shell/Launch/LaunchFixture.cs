using System.Numerics;
using System.Text.Json.Nodes;
using Moongrid.Audio;
using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Engine.Automation;
using Moongrid.Progression;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Shell.Home;
using Moongrid.Shell.Startup;
using Moongrid.Tests.Audio;

namespace Moongrid.Tests.Shell.Launch;

/// <summary>
/// The whole game started headless the way the executable starts it, in a 540 × 960 window with a data
/// folder of its own, driven frame by frame or by automation scripts. A second fixture on the same
/// folder is the next run of the game.
/// </summary>
public sealed class LaunchFixture : IDisposable
{
    public const int Width = 540, Height = 960;
    public const float Frame = 1f / 60f;

    private readonly string previousRoot = Resources.Root;
    private readonly string previousData = AppServices.persistentDataPath;
    private readonly TempFolder? ownFolder;

    /// <param name="dataFolder">The data folder of an earlier run, or null for a first run in a folder of its own.</param>
    /// <param name="introSeen">Starts from the shipped data with the intro marked as seen, as a later run does.</param>
    public LaunchFixture(string? dataFolder = null, bool introSeen = false)
    {
        if (dataFolder == null) ownFolder = new TempFolder();
        DataFolder = dataFolder ?? ownFolder!.Path;
        ResetProcessState();
        Resources.Root = RepoAssets.Path;
        Resources.ClearCache();
        AppServices.persistentDataPath = DataFolder;
        if (introSeen) SaveIntroSeen();
        AppServices.systemLanguage = "en-US";
        Context = EngineContext.CreateHeadless(Width, Height);
        Sounds = new EffectLog(Context);
        GameStartup.Register();
        GameStartup.Launch();
        for (var i = 0; i < 30 && Home is not { isInit: true }; i++) Step();
        if (Home is not { isInit: true }) throw new InvalidOperationException("The home screen did not start.");
    }

    public string DataFolder { get; }
    public EngineContext Context { get; }
    public EffectLog Sounds { get; }

    public Moongrid.Shell.Home.Home? Home => Find<Moongrid.Shell.Home.Home>();

    public string GameDataFile => Path.Combine(DataFolder, "game.dat");

    public T? Find<T>() where T : Component
    {
        for (var i = 0; i < SceneManager.sceneCount; i++)
        {
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
            {
                if (root.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
            }
        }

        return null;
    }

    public bool IsActive(string name) => GameObject.Find(name) != null;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Context.Step(Frame);
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Presses and releases a key over two frames, as the script's key line does.</summary>
    public void Press(Key key) => Run($"key {key}");

    /// <summary>Runs a script to its end and fails the test with the script's message when a line fails.</summary>
    public void Run(string script) => HeadlessScript.Run(Context, script, maxSeconds: 600);

    /// <summary>The dump the script's dump line would write.</summary>
    public JsonNode Dump()
    {
        var file = Path.Combine(DataFolder, $"dump-{Context.clock.frameCount}.json");
        Run($"dump {file}");
        var dump = JsonNode.Parse(File.ReadAllText(file))!;
        File.Delete(file);
        return dump;
    }

    public void Dispose()
    {
        Resources.Root = previousRoot;
        Resources.ClearCache();
        AppServices.persistentDataPath = previousData;
        ResetProcessState();
        ownFolder?.Dispose();
    }

    private static void SaveIntroSeen()
    {
        var data = GameData.FromJson(Resources.LoadText(GameHelper.resGameData));
        data.IsShowIntro = true;
        GameHelper.gameData = data;
        GameHelper.Save();
    }

    // What one run of the game keeps in statics starts afresh for the next.
    private static void ResetProcessState()
    {
        EventBus<ScreenEvent>.Clear();
        EventBus<SettingsEvent>.Clear();
        EventBus<GameStageEvent>.Clear();
        EventBus<ButtonEvent>.Clear();
        EventBus<AdEvent>.Clear();
        EventBus<ModeButtonEvent>.Clear();
        EventBus<ResetEvent>.Clear();
        while (PlayerNotices.TryTake(out _))
        {
        }

        BigMoonController.ResetCounters();
        BgmSoundController.isSoundInit = false;
        Moongrid.Shell.Home.Home.startsInPuzzle = false;
        GameHelper.currentScreenAction = ScreenEvent.Action.EnterHome;
        GameHelper.currentNavigationIdx = 0;
        GameHelper.fadeImage = null;
        GameHelper.stageClearImage = null;
        GameHelper.appEndLayer = null;
        GameHelper.settingsLayer = null;
        GameHelper.normalMapAtlas = null;
        GameHelper.currentNonogramData = null;
        AutomationState.Provider = null;
        Log.enabled = true;
    }
}

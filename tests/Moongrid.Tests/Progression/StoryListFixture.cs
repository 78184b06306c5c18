using System.Numerics;
using Moongrid.Audio;
using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Progression;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Shell.Startup;
using Moongrid.Shell.Transitions;
using Moongrid.Tests.Audio;

namespace Moongrid.Tests.Progression;

/// <summary>
/// The story and boss lists built on a headless 540 × 960 screen over a map-screen canvas 384 units wide,
/// with the shipped contents and pictures, the player's data in a data folder (a second fixture on the same
/// folder is the next run), the curtain, and a stand-in for the screens that hide the lists while a puzzle
/// is open and show them again when it is left.
/// </summary>
public sealed class StoryListFixture : IDisposable, IEventReceiver<ScreenEvent>
{
    public const int Width = 540, Height = 960;

    private readonly string previousRoot = Resources.Root;
    private readonly string previousData = AppServices.persistentDataPath;
    private readonly TempFolder? ownFolder;

    /// <param name="dataFolder">The folder of an earlier run, or null for a folder of its own.</param>
    /// <param name="prepare">Changes the player's data before the lists are built.</param>
    public StoryListFixture(string? dataFolder = null, Action<GameData>? prepare = null)
    {
        if (dataFolder == null) ownFolder = new TempFolder();
        DataFolder = dataFolder ?? ownFolder!.Path;
        ClearShared();
        Resources.Root = RepoAssets.Path;
        Resources.ClearCache();
        AppServices.persistentDataPath = DataFolder;
        AppServices.systemLanguage = "en-US";
        Context = EngineContext.CreateHeadless(Width, Height);
        Sounds = new EffectLog(Context);
        GameHelper.LoadContents();
        GameHelper.LoadGameData();
        prepare?.Invoke(GameHelper.gameData);

        new GameObject("eventStore").AddComponent<EventStore>();
        EventBus.Register(this);
        var canvas = NightSky.CreateCanvas("mapCanvas");
        canvas.referenceResolution = new Vector2(384f, 682.67f);
        canvas.matchWidthOrHeight = 0f;
        Story = StoryListLayout.Build(canvas.transform);
        Boss = BossListLayout.Build(canvas.transform);
        var curtainCanvas = NightSky.CreateCanvas("curtainCanvas");
        curtainCanvas.sortingOrder = 40;
        TransitionsLayout.BuildCurtain(curtainCanvas.transform);
        Step(2);
    }

    public string DataFolder { get; }
    public EngineContext Context { get; }
    public EffectLog Sounds { get; }
    public StoryMapListLayer Story { get; }
    public BossMapListLayer Boss { get; }
    public List<ScreenEvent.Action> Screens { get; } = [];
    public ManualInputSource Input { get; } = new();

    public StoryTextPanel StoryText => Story.storyTextPanel!;
    public StoryTextPanel BossText => Boss.storyTextPanel!;

    /// <summary>The page shown, counted from 1 as the player reads it.</summary>
    public string Page => Story.paginationText!.text;

    public StoryMapItem StoryPiece(int k) => Story.mapPanel!.items[k];

    public StoryMapItem BossPiece(int k) => Boss.mapPanel!.items[k];

    public void OpenStory()
    {
        Story.Show();
        Step(2);
    }

    public void OpenBoss(int idx)
    {
        Boss.Show(idx);
        Step(2);
    }

    /// <summary>The stand-in for mode select and the voyage map: a list is hidden under an open puzzle.</summary>
    public void OnEvent(ScreenEvent e)
    {
        Screens.Add(e.action);
        switch (e.action)
        {
            case ScreenEvent.Action.EnterStoryMapGame:
                Story.Hide();
                break;
            case ScreenEvent.Action.EndStoryMapGame:
                Story.Show();
                break;
            case ScreenEvent.Action.EnterBossMapGame:
                Boss.gameObject.SetActive(false);
                break;
            case ScreenEvent.Action.EndBossMapGame:
                Boss.gameObject.SetActive(true);
                break;
        }
    }

    /// <summary>Clicks a piece, finishes its puzzle as the completion layer records it (unless told not to), and leaves the puzzle.</summary>
    public void PlayPiece(string name, bool finish = true)
    {
        Run($"click @{name}");
        Step(2);
        if (finish)
        {
            if (GameHelper.currentScreenAction == ScreenEvent.Action.EnterBossMapGame)
                GameHelper.AddCompleted(PuzzleSet.Boss, GameHelper.groupIdx, GameHelper.groupInIdx);
            else
                GameHelper.AddCompleted(PuzzleSet.Story, GameHelper.groupIdx, GameHelper.groupInIdx);
        }

        var end = GameHelper.currentScreenAction == ScreenEvent.Action.EnterBossMapGame
            ? ScreenEvent.Action.EndBossMapGame
            : ScreenEvent.Action.EndStoryMapGame;
        EventBus<ScreenEvent>.Raise(new ScreenEvent(end));
        Step(2);
    }

    /// <summary>Turns the mouse wheel over a screen point (y up) by a number of notches.</summary>
    public void Wheel(Vector2 point, float notches)
    {
        Context.inputSource = Input;
        Input.state.pointerPosition = point;
        Step();
        Input.state.scrollDelta = new Vector2(0, notches);
        Step(2);
        Context.inputSource = null;
    }

    /// <summary>The screen point (y up) at the centre of a rectangle.</summary>
    public static Vector2 CentreOf(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    /// <summary>Finishes or unfinishes every piece of a story picture.</summary>
    public static void FinishStory(GameData data, int picture, int except = -1) =>
        data.StoryMapProgress![picture].CompletedIndexes = Enumerable.Range(0, 64).Where(k => k != except).ToList();

    public static void FinishBoss(GameData data, int boss, int except = -1) =>
        data.BossMapProgress![boss].CompletedIndexes = Enumerable.Range(0, 36).Where(k => k != except).ToList();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Context.Step(HeadlessScript.Frame);
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / HeadlessScript.Frame));

    public void Run(string script) => HeadlessScript.Run(Context, script);

    /// <summary>The game data as the file in the data folder holds it now.</summary>
    public GameData SavedData() => Data.Fixtures.SavedData();

    public void Dispose()
    {
        EventBus.UnRegister(this);
        ClearShared();
        Resources.Root = previousRoot;
        Resources.ClearCache();
        AppServices.persistentDataPath = previousData;
        ownFolder?.Dispose();
    }

    private static void ClearShared()
    {
        EventBus<ScreenEvent>.Clear();
        EventBus<SettingsEvent>.Clear();
        GameHelper.currentScreenAction = ScreenEvent.Action.EnterHome;
        GameHelper.currentStoryItem = null;
        GameHelper.fadeImage = null;
        CurtainLayer.instance = null;
    }
}

using System.Numerics;
using Moongrid.Data.ContentsDataType;
using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Shell.Home;
using Moongrid.Shell.Startup;
using Moongrid.Tests.Data;

namespace Moongrid.Tests.Shell.Home;

/// <summary>
/// A headless 1080 × 1920 window with the launch screen's canvas, the shipped sprites, small game data
/// and speech lines of the test's choosing, and every screen event raised recorded.
/// </summary>
public sealed class HomeDecorationsFixture : IDisposable, IEventReceiver<ScreenEvent>
{
    public const float Frame = 1f / 60f;

    private readonly string previousRoot = Resources.Root;
    private readonly string previousLanguage = AppServices.systemLanguage;
    private readonly ManualInputSource input = new();

    public HomeDecorationsFixture(string[]? progressLines = null, string[]? clearLines = null)
    {
        EventBus<ScreenEvent>.Clear();
        Resources.Root = RepoAssets.Path;
        Resources.ClearCache();
        AppServices.systemLanguage = "en-US";
        Context = EngineContext.CreateHeadless(1080, 1920);
        Context.inputSource = input;
        GameHelper.gameData = Fixtures.Game();
        GameHelper.contentsData = Fixtures.Contents();
        GameHelper.contentsData.HomeSpeechBubble = new Dictionary<string, Dictionary<string, string>[]>
        {
            ["progress"] = Lines(progressLines ?? ["Keep going"]),
            ["clear"] = Lines(clearLines ?? ["All done"]),
        };
        Canvas = NightSky.CreateCanvas("LaunchView").transform;
        EventBus<ScreenEvent>.Register(this);
    }

    public EngineContext Context { get; }
    public RectTransform Canvas { get; }
    public List<ScreenEvent.Action> Raised { get; } = [];

    /// <summary>Seconds of game time since the fixture was made.</summary>
    public float Now => Context.clock.time;

    public void OnEvent(ScreenEvent e) => Raised.Add(e.action);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Context.Step(Frame);
    }

    public void Wait(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until the game clock reads <paramref name="time"/>, calling back after every frame.</summary>
    public void RunUntil(float time, Action? afterFrame = null)
    {
        while (Now < time - Frame / 2)
        {
            Step();
            afterFrame?.Invoke();
        }
    }

    /// <summary>Presses and releases a pointer button over the centre of a rectangle.</summary>
    public void Click(RectTransform target, int button = 0)
    {
        var corners = new Vector3[4];
        target.GetWorldCorners(corners);
        input.state.pointerPosition = new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        Step();
        input.state.buttons[button] = true;
        Step();
        input.state.buttons[button] = false;
        Step();
    }

    /// <summary>Marks every puzzle of every collection finished.</summary>
    public static void CompleteEverything()
    {
        var data = GameHelper.gameData;
        foreach (var group in data.NormalMapProgress!) Fixtures.Complete(group, 60);
        foreach (var group in data.StoryMapProgress!) Fixtures.Complete(group, 4);
        foreach (var group in data.BossMapProgress!) Fixtures.Complete(group, 36);
        Assert.True(GameHelper.IsCompletedAllGames());
    }

    public void Dispose()
    {
        EventBus<ScreenEvent>.Clear();
        Resources.Root = previousRoot;
        Resources.ClearCache();
        AppServices.systemLanguage = previousLanguage;
    }

    private static Dictionary<string, string>[] Lines(string[] english) =>
        english.Select(line => new Dictionary<string, string> { ["en_US"] = line }).ToArray();
}

using System.Numerics;
using System.Text.Json.Nodes;
using Moongrid.Audio;
using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Engine.Automation;
using Moongrid.GameScene;
using Moongrid.Play;
using Moongrid.Play.Controls;
using Moongrid.Puzzle;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Tests.Audio;
using Moongrid.Tests.Data;

namespace Moongrid.Tests.GameScene;

/// <summary>
/// The real game scene, headless in a 540 × 960 window, with one puzzle from a picture written in code
/// ('#' a picture cell, top row first) and driven by automation scripts.
/// </summary>
public sealed class GameSceneFixture : IDisposable
{
    public const int Width = 540, Height = 960;
    private const float Frame = 1f / 60f;

    private readonly string previousRoot = Resources.Root;
    private readonly string previousData = AppServices.persistentDataPath;

    /// <param name="saved">A board saved before the game screen first opens (normal collection, puzzle 0 of voyage 0).</param>
    public GameSceneFixture(string[] picture, bool autoCheck = false, bool autoFill = false,
        ScreenEvent.Action enter = ScreenEvent.Action.EnterNormalMapGame, GameProgress? saved = null)
    {
        ClearBuses();
        Resources.Root = AssetsFolder();
        Resources.ClearCache();
        AppServices.persistentDataPath = Data.Path;
        Context = EngineContext.CreateHeadless(Width, Height);
        Sounds = new EffectLog(Context);
        AppServices.systemLanguage = "en-US";
        AppServices.renderFrameInterval = 1;

        GameHelper.gameData = Fixtures.Game();
        GameHelper.contentsData = Fixtures.Contents();
        var settings = GameHelper.gameData.Settings!;
        settings.AutoCheck = autoCheck;
        settings.AutoFill = autoFill;
        settings.MapColor = false;
        GameHelper.isHowToPlay = false;
        GameHelper.fadeImage = null;
        GameHelper.stageClearImage = null;
        if (saved != null) GameHelper.SetGame(PuzzleSet.Normal, 0, 0, saved);

        Picture = PictureOf(picture);
        Node = new NonogramXMLNode { DataRectangle = $"0, 0, {picture.Length}, {picture.Length}", TitleLabel = "test" };
        Enter = enter;

        // The launch screen's event store records every screen action before the game screen hears it.
        var store = new GameObject("eventStore");
        GameObject.DontDestroyOnLoad(store);
        store.AddComponent<EventStore>();
        Step();

        GameSceneLayout.Register();
        SceneManager.LoadSceneAsync(GameSceneLayout.SceneName, LoadSceneMode.Single);
        for (var i = 0; i < 20 && GameSceneLayout.FindController() is not { isStarted: true }; i++) Step();
        Scene = GameSceneLayout.FindController() ?? throw new InvalidOperationException("The game scene did not load.");
        Controller = Scene.gameController!;
        AutomationState.Provider = new BoardProvider(Controller);
        Open();
    }

    public TempFolder Data { get; } = new();
    public EngineContext Context { get; }
    public EffectLog Sounds { get; }
    public Texture2D Picture { get; }
    public NonogramXMLNode Node { get; private set; }
    public ScreenEvent.Action Enter { get; }
    public GameSceneController Scene { get; }
    public GameController Controller { get; }
    public GameCompleteLayer Completion => Scene.gameCompleteLayer!;
    public int BoardSize => Node.drawInfo!.Length;

    /// <summary>Enters the puzzle as a list item does, with the shared state set first.</summary>
    public void Open()
    {
        GameHelper.groupIdx = 0;
        GameHelper.groupInIdx = 0;
        GameHelper.gameIdx = 0;
        GameHelper.nonogram = new NonogramMap();
        GameHelper.nonogram.Map.Add(Node);
        GameHelper.currentNonogramData = Node;
        GameHelper.currentNonogramTexture = Picture;
        GameHelper.normalMapAtlas = Picture;
        Scene.normalMap = Picture;
        GameHelper.currentScreenAction = Enter;
        EventBus<ScreenEvent>.Raise(new ScreenEvent(Enter));
        Step(2);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Context.Step(Frame);
    }

    /// <summary>Runs a script to its end and fails the test with the script's message when a line fails.</summary>
    public void Run(string script) => HeadlessScript.Run(Context, script);

    /// <summary>Runs a script whose "dump {0}", "dump {1}" … lines write the dumps returned, in that order.</summary>
    public JsonNode[] Dumps(string script)
    {
        var files = Enumerable.Range(0, 4).Select(i => Data.File($"dump{i}.json")).ToArray();
        foreach (var file in files) File.Delete(file);
        Run(string.Format(System.Globalization.CultureInfo.InvariantCulture, script, files.Cast<object>().ToArray()));
        return files.Where(File.Exists).Select(f => JsonNode.Parse(File.ReadAllText(f))!).ToArray();
    }

    /// <summary>The text of the first active object of that name in a dump, or null.</summary>
    public static string? TextOf(JsonNode dump, string name) =>
        dump["objects"]!.AsArray().FirstOrDefault(o => o!["name"]!.GetValue<string>() == name)?["text"]?.GetValue<string>();

    /// <summary>Records what changes frame by frame, for checks of timing.</summary>
    public Probe AddProbe() => new GameObject("probe").AddComponent<Probe>().With(this);

    /// <summary>The board, top row first: O fill, X mark, A locked mark, . empty.</summary>
    public string[] Rows() => Controller.GetBoardDump()!.Rows.ToArray();

    /// <summary>The tooltip's text, or null while it is hidden.</summary>
    public string? TooltipText()
    {
        var tooltip = Controller.numberTooltip;
        return tooltip is { activeSelf: true } ? tooltip.GetComponent<Tooltip>()!.text!.text : null;
    }

    /// <summary>The centre of a cell in window pixels, for scripts that give pixel targets.</summary>
    public Vector2 CellWindowPoint(float x, float y)
    {
        var generator = Controller.generator!;
        var world = generator.PixelCoordinatesToWorldPos(generator.answerImage!, new Vector2(x, y));
        return new Vector2(world.X, Height - world.Y);
    }

    public string Cell(float x, float y)
    {
        var p = CellWindowPoint(x, y);
        return $"{p.X:0.##},{p.Y:0.##}";
    }

    /// <summary>
    /// The colour drawn at a window point of the next frame: the frame's quads blended in drawing order,
    /// each sampled at its nearest texture pixel. Text runs are left out.
    /// </summary>
    public Color DrawnColor(Vector2 p)
    {
        var list = Context.Draw();
        var colour = list.clearColor;
        foreach (var item in list.Items)
        {
            if (item.kind != DrawItemKind.Quad) continue;
            var q = list.Quads[item.index];
            if (q.clip >= 0 && !list.Clips[q.clip].Contains(p)) continue;
            var u = (p.X - q.topLeft.X) / (q.topRight.X - q.topLeft.X);
            var v = (p.Y - q.topLeft.Y) / (q.bottomLeft.Y - q.topLeft.Y);
            if (!(u >= 0 && u < 1 && v >= 0 && v < 1)) continue;
            var row = (int)(q.source.y + v * q.source.height); // counted from the texture's top row
            var texel = q.texture.GetPixel((int)(q.source.x + u * q.source.width), q.texture.height - 1 - row);
            var tinted = new Color(texel.r * q.color.r, texel.g * q.color.g, texel.b * q.color.b, 1f);
            colour = Color.Lerp(colour, tinted, texel.a * q.color.a);
        }

        return colour;
    }

    /// <summary>The colour drawn at the centre of a board cell.</summary>
    public Color DrawnCell(int x, int y) => DrawnColor(CellWindowPoint(x + 0.5f, y + 0.5f));

    public void Dispose()
    {
        AutomationState.Provider = null;
        Resources.Root = previousRoot;
        Resources.ClearCache();
        AppServices.persistentDataPath = previousData;
        GameHelper.currentNonogramData = null;
        GameHelper.normalMapAtlas = null;
        GameHelper.fadeImage = null;
        GameHelper.stageClearImage = null;
        ClearBuses();
        Data.Dispose();
    }

    public static Texture2D PictureOf(string[] rows)
    {
        var n = rows.Length;
        var texture = new Texture2D(n, n);
        for (var i = 0; i < n; i++)
            for (var x = 0; x < n; x++)
            {
                texture.SetPixel(x, n - 1 - i, rows[i][x] == '#' ? new Color(0.9f, 0.5f, 0.2f, 1f) : new Color(0, 0, 0, 0));
            }

        texture.Apply();
        return texture;
    }

    /// <summary>The repository's shipped assets, so the scene is built with its real sprites.</summary>
    public static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(assets, "Sprites"))) return assets;
        }

        throw new DirectoryNotFoundException("No assets folder above " + AppContext.BaseDirectory);
    }

    private static void ClearBuses()
    {
        EventBus<GameStageEvent>.Clear();
        EventBus<ButtonEvent>.Clear();
        EventBus<AdEvent>.Clear();
        EventBus<ScreenEvent>.Clear();
    }

    /// <summary>Every change of the keypad cursor, with the game time it happened at.</summary>
    public sealed class Probe : Component
    {
        private GameSceneFixture? fixture;
        private Vector2? last;

        public List<(float time, Vector2 cell)> cursorMoves { get; } = [];

        public Probe With(GameSceneFixture owner)
        {
            fixture = owner;
            return this;
        }

        protected override void LateUpdate()
        {
            var cell = fixture!.Controller.generator!.curCanvasPos;
            if (last != null && cell != last) cursorMoves.Add((Time.time, cell));
            last = cell;
        }
    }

    private sealed class BoardProvider(GameController controller) : IAutomationStateProvider
    {
        public string? ScreenAction => GameHelper.currentScreenAction.ToString();
        public int NavigationIdx => GameHelper.currentNavigationIdx;
        public BoardDump? Board => controller.GetBoardDump();
        public IReadOnlyList<MapPointDump> MapPoints => [];
        public JsonObject Settings => new();

        public bool TryGetCellCenter(int x, int y, out Vector2 screenPoint, out string failure) =>
            controller.TryGetCellCenter(x, y, out screenPoint, out failure);
    }
}

using System.Numerics;
using Moongrid.Audio;
using Moongrid.BoardView;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Puzzle;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Tests.Audio;
using Moongrid.Tests.Data;

namespace Moongrid.Tests.Play;

/// <summary>
/// A headless game screen with one board: the board view, its controls and a controller, driven the way
/// the input code drives it. Pictures are written top row first, '#' a picture cell, '.' an empty one.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    private const float Frame = 1f / 60f;

    // The fixture's board keeps one side of its own, so the figures in the tests do not follow the game
    // screen's layout: 144 units a cell at 5 × 5, 36 at 20 × 20.
    public const float FixtureBoardSide = 720f;

    /// <summary>The 5 × 5 picture most board tests play: a full top row and left column and a few single
    /// cells; no line is empty.</summary>
    public static readonly string[] SamplePicture =
    [
        "#####",
        "#....",
        "#.#..",
        "#....",
        "#.#.#",
    ];

    public BoardFixture(string[] picture, bool autoCheck = false, bool autoFill = false, bool mapColor = false,
        float boardSide = FixtureBoardSide, GameProgress? saved = null, bool completed = false,
        ScreenEvent.Action screenAction = ScreenEvent.Action.EnterNormalMapGame)
    {
        ClearBuses();
        Context = EngineContext.CreateHeadless(1080, 1920);
        Context.inputSource = new ManualInputSource();
        Sounds = new EffectLog(Context);
        Toasts.TakeShown();
        AppServices.systemLanguage = "en-US";

        GameHelper.gameData = Fixtures.Game();
        var settings = GameHelper.gameData.Settings!;
        settings.AutoCheck = autoCheck;
        settings.AutoFill = autoFill;
        settings.MapColor = mapColor;
        GameHelper.isHowToPlay = false;
        GameHelper.currentScreenAction = screenAction;
        GameHelper.groupIdx = 0;
        GameHelper.groupInIdx = 0;
        if (saved != null) GameHelper.SetNormalGame(0, 0, saved);
        if (completed) GameHelper.AddCompletedNormalGame(0, 0);

        var n = picture.Length;
        Node = new NonogramXMLNode { DataRectangle = $"0, 0, {n}, {n}", TitleLabel = "test" };
        GameHelper.currentNonogramData = Node;

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Layout = BoardLayout.Build(canvas.transform, boardSide);
        Layout.generator.map = Picture(picture);
        Controls = BoardControlsLayout.Build(canvas.transform);

        var host = new GameObject("gameController");
        host.SetActive(false);
        host.transform.SetParent(canvas.transform, false);
        Controller = host.AddComponent<GameController>();
        Layout.Wire(Controller);
        Controls.Wire(Controller);
        Completion = new GameObject("gameCompleteLayer").AddComponent<FakeCompletionLayer>();
        GameOver = new GameObject("gameOverLayer").AddComponent<FakeLayer>();
        Controller.gameCompleteLayer = Completion;
        Controller.gameOverLayer = GameOver;
        Controller.hintRandom = new Random(7);
        host.SetActive(true);
        Step();

        Completion.picture = picture;
        Controller.Init();
        Raised = new List<GameStageEvent.Action>();
        EventBus<GameStageEvent>.Register(new StageRecorder(Raised));
    }

    public EngineContext Context { get; }
    public EffectLog Sounds { get; }
    public NonogramXMLNode Node { get; }
    public BoardLayout Layout { get; }
    public BoardControlsLayout Controls { get; }
    public GameController Controller { get; }
    public FakeCompletionLayer Completion { get; }
    public FakeLayer GameOver { get; }
    public List<GameStageEvent.Action> Raised { get; }
    public MapGenerator Generator => Layout.generator;
    public DrawType[][] Board => Node.drawInfo!;
    public int Ticks => Sounds.played.Count(s => s == EffectSoundController.AudioType.Tick);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Context.Step(Frame);
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>A tap as the keypad and mark buttons make it.</summary>
    public void Tap(int x, int y, CellType brush)
    {
        SetBrush(brush);
        Controller.TapCell(new Vector2(x, y));
    }

    /// <summary>A stroke as the touch input commits it, with the clue pass over its cells.</summary>
    public void Stroke(int sx, int sy, int ex, int ey, CellType brush)
    {
        SetBrush(brush);
        Controller.CommitStroke(new Vector2(sx, sy), new Vector2(ex, ey));
    }

    public void Press(ButtonEvent.Action action) => EventBus<ButtonEvent>.Raise(new ButtonEvent(action));

    /// <summary>The board as text, top row first: O fill, X mark, A locked mark, . empty.</summary>
    public string[] Rows() => Controller.GetBoardDump()!.Rows.ToArray();

    /// <summary>Sets the player's cells directly from rows written like <see cref="Rows"/>.</summary>
    public void SetCells(params string[] rows)
    {
        var n = rows.Length;
        for (var i = 0; i < n; i++)
            for (var x = 0; x < n; x++)
            {
                var cell = Board[x][n - 1 - i];
                cell.cellType = rows[i][x] switch { 'O' => CellType.Fill, 'X' or 'A' => CellType.Wall, _ => CellType.Empty };
                cell.isAutoChecked = rows[i][x] == 'A';
            }
    }

    public void Dispose()
    {
        ClearBuses();
        GameHelper.currentNonogramData = null;
    }

    private void SetBrush(CellType brush) => Controller.prevDrawType = Controller.drawType = brush;

    public static Texture2D Picture(string[] rows)
    {
        var n = rows.Length;
        var texture = new Texture2D(n, n);
        for (var i = 0; i < n; i++)
            for (var x = 0; x < n; x++)
                texture.SetPixel(x, n - 1 - i, rows[i][x] == '#' ? new Color(0.2f, 0.4f, 0.6f, 1f) : new Color(0, 0, 0, 0));
        texture.Apply();
        return texture;
    }

    private static void ClearBuses()
    {
        EventBus<GameStageEvent>.Clear();
        EventBus<ButtonEvent>.Clear();
        EventBus<AdEvent>.Clear();
    }

    private sealed class StageRecorder(List<GameStageEvent.Action> raised) : IEventReceiver<GameStageEvent>
    {
        public void OnEvent(GameStageEvent e) => raised.Add(e.action);
    }
}

/// <summary>A layer that only remembers whether it is shown.</summary>
public class FakeLayer : Component, IGameLayer
{
    public bool shown;
    public int shows;

    public void Show()
    {
        shown = true;
        shows++;
    }

    public void Dismiss() => shown = false;

    public bool IsShow() => shown;
}

/// <summary>A completion layer whose colour picture comes from the fixture's pattern.</summary>
public sealed class FakeCompletionLayer : FakeLayer, ICompletionLayer
{
    public string[] picture = [];
    public bool? animated;

    public NonogramXMLNode? NonogramData { get; set; }

    public Color32 GetNonogramColor(int x, int y) =>
        picture[picture.Length - 1 - y][x] == '#' ? new Color32(51, 102, 153, 255) : new Color32(0, 0, 0, 0);

    public void Show(bool animate)
    {
        animated = animate;
        Show();
    }
}

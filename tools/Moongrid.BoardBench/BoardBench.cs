/*
 * Runs strokes, undos and whole board builds on a headless game board and prints their CPU times.
 * BoardBench owns the loops and the statistics, while BenchBoard sets up the game objects and
 * offers the actions to be timed. Every timed action ends with Upload, so the cost of collecting
 * changed pixels is part of each figure. The board is created once and shared by all samples, so
 * each stroke is undone before the next one starts.
 */
using System.Globalization;
using System.Numerics;
using Moongrid.BenchClock;
using Moongrid.BoardView;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Puzzle;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.BoardBench;

/// <summary>
/// Times a full-row stroke on a 20 x 20 board (the cells, the clue pass, auto-fill and the texture
/// uploads a renderer would make), its undo, and building the board. Each figure is the median of many
/// runs of the calling thread's CPU time.
/// </summary>
public static class BoardBench
{
    internal const int Side = 20;
    private const int Warmup = 50;
    private const int Runs = 400;
    private const int BuildRuns = 60;

    public static int Run(string[] args)
    {
        // An argument replaces the number of stroke and undo samples only; builds keep their own
        // count. It must be at least 1, since Report indexes into the samples.
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : Runs;
        var board = BenchBoard.Create(Side);

        var stroke = new List<double>();
        var undo = new List<double>();
        for (var i = 0; i < Warmup + runs; i++)
        {
            // Goes through the rows in turn: sample 23 strokes row 3.
            var y = i % Side;
            var strokeMs = CpuMilliseconds(() =>
            {
                board.Stroke(y);
                board.Upload();
            });
            // The stroke's changes were already taken by its own Upload, so this figure covers
            // only what the undo changes.
            var undoMs = CpuMilliseconds(() =>
            {
                board.Undo();
                board.Upload();
            });
            if (i < Warmup) continue;
            stroke.Add(strokeMs);
            undo.Add(undoMs);
        }

        var build = new List<double>();
        // Ten builds to warm up, then sixty that count.
        for (var i = 0; i < Warmup / 5 + BuildRuns; i++)
        {
            var ms = CpuMilliseconds(() =>
            {
                board.Build();
                board.Upload();
            });
            if (i >= Warmup / 5) build.Add(ms);
        }

        Report("full-row stroke with clue pass and uploads", stroke, 1.0);
        Report("undo of that stroke", undo, 1.0);
        Report("building a 20 x 20 board", build, 20.0);
        return 0;
    }

    private static double CpuMilliseconds(Action action)
    {
        var start = CpuClock.ThreadMilliseconds();
        action();
        return CpuClock.ThreadMilliseconds() - start;
    }

    /// <summary>
    /// Sorts the caller's list in place; the median, the 95th percentile and the maximum are then
    /// read by position. With 400 samples these are indexes 200, 380 and 399. Only the median
    /// decides the verdict.
    /// </summary>
    private static void Report(string what, List<double> samples, double targetMs)
    {
        samples.Sort();
        var median = samples[samples.Count / 2];
        var p95 = samples[(int)(samples.Count * 0.95)];
        var verdict = median < targetMs ? "within" : "OVER";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-45} median {median:F3} ms  p95 {p95:F3} ms  max {samples[^1]:F3} ms  ({verdict} the {targetMs} ms target, {samples.Count} runs)"));
    }
}

/// <summary>A headless engine with one 20 x 20 board under classic play with auto-fill.</summary>
internal sealed class BenchBoard
{
    private readonly GameController controller;
    private readonly MapGenerator generator;
    private readonly NonogramXMLNode node;
    private readonly List<Texture2D> textures;
    private readonly Color32[] uploadBuffer;

    private BenchBoard(GameController controller, MapGenerator generator, NonogramXMLNode node)
    {
        this.controller = controller;
        this.generator = generator;
        this.node = node;
        textures = new[] { generator.gameStage, generator.colorStage, generator.gameHintStage, generator.gameBg }
            .Select(image => image!.texture!).ToList();
        // Added last on purpose: Build replaces the final entry with the new overlay.
        var overlay = generator.lineImage?.sprite?.texture;
        if (overlay != null) textures.Add(overlay);
        // One buffer serves all textures, so it is as large as the biggest of them, and a changed
        // area of any size fits.
        uploadBuffer = new Color32[textures.Max(t => t.width * t.height)];
    }

    public static BenchBoard Create(int side)
    {
        Log.enabled = false; // a missing art file falls back to plain shapes; the warning is not the point here
        var context = EngineContext.CreateHeadless(1080, 1920);
        // GameHelper is static state, filled in before the layouts are built and the controller is
        // initialised.
        GameHelper.gameData = new GameData
        {
            Settings = new Settings { AutoCheck = false, AutoFill = true },
            NormalMapProgress = [MapProgress.CreateEmpty(null)],
            StoryMapProgress = [],
            BossMapProgress = [],
        };
        GameHelper.currentScreenAction = ScreenEvent.Action.EnterNormalMapGame;
        var node = new NonogramXMLNode { DataRectangle = $"0, 0, {side}, {side}", TitleLabel = "bench" };
        GameHelper.currentNonogramData = node;

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var layout = BoardLayout.Build(canvas.transform);
        layout.generator.map = Picture(side);
        var controls = BoardControlsLayout.Build(canvas.transform);
        var host = new GameObject("gameController");
        // The host stays inactive until both layouts have wired the controller, so it is never
        // active with its references unset.
        host.SetActive(false);
        host.transform.SetParent(canvas.transform, false);
        var controller = host.AddComponent<GameController>();
        layout.Wire(controller);
        controls.Wire(controller);
        host.SetActive(true);
        context.Step(1f / 60f);
        controller.Init();
        return new BenchBoard(controller, layout.generator, node);
    }

    /// <summary>A fill stroke over the whole row y, committed as the touch input commits it.</summary>
    public void Stroke(int y)
    {
        controller.prevDrawType = controller.drawType = CellType.Fill;
        // Both ends are included, so x runs from 0 to 19. The width comes from BoardBench.Side, so
        // Create must be given that same side.
        controller.CommitStroke(new Vector2(0, y), new Vector2(BoardBench.Side - 1, y));
    }

    /// <summary>
    /// Raises the undo button's event instead of calling the controller, so the dispatch is timed
    /// too.
    /// </summary>
    public void Undo() => EventBus<ButtonEvent>.Raise(new ButtonEvent(ButtonEvent.Action.ClickUndo));

    public void Build()
    {
        generator.GenerateMap(node);
        controller.currentNonogramData = node;
        // Clears the undo history, so that strokes on the previous board are not carried over to
        // this one.
        controller.unDoObject?.ClearAll();
        // The overlay is fetched again after generating, so Upload reads the texture now in use.
        textures[^1] = generator.lineImage!.sprite!.texture;
    }

    /// <summary>What a renderer does before the GPU copy: take each texture's changed rows out of its pixels.</summary>
    public void Upload()
    {
        foreach (var texture in textures)
        {
            if (!texture.TakeChangedRect(out var rect)) continue;
            var pixels = texture.PixelData;
            for (var row = rect.y; row < rect.y + rect.height; row++)
            {
                // Packs the rows without gaps. For a changed area at x 4, y 2, 3 wide, in a
                // texture 20 wide, row 2 is copied from index 44 to 0 and row 3 from 64 to 3.
                pixels.Slice(row * texture.width + rect.x, rect.width).CopyTo(uploadBuffer.AsSpan((row - rect.y) * rect.width));
            }
        }
    }

    private static Texture2D Picture(int side)
    {
        // A fixed pattern with runs of several lengths in every line.
        var texture = new Texture2D(side, side);
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                // Repeats every five cells with three filled: row 0 starts filled, filled, empty,
                // filled, empty, giving runs of 2 and 1. Each row and column of a 20-cell side has
                // 12 filled cells.
                var filled = (x * 7 + y * 3) % 5 < 3;
                texture.SetPixel(x, y, filled ? Color.black : new Color(0, 0, 0, 0));
            }

        texture.Apply();
        return texture;
    }
}

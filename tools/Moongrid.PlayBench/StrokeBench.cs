using System.Numerics;
using Moongrid.BenchClock;
using Moongrid.Engine;
using Moongrid.Engine.MonoGame.Host;
using Moongrid.Engine.MonoGame.Rendering;
using Moongrid.GameScene;
using Moongrid.Play;
using Moongrid.Shell;
using Moongrid.Shell.Startup;

namespace Moongrid.PlayBench;

/// <summary>
/// CPU per frame of the game's logic and draw-list building while a stroke is held across a 20 × 20
/// board, headless, on this thread's CPU clock.
/// </summary>
public static class StrokeBench
{
    private const float Frame = 1f / 60f;
    private const int HeldFrames = 600;
    private const double GoalMs = 2;

    public static void Run()
    {
        AppServices.persistentDataPath = Directory.CreateTempSubdirectory("moongrid-playbench-").FullName;
        var engine = EngineContext.CreateHeadless(540, 960);
        var input = new ManualInputSource();
        engine.inputSource = input;
        GameStartup.Register();
        GameStartup.Launch();
        var play = TwentyByTwenty();
        var option = PlayOption.Parse(play, out var error) ?? throw new InvalidOperationException(error);
        option.Start();
        for (var i = 0; i < 600 && GameController.instance?.currentNonogramData?.drawInfo == null; i++) engine.Step(Frame);
        var controller = GameController.instance ?? throw new InvalidOperationException("the board did not open");
        for (var i = 0; i < 30; i++) engine.Step(Frame);

        MeasureIdle(engine);
        var row = 10;
        input.state.pointerPosition = Centre(controller, 0, row);
        input.state.buttons[0] = true;
        engine.Step(Frame);
        var samples = new List<double>(HeldFrames);
        for (var i = 0; i < HeldFrames; i++)
        {
            // Sweep to the last column and back, so the box grows and shrinks all the time; the step
            // draws the frame when it is due, so the draw list is counted too.
            var t = i % 120 / 60f;
            var x = t <= 1 ? t * 19 : (2 - t) * 19;
            input.state.pointerPosition = Vector2.Lerp(Centre(controller, 0, row), Centre(controller, 19, row), x / 19);
            var start = CpuClock.ThreadMilliseconds();
            engine.Step(Frame);
            samples.Add(CpuClock.ThreadMilliseconds() - start);
        }

        input.state.buttons[0] = false;
        engine.Step(Frame);
        samples.Sort();
        var mean = samples.Average();
        var p99 = samples[(int)(samples.Count * 0.99)];
        Console.WriteLine($"held stroke on a 20 x 20 board ({play}), {HeldFrames} frames: mean {mean:F3} ms, " +
                          $"99th percentile {p99:F3} ms, max {samples[^1]:F3} ms of CPU a frame; goal under {GoalMs} ms: " +
                          (p99 < GoalMs ? "met" : "MISSED"));
        Console.WriteLine($"board after release: {controller.GetBoardDump()!.Rows[19 - row]}");
    }

    /// <summary>The board at rest: the CPU of frames that only run the logic and of frames that also build the draw list.</summary>
    private static void MeasureIdle(EngineContext engine)
    {
        var counter = new DrawCounter();
        engine.renderer = counter;
        var logic = new List<double>();
        var drawn = new List<double>();
        for (var i = 0; i < 600; i++)
        {
            var before = counter.frames;
            var start = CpuClock.ThreadMilliseconds();
            engine.Step(Frame);
            var ms = CpuClock.ThreadMilliseconds() - start;
            (counter.frames > before ? drawn : logic).Add(ms);
        }

        engine.renderer = null;
        Console.WriteLine($"board at rest, render interval {AppServices.renderFrameInterval}: {drawn.Count} of 600 frames drawn, " +
                          $"{counter.changed} of them changed " +
                          $"({counter.quads} quads and {counter.texts} texts a frame); logic frames {Mean(logic)} ms, drawn frames " +
                          $"{Mean(drawn)} ms of CPU (draw list only, no GPU)");
    }

    // A board at rest may draw every frame or none of them.
    private static string Mean(List<double> samples) => samples.Count == 0 ? "(none)" : samples.Average().ToString("F3", System.Globalization.CultureInfo.InvariantCulture);

    private sealed class DrawCounter : IRenderer
    {
        public int frames;
        public int quads;
        public int texts;

        private readonly PortraitViewport viewport = PortraitViewport.For(540, 960);
        private ulong last;

        /// <summary>Drawn frames that differ from the one before, which the window has to put on the GPU.</summary>
        public int changed;

        public void Render(DrawList drawList)
        {
            frames++;
            var fingerprint = DrawListFingerprint.Of(drawList, viewport);
            if (fingerprint != last) changed++;
            last = fingerprint;
            quads = drawList.Quads.Length;
            texts = drawList.Texts.Length;
        }
    }

    /// <summary>The first story picture whose pieces are 20 cells a side.</summary>
    public static string TwentyByTwenty()
    {
        GameHelper.LoadContents();
        var pictures = GameHelper.contentsData.StoryMapInfo ?? [];
        var index = Array.FindIndex(pictures, p => p.Size == 20);
        return $"story:{index}:0";
    }

    public static Vector2 Centre(GameController controller, int x, int y) =>
        controller.TryGetCellCenter(x, y, out var point, out var failure) ? point : throw new InvalidOperationException(failure);
}

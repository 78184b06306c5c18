/*
 * Measures a fixed, busy scene twice: by stepping a headless engine, then inside a real window.
 * Run starts the child process, waits for it, echoes its lines that begin with "scene" and judges
 * the window figure against the goal. RunInThisProcess does the measuring, and both measurements
 * get their scene from Build. In the window a WindowMeter component counts updates, prints the
 * result and quits the application. The printed text is the only link between the two sides, so
 * the wording of the meter's line and the MainThreadMs pattern must change together.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using Moongrid.BenchClock;
using Moongrid.Engine;
using Moongrid.Engine.MonoGame.Host;

namespace Moongrid.Bench;

/// <summary>
/// CPU time per frame of a busy screen: 2,000 images and 500 texts, all moving, drawn every frame.
/// Runs in a child process so the window gets the bench's display.
/// </summary>
public static partial class SceneBench
{
    public const int Images = 2000, Texts = 500;
    /// <summary>
    /// The first 120 frames are left out of the figures; the sums over the next 600 are divided by
    /// 600.
    /// </summary>
    private const int WarmUpFrames = 120, MeasuredFrames = 600;
    private const double GoalMs = 4;

    public static void Run(string display)
    {
        using var child = new DesktopChild(display, "Moongrid.Bench.dll", ["--scene-child"]);
        // The output is read only after this wait, which lasts three minutes at most.
        child.WaitForExit(TimeSpan.FromMinutes(3));
        foreach (string line in child.Lines.Where(l => l.StartsWith("scene", StringComparison.Ordinal)))
            Console.WriteLine(line);
        // Without this line, or if the pattern does not match it, no verdict is printed.
        string? window = child.Lines.FirstOrDefault(l => l.StartsWith("scene in a window", StringComparison.Ordinal));
        if (window != null && MainThreadMs().Match(window) is { Success: true } m)
        {
            double ms = double.Parse(m.Groups[1].Value);
            Console.WriteLine($"scene of {Images} images and {Texts} texts: {ms:F2} ms of main-thread CPU a frame; " +
                $"goal under {GoalMs} ms: {(ms < GoalMs ? "met" : "MISSED")}");
        }
    }

    public static int RunInThisProcess()
    {
        AppServices.renderFrameInterval = 1;
        // Runs before the window's engine is created, so the two scenes are measured one after the
        // other.
        MeasureEngineAlone();

        var engine = new EngineContext(540, 960);
        var options = new WindowOptions { Size = (540, 960) };
        // Build returns the canvas object, so the meter sits on the root of the scene it measures.
        using var window = new DesktopWindow(engine, options, _ => Build().AddComponent<WindowMeter>());
        window.Run();
        return 0;
    }

    /// <summary>The engine's share: updates and the draw list, without a GPU.</summary>
    private static void MeasureEngineAlone()
    {
        var engine = EngineContext.CreateHeadless(540, 960);
        // Build is handed no engine, so the context is created first and the scene after it.
        Build();
        for (int i = 0; i < WarmUpFrames; i++) engine.Step(1f / 60f);
        double cpu0 = ThreadCpuSeconds();
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++) engine.Step(1f / 60f);
        // Seconds for all measured frames together: 0.9 here prints as 0.9 * 1000 / 600 = 1.50 ms
        // a frame.
        double cpu = ThreadCpuSeconds() - cpu0;
        Console.WriteLine($"scene without a window (updates and draw list): {wall.Elapsed.TotalMilliseconds / MeasuredFrames:F3} ms a frame " +
            $"({cpu * 1000 / MeasuredFrames:F2} ms CPU), {engine.drawList.Quads.Length} quads and {engine.drawList.Texts.Length} text runs");
    }

    private static GameObject Build()
    {
        var canvas = new GameObject("BenchCanvas").AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(540, 960);
        var content = new GameObject("content");
        content.transform.SetParent(canvas.transform, false);
        content.transform.sizeDelta = new Vector2(540, 960);
        for (int i = 0; i < Images; i++)
        {
            var go = new GameObject("image" + i);
            go.transform.SetParent(content.transform, false);
            go.transform.sizeDelta = new Vector2(10, 10);
            // Forty columns and fifty rows, 13 units apart: image 41 is in column 1, row 1, at
            // (-247, -457).
            go.transform.anchoredPosition = new Vector2(-260 + i % 40 * 13, -470 + i / 40 * 13);
            go.AddComponent<Image>().color = new Color(i % 7 / 7f, i % 11 / 11f, 0.8f, 0.9f);
        }
        for (int i = 0; i < Texts; i++)
        {
            var go = new GameObject("text" + i);
            go.transform.SetParent(content.transform, false);
            go.transform.sizeDelta = new Vector2(100, 18);
            // Five columns and a hundred rows. Rows are 9.5 units apart but 18 high, so neighbours
            // overlap; text 7 lands at (-4, -460.5).
            go.transform.anchoredPosition = new Vector2(-220 + i % 5 * 108, -470 + i / 5 * 9.5f);
            var text = go.AddComponent<Text>();
            text.text = $"Label {i} <color=#ffcc00>{i * 7 % 100}</color>";
            text.fontSize = 12;
            text.color = Color.white;
        }
        // Images and texts are all children of content, so moving that one transform shifts them
        // all.
        content.AddComponent<Wobble>();
        return canvas.gameObject;
    }

    /// <summary>
    /// In seconds, to match TotalProcessorTime; the reports multiply by 1000 again.
    /// </summary>
    private static double ThreadCpuSeconds() => CpuClock.ThreadMilliseconds() / 1000;

    /// <summary>Moves the whole screen a little every frame, so no frame looks like the last.</summary>
    private sealed class Wobble : Component
    {
        protected override void Update() =>
            transform.anchoredPosition = new Vector2(MathF.Sin(Time.frameCount * 0.1f) * 3f, 0);
    }

    /// <summary>Measures CPU per frame in the window, then closes it.</summary>
    private sealed class WindowMeter : Component
    {
        private double processCpu0, threadCpu0;
        private Stopwatch? wall;
        private int frames;

        protected override void Update()
        {
            frames++;
            // Readings are taken at updates 120 and 720, which lie exactly 600 frames apart.
            if (frames == WarmUpFrames)
            {
                processCpu0 = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
                threadCpu0 = ThreadCpuSeconds();
                wall = Stopwatch.StartNew();
            }
            else if (frames == WarmUpFrames + MeasuredFrames)
            {
                double process = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds - processCpu0;
                double thread = ThreadCpuSeconds() - threadCpu0;
                Console.WriteLine($"scene in a window at render interval 1: {thread * 1000 / MeasuredFrames:F2} ms main-thread CPU a frame, " +
                    $"{process * 1000 / MeasuredFrames:F2} ms for the whole process (Mesa's software GL threads included), " +
                    $"{MeasuredFrames / wall!.Elapsed.TotalSeconds:F1} frames a second");
                AppServices.Quit();
            }
        }
    }

    [GeneratedRegex(@": ([\d.]+) ms main-thread CPU")]
    private static partial Regex MainThreadMs();
}

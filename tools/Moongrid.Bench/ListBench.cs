/*
 * Measures the story list on a headless engine with an empty save folder. Run builds the list on
 * its own canvas, times the first opening apart, then passes Next and Previous to Turn, which
 * times one page change together with the frame that follows.
 */
using System.Diagnostics;
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Progression;
using Moongrid.Shell;
using Moongrid.Shell.Startup;

namespace Moongrid.Bench;

/// <summary>
/// Time to turn a page of the story list: the page is rebuilt (pictures, 64 pieces, texts, the save) and the
/// next frame's draw list made, without a window. Every page is visited forwards, then backwards.
/// </summary>
public static class ListBench
{
    private const double GoalMs = 100;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "moongrid-list-bench");
        Directory.CreateDirectory(folder);
        // Removes the save of an earlier run, so that each run starts from the same state; a
        // missing file is no error.
        File.Delete(Path.Combine(folder, "game.dat"));
        AppServices.persistentDataPath = folder;
        var engine = EngineContext.CreateHeadless(540, 960);
        GameHelper.LoadContents();
        GameHelper.LoadGameData();

        var canvas = NightSky.CreateCanvas("mapCanvas");
        canvas.referenceResolution = new Vector2(384f, 682.67f);
        canvas.matchWidthOrHeight = 0f;
        var list = StoryListLayout.Build(canvas.transform);
        var open = Stopwatch.StartNew();
        list.Show();
        engine.Step(1f / 60f);
        engine.Draw();
        double openMs = open.Elapsed.TotalMilliseconds;

        var turns = new List<double>();
        // Going through n pages takes n - 1 turns each way, so 5 pages give 8 timings.
        for (int i = 1; i < list.pageLen; i++) turns.Add(Turn(engine, list.Next));
        for (int i = 1; i < list.pageLen; i++) turns.Add(Turn(engine, list.Previous));
        turns.Sort();
        // Sorted above, so the last entry is the slowest turn, and that one is held against the
        // goal.
        double median = turns[turns.Count / 2], worst = turns[^1];
        Console.WriteLine($"page the story list: first opening {openMs:F1} ms; a page turn {median:F2} ms median, {worst:F2} ms at worst " +
            $"over {turns.Count} turns; goal under {GoalMs} ms: {(worst < GoalMs ? "met" : "MISSED")}");
    }

    /// <summary>
    /// The step and the draw belong to the time, since a turn is done only when its page can be
    /// seen.
    /// </summary>
    private static double Turn(EngineContext engine, Action page)
    {
        var watch = Stopwatch.StartNew();
        page();
        engine.Step(1f / 60f);
        engine.Draw();
        return watch.Elapsed.TotalMilliseconds;
    }
}

/*
 * Measures voyage maps in a real window, which needs a process of its own. Run starts the bench
 * again with ChildArgument and prints the child's result lines; in the child, RunInThisProcess
 * writes a finished save, launches the game and adds a MapMeter. The meter is a small state
 * machine driven by Update: wait for home, open a voyage, report the opening, scroll, go on to the
 * next. It quits the application when done, which ends the child.
 */
using System.Diagnostics;
using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Engine.MonoGame.Host;
using Moongrid.Progression;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Shell.Startup;

namespace Moongrid.Bench;

/// <summary>
/// Opening a voyage map (its build and the first frame that shows it) and scrolling it, in a window, on
/// the heaviest save: every point of every voyage finished, so every point shows its thumbnail.
/// </summary>
public static class MapBench
{
    /// <summary>
    /// BenchCommands tests for this before it checks bench names, so it must not equal one of them.
    /// </summary>
    public const string ChildArgument = "--map-child";
    private const double OpenGoalMs = 100, ScrollGoalFps = 60;
    private const int ScrollFrames = 300;
    private const float ScrollStep = 12f;

    /// <summary>The window the bench measures, in a child process started with <see cref="ChildArgument"/>.</summary>
    public static bool IsChild(string[] args) => args is [ChildArgument];

    public static void Run(string display)
    {
        using var child = new DesktopChild(display, "Moongrid.Bench.dll", [ChildArgument]);
        child.WaitForExit(TimeSpan.FromMinutes(3));
        // Both output streams of the child are collected, so results are told apart by their "map"
        // prefix; each line the meter prints has to start with it.
        foreach (string line in child.Lines.Where(l => l.StartsWith("map", StringComparison.Ordinal))) Console.WriteLine(line);
    }

    public static int RunInThisProcess()
    {
        // The save must be in place before the launch below reads it.
        AppServices.persistentDataPath = FinishedEverywhere();
        var engine = new EngineContext(540, 960);
        GameStartup.Register();
        using var window = new DesktopWindow(engine, new WindowOptions { Size = (540, 960) }, _ =>
        {
            GameStartup.Launch();
            var meter = new GameObject("mapMeter");
            // Keeps the meter alive when the game changes scenes.
            GameObject.DontDestroyOnLoad(meter);
            meter.AddComponent<MapMeter>();
        });
        window.Run();
        return 0;
    }

    private static string FinishedEverywhere()
    {
        string folder = Path.Combine(Path.GetTempPath(), "moongrid-map-bench");
        Directory.CreateDirectory(folder);
        var data = GameData.FromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "game.json")));
        data.IsShowIntro = true;
        // AddCompleted takes no save as an argument, so the data has to be the current game data
        // before the loop runs.
        GameHelper.gameData = data;
        for (int v = 0; v < data.NormalMapProgress!.Length; v++)
        {
            for (int i = 0; i < GameHelper.GetNormalMapGroupLength(); i++) GameHelper.AddCompleted(PuzzleSet.Normal, v, i);
        }
        File.WriteAllText(Path.Combine(folder, "game.dat"), EncryptUtils.Encrypt(Serialize.ToJson(data)));
        return folder;
    }

    /// <summary>Opens each voyage in turn once home is up, then scrolls it up and down; prints and quits.</summary>
    private sealed class MapMeter : Component
    {
        private readonly Stopwatch wall = new();
        private readonly List<double> frameMs = [];
        /// <summary>
        /// Null until home is up, which marks the waiting state.
        /// </summary>
        private VoyageMapLayer? layer;
        /// <summary>
        /// Counts from 1; 0 means that no voyage has been opened yet.
        /// </summary>
        private int voyage;
        /// <summary>
        /// Negative while waiting after home, then the number of the scroll frame.
        /// </summary>
        private int frame;
        private double buildMs;
        /// <summary>
        /// Set when a map has been built and cleared by the next Update, once its first frame is
        /// out.
        /// </summary>
        private bool opening;
        private bool reopened;

        protected override void Update()
        {
            if (layer == null)
            {
                if (GameHelper.currentScreenAction != ScreenEvent.Action.EnterHome || GameObject.Find("enterButton") == null) return;
                layer = FindMap();
                EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EnterModeSelect));
                // The next 59 updates return early; the sixtieth brings the count to 0 and opens
                // the first voyage.
                frame = -60;
                return;
            }

            if (opening)
            {
                opening = false;
                string which = reopened ? $"voyage {voyage} again (kept)" : $"voyage {voyage}";
                // The watch has run since NextVoyage restarted it in the previous Update, so this
                // spans the build and the frame between.
                double total = wall.Elapsed.TotalMilliseconds;
                Console.WriteLine($"map open {which}: build {buildMs:F1} ms, build and first frame {total:F1} ms; " +
                    $"goal under {OpenGoalMs} ms: {(total < OpenGoalMs ? "met" : "MISSED")}");
                frameMs.Clear();
                frame = 0;
                wall.Restart();
                return;
            }

            if (++frame < 0) return;
            // Frames 1 to 300 scroll, and frame 301 moves on.
            if (voyage == 0 || frame > ScrollFrames) NextVoyage();
            else Scroll();
        }

        private void Scroll()
        {
            // Time since the previous Update, thus the length of a whole frame including any wait
            // for the display.
            frameMs.Add(wall.Elapsed.TotalMilliseconds);
            wall.Restart();
            var content = layer!.scrollRect!.content!;
            // Moves one way only: 300 frames of 12 ask for 3600 units in all.
            content.anchoredPosition = content.anchoredPosition with { Y = content.anchoredPosition.Y - ScrollStep };
            if (frame < ScrollFrames) return;
            // The first sample still belongs to the opening and is left out. An average of 16.7 ms
            // gives about 60 frames a second; from 59 up the goal counts as met.
            double fps = 1000 / frameMs.Skip(1).Average();
            Console.WriteLine($"map scroll voyage {voyage}: {fps:F1} frames a second, worst frame {frameMs.Skip(1).Max():F1} ms; " +
                $"goal {ScrollGoalFps}: {(fps >= ScrollGoalFps - 1 ? "met" : "MISSED")}");
        }

        private void NextVoyage()
        {
            layer!.HideSelectedVoyageMap();
            // After the last voyage the count returns to 0, so voyage 1 is opened once more to
            // time a map that was built before. With three voyages the order is 1, 2, 3, 1, then
            // quit.
            if (voyage == ModeSelectLayout.VoyageCount && !reopened)
            {
                reopened = true;
                voyage = 0;
            }
            else if (voyage == 1 && reopened)
            {
                AppServices.Quit();
                return;
            }

            voyage++;
            layer.Show();
            // Restarted after Show, so the build time covers just the raising of the event; the
            // watch then runs on for the total.
            wall.Restart();
            EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EnterVoyageMap, voyage));
            buildMs = wall.Elapsed.TotalMilliseconds;
            opening = true;
        }

        /// <summary>
        /// The layer may still be inactive at this point, so inactive children are searched too.
        /// </summary>
        private static VoyageMapLayer? FindMap() =>
            GameObject.Find("MapScreens")?.GetComponentInChildren<VoyageMapLayer>(includeInactive: true);
    }
}

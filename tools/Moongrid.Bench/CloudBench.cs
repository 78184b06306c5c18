/*
 * Times cloud transfers against a local WebDAV server that lives only as long as the run. Run
 * starts the server, fills a save, shows the settings layer and hands the upload and download
 * actions to Measure, which steps the engine at a steady pace until a toast appears. Report then
 * prints the median, the worst transfer and the longest frame against the goals. Data and served
 * files share one temporary folder, deleted at the end.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Moongrid.Data.Cloud;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Shell;
using Moongrid.Shell.Dialogs;
using Moongrid.Shell.Startup;
using Moongrid.Shell.Transitions;

namespace Moongrid.Bench;

/// <summary>
/// Upload and download of a full save (every puzzle finished, a board saved in each voyage) through the
/// settings layer's buttons to <c>rclone serve webdav</c> on loopback, the engine stepping 60 frames a
/// second meanwhile: the time from the press to the toast, and the longest frame.
/// </summary>
public static class CloudBench
{
    private const double TransferGoalMs = 200, FrameGoalMs = 20;
    private const int Rounds = 10;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        var root = Directory.CreateTempSubdirectory("moongrid-cloud-bench-").FullName;
        var server = StartServer(Path.Combine(root, "served"), out var port);
        try
        {
            // Set before the game data is loaded, so that the bench works in its own folder and
            // not on a player's save.
            AppServices.persistentDataPath = Path.Combine(root, "data");
            var engine = EngineContext.CreateHeadless(540, 960);
            GameHelper.LoadContents();
            GameHelper.LoadGameData();
            FillEverything(GameHelper.gameData);
            var layer = DialogsLayout.Build(NightSky.CreateCanvas("overlayCanvas").transform).settingsLayer!;
            var cover = new GameObject("curtain");
            cover.SetActive(false);
            cover.AddComponent<Curtain>();
            layer.Show();
            // Lets the layer settle before anything is timed.
            Steps(engine, 10);

            // User and password must match those given to rclone in StartServer.
            using var backend = new WebDavBackend(new Uri($"http://127.0.0.1:{port}/moongrid/"), "bench", "bench-word");
            CloudSaveServiceHelper.backend = backend;
            var size = Serialize.ToJson(GameHelper.gameData).Length;
            // A first round of each loads and compiles the code on the way; the player pays that once a run.
            var firstUp = Measure(engine, CloudFlows.Upload, "saved", 1);
            var firstDown = Measure(engine, CloudFlows.Download, "data_has_been_loaded", 1);
            Console.WriteLine($"first upload {firstUp.Transfers[0]:F0} ms, longest frame {firstUp.WorstFrame:F1} ms; " +
                              $"first download {firstDown.Transfers[0]:F0} ms, longest frame {firstDown.WorstFrame:F1} ms");
            var up = Measure(engine, CloudFlows.Upload, "saved", Rounds);
            var down = Measure(engine, CloudFlows.Download, "data_has_been_loaded", Rounds);
            Report($"upload of a full save ({size / 1024} KiB)", up);
            Report("download of it", down);
        }
        finally
        {
            // The server has to be gone before the folder it serves is deleted, so its exit is
            // awaited.
            server.Kill();
            server.WaitForExit();
            server.Dispose();
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Presses the button round after round; a round that ends on another toast than <paramref name="expected"/> stops the bench.</summary>
    private static (List<double> Transfers, double WorstFrame) Measure(EngineContext engine, Action press, string expected, int rounds)
    {
        var transfers = new List<double>();
        double worstFrame = 0;
        for (var round = 0; round < rounds; round++)
        {
            // Discards toasts still waiting from before, which would end the round at once.
            Toasts.TakeShown();
            var watch = Stopwatch.StartNew();
            press();
            string[] shown;
            // TakeShown hands over the toasts shown since the last call, so the loop keeps what it
            // took for the check after it.
            while ((shown = [.. Toasts.TakeShown()]).Length == 0)
            {
                var frameStart = watch.Elapsed.TotalMilliseconds;
                engine.Step(Frame);
                engine.Draw();
                // Only the step and the draw count as the frame; the sleep that follows does not.
                var took = watch.Elapsed.TotalMilliseconds - frameStart;
                worstFrame = Math.Max(worstFrame, took);
                // Fills the frame up to about 16.7 ms: one that took 5 ms sleeps for the rest, one
                // that took 20 ms goes straight on.
                var next = frameStart + Frame * 1000;
                while (watch.Elapsed.TotalMilliseconds < next) Thread.Sleep(1);
                if (watch.Elapsed.TotalSeconds > 10) throw new InvalidOperationException("no answer within 10 s");
            }

            transfers.Add(watch.Elapsed.TotalMilliseconds);
            // A failed transfer also ends in a toast, so the text decides whether the time may
            // count.
            if (shown[0] != Localized.GetString(expected)) throw new InvalidOperationException($"the round ended on \"{shown[0]}\"");
        }

        transfers.Sort();
        return (transfers, worstFrame);
    }

    private static void Report(string what, (List<double> Transfers, double WorstFrame) m)
    {
        // With 10 sorted rounds the median is index 5, the sixth fastest, and the last entry is
        // the slowest.
        double median = m.Transfers[m.Transfers.Count / 2], worst = m.Transfers[^1];
        // The goals are held against the worst transfer and the longest frame, not the median. The
        // round count printed is the constant, so pass in only measurements made with Rounds.
        Console.WriteLine($"{what}: press to toast {median:F0} ms median, {worst:F0} ms at worst over {Rounds} rounds " +
            $"(the flow's 0.1 s pause before signing in included); goal under {TransferGoalMs} ms: {(worst < TransferGoalMs ? "met" : "MISSED")}; " +
            $"longest frame meanwhile {m.WorstFrame:F1} ms, goal under {FrameGoalMs} ms: {(m.WorstFrame < FrameGoalMs ? "met" : "MISSED")}");
    }

    private static void Steps(EngineContext engine, int frames)
    {
        for (var i = 0; i < frames; i++) engine.Step(Frame);
    }

    /// <summary>
    /// Makes the save as heavy as the bench needs, changing the loaded data in place. The progress
    /// arrays must already exist.
    /// </summary>
    private static void FillEverything(GameData data)
    {
        static void Finish(MapProgress[] groups, int puzzles)
        {
            foreach (var group in groups)
            {
                // Indexes run from 0 to puzzles - 1, so 64 puzzles give 0 to 63.
                group.CompletedIndexes = Enumerable.Range(0, puzzles).ToList();
                group.CompletedState = CompletedState.Completed;
            }
        }

        Finish(data.NormalMapProgress!, GameHelper.GetNormalMapGroupLength());
        Finish(data.StoryMapProgress!, 64);
        Finish(data.BossMapProgress!, 36);
        // A 20 by 20 board whose cells take the values 0, 1 and 2 in turn: row 1 runs 0, 1, 2, 0
        // and row 2 runs 0, 2, 1, 0.
        var board = Enumerable.Range(0, 20).Select(x => Enumerable.Range(0, 20).Select(y => (CellType)((x * y) % 3)).ToArray()).ToArray();
        // Each voyage shares the one board array, which is fine as long as it is only read and
        // serialized.
        foreach (var voyage in data.NormalMapProgress!) voyage.Progress![59] = new GameProgress { MapInfo = board, Life = 3, Hint = 2 };
    }

    /// <summary>
    /// Returns only once rclone reports that it is serving, so the first request cannot come too
    /// early.
    /// </summary>
    private static Process StartServer(string folder, out int port)
    {
        Directory.CreateDirectory(folder);
        // Port 0 lets the system pick a free port; the listener is stopped again so that rclone
        // can bind to it.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var start = new ProcessStartInfo("rclone") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "serve", "webdav", folder, "--addr", $"127.0.0.1:{port}", "--user", "bench", "--pass", "bench-word" })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("rclone could not start");
        // Blocks line by line. A null line means the error stream has closed, so rclone ended
        // without serving.
        while (process.StandardError.ReadLine() is { } line)
        {
            if (line.Contains("Server started", StringComparison.Ordinal)) return process;
        }

        throw new InvalidOperationException("rclone serve webdav ended before it started serving");
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Moongrid.Shell;

namespace Moongrid.Bench;

/// <summary>
/// Moongrid beside its floor, an empty MonoGame window of the same size that clears its screen, in one
/// run: for the floor, home and a 20 × 20 board, the time to the window and to the first drawn frame
/// (medians of five starts), the resident memory 5 s after start, the CPU share over 10 s at rest and the
/// CPU per frame of a held stroke, each with its ratio to the floor; for the dev build and for the
/// published one.
/// </summary>
public static partial class FloorBench
{
    private const double MeasureSeconds = 10, StrokeSeconds = 3;
    // Start times vary by tens of milliseconds from run to run on a busy machine: the median of a few.
    private const int Starts = 5;

    private sealed record Figures(double WindowMs, double FirstFrameMs, double RssMiB, double IdlePercent, double StrokeMsPerFrame);

    public static void Run(string display)
    {
        var floor = Measure(display, "Moongrid.Floor.dll", [], restSeconds: 5);
        Report("dev build", floor, display, "Moongrid.Desktop.dll");
        if (PublishedBuild.Publish() is { } published) Report("published build", floor, display, published);
    }

    private static void Report(string build, Figures floor, string display, string program)
    {
        // Home rests 20 s after the keeper has come in; a board over home is at rest once drawn.
        var home = Measure(display, program, ["--data-dir", SeenIntro.Folder()], restSeconds: 32);
        var board = Measure(display, program, ["--data-dir", FreshFolder(), "--play", TwentyByTwenty()], restSeconds: 12);
        Console.WriteLine($"{build}: the floor, home and a 20 x 20 board (ratio to the floor)");
        Row("time to window", floor, home, board, f => f.WindowMs, "ms");
        Row("time to first frame", floor, home, board, f => f.FirstFrameMs, "ms");
        Row("resident after 5 s", floor, home, board, f => f.RssMiB, "MiB");
        Row("CPU at rest over 10 s", floor, home, board, f => f.IdlePercent, "% of a core", "F2");
        Row("CPU per frame of a held stroke", floor, home, board, f => f.StrokeMsPerFrame, "ms", "F2");
    }

    private static void Row(string name, Figures floor, Figures home, Figures board, Func<Figures, double> figure, string unit, string format = "F0")
    {
        string Cell(Figures f) => $"{figure(f).ToString(format, CultureInfo.InvariantCulture)} {unit} ({figure(f) / Math.Max(1e-9, figure(floor)):F2}x)";
        Console.WriteLine($"  {name,-32} floor {figure(floor).ToString(format, CultureInfo.InvariantCulture)} {unit}, home {Cell(home)}, board {Cell(board)}");
    }

    private static Figures Measure(string display, string program, string[] args, double restSeconds)
    {
        var (window, first) = StartTimes(display, program, args);
        using var child = new DesktopChild(display, program, args);
        child.WaitForFirstFrame(TimeSpan.FromSeconds(60));
        SleepUntil(child, 5);
        double rss = ResidentMiB(child.Id);
        SleepUntil(child, restSeconds);
        double before = child.CpuSeconds();
        Thread.Sleep(TimeSpan.FromSeconds(MeasureSeconds));
        double idle = (child.CpuSeconds() - before) / MeasureSeconds * 100;

        // A stroke held across the middle of the window, back and forth, by the X server's own pointer.
        long framesBefore = FramesStepped(child);
        before = child.CpuSeconds();
        HoldStroke(display, child.Id);
        double cpu = child.CpuSeconds() - before;
        Thread.Sleep(1200); // the next "frames stepped" line
        long frames = Math.Max(1, FramesStepped(child) - framesBefore);
        return new Figures(window, first, rss, idle, cpu * 1000 / frames);
    }

    /// <summary>
    /// The medians of the time to the window and to the first frame over a few starts, after one start that
    /// is not counted: the first start of a freshly published build reads its files from the disk.
    /// </summary>
    private static (double Window, double FirstFrame) StartTimes(string display, string program, string[] args)
    {
        var windows = new List<double>();
        var firsts = new List<double>();
        for (int i = 0; i <= Starts; i++)
        {
            using var child = new DesktopChild(display, program, args);
            double window = Milliseconds(child.WaitForLine("window shown", TimeSpan.FromSeconds(60)));
            double first = Milliseconds(child.WaitForFirstFrame(TimeSpan.FromSeconds(60)));
            if (i == 0) continue;
            windows.Add(window);
            firsts.Add(first);
        }
        return (Median(windows), Median(firsts));
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private static void HoldStroke(string display, int pid)
    {
        var moves = new List<string> { "search", "--sync", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture), "." };
        int steps = (int)(StrokeSeconds * 50);
        moves.AddRange(["mousemove", "--window", "%1", "60", "480", "mousedown", "1"]);
        for (int i = 0; i < steps; i++)
        {
            int x = 60 + (int)(420 * Math.Abs(Math.Sin(i * Math.PI / 50)));
            moves.AddRange(["mousemove", "--window", "%1", x.ToString(CultureInfo.InvariantCulture), "480", "sleep", "0.02"]);
        }
        moves.AddRange(["mouseup", "1"]);
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (string m in moves) start.ArgumentList.Add(m);
        start.Environment["DISPLAY"] = display;
        using var xdotool = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        xdotool.WaitForExit();
        if (xdotool.ExitCode != 0) throw new InvalidOperationException("xdotool: " + xdotool.StandardError.ReadToEnd());
    }

    private static void SleepUntil(DesktopChild child, double seconds)
    {
        double left = seconds - child.Started.Elapsed.TotalSeconds;
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    private static long FramesStepped(DesktopChild child) =>
        child.Lines.LastOrDefault(l => l.StartsWith("frames stepped ", StringComparison.Ordinal)) is { } line
            ? long.Parse(line["frames stepped ".Length..], CultureInfo.InvariantCulture)
            : 0;

    private static double ResidentMiB(int pid)
    {
        string line = File.ReadLines($"/proc/{pid}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(Digits().Match(line).Value, CultureInfo.InvariantCulture) / 1024.0;
    }

    private static double Milliseconds(string line) => double.Parse(MillisecondsText().Match(line).Groups[1].Value, CultureInfo.InvariantCulture);

    private static string FreshFolder()
    {
        string folder = Directory.CreateTempSubdirectory("moongrid-bench-board-").FullName;
        File.Copy(Path.Combine(SeenIntro.Folder(), "game.dat"), Path.Combine(folder, "game.dat"));
        return folder;
    }

    private static string TwentyByTwenty()
    {
        GameHelper.LoadContents();
        var pictures = GameHelper.contentsData.StoryMapInfo ?? [];
        return $"story:{Array.FindIndex(pictures, p => p.Size == 20)}:0";
    }

    [GeneratedRegex(@"(\d+) ms after start")]
    private static partial Regex MillisecondsText();

    [GeneratedRegex(@"\d+")]
    private static partial Regex Digits();
}

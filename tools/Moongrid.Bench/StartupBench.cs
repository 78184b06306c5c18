using System.Text.RegularExpressions;

namespace Moongrid.Bench;

/// <summary>Time from starting the executable to its first drawn frame.</summary>
public static partial class StartupBench
{
    private const int Runs = 5;
    private const double GoalMs = 1000;

    public static void Run(string display)
    {
        var own = new List<double>();
        var seen = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            using var child = new DesktopChild(display, "Moongrid.Desktop.dll", ["--data-dir", Path.Combine(Path.GetTempPath(), "moongrid-bench")]);
            string line = child.WaitForFirstFrame(TimeSpan.FromSeconds(60));
            seen.Add(child.Started.Elapsed.TotalMilliseconds);
            own.Add(double.Parse(Milliseconds().Match(line).Groups[1].Value));
        }
        own.Sort();
        seen.Sort();
        double median = own[Runs / 2];
        Console.WriteLine($"start to first drawn frame: median {median:F0} ms over {Runs} runs " +
            $"(each: {string.Join(", ", own.Select(m => m.ToString("F0")))} ms; seen from outside {seen[Runs / 2]:F0} ms); " +
            $"goal {GoalMs:F0} ms: {(median <= GoalMs ? "met" : "MISSED")}");
    }

    [GeneratedRegex(@"first frame drawn (\d+) ms")]
    private static partial Regex Milliseconds();
}

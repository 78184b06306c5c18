/*
 * Launches the desktop build several times in each of two modes and reports medians of the times
 * it prints for itself. Run calls Measure once for the home screen and once for the board, and
 * only the home run's first frame is held against the goal. Measure reads each child's output in
 * the order it appears: the first frame, then the named screen's frame.
 */
using System.Text.RegularExpressions;

namespace Moongrid.Bench;

/// <summary>
/// Time from starting the executable to its first drawn frame, and to the first frame of the screen it
/// opens on: home on a later run (the intro already seen), or the board with --play.
/// </summary>
public static partial class StartupBench
{
    private const int Runs = 5;
    private const double GoalMs = 1000;

    public static void Run(string display)
    {
        var home = Measure(display, [], "home");
        var board = Measure(display, ["--play", "normal:0"], "board");
        Console.WriteLine($"start to first drawn frame: median {home.First:F0} ms over {Runs} runs " +
            $"(seen from outside {home.Outside:F0} ms); goal {GoalMs:F0} ms: {(home.First <= GoalMs ? "met" : "MISSED")}");
        Console.WriteLine($"start to the home screen's first frame, later run: median {home.Screen:F0} ms; " +
            $"to the board's first frame with --play normal:0: median {board.Screen:F0} ms " +
            $"(first frame {board.First:F0} ms)");
    }

    /// <summary>
    /// The three medians are taken separately, so they may come from different runs.
    /// </summary>
    private static (double First, double Screen, double Outside) Measure(string display, string[] extra, string screen)
    {
        var first = new List<double>();
        var shown = new List<double>();
        var outside = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            using var child = new DesktopChild(display, "Moongrid.Desktop.dll", ["--data-dir", SeenIntro.Folder(), .. extra]);
            string line = child.WaitForFirstFrame(TimeSpan.FromSeconds(60));
            // Read as soon as the first-frame line arrives; after the next wait it would include
            // the time to the screen as well.
            outside.Add(child.Started.Elapsed.TotalMilliseconds);
            first.Add(double.Parse(Milliseconds().Match(line).Groups[1].Value));
            string up = child.WaitForLine($"{screen} frame drawn", TimeSpan.FromSeconds(60));
            shown.Add(double.Parse(Milliseconds().Match(up).Groups[1].Value));
        }
        return (Median(first), Median(shown), Median(outside));
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        // With five runs this is index 2, the third smallest.
        return values[values.Count / 2];
    }

    /// <summary>
    /// Takes 812 from "home frame drawn 812 ms". A line without such a figure leaves the group
    /// empty, and double.Parse throws.
    /// </summary>
    [GeneratedRegex(@"frame drawn (\d+) ms")]
    private static partial Regex Milliseconds();
}

/*
 * Starts this program again as a child with the window command and reads the child's CPU time from
 * outside, once after settling and once after the measuring time. The difference over that time is
 * the share of one core. The child is killed however the measurement ends.
 */
using System.Diagnostics;
using Moongrid.BenchClock;

namespace Moongrid.PlayBench;

/// <summary>CPU share of a window with a 20 × 20 board open and nothing touched.</summary>
public static class IdleBench
{
    // Long enough for the runtime to finish compiling the hot methods again at their final tier.
    private const double SettleSeconds = 15, MeasureSeconds = 10, GoalPercent = 0.3;

    public static int Run(string display)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Moongrid.PlayBench.dll"));
        start.ArgumentList.Add("window");
        start.ArgumentList.Add(StrokeBench.TwentyByTwenty());
        start.ArgumentList.Add("--data-dir");
        // A fresh folder keeps saves of earlier runs out of the figure.
        start.ArgumentList.Add(Directory.CreateTempSubdirectory("moongrid-playbench-").FullName);
        start.Environment["DISPLAY"] = display;
        using var child = Process.Start(start)!;
        // The output is read and dropped: with nobody reading, a full pipe would block the child.
        child.OutputDataReceived += (_, _) => { };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            var before = CpuClock.ProcessSeconds(child.Id);
            Thread.Sleep(TimeSpan.FromSeconds(MeasureSeconds));
            var used = CpuClock.ProcessSeconds(child.Id) - before;
            // For example, 0.05 s of CPU over 10 s is 0.5 %, which misses the goal.
            var percent = used / MeasureSeconds * 100;
            Console.WriteLine($"idle 20 x 20 board in a window: {percent:F2} % of one core over {MeasureSeconds:F0} s " +
                              $"({used * 1000:F0} ms CPU); goal under {GoalPercent} %: {(percent < GoalPercent ? "met" : "MISSED")}");
            // A missed goal shows only in the printed line, not in the exit code.
            return 0;
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
    }
}

namespace Moongrid.Bench;

/// <summary>CPU share of an idle window on the launch screen, which asks for render interval 6.</summary>
public static class IdleBench
{
    private const double SettleSeconds = 3, MeasureSeconds = 10, GoalPercent = 2;

    public static void Run(string display)
    {
        using var child = new DesktopChild(display, "Moongrid.Desktop.dll", ["--data-dir", Path.Combine(Path.GetTempPath(), "moongrid-bench")]);
        child.WaitForFirstFrame(TimeSpan.FromSeconds(60));
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        double before = child.CpuSeconds();
        Thread.Sleep(TimeSpan.FromSeconds(MeasureSeconds));
        double used = child.CpuSeconds() - before;
        double percent = used / MeasureSeconds * 100;
        Console.WriteLine($"idle window, render interval 6: {percent:F2} % of one core over {MeasureSeconds:F0} s " +
            $"({used * 1000:F0} ms CPU); goal under {GoalPercent} %: {(percent < GoalPercent ? "met" : "MISSED")}");
    }
}

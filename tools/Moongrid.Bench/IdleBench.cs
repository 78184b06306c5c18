namespace Moongrid.Bench;

/// <summary>
/// CPU share of a window left alone on the home screen: its animation has played, and after the
/// home screen's rest time the pulse and the speech bubble have calmed down.
/// </summary>
public static class IdleBench
{
    // The logo, moon and keeper come in over about 6 s; 20 s later the screen rests.
    private const double SettleSeconds = 30, MeasureSeconds = 10, GoalPercent = 0.3;

    public static void Run(string display)
    {
        using var child = new DesktopChild(display, "Moongrid.Desktop.dll", ["--data-dir", SeenIntro.Folder()]);
        child.WaitForLine("home frame drawn", TimeSpan.FromSeconds(60));
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        double before = child.CpuSeconds();
        Thread.Sleep(TimeSpan.FromSeconds(MeasureSeconds));
        double used = child.CpuSeconds() - before;
        double percent = used / MeasureSeconds * 100;
        Console.WriteLine($"home screen at rest in a window: {percent:F2} % of one core over {MeasureSeconds:F0} s " +
            $"({used * 1000:F0} ms CPU); goal under {GoalPercent} %: {(percent < GoalPercent ? "met" : "MISSED")}");
    }
}

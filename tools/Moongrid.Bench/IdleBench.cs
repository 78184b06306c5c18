namespace Moongrid.Bench;

/// <summary>CPU share of an idle window on the home screen once its animation has settled.</summary>
public static class IdleBench
{
    // The home screen's logo, moon and keeper come in over about 6 s; the speech bubble goes on typing.
    private const double SettleSeconds = 8, MeasureSeconds = 10, GoalPercent = 1;

    public static void Run(string display)
    {
        using var child = new DesktopChild(display, "Moongrid.Desktop.dll", ["--data-dir", SeenIntro.Folder()]);
        child.WaitForLine("home frame drawn", TimeSpan.FromSeconds(60));
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        double before = child.CpuSeconds();
        Thread.Sleep(TimeSpan.FromSeconds(MeasureSeconds));
        double used = child.CpuSeconds() - before;
        double percent = used / MeasureSeconds * 100;
        Console.WriteLine($"idle home screen in a window: {percent:F2} % of one core over {MeasureSeconds:F0} s " +
            $"({used * 1000:F0} ms CPU); goal under {GoalPercent} %: {(percent < GoalPercent ? "met" : "MISSED")}");
    }
}

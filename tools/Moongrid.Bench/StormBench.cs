using System.Globalization;
using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Engine.MonoGame.Host;

namespace Moongrid.Bench;

/// <summary>
/// The input storm in a window, on a save past the first voyage: the game's resident memory sampled twice a second from outside, its
/// peak, its start, middle and end, and the slope over the storm; the storm's own reports (actions,
/// screens, errors) as it prints them.
/// </summary>
public static class StormBench
{
    private const int DefaultSeconds = 120;
    private const int Seed = 1;
    private static readonly TimeSpan SampleEvery = TimeSpan.FromSeconds(0.5);

    public static int Run(string[] args)
    {
        bool published = args.Contains("published");
        args = [.. args.Where(a => a != "published")];
        int seconds = DefaultSeconds;
        if (args.Length > 1 || (args.Length == 1 && !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out seconds)) || seconds <= 0)
        {
            Console.Error.WriteLine("usage: dotnet run -c Release --project tools/Moongrid.Bench -- storm [seconds] [published]");
            return 2;
        }
        string? program = published ? PublishedBuild.Publish() : "Moongrid.Desktop.dll";
        if (program == null) return 1;
        using PrivateXServer? server = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? PrivateXServer.TryStart(out string? problem) ?? throw new InvalidOperationException($"no DISPLAY and {problem}")
            : null;
        string display = server?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;

        string folder = StormSave();
        string script = Path.Combine(folder, "storm.txt");
        File.WriteAllText(script, $"storm {seconds} seed {Seed}\n");
        Console.WriteLine($"storm of {seconds} s, seed {Seed}, {(published ? "published" : "dev")} build, in a 540 x 960 window on {display}, {Environment.ProcessorCount} processors");

        using var child = new DesktopChild(display, program,
            ["--window", "540x960", "--script", script, "--data-dir", folder, "--lang", "en_US"]);
        child.WaitForLine("storm: seed", TimeSpan.FromMinutes(2));
        var samples = new List<(double Seconds, double MiB)>();
        double peak = 0;
        int printed = 0;
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds * 2 + 120);
        while (!child.HasExited && DateTime.UtcNow < deadline)
        {
            if (Status(child.Id, "VmRSS:") is { } rss) samples.Add((child.Started.Elapsed.TotalSeconds, rss));
            if (Status(child.Id, "VmHWM:") is { } high) peak = Math.Max(peak, high);
            printed = PrintStormLines(child, printed);
            Thread.Sleep(SampleEvery);
        }
        child.WaitForExit(TimeSpan.FromSeconds(30));
        PrintStormLines(child, printed);

        if (samples.Count < 3)
        {
            Console.WriteLine("too few memory samples");
            return 1;
        }
        var (start, middle, end) = (samples[0], samples[samples.Count / 2], samples[^1]);
        Console.WriteLine($"resident memory: peak {peak:F0} MiB; start {start.MiB:F0}, middle {middle.MiB:F0}, end {end.MiB:F0} MiB");
        // After the first quarter, once every kind of screen has been built once.
        var settled = samples.Skip(samples.Count / 4).ToList();
        Console.WriteLine($"slope over the last three quarters: {Slope(settled) * 60:F2} MiB a minute; over the whole storm {Slope(samples) * 60:F2}");
        int errors = child.Lines.Where(l => l.StartsWith("error:", StringComparison.Ordinal)).Count();
        Console.WriteLine($"errors logged: {errors}; exit code {child.ExitCode}");
        return child.ExitCode;
    }

    // A player who has seen the intro and finished the first voyage but its first puzzle: the boss list
    // opens, and the storm's game over and clear on that first puzzle still can happen.
    private static string StormSave()
    {
        string folder = Directory.CreateTempSubdirectory("moongrid-bench-storm-").FullName;
        var data = GameData.FromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "game.json")));
        data.IsShowIntro = true;
        data.NormalMapProgress![0].CompletedIndexes!.AddRange(Enumerable.Range(1, 59));
        File.WriteAllText(Path.Combine(folder, "game.dat"), EncryptUtils.Encrypt(Serialize.ToJson(data)));
        return folder;
    }

    private static int PrintStormLines(DesktopChild child, int printed)
    {
        var lines = child.Lines;
        for (; printed < lines.Count; printed++)
        {
            string line = lines[printed];
            if (line.StartsWith("storm", StringComparison.Ordinal) || line.StartsWith("error:", StringComparison.Ordinal) ||
                line.StartsWith("line ", StringComparison.Ordinal) || line.StartsWith("memory at", StringComparison.Ordinal))
                Console.WriteLine("  " + line);
        }
        return printed;
    }

    // Least squares, MiB a second.
    private static double Slope(List<(double Seconds, double MiB)> points)
    {
        double mx = points.Average(p => p.Seconds), my = points.Average(p => p.MiB);
        double sxy = points.Sum(p => (p.Seconds - mx) * (p.MiB - my)), sxx = points.Sum(p => (p.Seconds - mx) * (p.Seconds - mx));
        return sxx == 0 ? 0 : sxy / sxx;
    }

    /// <summary>A kB field of /proc/PID/status in MiB, or null once the process is gone.</summary>
    private static double? Status(int pid, string field)
    {
        try
        {
            string? line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith(field, StringComparison.Ordinal));
            return line == null ? null : long.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

using System.Diagnostics;
using Moongrid.BenchClock;

namespace Moongrid.Bench;

/// <summary>
/// A child process on a given display: a .dll beside the bench run by dotnet (the desktop executable, the
/// floor, the bench itself), or an executable by its path (a published build).
/// </summary>
public sealed class DesktopChild : IDisposable
{
    private readonly Process process;
    private readonly TaskCompletionSource<string> firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<string> lines = new();

    public DesktopChild(string display, string program, IEnumerable<string> args)
    {
        bool viaDotnet = program.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(viaDotnet ? "dotnet" : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (viaDotnet) start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        start.Environment["MOONGRID_TRACE_FIRST_FRAME"] = "1";
        Started = Stopwatch.StartNew();
        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) => Collect(e.Data);
        process.OutputDataReceived += (_, e) => Collect(e.Data);
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    public Stopwatch Started { get; }
    public int Id => process.Id;
    public bool HasExited => process.HasExited;
    public int ExitCode => process.ExitCode;

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    /// <summary>The executable's own "first frame drawn N ms after start" line.</summary>
    public string WaitForFirstFrame(TimeSpan timeout) =>
        firstFrame.Task.Wait(timeout) ? firstFrame.Task.Result : throw new TimeoutException("no frame was drawn: " + string.Join("\n", Lines));

    /// <summary>The first line the child writes that starts with <paramref name="prefix"/>, waiting for it.</summary>
    public string WaitForLine(string prefix, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (Lines.FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal)) is { } line) return line;
            Thread.Sleep(20);
        }
        throw new TimeoutException($"no \"{prefix}\" line: " + string.Join("\n", Lines));
    }

    public void WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) throw new TimeoutException(string.Join("\n", Lines));
        process.WaitForExit();
    }

    /// <summary>User plus system CPU seconds of the child so far, from /proc.</summary>
    public double CpuSeconds() => CpuClock.ProcessSeconds(process.Id);

    private void Collect(string? line)
    {
        if (line == null) return;
        lock (lines) lines.Add(line);
        if (line.StartsWith("first frame drawn", StringComparison.Ordinal)) firstFrame.TrySetResult(line);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
    }
}

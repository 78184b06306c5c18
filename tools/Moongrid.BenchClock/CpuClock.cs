using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Moongrid.BenchClock;

/// <summary>The benches' clocks: CPU time of the calling thread, and of a whole process.</summary>
public static partial class CpuClock
{
    // CLOCK_THREAD_CPUTIME_ID on Linux.
    private const int ClockThreadCpuTime = 3;

    // Linux reports process CPU time in clock ticks of 1/100 s.
    private const double TicksPerSecond = 100.0;

    /// <summary>CPU time of the calling thread in milliseconds; the wall clock where the system has no thread clock.</summary>
    public static double ThreadMilliseconds()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ClockThreadCpuTime, out var time) == 0)
        {
            return time.seconds * 1000.0 + time.nanoseconds / 1_000_000.0;
        }

        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>User plus system CPU seconds of a process so far, from /proc.</summary>
    public static double ProcessSeconds(int pid) => StatSeconds($"/proc/{pid}/stat");

    /// <summary>User plus system CPU seconds of one thread of this process so far (/proc/PID alone would sum them all).</summary>
    public static double ThreadSeconds(int threadId) => StatSeconds($"/proc/self/task/{threadId}/stat");

    private static double StatSeconds(string path)
    {
        var stat = File.ReadAllText(path);
        // The command name may hold spaces; the fields after it are plain numbers.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime are fields 14 and 15 of the line, 12 and 13 after the name and state.
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}

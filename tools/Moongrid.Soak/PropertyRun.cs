using System.Diagnostics;
using CsCheck;
using Moongrid.Properties;

namespace Moongrid.Soak;

/// <summary>Runs every property at the same number of cases and says how each fared.</summary>
public static class PropertyRun
{
    // The properties that write files want them written fast, not durably: memory-backed when there is such a folder.
    private const string MemoryFolder = "/dev/shm";

    public static (long Tried, int Failed) Run(long cases)
    {
        var previousTemp = Environment.GetEnvironmentVariable("TMPDIR");
        if (Directory.Exists(MemoryFolder)) Environment.SetEnvironmentVariable("TMPDIR", MemoryFolder);
        try
        {
            return RunAll(cases);
        }
        finally
        {
            Environment.SetEnvironmentVariable("TMPDIR", previousTemp);
        }
    }

    private static (long Tried, int Failed) RunAll(long cases)
    {
        long tried = 0;
        var failed = 0;
        foreach (var (name, run) in PropertySet.All)
        {
            var clock = Stopwatch.StartNew();
            try
            {
                run(cases);
                Console.WriteLine($"ok    {name}: {cases:N0} cases in {clock.Elapsed.TotalSeconds:F1} s");
            }
            catch (CsCheckException e)
            {
                failed++;
                Console.WriteLine($"FAIL  {name}: {e.Message}{Environment.NewLine}      {e.InnerException?.Message}");
            }

            tried += cases;
        }

        return (tried, failed);
    }
}

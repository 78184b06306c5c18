namespace Moongrid.Engine;

/// <summary>Diagnostics go to stderr; the game keeps no log file of its own.</summary>
public static class Log
{
    /// <summary>Where messages go; tests may capture them.</summary>
    public static TextWriter Writer { get; set; } = Console.Error;

    /// <summary>When false, warnings and information are dropped; errors are always written.</summary>
    public static bool enabled { get; set; } = true;

    /// <summary>Errors written since the start; every exception the frame loop catches is one (the input storm counts them).</summary>
    public static int errorCount => errors;

    private static int errors;

    public static void Error(string message)
    {
        Interlocked.Increment(ref errors);
        Writer.WriteLine("error: " + message);
    }

    public static void Error(Exception e) => Error(e.ToString());

    public static void Warning(string message)
    {
        if (enabled) Writer.WriteLine("warning: " + message);
    }

    public static void Info(string message)
    {
        if (enabled) Writer.WriteLine(message);
    }
}

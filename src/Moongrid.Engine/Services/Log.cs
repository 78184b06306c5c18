namespace Moongrid.Engine;

/// <summary>Diagnostics go to stderr; the game keeps no log file of its own.</summary>
public static class Log
{
    /// <summary>Where messages go; tests may capture them.</summary>
    public static TextWriter Writer { get; set; } = Console.Error;

    /// <summary>When false, warnings and information are dropped; errors are always written.</summary>
    public static bool enabled { get; set; } = true;

    public static void Error(string message) => Writer.WriteLine("error: " + message);
    public static void Error(Exception e) => Writer.WriteLine("error: " + e);

    public static void Warning(string message)
    {
        if (enabled) Writer.WriteLine("warning: " + message);
    }

    public static void Info(string message)
    {
        if (enabled) Writer.WriteLine(message);
    }
}

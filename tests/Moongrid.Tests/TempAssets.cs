using Moongrid.Engine;

namespace Moongrid.Tests;

/// <summary>
/// An empty folder standing as the game's assets, with the log caught, for tests that load from files;
/// both are put back when disposed.
/// </summary>
public sealed class TempAssets : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string previousRoot = Resources.Root;
    private readonly TextWriter previousLog = Log.Writer;
    private readonly StringWriter log = new();

    public TempAssets()
    {
        Resources.Root = folder.Path;
        Log.Writer = log;
    }

    /// <summary>What the code under test logged.</summary>
    public string Logged => log.ToString();

    public void Write(string relative, string text) => folder.Write(relative, text);

    public void Dispose()
    {
        Resources.Root = previousRoot;
        Log.Writer = previousLog;
        folder.Dispose();
    }
}

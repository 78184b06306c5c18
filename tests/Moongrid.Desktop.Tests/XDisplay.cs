using Moongrid.Engine.MonoGame.Host;

namespace Moongrid.Desktop.Tests;

/// <summary>
/// An X display for the window tests: the session's own when DISPLAY is set, else a private Xvfb
/// started for the test run. When neither works the window tests skip, unless
/// MOONGRID_REQUIRE_WINDOW=1 makes them fail.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly PrivateXServer? server;

    public XDisplay()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        server = PrivateXServer.TryStart(out string? problem);
        Name = server?.Display;
        Problem = problem == null ? null : $"there is no DISPLAY and {problem}";
    }

    /// <summary>The display to open windows on, or null (see <see cref="Problem"/>).</summary>
    public string? Name { get; }

    public string? Problem { get; }

    public static bool WindowRequired => Environment.GetEnvironmentVariable("MOONGRID_REQUIRE_WINDOW") == "1";

    /// <summary>Skips the calling test when there is no display, or fails it when windows are required.</summary>
    public string Require()
    {
        if (Name != null) return Name;
        string message = $"window test not run: {Problem}";
        if (WindowRequired) Assert.Fail(message + " (MOONGRID_REQUIRE_WINDOW=1)");
        Skip.If(true, message);
        return "";
    }

    public void Dispose() => server?.Dispose();
}

[CollectionDefinition(Name)]
public sealed class XDisplayCollection : ICollectionFixture<XDisplay>
{
    public const string Name = "X display";
}

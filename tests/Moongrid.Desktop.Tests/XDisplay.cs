using System.Diagnostics;

namespace Moongrid.Desktop.Tests;

/// <summary>
/// An X display for the window tests: the session's own when DISPLAY is set, else a private Xvfb
/// started for the test run. When neither works the window tests skip, unless
/// MOONGRID_REQUIRE_WINDOW=1 makes them fail.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? xvfb;

    public XDisplay()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        try
        {
            var start = new ProcessStartInfo("Xvfb")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // -displayfd picks a free display and writes its number once the server accepts clients.
            foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1600x1200x24", "-nolisten", "tcp" })
                start.ArgumentList.Add(a);
            xvfb = Process.Start(start);
            if (xvfb == null)
            {
                Problem = "Xvfb could not be started";
                return;
            }
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.BeginErrorReadLine();
            var line = xvfb.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out int number))
                Name = ":" + number;
            else
                Problem = "Xvfb started but reported no display";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Problem = "there is no DISPLAY and Xvfb is not installed";
        }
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

    public void Dispose()
    {
        if (xvfb == null) return;
        try
        {
            if (!xvfb.HasExited) xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        xvfb.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class XDisplayCollection : ICollectionFixture<XDisplay>
{
    public const string Name = "X display";
}

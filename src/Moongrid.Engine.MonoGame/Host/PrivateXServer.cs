using System.Diagnostics;

namespace Moongrid.Engine.MonoGame.Host;

/// <summary>
/// An Xvfb display of our own, for machines without a desktop (CI, the bench). It picks a free
/// display number itself and is stopped on dispose.
/// </summary>
public sealed class PrivateXServer : IDisposable
{
    private readonly Process process;

    private PrivateXServer(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    /// <summary>The display name, for example ":3".</summary>
    public string Display { get; }

    /// <summary>Starts Xvfb, or returns null with the reason when it cannot.</summary>
    public static PrivateXServer? TryStart(out string? problem, int width = 1600, int height = 1200)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd writes the display number once the server accepts clients.
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(a);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            problem = "Xvfb is not installed";
            return null;
        }
        if (process == null)
        {
            problem = "Xvfb could not be started";
            return null;
        }
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out int number))
        {
            problem = null;
            return new PrivateXServer(process, ":" + number);
        }
        problem = "Xvfb started but reported no display";
        Stop(process);
        return null;
    }

    public void Dispose() => Stop(process);

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // already gone
        }
        process.Dispose();
    }
}

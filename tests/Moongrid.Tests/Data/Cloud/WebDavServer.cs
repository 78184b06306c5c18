using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Moongrid.Tests.Data.Cloud;

/// <summary>
/// A real WebDAV server on loopback: <c>rclone serve webdav</c> over a temporary folder, with a user and a
/// password. The tests that need it skip when it cannot start, and fail under MOONGRID_REQUIRE_WINDOW=1.
/// </summary>
public sealed class WebDavServer : IDisposable
{
    public const string User = "moon";
    public const string Password = "night-sky-7731";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly Process? process;

    public WebDavServer()
    {
        Root = Directory.CreateTempSubdirectory("moongrid-dav-").FullName;
        Port = FreePort();
        var start = new ProcessStartInfo("rclone")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "serve", "webdav", Root, "--addr", $"127.0.0.1:{Port}", "--user", User, "--pass", Password, "--dir-cache-time", "0s" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["RCLONE_CONFIG"] = Path.Combine(Root, "no-rclone.conf");
        var started = new TaskCompletionSource();
        try
        {
            process = Process.Start(start)!;
            process.ErrorDataReceived += (_, line) =>
            {
                if (line.Data?.Contains("Server started", StringComparison.Ordinal) == true) started.TrySetResult();
            };
            process.Exited += (_, _) => started.TrySetException(new InvalidOperationException("rclone ended at once"));
            process.EnableRaisingEvents = true;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            if (!started.Task.Wait(StartTimeout)) Problem = "rclone serve webdav did not start in time";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or AggregateException)
        {
            Problem = $"rclone serve webdav could not start ({e.GetBaseException().Message}); .ci/run installs Debian's rclone";
        }
    }

    /// <summary>The served folder on the disk: a slot at URL /F/game_0.json is the file F/game_0.json here.</summary>
    public string Root { get; }

    public int Port { get; }

    public string? Problem { get; }

    /// <summary>Skips the calling test when there is no server, or fails it when the server is required.</summary>
    public void Require()
    {
        if (Problem == null) return;
        if (Environment.GetEnvironmentVariable("MOONGRID_REQUIRE_WINDOW") == "1") Assert.Fail(Problem + " (MOONGRID_REQUIRE_WINDOW=1)");
        Skip.If(true, "WebDAV test not run: " + Problem);
    }

    /// <summary>The address of a folder on the server, with the user in its user part.</summary>
    public string Url(string folder) => $"http://{User}@127.0.0.1:{Port}/{folder}/";

    /// <summary>A loopback port that nothing listens on (as far as anyone can know).</summary>
    public static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public void Dispose()
    {
        if (process is { HasExited: false }) process.Kill();
        process?.WaitForExit();
        process?.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}

using System.Text.Json;

namespace Moongrid.Desktop.Tests;

/// <summary>The folder the README's publish command makes: it runs on its own, without the SDK's dotnet.</summary>
public class PublishedBuildTests
{
    [Fact]
    public void The_published_folder_runs_a_script_headless()
    {
        string dir = DesktopProcess.TempFolder();
        string output = Path.Combine(dir, "moongrid");
        var publish = DesktopProcess.RunProgram("dotnet",
            ["publish", Path.Combine(DesktopProcess.RepositoryRoot(), "src", "Moongrid.Desktop"), "-c", "Release", "-r", "linux-x64", "-o", output],
            timeoutSeconds: 600);
        Assert.True(publish.ExitCode == 0, publish.Output + publish.Errors);
        Assert.True(File.Exists(Path.Combine(output, "libcoreclr.so")), "the runtime is not in the folder");
        Assert.True(File.Exists(Path.Combine(output, "assets", "game.json")), "the assets are not in the folder");

        string script = Path.Combine(dir, "run.txt");
        string dump = Path.Combine(dir, "dump.json");
        File.WriteAllText(script, $"wait 8\ndump {dump}\n");
        var run = DesktopProcess.RunProgram(Path.Combine(output, "Moongrid.Desktop"),
            ["--headless", "--script", script, "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(run.ExitCode == 0, run.Errors);
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Contains(state.RootElement.GetProperty("objects").EnumerateArray(), o => o.GetProperty("name").GetString() == "intro");
    }
}

using System.Diagnostics;

namespace Moongrid.Bench;

/// <summary>The game published as the README says, for the benches that measure what players run.</summary>
public static class PublishedBuild
{
    /// <summary>Publishes into a folder of its own; the executable's path, or null (with a note) when that fails.</summary>
    public static string? Publish()
    {
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Moongrid.slnx"))) root = Path.GetDirectoryName(root) ?? throw new DirectoryNotFoundException("no Moongrid.slnx above the bench");
        string output = Directory.CreateTempSubdirectory("moongrid-bench-publish-").FullName;
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (string a in new[] { "publish", Path.Combine(root, "src", "Moongrid.Desktop"), "-c", "Release", "-r", "linux-x64", "-o", output })
            start.ArgumentList.Add(a);
        using var publish = Process.Start(start)!;
        string log = publish.StandardOutput.ReadToEnd();
        publish.WaitForExit();
        if (publish.ExitCode == 0) return Path.Combine(output, "Moongrid.Desktop");
        Console.WriteLine("the published build was not measured: dotnet publish failed\n" + log);
        return null;
    }
}

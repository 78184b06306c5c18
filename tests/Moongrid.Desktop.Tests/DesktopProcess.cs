using System.Diagnostics;

namespace Moongrid.Desktop.Tests;

/// <summary>Runs the real executable and collects what it says.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Moongrid.Desktop.dll");

    /// <summary>Runs the executable to its end; <paramref name="whileRunning"/> acts on the running process.</summary>
    public static Result Run(IEnumerable<string> args, string? display = null, int timeoutSeconds = 120,
        Action<Process>? whileRunning = null) =>
        RunProgram("dotnet", [ExecutablePath, .. args], display, timeoutSeconds, whileRunning);

    /// <summary>Runs any program to its end, in the test's folder, on the given display or none.</summary>
    public static Result RunProgram(string program, IEnumerable<string> args, string? display = null, int timeoutSeconds = 120,
        Action<Process>? whileRunning = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (string a in args) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;
        else start.Environment.Remove("DISPLAY");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(process);
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{Path.GetFileName(program)} did not finish within {timeoutSeconds} s; stderr: {errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Whether a program of that name is on the PATH.</summary>
    public static bool OnPath(string program) => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, program)));

    /// <summary>A fresh folder for one test's script, data and output files.</summary>
    public static string TempFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "moongrid-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A fresh data folder whose save says the intro has been seen, as after a first run.</summary>
    public static string SeenIntroFolder()
    {
        string dir = TempFolder();
        var data = Moongrid.Data.GameDataType.GameData.FromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "game.json")));
        data.IsShowIntro = true;
        File.WriteAllText(Path.Combine(dir, "game.dat"), Moongrid.Data.EncryptUtils.Encrypt(Moongrid.Data.GameDataType.Serialize.ToJson(data)));
        return dir;
    }

    /// <summary>The work tree the tests were built from (the folder with Moongrid.slnx).</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Moongrid.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("the repository root (Moongrid.slnx) is not above " + AppContext.BaseDirectory);
    }
}

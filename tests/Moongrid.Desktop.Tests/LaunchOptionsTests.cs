/*
 * Checks how command-line arguments become launch options: the values read, the default data
 * folder, and the input that is refused. Parse takes the environment as a function, so the tests
 * choose the variables and do not depend on the machine's own. Script files are checked twice,
 * once by Parse and again by ReadScript, because the file can change in between.
 */
using Moongrid.Desktop.CommandLine;

namespace Moongrid.Desktop.Tests;

public class LaunchOptionsTests
{
    /// <summary>
    /// Knows HOME only, so XDG_DATA_HOME counts as unset.
    /// </summary>
    private static readonly Func<string, string?> NoEnvironment = name => name == "HOME" ? "/home/player" : null;

    [Fact]
    public void EveryOptionIsRead()
    {
        string script = Path.GetTempFileName();
        File.WriteAllText(script, "wait 1\n");
        // The seed -12 shows that a value may begin with a minus sign, whereas "--data-dir"
        // followed by "--headless" is refused below as a missing value.
        var options = LaunchOptions.Parse(
            ["--data-dir", "/tmp/mg", "--lang", "ja_JP", "--window", "600x800", "--script", script, "--headless", "--seed", "-12"], NoEnvironment);

        Assert.Equal("/tmp/mg", options.DataDir);
        Assert.Equal("ja_JP", options.Language);
        Assert.Equal((600, 800), options.WindowSize);
        Assert.Equal(script, options.ScriptPath);
        Assert.True(options.Headless);
        Assert.Equal(-12, options.Seed);
    }

    [Theory]
    [InlineData("/data/xdg", "/data/xdg/moongrid")]
    [InlineData(null, "/home/player/.local/share/moongrid")]
    [InlineData("", "/home/player/.local/share/moongrid")]
    // A relative XDG_DATA_HOME is invalid and ignored.
    [InlineData("relative/dir", "/home/player/.local/share/moongrid")]
    public void DataFolderDefaultsToXdgThenHome(string? xdg, string expected)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => "/home/player", _ => null };
        Assert.Equal(expected, LaunchOptions.Parse([], Env).DataDir);
    }

    [Theory]
    [InlineData("--lang", "fr_FR")]
    [InlineData("--lang")]
    [InlineData("--window", "540")]
    [InlineData("--window", "0x960")]
    [InlineData("--window", "-540x960")]
    [InlineData("--window", "540x960x2")]
    [InlineData("--window", "99999x960")]
    [InlineData("--script", "/no/such/script.txt")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--headless")]
    [InlineData("--fullscreen")]
    [InlineData("--script", "/dev/zero")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed")]
    public void BadArgumentsAreRefusedWithAMessage(params string[] args)
    {
        // A lone "--headless" is among the refused cases although EveryOptionIsRead accepts it
        // together with a script.
        var e = Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(args, NoEnvironment));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void Only_a_script_file_of_a_few_lines_is_taken()
    {
        string dir = DesktopProcess.TempFolder();
        string pipe = Path.Combine(dir, "pipe"), empty = Path.Combine(dir, "empty.txt"), big = Path.Combine(dir, "big.txt");
        // The pipe must exist before Parse runs, or it would be refused merely as missing. Opening
        // a pipe that has no writer blocks, so a Parse that tried to read it would hang here.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe)) mkfifo.WaitForExit();
        File.WriteAllText(empty, "");
        // Each "#" is one byte, so this file is exactly one byte over the limit.
        File.WriteAllText(big, new string('#', LaunchOptions.MaxScriptBytes + 1));
        foreach (string path in new[] { pipe, empty, big })
        {
            var e = Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(["--script", path], NoEnvironment));
            Assert.Contains(path, e.Message);
        }

        // One that grows past the limit after the check is refused when it is read.
        File.WriteAllText(big, "wait 1\n");
        LaunchOptions.Parse(["--script", big], NoEnvironment);
        // The 7 bytes of "wait 1" and its line end plus MaxScriptBytes more put the file 7 bytes
        // over the limit.
        File.AppendAllText(big, new string('#', LaunchOptions.MaxScriptBytes));
        Assert.Throws<LaunchOptionsException>(() => LaunchOptions.ReadScript(big));
    }
}

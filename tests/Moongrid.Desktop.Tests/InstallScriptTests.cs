/*
 * Runs the packaging scripts through sh against a throwaway published folder and checks what they
 * leave on disk. Script points XDG_DATA_HOME at a temporary folder, so that installs, menu entries
 * and icons land there and not in the user's own data. One test goes through install, reinstall
 * and uninstall in that order, each step relying on the state the one before left. The other
 * checks that the scripts stop with a failing exit code, and leave files alone, when the input or
 * the target is wrong.
 */
using System.Buffers.Binary;

namespace Moongrid.Desktop.Tests;

/// <summary>packaging/install.sh and uninstall.sh, run by the POSIX shell on a small published folder.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class InstallScriptTests
{
    /// <summary>
    /// Shared by the fake published folder and the checks on the installed icons, so a size added
    /// here needs an assets/Icons/icon_N.png in the repository and an installer that copies it.
    /// </summary>
    private static readonly int[] IconSizes = [16, 32, 48, 64, 128, 256];

    [Fact]
    public void InstallsForTheUserAndUninstallsKeepingTheSaves()
    {
        string dir = DesktopProcess.TempFolder();
        string published = FakePublishedFolder(dir);
        // A space in the path is the common case that breaks a menu entry's Exec line.
        string dataHome = Path.Combine(dir, "data home");
        // The save exists before the first install, in a folder beside moongrid-app, so the last
        // assertion can show that uninstalling removes the program folder only.
        Directory.CreateDirectory(Path.Combine(dataHome, "moongrid"));
        File.WriteAllText(Path.Combine(dataHome, "moongrid", "save.json"), "{}");

        var install = Script("install.sh", dataHome, published);
        Assert.True(install.ExitCode == 0, install.Errors);
        string app = Path.Combine(dataHome, "moongrid-app");
        Assert.True(File.Exists(Path.Combine(app, "Moongrid.Desktop")), "the program was not copied");

        var entry = DesktopEntry(Path.Combine(dataHome, "applications", "moongrid.desktop"));
        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("Moongrid", entry["Name"]);
        // The quotes are part of the expected value: without them the space in "data home" would
        // split the path into two words of the Exec line.
        Assert.Equal($"\"{Path.Combine(app, "Moongrid.Desktop")}\"", entry["Exec"]);
        Assert.Equal("moongrid", entry["Icon"]);
        Assert.Equal("false", entry["Terminal"]);
        Assert.EndsWith(";", entry["Categories"]);
        foreach (int size in IconSizes)
        {
            string icon = Path.Combine(dataHome, "icons", "hicolor", $"{size}x{size}", "apps", "moongrid.png");
            Assert.True(File.Exists(icon), $"no {size}x{size} icon");
            // The size is read from the image itself, so an icon filed under the wrong size folder
            // fails although the file exists.
            Assert.Equal((size, size), PngSize(icon));
        }
        Validate(Path.Combine(dataHome, "applications", "moongrid.desktop"));

        // Installing again replaces the copy in place (an update).
        File.WriteAllText(Path.Combine(published, "new.txt"), "new");
        Assert.Equal(0, Script("install.sh", dataHome, published).ExitCode);
        Assert.True(File.Exists(Path.Combine(app, "new.txt")), "a second install did not update the copy");

        var uninstall = Script("uninstall.sh", dataHome);
        Assert.True(uninstall.ExitCode == 0, uninstall.Errors);
        Assert.False(Directory.Exists(app), "the program is still there");
        Assert.False(File.Exists(Path.Combine(dataHome, "applications", "moongrid.desktop")), "the menu entry is still there");
        // GetFiles throws when its folder is missing, so this passes only if the icons folder
        // itself outlives the uninstall.
        Assert.Empty(Directory.GetFiles(Path.Combine(dataHome, "icons"), "moongrid.png", SearchOption.AllDirectories));
        Assert.True(File.Exists(Path.Combine(dataHome, "moongrid", "save.json")), "uninstalling removed the saves");
    }

    [Fact]
    public void RefusesWhatWouldGoWrong()
    {
        string dir = DesktopProcess.TempFolder();
        string dataHome = Path.Combine(dir, "data");

        // The folder "nothing" is never created; the refusal has to name the publish command that
        // would make one.
        var missing = Script("install.sh", dataHome, Path.Combine(dir, "nothing"));
        Assert.NotEqual(0, missing.ExitCode);
        Assert.Contains("dotnet publish", missing.Errors);

        // A folder of the same name that is not the game is not deleted.
        Directory.CreateDirectory(Path.Combine(dataHome, "moongrid-app"));
        File.WriteAllText(Path.Combine(dataHome, "moongrid-app", "mine.txt"), "mine");
        Assert.NotEqual(0, Script("uninstall.sh", dataHome).ExitCode);
        Assert.True(File.Exists(Path.Combine(dataHome, "moongrid-app", "mine.txt")));

        // Only root could write to /usr/share, so for other users the refusal would prove nothing
        // and the step is left out.
        if (Environment.UserName == "root")
        {
            var system = Script("install.sh", "/usr/share", FakePublishedFolder(dir));
            Assert.NotEqual(0, system.ExitCode);
            Assert.Contains("as root", system.Errors);
            Assert.False(File.Exists("/usr/share/applications/moongrid.desktop"));
        }
    }

    private static DesktopProcess.Result Script(string name, string dataHome, params string[] args) =>
        DesktopProcess.RunProgram("sh", [Path.Combine(DesktopProcess.RepositoryRoot(), "packaging", name), .. args],
            environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataHome });

    /// <summary>What the installer reads from a published folder: the program and its icons.</summary>
    private static string FakePublishedFolder(string dir)
    {
        string published = Path.Combine(dir, "publish");
        Directory.CreateDirectory(Path.Combine(published, "assets", "Icons"));
        string program = Path.Combine(published, "Moongrid.Desktop");
        File.WriteAllText(program, "#!/bin/sh\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        foreach (int size in IconSizes)
        {
            // File.Copy does not overwrite, so a second call with the same dir throws.
            File.Copy(Path.Combine(DesktopProcess.RepositoryRoot(), "assets", "Icons", $"icon_{size}.png"),
                Path.Combine(published, "assets", "Icons", $"icon_{size}.png"));
        }
        return published;
    }

    private static Dictionary<string, string> DesktopEntry(string path)
    {
        string[] lines = File.ReadAllLines(path);
        Assert.Equal("[Desktop Entry]", lines[0]);
        // Splitting into at most two parts keeps any further "=" inside the value. A line without
        // "=", such as a second group header, or a repeated key makes this throw, so the entry
        // must stay one plain group.
        return lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
    }

    private static (int, int) PngSize(string path)
    {
        // A PNG starts with an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte
        // type. Width therefore sits at bytes 16 to 19 and height at 20 to 23, both big-endian.
        byte[] header = File.ReadAllBytes(path)[16..24];
        return (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
    }

    /// <summary>The freedesktop validator, where it is installed.</summary>
    private static void Validate(string entry)
    {
        // Takes the first match in PATH order; with no PATH or no match the check is skipped and
        // the test goes on.
        string? validator = Environment.GetEnvironmentVariable("PATH")?.Split(':')
            .Select(d => Path.Combine(d, "desktop-file-validate")).FirstOrDefault(File.Exists);
        if (validator == null) return;
        var result = DesktopProcess.RunProgram(validator, [entry]);
        // Printed text counts as a failure even with exit code 0, so the validator's warnings fail
        // the test too.
        Assert.True(result.ExitCode == 0 && result.Output.Trim().Length == 0, result.Output + result.Errors);
    }
}

/*
 * Runs the desktop program twice against one WebDAV folder: the first run presses the save button
 * on a changed data folder, the second presses the load button on an unchanged one. DataFolder
 * prepares each folder, Press scripts a headless run and gathers what it showed and printed into a
 * Run, and Saved decrypts the game.dat left behind. The upload has to come first, because the
 * server's folder is the only thing that carries the progress across.
 */
using System.Text.Json;
using Moongrid.Data;
using Moongrid.Data.Cloud;
using Moongrid.Data.GameDataType;
using Moongrid.Tests.Data.Cloud;

namespace Moongrid.Desktop.Tests;

/// <summary>The settings layer's cloud buttons pressed by a script in the real executable, against a WebDAV server.</summary>
public sealed class CloudButtonsTests(WebDavServer server) : IClassFixture<WebDavServer>
{
    [SkippableFact]
    public void A_script_uploads_from_one_data_folder_and_downloads_into_another()
    {
        server.Require();
        var cloud = "webdav:" + server.Url("desktop");
        var mine = DataFolder(data =>
        {
            data.NormalMapProgress![0].CompletedIndexes!.AddRange([0, 1, 2, 3, 4]);
            data.StoryMapProgress![2].CompletedIndexes!.Add(7);
            // Flipped rather than set, so the value differs from the one in the other folder
            // whatever the shipped default is; equality after the download then proves the setting
            // travelled.
            data.Settings!.Vibration = !data.Settings.Vibration;
        });
        var theirs = DataFolder(_ => { });

        var upload = Press(mine, cloud, "dataSaveButton");
        var uploaded = File.ReadAllText(Path.Combine(server.Root, "desktop", "game_0.json"));
        Assert.StartsWith("{\"isRated\"", uploaded);
        var download = Press(theirs, cloud, "dataLoadButton");

        Assert.Equal(["Saved"], upload.Toasts);
        Assert.Equal(["Data has been loaded."], download.Toasts);
        var loaded = Saved(theirs);
        Assert.True(loaded.IsLoadCloudData);
        Assert.Equal([0, 1, 2, 3, 4], loaded.NormalMapProgress![0].CompletedIndexes!);
        Assert.Equal([7], loaded.StoryMapProgress![2].CompletedIndexes!);
        // Compares the first folder's save with the settings the second run dumped, so the
        // download must have reached the running game and not just its file.
        Assert.Equal(Saved(mine).Settings!.Vibration, download.Settings.GetProperty("vibration").GetBoolean());
        Assert.True(File.Exists(Path.Combine(theirs, "game.dat" + Shell.GameHelper.BeforeCloudSuffix)));
        foreach (var said in new[] { upload.Everything, download.Everything })
        {
            Assert.DoesNotContain(WebDavServer.Password, said);
        }
    }

    private sealed record Run(List<string> Toasts, JsonElement Settings, string Everything);

    private static Run Press(string dataDir, string cloud, string button)
    {
        var dump = Path.Combine(dataDir, button + ".json");
        var script = Path.Combine(dataDir, button + ".txt");
        // Both dumps go to the same path and the result is parsed as one JSON document, so what is
        // read back is the state after the button was pressed.
        File.WriteAllText(script, $"""
            wait until @settingsButton 20
            click @settingsButton
            wait 0.5
            dump {dump}
            wait until @{button}
            click @{button}
            wait 1
            dump {dump}
            """);
        var run = DesktopProcess.Run(["--headless", "--script", script, "--data-dir", dataDir, "--lang", "en_US", "--cloud", cloud]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var text = File.ReadAllText(dump);
        var root = JsonDocument.Parse(text).RootElement;
        var toasts = root.GetProperty("toasts").EnumerateArray().Select(t => t.GetString()!).ToList();
        return new Run(toasts, root.GetProperty("settings").Clone(), text + run.Output + run.Errors);
    }

    /// <summary>A data folder past the intro, with the password in an owner-only file.</summary>
    private static string DataFolder(Action<GameData> change)
    {
        var dir = DesktopProcess.TempFolder();
        var data = GameData.FromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "game.json")));
        // Set before the change is applied, so a caller's change has the last word.
        data.IsShowIntro = true;
        change(data);
        File.WriteAllText(Path.Combine(dir, "game.dat"), EncryptUtils.Encrypt(Serialize.ToJson(data)));
        var password = Path.Combine(dir, CloudSetup.PasswordFile);
        File.WriteAllText(password, WebDavServer.Password);
        // The file must exist before its mode can be set, and SetUnixFileMode is not supported on
        // Windows.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(password, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return dir;
    }

    private static GameData Saved(string dataDir) => GameData.FromEncryptJson(File.ReadAllBytes(Path.Combine(dataDir, "game.dat")));
}

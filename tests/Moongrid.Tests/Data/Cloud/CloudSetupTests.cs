using System.Runtime.Versioning;
using System.Text;
using Moongrid.Data.Cloud;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;

namespace Moongrid.Tests.Data.Cloud;

/// <summary>Where the cloud copy goes, how the password is found, and which downloads may replace the data.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class CloudSetupTests(WebDavServer server) : IClassFixture<WebDavServer>
{
    private static readonly Func<string, string?> NoEnvironment = _ => null;
    private static readonly Func<string, string?> WithPassword =
        name => name == CloudSetup.PasswordVariable ? "s3cret-word" : null;

    public static TheoryData<string, string?> Options => new()
    {
        // option, then the backend's folder, or (after "!") a piece of the message that refuses it
        { "webdav:http://moon@127.0.0.1:8080/dav/moongrid/", "http://127.0.0.1:8080/dav/moongrid/" },
        { "webdav:http://moon@localhost:8080/dav", "http://localhost:8080/dav/" },
        { "webdav:https://moon@cloud.example.org/remote.php/dav/files/moon/", "https://cloud.example.org/remote.php/dav/files/moon/" },
        { "webdav:http://moon@cloud.example.org/dav/", "!plain http" },
        { "webdav:ftp://moon@cloud.example.org/", "!http:// or https://" },
        { "webdav:https://moon:s3cret-word@cloud.example.org/", "!no password in the WebDAV address" },
        { "sftp:cloud.example.org", "!--cloud takes" },
        { "folder:", "!--cloud takes" },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void The_command_line_names_a_server_over_https_or_loopback_or_a_folder(string option, string? expected)
    {
        using var data = new TempFolder();
        if (expected![0] == '!')
        {
            var e = Assert.Throws<CloudSetupException>(() => CloudSetup.Create(option, data.Path, WithPassword));
            Assert.Contains(expected[1..], e.Message);
            Assert.DoesNotContain("s3cret-word", e.Message);
            return;
        }

        using var backend = Assert.IsType<WebDavBackend>(CloudSetup.Create(option, data.Path, WithPassword));
        Assert.Equal(expected, backend.Folder.AbsoluteUri);
    }

    [Fact]
    public void Settings_json_gives_the_cloud_section_and_nothing_when_it_has_none()
    {
        using var data = new TempFolder();
        Assert.Null(CloudSetup.Create(null, data.Path, NoEnvironment));

        data.Write("settings.json", """{ "ads": { "consent": false }, "cloud": { "backend": "folder", "folder": "Sync/moongrid" } }""");
        var folder = Assert.IsType<FolderBackend>(CloudSetup.Create(null, data.Path, NoEnvironment));
        Assert.Equal(data.File("Sync/moongrid"), folder.Folder);

        data.Write("settings.json", """{ "cloud": { "backend": "webdav", "url": "https://cloud.example.org/dav/", "user": "moon" } }""");
        using var webDav = Assert.IsType<WebDavBackend>(CloudSetup.Create(null, data.Path, WithPassword));
        Assert.Equal("https://cloud.example.org/dav/", webDav.Folder.AbsoluteUri);

        // The command line wins over the file.
        Assert.IsType<FolderBackend>(CloudSetup.Create("folder:/tmp/elsewhere", data.Path, NoEnvironment));
    }

    [Theory]
    [InlineData("""{ "cloud": { "backend": "webdav", "url": "https://cloud.example.org/dav/", "user": "moon" } }""", "has no password")]
    [InlineData("""{ "cloud": { "backend": "dropbox" } }""", "needs \"backend\"")]
    [InlineData("""{ "cloud": { "backend": "folder" } }""", "needs \"folder\"")]
    [InlineData("""{ "cloud": """, "settings.json could not be read")]
    public void A_settings_file_that_cannot_be_used_is_refused_with_a_message(string text, string message)
    {
        using var data = new TempFolder();
        data.Write("settings.json", text);
        var e = Assert.Throws<CloudSetupException>(() => CloudSetup.Create(null, data.Path, NoEnvironment));
        Assert.Contains(message, e.Message);
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void A_password_file_only_its_owner_can_read_signs_in_and_one_others_can_read_is_refused()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are Unix ones");
        server.Require();
        using var data = new TempFolder();
        var passwordFile = data.File(CloudSetup.PasswordFile);
        File.WriteAllText(passwordFile, WebDavServer.Password + "\n");
        var option = "webdav:" + server.Url("setup");

        File.SetUnixFileMode(passwordFile, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead);
        var e = Assert.Throws<CloudSetupException>(() => CloudSetup.Create(option, data.Path, NoEnvironment));
        Assert.Contains("can be read by other users", e.Message);
        Assert.DoesNotContain(WebDavServer.Password, e.Message);

        File.SetUnixFileMode(passwordFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(SignInStatus.Success, SignIn(CloudSetup.Create(option, data.Path, NoEnvironment)!));
        // The environment comes first.
        Assert.Equal(SignInStatus.InternalError, SignIn(CloudSetup.Create(option, data.Path, WithPassword)!));
    }

    public static TheoryData<string, string, bool> Downloads => new()
    {
        { "not JSON", "<html>Service unavailable</html>", false },
        { "JSON of another form", "[1, 2, 3]", false },
        { "a record without its parts", """{"isRated":"no","isShowIntro":true}""", false },
        { "an index past the voyage's end", Copy(d => d.NormalMapProgress![0].CompletedIndexes!.AddRange([5, 999])), false },
        { "a voyage the game does not have", Copy(d => d.NormalMapProgress = [.. d.NormalMapProgress!, Finished(3)]), false },
        { "a board of no board size", Copy(d => d.StoryMapProgress![0].Progress![1] = new GameProgress { MapInfo = [[]] }), false },
        { "a duplicate index and no voyage info", Copy(d => { d.BossMapProgress![2].CompletedIndexes!.AddRange([4, 4]); d.VoyageInfo = null; }), true },
    };

    [Theory]
    [MemberData(nameof(Downloads))]
    public void A_download_replaces_the_data_only_when_it_is_game_data_that_loses_nothing_in_repair(string what, string text, bool accepted)
    {
        var data = DownloadedGameData.Accept(Encoding.UTF8.GetBytes(text), Fixtures.Game(), Fixtures.Contents()).Data;
        Assert.True(accepted == (data != null), what);
        if (data != null) Assert.Equal([4], data.BossMapProgress![2].CompletedIndexes!);
    }

    private static string Copy(Action<GameData> change)
    {
        var data = Fixtures.Game();
        change(data);
        return Serialize.ToJson(data);
    }

    private static MapProgress Finished(int count)
    {
        var group = MapProgress.CreateEmpty(null);
        Fixtures.Complete(group, count);
        return group;
    }

    private static SignInStatus SignIn(ICloudSaveBackend backend)
    {
        var engine = EngineContext.CreateHeadless(64, 64);
        SignInStatus? status = null;
        backend.Authenticate(s => status = s);
        BackgroundWork.WhenDone().Wait(TimeSpan.FromSeconds(10));
        engine.Step(1f / 60f);
        (backend as IDisposable)?.Dispose();
        return status ?? throw new InvalidOperationException("the sign-in did not call back");
    }
}

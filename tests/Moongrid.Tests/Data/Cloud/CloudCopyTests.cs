using Moongrid.Data;
using Moongrid.Data.Cloud;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Shell;
using Moongrid.Shell.Dialogs;
using Moongrid.Shell.Events;
using Moongrid.Shell.Transitions;
using Moongrid.Tests.Shell.Dialogs;

namespace Moongrid.Tests.Data.Cloud;

/// <summary>The settings layer's data-save and data-load buttons over a real WebDAV server and over a folder.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class CloudCopyTests(WebDavServer server) : IClassFixture<WebDavServer>
{
    public static TheoryData<string> Backends => new() { "webdav", "folder" };

    private static string Text(string key) => Localized.GetString(key);

    [SkippableTheory]
    [MemberData(nameof(Backends))]
    public void Upload_then_download_on_a_second_data_folder_reproduces_settings_and_progress(string kind)
    {
        using var place = Place(kind);
        string mine;
        using (var ui = new CloudUi(place.Backend()))
        {
            AddProgress(GameHelper.gameData);
            GameHelper.gameData.IsLoadCloudData = true;
            Assert.Equal([Text("saved")], ui.Press("dataSaveButton"));
            mine = Serialize.ToJson(GameHelper.gameData);
        }

        var uploaded = File.ReadAllText(place.SlotFile);
        Assert.StartsWith("{\"isRated\"", uploaded);
        Assert.Equal(mine, uploaded);

        using (var ui = new CloudUi(place.Backend()))
        {
            var theirs = Serialize.ToJson(GameHelper.gameData);
            Assert.Equal([Text("data_has_been_loaded")], ui.Press("dataLoadButton"));

            Assert.True(GameHelper.gameData.IsLoadCloudData);
            Assert.True(ui.Dialogs.SavedData().IsLoadCloudData);
            GameHelper.gameData.IsLoadCloudData = false;
            Assert.Equal(mine, Serialize.ToJson(GameHelper.gameData));
            Assert.Contains(new SettingsEvent(SettingsEvent.Action.RefreshMap), ui.Dialogs.SettingsEvents);
            Assert.True(ui.Dialogs.Layer.vibrationOption!.isOn);
            // What the download replaced is kept beside the data file.
            var before = GameData.FromEncryptJson(File.ReadAllBytes(GameHelper.GameDataFilePath() + GameHelper.BeforeCloudSuffix));
            Assert.Equal(theirs, Serialize.ToJson(before));
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Backends))]
    public void An_empty_account_has_no_saved_data_and_the_local_progress_stays(string kind)
    {
        using var place = Place(kind);
        using var ui = new CloudUi(place.Backend());
        AddProgress(GameHelper.gameData);
        var local = Serialize.ToJson(GameHelper.gameData);

        Assert.Equal([Text("there_is_no_saved_data")], ui.Press("dataLoadButton"));

        Assert.Equal(local, Serialize.ToJson(GameHelper.gameData));
        Assert.False(ui.Dialogs.HasSaveFile);
        Assert.False(File.Exists(place.SlotFile));
    }

    public static TheoryData<string, string, string, string> Failures => new()
    {
        { "webdav", "wrong password", "dataSaveButton", "please_try_again" },
        { "webdav", "wrong password", "dataLoadButton", "please_check_the_network_status" },
        { "webdav", "server down", "dataSaveButton", "please_check_the_network_status" },
        { "webdav", "server down", "dataLoadButton", "please_check_the_network_status" },
        { "webdav", "garbage in the slot", "dataLoadButton", "please_try_again" },
        { "webdav", "changed after opening", "dataSaveButton", "please_try_again" },
        { "folder", "server down", "dataSaveButton", "please_check_the_network_status" },
        { "folder", "server down", "dataLoadButton", "please_check_the_network_status" },
        { "folder", "garbage in the slot", "dataLoadButton", "please_try_again" },
        { "folder", "changed after opening", "dataSaveButton", "please_try_again" },
        { "folder", "vanishes after opening", "dataSaveButton", "please_try_again" },
        { "folder", "vanishes after opening", "dataLoadButton", "please_check_the_network_status" },
    };

    [SkippableTheory]
    [MemberData(nameof(Failures))]
    public void A_failure_gives_its_toast_and_changes_neither_copy(string kind, string failure, string button, string toast)
    {
        using var place = Place(kind);
        var theirs = Fixtures.Game();
        Fixtures.Complete(theirs.StoryMapProgress![4], 9);
        var slot = failure == "garbage in the slot" ? "{\"isRated\":\"no\",\"settings\":" : Serialize.ToJson(theirs);
        Directory.CreateDirectory(place.DiskFolder);
        File.WriteAllText(place.SlotFile, slot);
        var written = "{\"isRated\":\"yes\"}";
        var backend = failure switch
        {
            "wrong password" => place.Backend("not-the-password"),
            "server down" => place.Unreachable(),
            "changed after opening" => new AfterOpen(place.Backend(), () => File.WriteAllText(place.SlotFile, slot = written)),
            "vanishes after opening" => new AfterOpen(place.Backend(), () => Directory.Delete(place.DiskFolder, recursive: true)),
            _ => place.Backend(),
        };
        var log = new StringWriter();
        var previousLog = Log.Writer;
        Log.Writer = log;
        try
        {
            using var ui = new CloudUi(backend);
            Fixtures.Complete(GameHelper.gameData.NormalMapProgress![1], 4);
            var local = Serialize.ToJson(GameHelper.gameData);

            Assert.Equal([Text(toast)], ui.Press(button));

            Assert.Equal(local, Serialize.ToJson(GameHelper.gameData));
            Assert.DoesNotContain(ui.Dialogs.SettingsEvents, e => e.action == SettingsEvent.Action.RefreshMap);
            Assert.False(File.Exists(GameHelper.GameDataFilePath() + GameHelper.BeforeCloudSuffix));
            if (ui.Dialogs.HasSaveFile) Assert.Equal(local, Serialize.ToJson(ui.Dialogs.SavedData()));
        }
        finally
        {
            Log.Writer = previousLog;
        }

        if (failure != "vanishes after opening") Assert.Equal(slot, File.ReadAllText(place.SlotFile));
        Assert.DoesNotContain(WebDavServer.Password, log.ToString());
        Assert.DoesNotContain("not-the-password", log.ToString());
    }

    public static TheoryData<string, string> LocalFileFailures => new()
    {
        { "the copy beside the data file cannot be written", "No space left on device" },
        { "the data file cannot be written", "No space left on device" },
        { "the data file cannot be read back", "Input/output error" },
        { "the data file was unreadable since the start", "is not saved over" },
    };

    [Theory]
    [MemberData(nameof(LocalFileFailures))]
    public void A_download_that_cannot_be_stored_says_try_again_and_keeps_the_local_data(string failure, string loggedCause)
    {
        using var place = Place("folder");
        var theirs = Fixtures.Game();
        Fixtures.Complete(theirs.StoryMapProgress![4], 9);
        File.WriteAllText(place.SlotFile, Serialize.ToJson(theirs));
        var log = new StringWriter();
        var previousLog = Log.Writer;
        Log.Writer = log;
        using var ui = new CloudUi(place.Backend());
        Fixtures.Complete(GameHelper.gameData.NormalMapProgress![1], 4);
        GameHelper.Save();
        var dataFile = GameHelper.GameDataFilePath();
        var fileBefore = File.ReadAllBytes(dataFile);
        void FailWriting(string path) => GameDataFile.writeContent = (stream, bytes) =>
        {
            if (((FileStream)stream).Name == path + ".tmp") throw new IOException("No space left on device");
            stream.Write(bytes);
        };

        switch (failure)
        {
            case "the copy beside the data file cannot be written":
                FailWriting(dataFile + GameHelper.BeforeCloudSuffix);
                break;
            case "the data file cannot be written":
                FailWriting(dataFile);
                break;
            default:
                GameDataFile.readContent = path => path == dataFile ? throw new IOException("Input/output error") : File.ReadAllBytes(path);
                if (failure == "the data file was unreadable since the start") GameHelper.LoadGameData();
                break;
        }

        var local = Serialize.ToJson(GameHelper.gameData);
        try
        {
            Assert.Equal([Text("please_try_again")], ui.Press("dataLoadButton"));
        }
        finally
        {
            GameDataFile.writeContent = (stream, bytes) => stream.Write(bytes);
            GameDataFile.readContent = File.ReadAllBytes;
            Log.Writer = previousLog;
        }

        Assert.Equal(local, Serialize.ToJson(GameHelper.gameData));
        Assert.DoesNotContain(ui.Dialogs.SettingsEvents, e => e.action == SettingsEvent.Action.RefreshMap);
        if (failure == "the data file cannot be read back") Assert.Equal(local, Serialize.ToJson(ui.Dialogs.SavedData()));
        else Assert.Equal(fileBefore, File.ReadAllBytes(dataFile));
        Assert.Contains(loggedCause, log.ToString());
    }

    /// <summary>A voyage, a story picture and a boss picture under way, a board left unfinished, and settings changed.</summary>
    private static void AddProgress(GameData data)
    {
        Fixtures.Complete(data.NormalMapProgress![0], 60);
        data.NormalMapProgress[0].CompletedState = CompletedState.Completed;
        Fixtures.Complete(data.NormalMapProgress[1], 12);
        Fixtures.Complete(data.StoryMapProgress![3], 2);
        Fixtures.Complete(data.BossMapProgress![5], 1);
        var board = Enumerable.Range(0, 10).Select(x => Enumerable.Range(0, 10).Select(y => (x + y) % 3 == 0 ? CellType.Fill : CellType.Empty).ToArray()).ToArray();
        data.NormalMapProgress[1].Progress![20] = new GameProgress { MapInfo = board, Life = 2, Hint = 1 };
        data.VoyageInfo!.LastVoyageNum = 2;
        data.Settings!.Vibration = true;
        data.Settings.AutoFill = true;
    }

    private CloudPlace Place(string kind)
    {
        if (kind == "webdav") server.Require();
        return new CloudPlace(kind, server);
    }

    /// <summary>Where a test's slot lives: a folder on the disk, served by the WebDAV server or used as the synced folder.</summary>
    private sealed class CloudPlace : IDisposable
    {
        private readonly string kind;
        private readonly WebDavServer server;
        private readonly string name = "moongrid-" + Guid.NewGuid().ToString("N")[..8];
        private readonly TempFolder local = new();

        public CloudPlace(string kind, WebDavServer server)
        {
            this.kind = kind;
            this.server = server;
            DiskFolder = kind == "webdav" ? Path.Combine(server.Root, name) : local.File("sync");
            // A synced folder is there before the game uses it; on the server the first upload makes it.
            if (kind == "folder") Directory.CreateDirectory(DiskFolder);
        }

        public string DiskFolder { get; }

        public string SlotFile => Path.Combine(DiskFolder, "game_0.json");

        public ICloudSaveBackend Backend(string password = WebDavServer.Password) => kind == "webdav"
            ? new WebDavBackend(CloudSetup.CheckedAddress(server.Url(name), out var user), user, password)
            : new FolderBackend(DiskFolder);

        public ICloudSaveBackend Unreachable() => kind == "webdav"
            ? new WebDavBackend(new Uri($"http://127.0.0.1:{WebDavServer.FreePort()}/{name}/"), WebDavServer.User, WebDavServer.Password)
            : new FolderBackend(DiskFolder + "-unplugged");

        public void Dispose() => local.Dispose();
    }

    /// <summary>The dialogs with a real backend behind the buttons and its own connection probe.</summary>
    private sealed class CloudUi : IDisposable
    {
        public CloudUi(ICloudSaveBackend backend)
        {
            Dialogs = new DialogsFixture();
            CloudSaveServiceHelper.backend = backend;
            CloudFlows.checkInternetConnection = CloudSaveServiceHelper.CheckConnection;
            // Each frame waits for the requests started before it, so the script's waits see the answers.
            BackgroundWork.finishWithinFrame = true;
            Dialogs.OpenSettings();
        }

        public DialogsFixture Dialogs { get; }

        /// <summary>Presses the button, lets the flow run to its end and gives the toasts it showed.</summary>
        public List<string> Press(string button)
        {
            Dialogs.Run($"click @{button}\nwait 0.5");
            Assert.False(Curtain.Instance.IsShow());
            return Toasts.TakeShown().ToList();
        }

        public void Dispose()
        {
            BackgroundWork.finishWithinFrame = false;
            (CloudSaveServiceHelper.backend as IDisposable)?.Dispose();
            Dialogs.Dispose();
        }
    }

    /// <summary>A backend that does something behind the game's back once a slot has been opened.</summary>
    private sealed class AfterOpen(ICloudSaveBackend inner, Action meanwhile) : ICloudSaveBackend
    {
        public void Activate() => inner.Activate();

        public void CheckConnection(Action<bool> callback) => inner.CheckConnection(callback);

        public void Authenticate(Action<SignInStatus> callback) => inner.Authenticate(callback);

        public void Open(string filename, Action<SavedGameRequestStatus, ISavedGameMetadata?> callback) =>
            inner.Open(filename, (status, slot) =>
            {
                meanwhile();
                callback(status, slot);
            });

        public void Commit(ISavedGameMetadata slot, string description, byte[] data, Action<SavedGameRequestStatus, ISavedGameMetadata?> callback) =>
            inner.Commit(slot, description, data, callback);

        public void Read(ISavedGameMetadata slot, Action<SavedGameRequestStatus, byte[]?> callback) => inner.Read(slot, callback);
    }
}

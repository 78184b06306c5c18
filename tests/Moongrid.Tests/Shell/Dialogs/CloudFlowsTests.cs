/*
 * Presses the data-save and data-load buttons of the settings layer and follows each flow to its
 * toast, its save file and the state of the busy cover (Curtain). FakeCloud replaces
 * CloudSaveServiceHelper.backend and answers at once from memory, with switches to make sign-in or
 * opening fail or to hold back a commit. An upload saves locally, signs in, opens the slot and
 * commits the JSON; a download reads the slot, replaces GameHelper.gameData, saves it and raises
 * RefreshMap. The failure tables check that a broken step leaves the slot or the local data as it
 * was.
 */
using System.Text;
using Moongrid.Data.Cloud;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Shell.Dialogs;
using Moongrid.Shell.Events;
using Moongrid.Shell.Transitions;
using Moongrid.Tests.Data;

namespace Moongrid.Tests.Shell.Dialogs;

/// <summary>The data-save and data-load buttons, without a cloud service and over one kept in memory.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class CloudFlowsTests
{
    private static string Text(string key) => Localized.GetString(key);

    [Theory]
    [InlineData("dataSaveButton")]
    [InlineData("dataLoadButton")]
    public void Without_a_service_both_buttons_cover_the_screen_and_say_there_is_no_connection(string button)
    {
        using var ui = new DialogsFixture();
        ui.OpenSettings();
        // Attached before the click, so the one opening of the cover is counted even though it has
        // closed again by the time of the check.
        var covers = CoverWatch.Attach();
        // The data is compared as JSON, which catches a change in any serialised field.
        var before = Serialize.ToJson(GameHelper.gameData);

        ui.Run($"click @{button}\nwait 0.5");

        Assert.Equal(1, covers.shown);
        Assert.False(Curtain.Instance.IsShow());
        Assert.Equal([Text("please_check_the_network_status")], Toasts.TakeShown());
        Assert.Equal(before, Serialize.ToJson(GameHelper.gameData));
        Assert.False(ui.HasSaveFile);
    }

    [Fact]
    public void Upload_saves_locally_signs_in_after_a_tenth_and_says_saved_once_the_commit_returns()
    {
        using var ui = new DialogsFixture();
        // Holding the commit separates the moment the cover closes from the moment the toast
        // appears.
        var cloud = new FakeCloud { held = true };
        CloudSaveServiceHelper.backend = cloud;
        // Set to true first, so the false found in the saved data shows that the upload cleared
        // it.
        GameHelper.gameData.IsLoadCloudData = true;
        ui.OpenSettings();

        Assert.False(Curtain.Instance.IsShow());
        // Invoked directly and not through a script, so the cover can be checked before any frame
        // runs.
        ui.Layer.dataSaveButton!.onClick.Invoke();
        Assert.True(Curtain.Instance.IsShow());
        // The sign-in waits a tenth of a second: 0.05 is too early, and 0.15 in total is past it.
        ui.Wait(0.05f);
        Assert.Equal(0, cloud.signIns);
        ui.Wait(0.1f);
        Assert.Equal(1, cloud.signIns);
        Assert.Equal(["game_0"], cloud.opened);

        // The cover is gone as soon as the sign-in is handled; the toast waits for the commit.
        Assert.False(Curtain.Instance.IsShow());
        Assert.Empty(Toasts.TakeShown());
        Assert.False(ui.SavedData().IsLoadCloudData);
        // The slot is already filled although the commit has not been answered, because FakeCloud
        // stores the bytes first.
        var json = Encoding.UTF8.GetString(cloud.slot!);
        Assert.StartsWith("{\"isRated\"", json);
        // The uploaded text is the live data itself, so the upload leaves nothing out.
        Assert.Equal(Serialize.ToJson(GameHelper.gameData), json);
        Assert.StartsWith(CloudSaveServiceHelper.DescriptionPrefix, cloud.description);

        cloud.Release(SavedGameRequestStatus.Success);
        Assert.Equal([Text("saved")], Toasts.TakeShown());
    }

    /// <summary>
    /// The step that fails and the text key of the toast that follows; null means no toast is
    /// shown.
    /// </summary>
    public static TheoryData<string, string?> UploadFailures => new()
    {
        { "sign-in", "please_try_again" },
        { "open", null },
        { "offline", "please_check_the_network_status" },
    };

    [Theory]
    [MemberData(nameof(UploadFailures))]
    public void A_failed_upload_writes_nothing_to_the_slot(string failure, string? message)
    {
        using var ui = new DialogsFixture();
        // Only the named step fails, so the result can be put down to that step alone.
        var cloud = new FakeCloud { signIn = failure == "sign-in" ? SignInStatus.Canceled : SignInStatus.Success, opens = failure != "open" };
        CloudSaveServiceHelper.backend = cloud;
        if (failure == "offline") CloudFlows.checkInternetConnection = connected => connected(false);
        ui.OpenSettings();

        ui.Run("click @dataSaveButton\nwait 0.3");

        Assert.Null(cloud.slot);
        Assert.Equal(message == null ? [] : [Text(message)], Toasts.TakeShown());
        Assert.False(Curtain.Instance.IsShow());
        // Offline is found out before the sign-in, so the service is never asked.
        if (failure == "offline") Assert.Equal(0, cloud.signIns);
    }

    [Fact]
    public void Download_replaces_the_data_saves_and_reloads_it_and_asks_the_screens_to_rebuild()
    {
        using var ui = new DialogsFixture();
        // Seven finished puzzles mark this data as the cloud's, so the counts below tell which
        // side won.
        var theirs = Fixtures.Game();
        Fixtures.Complete(theirs.NormalMapProgress![0], 7);
        theirs.Settings!.Sound = true;
        var cloud = new FakeCloud { slot = Encoding.UTF8.GetBytes(Serialize.ToJson(theirs)) };
        CloudSaveServiceHelper.backend = cloud;
        ui.OpenSettings();

        ui.Run("click @dataLoadButton\nwait 0.3");

        Assert.True(GameHelper.gameData.IsLoadCloudData);
        Assert.Equal(7, GameHelper.gameData.NormalMapProgress![0].CompletedIndexes!.Count);
        // Read from the save, to prove that the downloaded data was written and not only held in
        // memory.
        var saved = ui.SavedData();
        Assert.True(saved.IsLoadCloudData);
        Assert.Equal(7, saved.NormalMapProgress![0].CompletedIndexes!.Count);
        Assert.Contains(new SettingsEvent(SettingsEvent.Action.RefreshMap), ui.SettingsEvents);
        // The settings layer is still open, so its switch has to follow the downloaded sound
        // setting.
        Assert.True(ui.Layer.soundOption!.isOn);
        Assert.Equal([Text("data_has_been_loaded")], Toasts.TakeShown());
        Assert.False(Curtain.Instance.IsShow());
        Assert.Equal(["game_0"], cloud.opened);
    }

    /// <summary>
    /// Each failing step with its toast. A failed sign-in is reported here as a network problem,
    /// while an upload asks the player to try again.
    /// </summary>
    public static TheoryData<string, string> DownloadFailures => new()
    {
        { "empty", "there_is_no_saved_data" },
        { "sign-in", "please_check_the_network_status" },
        { "open", "please_check_the_network_status" },
        { "not game data", "please_try_again" },
    };

    [Theory]
    [MemberData(nameof(DownloadFailures))]
    public void A_download_that_brings_no_game_data_keeps_the_local_data(string failure, string message)
    {
        using var ui = new DialogsFixture();
        // Three finished puzzles give the local data something to lose, so an overwrite would
        // change the JSON.
        Fixtures.Complete(GameHelper.gameData.NormalMapProgress![0], 3);
        var before = Serialize.ToJson(GameHelper.gameData);
        var cloud = new FakeCloud
        {
            signIn = failure == "sign-in" ? SignInStatus.InternalError : SignInStatus.Success,
            opens = failure != "open",
            slot = failure == "not game data" ? Encoding.UTF8.GetBytes("<html>busy</html>") : [],
        };
        CloudSaveServiceHelper.backend = cloud;
        ui.OpenSettings();

        ui.Run("click @dataLoadButton\nwait 0.3");

        Assert.Equal([Text(message)], Toasts.TakeShown());
        Assert.Equal(before, Serialize.ToJson(GameHelper.gameData));
        Assert.DoesNotContain(ui.SettingsEvents, e => e.action == SettingsEvent.Action.RefreshMap);
        // No file at all: a download that fails must not even save the unchanged data.
        Assert.False(ui.HasSaveFile);
        Assert.False(Curtain.Instance.IsShow());
    }

    [Fact]
    public void The_service_counts_as_ready_from_the_first_successful_sign_in_on()
    {
        using var ui = new DialogsFixture();
        var cloud = new FakeCloud { signIn = SignInStatus.Canceled };
        CloudSaveServiceHelper.backend = cloud;
        CloudSaveServiceHelper.Init(_ => { });
        Assert.False(CloudSaveServiceHelper.isReady);
        // Before the first successful sign-in a save does not reach the backend, so no slot is
        // opened.
        CloudSaveServiceHelper.SaveJsonData("game_0", "{}", (_, _) => { });
        Assert.Empty(cloud.opened);

        cloud.signIn = SignInStatus.Success;
        CloudSaveServiceHelper.Init(_ => { });
        // A later cancelled sign-in must not take the ready state away again.
        cloud.signIn = SignInStatus.Canceled;
        CloudSaveServiceHelper.Init(_ => { });
        Assert.True(CloudSaveServiceHelper.isReady);
        // Every Init activates the backend, whether or not the sign-in succeeds: three calls,
        // three activations.
        Assert.Equal(3, cloud.activations);
    }

    /// <summary>A cloud slot in memory. With <see cref="held"/> a commit's answer waits for <see cref="Release"/>.</summary>
    private sealed class FakeCloud : ICloudSaveBackend
    {
        public SignInStatus signIn = SignInStatus.Success;
        public bool opens = true;
        public bool held;
        public byte[]? slot;
        public string? description;
        public int activations, signIns;
        public readonly List<string> opened = [];
        /// <summary>
        /// The callback of a held commit, kept until Release calls it.
        /// </summary>
        private Action<SavedGameRequestStatus, ISavedGameMetadata?>? pendingCommit;

        public void Activate() => activations++;

        public void CheckConnection(Action<bool> callback) => callback(true);

        public void Authenticate(Action<SignInStatus> callback)
        {
            signIns++;
            // Answers within the call, so any delay a test sees comes from the flow and not from
            // the fake.
            callback(signIn);
        }

        public void Open(string filename, Action<SavedGameRequestStatus, ISavedGameMetadata?> callback)
        {
            opened.Add(filename);
            // A failed open passes null metadata with its error status, so the flow has to check
            // the status before using the slot.
            callback(opens ? SavedGameRequestStatus.Success : SavedGameRequestStatus.InternalError,
                opens ? new Metadata(filename, description ?? "") : null);
        }

        public void Commit(ISavedGameMetadata game, string newDescription, byte[] data, Action<SavedGameRequestStatus, ISavedGameMetadata?> callback)
        {
            // Stored before the answer, so a test can look at the bytes while the commit is still
            // pending.
            slot = data;
            description = newDescription;
            if (held) pendingCommit = callback;
            else callback(SavedGameRequestStatus.Success, new Metadata(game.Filename, newDescription));
        }

        /// <summary>
        /// A slot that was never written reads as a success with zero bytes, not as an error.
        /// </summary>
        public void Read(ISavedGameMetadata game, Action<SavedGameRequestStatus, byte[]?> callback) =>
            callback(SavedGameRequestStatus.Success, slot ?? []);

        /// <summary>
        /// Needs a held commit first; without one pendingCommit is null and this throws.
        /// </summary>
        public void Release(SavedGameRequestStatus status) => pendingCommit!(status, null);

        private sealed record Metadata(string Filename, string Description) : ISavedGameMetadata;
    }

    /// <summary>Counts the openings of the busy cover.</summary>
    private sealed class CoverWatch : Component
    {
        public int shown;

        public static CoverWatch Attach()
        {
            // The cover must be hidden at this point: on an active object OnEnable would run as
            // soon as the component is added and count an opening that no button caused.
            Assert.False(Curtain.Instance.IsShow());
            return Curtain.Instance.gameObject.AddComponent<CoverWatch>();
        }

        /// <summary>
        /// Runs each time the cover's object becomes active, so one showing adds one to the count.
        /// </summary>
        protected override void OnEnable() => shown++;
    }
}

using Moongrid.Data.Cloud;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;

namespace Moongrid.Shell;

// The game data's cloud slot: "game_0", named after the data file and the data version.
public static partial class GameHelper
{
    /// <summary>Beside the data file: what a download replaced, so one press of the wrong button loses nothing.</summary>
    public const string BeforeCloudSuffix = ".before-cloud";

    public static string CloudSlotName(string baseName) => baseName + "_" + VERSION;

    /// <summary>Uploads the JSON text to the slot named after <paramref name="filePath"/>'s file name.</summary>
    public static void WriteCloudData(string filePath, string dataAsJson, Action<SavedGameRequestStatus, ISavedGameMetadata?> callback) =>
        CloudSaveServiceHelper.SaveJsonData(CloudSlotName(Path.GetFileNameWithoutExtension(filePath)), dataAsJson, callback);

    /// <summary>Signs in and reads the slot; a failed sign-in calls back with no status and no bytes.</summary>
    public static void LoadCloudGameData(Action<string, SavedGameRequestStatus?, byte[]?> callback)
    {
        var slot = CloudSlotName(resGameData);
        CloudSaveServiceHelper.Init(signIn =>
        {
            if (signIn != SignInStatus.Success)
            {
                callback(slot, null, null);
                return;
            }

            CloudSaveServiceHelper.LoadJsonData(slot, (filename, status, bytes) => callback(filename, status, bytes));
        });
    }

    /// <summary>
    /// Puts the downloaded copy in place of the game data file. The checks and the file work run off the
    /// main thread; <paramref name="onMainThread"/> then gets the record to make the game data, or null when
    /// the copy is refused or a file could not be written, and the game data and its file stay as they were.
    /// </summary>
    public static void StoreCloudData(byte[] bytes, Action<GameData?> onMainThread)
    {
        var path = GameDataFilePath();
        if (path == leftAlonePath)
        {
            Log.Error($"The cloud copy is not loaded: {path} could not be read at the start and is not saved over.");
            onMainThread(null);
            return;
        }

        // The record is the main thread's, so its text is taken here.
        var local = new LocalGameData(path, Serialize.ToJson(gameData), Resources.LoadText(resGameData), loadedContents);
        BackgroundWork.Run(() => Task.FromResult(DownloadedGameData.Store(bytes, local)), stored =>
        {
            if (stored.Problem is { } problem) Log.Error(problem);
            onMainThread(stored.Data);
        });
    }
}

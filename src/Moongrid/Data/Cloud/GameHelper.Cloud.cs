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

    /// <summary>The downloaded record ready to replace the game data, or null when it must not.</summary>
    public static GameData? AcceptCloudData(byte[] bytes) => DownloadedGameData.Accept(bytes, LoadShippedDefault(), loadedContents);

    /// <summary>
    /// Writes the game data as it stands to "game.dat.before-cloud", in the data file's own form; false
    /// (with the cause logged) when that fails, and then nothing may replace the data.
    /// </summary>
    public static bool KeepCopyBeforeCloud()
    {
        var path = GameDataFilePath() + BeforeCloudSuffix;
        try
        {
            WriteJsonData(path, Serialize.ToJson(gameData));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The game data could not be copied to {path} ({e.Message}); the cloud copy is not loaded.");
            return false;
        }
    }
}

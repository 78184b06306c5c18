using Moongrid.Data.Cloud;

namespace Moongrid.Shell;

// The game data's cloud slot: "game_0", named after the data file and the data version.
public static partial class GameHelper
{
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
}

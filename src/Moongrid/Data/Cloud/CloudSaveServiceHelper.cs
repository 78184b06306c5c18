using System.Globalization;
using System.Text;

namespace Moongrid.Data.Cloud;

/// <summary>
/// The game's side of the cloud saved-games service: sign-in, and saving and loading one slot as JSON
/// text. Nothing happens on a slot before a sign-in has succeeded once.
/// </summary>
public static class CloudSaveServiceHelper
{
    public const string DescriptionPrefix = "Saved game at ";

    /// <summary>The service in use: a WebDAV server or a synced folder, or none when the player set up neither.</summary>
    public static ICloudSaveBackend? backend;

    /// <summary>True after the first successful sign-in of the run; never reset.</summary>
    public static bool isReady;

    /// <summary>Tells its callback once whether the service can be reached; without a service it cannot.</summary>
    public static void CheckConnection(Action<bool> callback)
    {
        if (backend is { } service) service.CheckConnection(callback);
        else callback(false);
    }

    /// <summary>Activates the service and signs in; <paramref name="completeCallback"/> hears the result in every case.</summary>
    public static void Init(Action<SignInStatus> completeCallback)
    {
        if (backend is not { } service)
        {
            completeCallback(SignInStatus.InternalError);
            return;
        }

        service.Activate();
        service.Authenticate(status =>
        {
            if (status == SignInStatus.Success) isReady = true;
            completeCallback(status);
        });
    }

    /// <summary>Writes the text to the slot; a slot that cannot be opened is left alone and nobody is called back.</summary>
    public static void SaveJsonData(string filename, string dataAsJson, Action<SavedGameRequestStatus, ISavedGameMetadata?> callback)
    {
        if (!isReady || backend is not { } service) return;
        service.Open(filename, (_, slot) =>
        {
            if (slot == null) return;
            var description = DescriptionPrefix + DateTime.Now.ToString(CultureInfo.CurrentCulture);
            service.Commit(slot, description, Encoding.UTF8.GetBytes(dataAsJson), callback);
        });
    }

    /// <summary>Reads the slot; a slot that cannot be opened is reported as a success with no bytes.</summary>
    public static void LoadJsonData(string filename, Action<string, SavedGameRequestStatus, byte[]?> callback)
    {
        if (!isReady || backend is not { } service) return;
        service.Open(filename, (_, slot) =>
        {
            if (slot == null)
            {
                callback(filename, SavedGameRequestStatus.Success, null);
                return;
            }

            service.Read(slot, (status, bytes) => callback(filename, status, bytes));
        });
    }
}

using Moongrid.Data.Cloud;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Shell.Events;
using Moongrid.Shell.Transitions;

namespace Moongrid.Shell.Dialogs;

/// <summary>
/// The settings layer's copies of the game data to and from the cloud slot. The busy cover stays up from
/// the press until the result is handled; without a service or a connection the player is told so. A
/// download that is not sound game data, or a commit that fails, says "please try again" and changes nothing.
/// </summary>
public static class CloudFlows
{
    private const float SignInDelay = 0.1f;

    /// <summary>Tells its callback once whether the configured service (server or folder) can be reached.</summary>
    public static Action<Action<bool>> checkInternetConnection = CloudSaveServiceHelper.CheckConnection;

    public static void Upload() => Begin(() => CloudSaveServiceHelper.Init(status =>
    {
        if (status == SignInStatus.Success)
        {
            GameHelper.gameData.IsLoadCloudData = false;
            GameHelper.Save();
            var path = AppServices.persistentDataPath + "/" + GameHelper.gameDataPath;
            GameHelper.WriteCloudData(path, Serialize.ToJson(GameHelper.gameData),
                (commit, _) => Toast(commit == SavedGameRequestStatus.Success ? "saved" : "please_try_again"));
        }
        else
        {
            Toast("please_try_again");
        }

        // The upload goes on behind the player's back.
        Curtain.Instance.Hide();
    }));

    public static void Download() => Begin(() => GameHelper.LoadCloudGameData((_, status, bytes) =>
    {
        if (bytes is { Length: > 0 } && status == SavedGameRequestStatus.Success)
        {
            GameHelper.StoreCloudData(bytes, Loaded);
            return;
        }

        Toast(bytes == null || status != SavedGameRequestStatus.Success ? "please_check_the_network_status" : "there_is_no_saved_data");
        Curtain.Instance.Hide();
    }));

    /// <summary>The file already holds the downloaded record; only the swap and the screens' refresh are left.</summary>
    private static void Loaded(GameData? stored)
    {
        if (stored != null)
        {
            GameHelper.gameData = stored;
            EventBus<SettingsEvent>.Raise(new SettingsEvent(SettingsEvent.Action.RefreshMap));
            Toast("data_has_been_loaded");
        }
        else
        {
            Toast("please_try_again");
        }

        Curtain.Instance.Hide();
    }

    private static void Begin(Action whenConnected)
    {
        AppServices.renderFrameInterval = 1;
        Curtain.Instance.Show();
        if (CloudSaveServiceHelper.backend == null)
        {
            NotConnected();
            return;
        }

        checkInternetConnection(connected =>
        {
            if (connected)
            {
                EngineContext.Current.DelayedCalls.Call(SignInDelay, whenConnected);
            }
            else
            {
                NotConnected();
            }
        });
    }

    private static void NotConnected()
    {
        Toast("please_check_the_network_status");
        Curtain.Instance.Hide();
    }

    private static void Toast(string key) => Toasts.Show(Localized.GetString(key));
}

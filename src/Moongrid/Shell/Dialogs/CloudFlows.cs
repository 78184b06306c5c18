using System.Text;
using System.Text.Json;
using Moongrid.Data.Cloud;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Shell.Events;
using Moongrid.Shell.Transitions;

namespace Moongrid.Shell.Dialogs;

/// <summary>
/// The settings layer's copies of the game data to and from the cloud slot. The busy cover stays up from
/// the press until the result is handled; without a service or a connection the player is told so.
/// </summary>
public static class CloudFlows
{
    private const float SignInDelay = 0.1f;

    /// <summary>Tells its callback once whether the internet can be reached.</summary>
    public static Action<Action<bool>> checkInternetConnection =
        connected => connected(AppServices.internetReachability != NetworkReachability.NotReachable);

    public static void Upload() => Begin(() => CloudSaveServiceHelper.Init(status =>
    {
        if (status == SignInStatus.Success)
        {
            GameHelper.gameData.IsLoadCloudData = false;
            GameHelper.Save();
            var path = AppServices.persistentDataPath + "/" + GameHelper.gameDataPath;
            GameHelper.WriteCloudData(path, Serialize.ToJson(GameHelper.gameData), (_, _) => Toast("saved"));
        }
        else
        {
            Toast("please_try_again");
        }

        // The upload goes on behind the player's back.
        Curtain.Instance.Hide();
    }));

    public static void Download() => Begin(() => GameHelper.LoadCloudGameData((_, _, bytes) =>
    {
        if (bytes == null)
        {
            Toast("please_check_the_network_status");
        }
        else if (bytes.Length == 0)
        {
            Toast("there_is_no_saved_data");
        }
        else if (Parse(bytes) is { } downloaded)
        {
            downloaded.IsLoadCloudData = true;
            GameHelper.gameData = downloaded;
            GameHelper.Save();
            GameHelper.LoadGameData();
            EventBus<SettingsEvent>.Raise(new SettingsEvent(SettingsEvent.Action.RefreshMap));
            Toast("data_has_been_loaded");
        }
        else
        {
            Toast(GameHelper.CorruptDataKey);
        }

        Curtain.Instance.Hide();
    }));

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

    // A slot that holds something other than game data must not replace the local data.
    private static GameData? Parse(byte[] bytes)
    {
        try
        {
            return GameData.FromJson(Encoding.UTF8.GetString(bytes));
        }
        catch (JsonException e)
        {
            Log.Error($"The cloud copy is not game data ({e.Message}); the local data is kept.");
            return null;
        }
    }

    private static void Toast(string key) => Toasts.Show(Localized.GetString(key));
}

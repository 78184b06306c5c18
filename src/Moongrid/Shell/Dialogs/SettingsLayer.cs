using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Engine.Timing;
using Moongrid.Shell.Events;
using Moongrid.Util;

namespace Moongrid.Shell.Dialogs;

/// <summary>The player's seven on/off settings and the two cloud copy buttons; every change is saved at once.</summary>
public sealed class SettingsLayer : Component, IEventReceiver<SettingsEvent>
{
    // Later than the first frame, so the looks set before the layer was first shown run no handler.
    private const float ConnectDelay = 0.01f;

    public SettingsOption? autoCheckOption;
    public SettingsOption? autoFillOption;
    public SettingsOption? mapColorOption;
    public SettingsOption? vibrationOption;
    public SettingsOption? bgmOption;
    public SettingsOption? soundOption;
    public SettingsOption? hoverHighlightOption;
    public Button? dataSaveButton;
    public Button? dataLoadButton;
    public Button? closeButton;

    /// <summary>Called when the music switch changes, for the music player to follow the setting.</summary>
    public static Action? onMusicSwitched;

    private static Settings PlayerSettings => GameHelper.gameData.Settings!;

    public void Show() => gameObject.SetActive(true);

    public void Dismiss() => gameObject.SetActive(false);

    public bool IsShow() => gameObject.activeSelf;

    /// <summary>
    /// Sets every switch from the settings. Only the looks change: a switch that is told its state runs
    /// none of the handlers, which are for the player's own changes.
    /// </summary>
    public void UpdateUI()
    {
        autoCheckOption?.Set(PlayerSettings.AutoCheck, false);
        autoFillOption?.Set(PlayerSettings.AutoFill, false);
        mapColorOption?.Set(PlayerSettings.MapColor, false);
        vibrationOption?.Set(PlayerSettings.Vibration, false);
        bgmOption?.Set(PlayerSettings.BgmPlay, false);
        soundOption?.Set(PlayerSettings.Sound, false);
        hoverHighlightOption?.Set(PlayerSettings.HoverHighlight, false);
    }

    // A download from the cloud, started here, brings other settings.
    public void OnEvent(SettingsEvent e)
    {
        if (e.action == SettingsEvent.Action.RefreshMap) UpdateUI();
    }

    protected override void OnEnable() => EventBus.Register(this);

    protected override void OnDisable() => EventBus.UnRegister(this);

    protected override void Start() => this.Invoke(ConnectHandlers, ConnectDelay);

    private void ConnectHandlers()
    {
        autoCheckOption?.onValueChanged.AddListener(OnAutoCheck);
        autoFillOption?.onValueChanged.AddListener(OnAutoFill);
        mapColorOption?.onValueChanged.AddListener(OnMapColor);
        vibrationOption?.onValueChanged.AddListener(OnVibration);
        bgmOption?.onValueChanged.AddListener(OnMusic);
        soundOption?.onValueChanged.AddListener(OnSound);
        hoverHighlightOption?.onValueChanged.AddListener(OnHoverHighlight);
        dataSaveButton?.onClick.AddListener(CloudFlows.Upload);
        dataLoadButton?.onClick.AddListener(CloudFlows.Download);
        closeButton?.onClick.AddListener(Dismiss);
    }

    private static void OnAutoCheck(bool on)
    {
        PlayerSettings.AutoCheck = on;
        // The "on" text explains the mode to beginners and needs the time to be read.
        Toasts.Show(Localized.GetString(on ? "auto_check_on" : "auto_check_off"), isLong: on);
        Announce(SettingsEvent.Action.ToggleAutoCheck, on);
        GameHelper.Save();
    }

    private static void OnAutoFill(bool on)
    {
        PlayerSettings.AutoFill = on;
        Announce(SettingsEvent.Action.ToggleAutoFill, on);
        GameHelper.Save();
    }

    private static void OnMapColor(bool on)
    {
        PlayerSettings.MapColor = on;
        Announce(SettingsEvent.Action.ToggleMapColor, on);
        GameHelper.Save();
    }

    private static void OnVibration(bool on)
    {
        PlayerSettings.Vibration = on;
        GameHelper.Save();
    }

    private static void OnMusic(bool on)
    {
        PlayerSettings.BgmPlay = on;
        onMusicSwitched?.Invoke();
        GameHelper.Save();
    }

    private static void OnSound(bool on)
    {
        PlayerSettings.Sound = on;
        GameHelper.Save();
    }

    // The board reads the setting every frame: nothing to announce.
    private static void OnHoverHighlight(bool on)
    {
        PlayerSettings.HoverHighlight = on;
        GameHelper.Save();
    }

    private static void Announce(SettingsEvent.Action action, bool on) =>
        EventBus<SettingsEvent>.Raise(new SettingsEvent(action, on));
}

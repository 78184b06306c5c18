/*
 * Fits the launch canvas to the screen's shape, publishes its dialogs as static GameHelper fields,
 * then opens them as screen and settings events arrive. Start does the fitting and sharing once,
 * while the bus subscription follows the component's enabled state. Unassigned references are
 * skipped when a dialog is opened.
 */
using Moongrid.Engine;
using Moongrid.Shell.Events;
using Moongrid.Shell.Home;
using Moongrid.Shell.Transitions;
using Moongrid.Util;

namespace Moongrid.Shell.Dialogs;

/// <summary>The overlay canvas of the launch screen: hands its dialogs to the shared state and opens them on events.</summary>
public sealed class OtherViewController : Component, IEventReceiver<ScreenEvent>, IEventReceiver<SettingsEvent>
{
    private const float WideMatch = 0.333f;

    public Canvas? canvasScaler;
    public AppEndLayer? appEndLayer;
    public Component? rateAlert;
    public SettingsLayer? settingsLayer;
    public IntroEpilogue? introEpilogue;
    public Image? fadeImage;
    public Image? stageClearImage;

    protected override void Start()
    {
        // Wider screens than the tall phones lean the canvas towards fitting the width.
        var aspect = AppServices.screenHeight / (float)Math.Max(1, AppServices.screenWidth);
        if (aspect < GameHelper.atLeastHighRatio && canvasScaler != null)
        {
            // The match falls from 0.333 at lowRatio (62/43, about 1.44) to 0 at atLeastHighRatio
            // (37/18, about 2.06).
            canvasScaler.matchWidthOrHeight = NumberUtils.LerpRange(aspect, GameHelper.lowRatio, GameHelper.atLeastHighRatio, WideMatch, 0f);
        }

        GameHelper.appEndLayer = appEndLayer;
        GameHelper.rateAlert = rateAlert;
        GameHelper.settingsLayer = settingsLayer;
        GameHelper.fadeImage = fadeImage;
        GameHelper.stageClearImage = stageClearImage;
        // UpdateUI reads GameHelper.gameData, whose getter throws until the data is loaded, so
        // loading must come before this Start.
        settingsLayer?.UpdateUI();
    }

    /// <summary>
    /// One call subscribes both event types, because the bus finds them from the IEventReceiver
    /// interfaces this class implements.
    /// </summary>
    protected override void OnEnable() => EventBus.Register(this);

    protected override void OnDisable() => EventBus.UnRegister(this);

    public void OnEvent(ScreenEvent e)
    {
        switch (e.action)
        {
            case ScreenEvent.Action.EnterPrologue:
                introEpilogue?.Show(IntroEpilogue.Mode.Prologue);
                break;
            case ScreenEvent.Action.EnterEpilogue:
                introEpilogue?.Show(IntroEpilogue.Mode.Epilogue);
                break;
            case ScreenEvent.Action.ExitApp:
                appEndLayer?.Show();
                break;
        }
    }

    public void OnEvent(SettingsEvent e)
    {
        if (e.action == SettingsEvent.Action.ClickSettings) settingsLayer?.Show();
    }
}

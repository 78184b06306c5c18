using Moongrid.Engine;
using Moongrid.Engine.Timing;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Progression;

/// <summary>
/// Owns mode select and the list layers in front of it: slides mode select in and out, shows and hides
/// the layers around a puzzle, and keeps the navigation level the back button and the back key follow.
/// </summary>
public sealed class ModeSelectViewController : Component, IEventReceiver<ScreenEvent>, IEventReceiver<ModeButtonEvent>,
    IEventReceiver<SettingsEvent>
{
    /// <summary>The home screen's canvas, switched off while a puzzle covers it.</summary>
    public GameObject? homeCanvas;
    public ModeSelectLayer? modeSelectLayer;
    public VoyageButton[] voyageButtons = [];
    public VoyageMapLayer? voyageMapLayer;
    public StoryMapListLayer? storyMapListLayer;

    protected override void OnEnable()
    {
        EventBus<ScreenEvent>.Register(this);
        EventBus<ModeButtonEvent>.Register(this);
        EventBus<SettingsEvent>.Register(this);
    }

    protected override void OnDisable()
    {
        EventBus<ScreenEvent>.UnRegister(this);
        EventBus<ModeButtonEvent>.UnRegister(this);
        EventBus<SettingsEvent>.UnRegister(this);
    }

    public void OnEvent(ScreenEvent e)
    {
        switch (e.action)
        {
            case ScreenEvent.Action.EnterHome:
                GameHelper.currentNavigationIdx = 0;
                modeSelectLayer?.Back(0, null, null);
                break;
            case ScreenEvent.Action.EnterModeSelect:
                GameHelper.currentNavigationIdx = 1;
                modeSelectLayer?.Reveal(1, null, null);
                break;
            case ScreenEvent.Action.BackToModeSelect:
                GameHelper.currentNavigationIdx = 1;
                (GameHelper.currentVoyageButton as VoyageButton)?.Refresh();
                modeSelectLayer?.Back(-1, CloseLists, null);
                break;
            case ScreenEvent.Action.EnterVoyageMap:
            case ScreenEvent.Action.EnterStoryMapList:
                GameHelper.currentNavigationIdx = 2;
                break;
            case ScreenEvent.Action.EnterNormalMapGame:
            case ScreenEvent.Action.EnterBossMapGame:
                voyageMapLayer?.Hide();
                HideModeSelectForPuzzle();
                break;
            case ScreenEvent.Action.EnterStoryMapGame:
                storyMapListLayer?.Hide();
                HideModeSelectForPuzzle();
                break;
            case ScreenEvent.Action.EnterHowToPlay:
                SetMenusShown(false);
                break;
            case ScreenEvent.Action.EndNormalMapGame:
            case ScreenEvent.Action.EndBossMapGame:
                SetMenusShown(true);
                voyageMapLayer?.Show();
                modeSelectLayer?.gameObject.SetActive(true);
                break;
            case ScreenEvent.Action.EndStoryMapGame:
                SetMenusShown(true);
                storyMapListLayer?.Show();
                modeSelectLayer?.gameObject.SetActive(true);
                break;
            case ScreenEvent.Action.EndHowToPlay:
                SetMenusShown(true);
                break;
        }
    }

    public void OnEvent(ModeButtonEvent e)
    {
        switch (e.action)
        {
            case ModeButtonEvent.Action.ClickVoyageButton:
                modeSelectLayer?.Reveal(2, () =>
                {
                    voyageMapLayer?.Show();
                    EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EnterVoyageMap, e.payload));
                }, null);
                break;
            case ModeButtonEvent.Action.ClickStoryButton:
                modeSelectLayer?.Reveal(2, () =>
                {
                    storyMapListLayer?.Show();
                    EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EnterStoryMapList));
                }, null);
                break;
        }
    }

    public void OnEvent(SettingsEvent e)
    {
        if (e.action != SettingsEvent.Action.RefreshMap) return;
        foreach (var button in voyageButtons) button.Refresh();
    }

    /// <summary>Runs when the curtain covers the screen on the way back; a later screen action has the last word.</summary>
    private void CloseLists()
    {
        if (GameHelper.currentScreenAction != ScreenEvent.Action.BackToModeSelect) return;
        voyageMapLayer?.HideSelectedVoyageMap();
        voyageMapLayer?.Hide();
        storyMapListLayer?.Hide();
    }

    private void HideModeSelectForPuzzle()
    {
        modeSelectLayer?.gameObject.SetActive(false);
        SetMenusShown(false);
    }

    private void SetMenusShown(bool shown)
    {
        this.CancelInvoke(HideHome);
        if (shown) homeCanvas?.SetActive(true);
        // Not while the event that opens the puzzle is still being delivered: the home screen's receivers
        // would leave the bus in the middle of it, and a later receiver would miss the event.
        else this.Invoke(HideHome, 0f);
    }

    private void HideHome() => homeCanvas?.SetActive(false);
}

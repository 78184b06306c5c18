using Moongrid.Audio;
using Moongrid.Data;
using Moongrid.Engine;
using Moongrid.Services.RewardedVideo;
using Moongrid.Shell.Events;
using Moongrid.Shell.Transitions;

namespace Moongrid.Shell.Home;

// The back key (Escape) for the launch screen. The game screen answers it on its own while a puzzle or
// the tutorial is shown, so those actions are left to it here.
public sealed partial class Home
{
    protected override void Update()
    {
        ShowPlayerNotices();
        FollowActivity();
        EnableTutorialOnceGameScreenIsUp();
        if (Input.GetKeyUp(Key.Escape)) OnBackKey();
    }

    /// <summary>Messages queued before or away from the screens (a damaged save) appear as toasts once home is up.</summary>
    private static void ShowPlayerNotices()
    {
        while (PlayerNotices.TryTake(out var message)) Toasts.Show(message, isLong: true);
    }

    /// <summary>The screen action one level up from a navigation level: home quits, mode select goes home, a map goes back.</summary>
    public static ScreenEvent.Action? BackActionFor(int navigationIdx) => navigationIdx switch
    {
        0 => ScreenEvent.Action.ExitApp,
        1 => ScreenEvent.Action.EnterHome,
        2 => ScreenEvent.Action.BackToModeSelect,
        _ => null,
    };

    public void OnBackKey()
    {
        // The curtain is closing over a change of screen that has not yet happened: going back now would
        // let that change land on the screen the back key led to (a voyage map over home).
        if (CurtainLayer.Instance.IsChangingScreen) return;
        if (RewardedVideoPlayer.TakeBackKey()) return;
        if (GameHelper.settingsLayer is Dialogs.SettingsLayer settings && settings.IsShow())
        {
            settings.Dismiss();
            return;
        }

        if (GameHelper.appEndLayer is Dialogs.AppEndLayer exitDialog && exitDialog.IsShow())
        {
            exitDialog.Hide();
            return;
        }

        switch (GameHelper.currentScreenAction)
        {
            case ScreenEvent.Action.EnterIntro:
                if (!GameHelper.gameData.IsShowIntro) return;
                EffectSoundController.Instance.Stop();
                intro?.Close();
                RevealFromIntro(0f, 0f);
                StartHomeAnimation();
                return;
            case ScreenEvent.Action.EnterPrologue when storyView?.gameObject.activeSelf == true:
                storyView.gameObject.SetActive(false);
                return;
            case ScreenEvent.Action.EnterEpilogue when storyView?.gameObject.activeSelf == true:
                GameHelper.RunFadeEffect(() =>
                {
                    storyView.gameObject.SetActive(false);
                    EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EndEpilogue));
                });
                return;
            case ScreenEvent.Action.EnterHowToPlay:
            case ScreenEvent.Action.EnterNormalMapGame:
            case ScreenEvent.Action.EnterStoryMapGame:
            case ScreenEvent.Action.EnterBossMapGame:
                return;
            case ScreenEvent.Action.EnterHome:
                EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.ExitApp));
                return;
            case ScreenEvent.Action.EnterBossMapList:
                CurtainLayer.Instance.DOAnimation(
                    () => EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EndBossMapList)), null);
                return;
        }

        if (BackActionFor(GameHelper.currentNavigationIdx) is { } back) EventBus<ScreenEvent>.Raise(new ScreenEvent(back));
    }
}

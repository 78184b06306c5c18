using Moongrid.Engine;
using Moongrid.Engine.Tweening;
using Moongrid.Shell.Events;
using Moongrid.Shell.Transitions;

namespace Moongrid.Shell;

// The screen fades and the way out of the game screen.
public static partial class GameHelper
{
    private const float FadeInSeconds = 0.35f;
    private const float FadeOutSeconds = 0.5f;
    private const float StageClearFadeSeconds = 0.9f;
    private const float StageClearHoldSeconds = 2f;

    /// <summary>
    /// Covers the screen, calls <paramref name="onFadeIn"/> at the dark point and uncovers it again.
    /// Without a cover both callbacks run at once, so nothing waits for a fade that cannot happen.
    /// </summary>
    public static void RunFadeEffect(Action? onFadeIn = null, Action? onFadeOut = null)
    {
        var cover = fadeImage;
        if (cover == null || cover.isDestroyed)
        {
            onFadeIn?.Invoke();
            onFadeOut?.Invoke();
            return;
        }

        BeginCover(cover);
        cover.FadeTo(1f, FadeInSeconds).SetEase(Ease.OutFlash).OnComplete(() =>
        {
            cover.raycastTarget = false;
            onFadeIn?.Invoke();
            cover.FadeTo(0f, FadeOutSeconds).SetEase(Ease.InFlash).OnComplete(() =>
            {
                onFadeOut?.Invoke();
                AppServices.renderFrameInterval = currentScreenAction is ScreenEvent.Action.EnterNormalMapGame
                    or ScreenEvent.Action.EnterStoryMapGame or ScreenEvent.Action.EndStoryMapGame
                    ? MIN_RENDER_FRAME_INTERVAL
                    : 1;
                cover.gameObject.SetActive(false);
            });
        });
    }

    /// <summary>The longer fade of moonlight after a finished story or boss picture.</summary>
    public static void RunStageClearFadeEffect(Action? onFadeIn = null, Action? onFadeOut = null)
    {
        var cover = stageClearImage;
        if (cover == null || cover.isDestroyed)
        {
            onFadeIn?.Invoke();
            onFadeOut?.Invoke();
            return;
        }

        BeginCover(cover);
        cover.FadeTo(1f, StageClearFadeSeconds).SetEase(Ease.OutFlash).OnComplete(() =>
        {
            cover.raycastTarget = false;
            onFadeIn?.Invoke();
            cover.FadeTo(0f, StageClearFadeSeconds).SetEase(Ease.InFlash).SetDelay(StageClearHoldSeconds).OnComplete(() =>
            {
                onFadeOut?.Invoke();
                cover.gameObject.SetActive(false);
            });
        });
    }

    /// <summary>
    /// Leaves the game screen by raising the end action of the collection being played, then lets the review
    /// prompt decide whether to show. Outside a puzzle or the tutorial it does nothing.
    /// </summary>
    public static void UnloadGameScene()
    {
        ScreenEvent.Action? end = currentScreenAction switch
        {
            ScreenEvent.Action.EnterNormalMapGame => ScreenEvent.Action.EndNormalMapGame,
            ScreenEvent.Action.EnterStoryMapGame => ScreenEvent.Action.EndStoryMapGame,
            ScreenEvent.Action.EnterBossMapGame => ScreenEvent.Action.EndBossMapGame,
            ScreenEvent.Action.EnterHowToPlay => ScreenEvent.Action.EndHowToPlay,
            _ => null,
        };
        if (end is not { } action) return;
        EventBus<ScreenEvent>.Raise(new ScreenEvent(action));
        if (rateAlert is IReviewPrompt prompt) prompt.ShowWhenReady();
    }

    private static void BeginCover(Image cover)
    {
        cover.gameObject.SetActive(true);
        AppServices.renderFrameInterval = 1;
        cover.raycastTarget = true;
    }
}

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
    public static void RunFadeEffect(Action? onFadeIn = null, Action? onFadeOut = null) =>
        RunCoverFade(fadeImage, FadeInSeconds, 0f, FadeOutSeconds, onFadeIn, onFadeOut, restoresRenderInterval: true);

    /// <summary>The longer fade of moonlight after a finished story or boss picture.</summary>
    public static void RunStageClearFadeEffect(Action? onFadeIn = null, Action? onFadeOut = null) =>
        RunCoverFade(stageClearImage, StageClearFadeSeconds, StageClearHoldSeconds, StageClearFadeSeconds, onFadeIn, onFadeOut,
            restoresRenderInterval: false);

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

    /// <summary>
    /// Fades the cover in, holds it dark for <paramref name="holdSeconds"/> and fades it out. The screen fade
    /// then sets the render interval for the screen it leads to; a puzzle screen draws less often.
    /// </summary>
    private static void RunCoverFade(Image? cover, float inSeconds, float holdSeconds, float outSeconds,
        Action? onFadeIn, Action? onFadeOut, bool restoresRenderInterval)
    {
        if (cover == null || cover.isDestroyed)
        {
            onFadeIn?.Invoke();
            onFadeOut?.Invoke();
            return;
        }

        cover.gameObject.SetActive(true);
        AppServices.renderFrameInterval = 1;
        cover.raycastTarget = true;
        cover.FadeTo(1f, inSeconds).SetEase(Ease.OutFlash).OnComplete(() =>
        {
            cover.raycastTarget = false;
            onFadeIn?.Invoke();
            cover.FadeTo(0f, outSeconds).SetEase(Ease.InFlash).SetDelay(holdSeconds).OnComplete(() =>
            {
                onFadeOut?.Invoke();
                if (restoresRenderInterval)
                {
                    AppServices.renderFrameInterval = currentScreenAction is ScreenEvent.Action.EnterNormalMapGame
                        or ScreenEvent.Action.EnterStoryMapGame or ScreenEvent.Action.EndStoryMapGame
                        ? MIN_RENDER_FRAME_INTERVAL
                        : 1;
                }
                cover.gameObject.SetActive(false);
            });
        });
    }
}

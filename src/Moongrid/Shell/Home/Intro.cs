using Moongrid.Engine;
using Moongrid.Engine.Timing;
using Moongrid.Engine.Tweening;
using Moongrid.Shell.Events;
using Moongrid.Util;

namespace Moongrid.Shell.Home;

/// <summary>
/// The story told before the first home screen: the stars come out, the moon breaks into a mosaic, five
/// pictures tell how, then the moon is whole again and the home screen rises into view.
/// </summary>
public sealed class Intro : Component
{
    private const int LastPicture = 4;
    private const float StarsIn = 1f;
    private const float MoonIn = 1.35f;
    private const float MosaicSeconds = 3.25f;
    private const float PictureIn = 1.2f;
    private const float PictureOut = 0.75f;
    private const float FirstPictureDelay = 0.75f;
    private const float NextPictureDelay = 1.8f;
    private const float PictureHold = 2.5f;
    private const float EndingDelay = 2.4f;
    private const float MoonBack = 0.9f;
    private const float MosaicOut = 1f;
    private const float RiseDelay = 3.15f;
    private const float RiseSeconds = 2f;
    private const float EndIntroAfter = 5.15f;

    public Home? home;
    public RectTransform? rt;
    public Image? starBg;
    public Image? mosaicBg;
    public Image? fadeImage;
    public Image? moonImage;
    public Sprite? moonDefaultSprite;
    public Sprite? moonMosaicSprite;
    public Ease fadeInEase = Ease.Linear;
    public Ease fadeOutEase = Ease.Linear;
    public int idx;

    public void Show()
    {
        EngineContext.Current.DelayedCalls.CancelAll();
        if (rt != null) rt.localPosition = rt.localPosition with { Y = 0f };
        if (home?.homePanel is { } panel)
        {
            panel.KillTweens();
            panel.localPosition = panel.localPosition with { Y = -(rt?.rect.height ?? 0f) };
            panel.gameObject.SetActive(false);
        }

        GameHelper.currentScreenAction = ScreenEvent.Action.EnterIntro;
        gameObject.SetActive(true);
        // A replay starts from the dark sky, as the first showing did.
        foreach (var graphic in new Graphic?[] { fadeImage, moonImage })
        {
            if (graphic != null) graphic.color = graphic.color.WithAlpha(0f);
        }

        starBg?.FadeTo(1f, StarsIn).SetEase(Ease.Linear).OnComplete(() =>
            moonImage?.FadeTo(1f, MoonIn).OnComplete(() =>
            {
                if (moonImage != null && moonMosaicSprite != null) TweenEx.DOCrossfadeImage(moonImage, moonMosaicSprite, MosaicSeconds);
                mosaicBg?.FadeTo(1f, MosaicSeconds).OnComplete(() => ShowPicture(idx, PictureIn, PictureOut, FirstPictureDelay));
            }));
    }

    private void ShowPicture(int i, float fadeIn, float fadeOut, float delay)
    {
        var pictures = ResourceManager.Instance.introImages;
        if (fadeImage == null || i >= pictures.Count) return;
        // The pictures are drawn for this canvas at one texture pixel a unit.
        fadeImage.SetSprite(pictures[i], 1);
        fadeImage.FadeTo(1f, fadeIn).SetDelay(delay).SetEase(fadeInEase).OnComplete(() =>
        {
            if (i == LastPicture) StartEnding();
            fadeImage.FadeTo(0f, fadeOut).SetDelay(PictureHold).SetEase(fadeOutEase).OnComplete(() =>
            {
                if (i < LastPicture) ShowPicture(i + 1, fadeIn, fadeOut, NextPictureDelay);
            });
        });
    }

    private void StartEnding()
    {
        this.Invoke(() =>
        {
            if (moonImage != null && moonDefaultSprite != null) TweenEx.DOCrossfadeImage(moonImage, moonDefaultSprite, MoonBack);
            mosaicBg?.FadeTo(0f, MosaicOut).OnComplete(Rise);
        }, EndingDelay);
    }

    // The intro slides up and off while the home panel follows it up into place.
    private void Rise()
    {
        var height = home?.rt?.rect.height ?? rt?.rect.height ?? 0f;
        rt?.MoveLocalY(height, RiseSeconds).SetDelay(RiseDelay);
        if (home?.homePanel is { } panel) panel.gameObject.SetActive(true);
        home?.RevealFromIntro(RiseSeconds, RiseDelay);
        this.Invoke(() => EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EndIntro)), EndIntroAfter);
    }

    public void Close()
    {
        GameHelper.currentScreenAction = ScreenEvent.Action.EnterHome;
        // A skipped intro must not end a second time later.
        this.CancelInvoke();
        gameObject.SetActive(false);
        home?.homePanel?.gameObject.SetActive(true);
        foreach (var graphic in new Graphic?[] { fadeImage, starBg, mosaicBg, moonImage })
        {
            graphic?.KillTweens();
        }

        if (starBg != null) starBg.color = starBg.color.WithAlpha(0f);
        if (mosaicBg != null) mosaicBg.color = mosaicBg.color.WithAlpha(0f);
        if (moonImage != null) moonImage.sprite = moonDefaultSprite;
    }
}

using Moongrid.Engine;
using Moongrid.Engine.Tweening;

namespace Moongrid.Shell.Home;

/// <summary>The title logo: the word, then the line under it, then the crescent and stars, then all of it fades away.</summary>
public sealed class NonogramLogo : Component
{
    public const float TITLE_FADE_IN_DURATION = 0.6f;
    public const float SUBTITLE_FADE_IN_DURATION = 0.85f;
    public const float ALLTITLE_FADE_IN_DURATION = 0.55f;
    public const float ALL_TITLE_DELAY = 0.75f;
    public const float FADE_OUT_DURATION = 0.75f;
    public const float FADE_OUT_DELAY = 1.0f;

    /// <summary>How long the animation lasts from its start until the logo is transparent again.</summary>
#pragma warning disable IDE1006 // the design's name
    public static float TOTAL_DURATION;
#pragma warning restore IDE1006

    public Image? allTitleImage;
    public Image? titleImage;
    public Image? subtitleImage;

    private Sequence animation;

    protected override void Awake()
    {
        TOTAL_DURATION = TITLE_FADE_IN_DURATION + SUBTITLE_FADE_IN_DURATION + ALLTITLE_FADE_IN_DURATION
                         + ALL_TITLE_DELAY + FADE_OUT_DURATION + FADE_OUT_DELAY;
        Reset();
    }

    public void StartAnimation()
    {
        animation.Kill();
        gameObject.SetActive(true);
        animation = EngineContext.Current.Tweens.Sequence()
            .Append(Fade(titleImage!, 1f, TITLE_FADE_IN_DURATION))
            .Append(Fade(subtitleImage!, 1f, SUBTITLE_FADE_IN_DURATION))
            .AppendInterval(ALL_TITLE_DELAY)
            .Append(Fade(allTitleImage!, 1f, ALLTITLE_FADE_IN_DURATION))
            .AppendInterval(FADE_OUT_DELAY)
            .Append(Fade(titleImage!, 0f, FADE_OUT_DURATION))
            .Join(Fade(subtitleImage!, 0f, FADE_OUT_DURATION))
            .Join(Fade(allTitleImage!, 0f, FADE_OUT_DURATION));
    }

    /// <summary>Hides the logo with all three images transparent, stopping an animation under way.</summary>
    public void Reset()
    {
        animation.Kill();
        gameObject.SetActive(false);
        foreach (var image in new[] { allTitleImage, titleImage, subtitleImage })
        {
            if (image != null) image.color = image.color.WithAlpha(0f);
        }
    }

    private static Tween Fade(Image image, float alpha, float duration) => image.FadeTo(alpha, duration).SetEase(Ease.Linear);
}

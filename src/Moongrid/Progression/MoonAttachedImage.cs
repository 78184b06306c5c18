using Moongrid.Engine;
using Moongrid.Engine.Tweening;

namespace Moongrid.Progression;

/// <summary>One piece of the moon: hidden until it is earned, then faded in.</summary>
public sealed class MoonAttachedImage : Component
{
    public Image? renderer;

    public void DOFade(float endValue, float duration, float delay)
    {
        gameObject.SetActive(true);
        renderer!.FadeTo(endValue, duration).SetDelay(delay).SetEase(Ease.OutCubic);
    }

    public void Show()
    {
        transform.parent!.gameObject.SetActive(true);
        gameObject.SetActive(true);
        renderer!.color = renderer.color.WithAlpha(1f);
    }
}

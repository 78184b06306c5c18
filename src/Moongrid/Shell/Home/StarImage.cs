using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Tweening;

namespace Moongrid.Shell.Home;

/// <summary>A twinkle: the star fades in, then grows to twice its size while it fades away.</summary>
public sealed class StarImage : Component
{
    public const float DURATION = 1.25f;

    public Image? image;
    public RectTransform? imageTransform;
    public float targetScale = 2f;
    public float defaultScale;

    protected override void Awake() => defaultScale = imageTransform!.localScale.X;

    /// <summary>Puts the star back, invisible and at its own size.</summary>
    public void Init()
    {
        Image star = image!;
        RectTransform rect = imageTransform!;
        star.KillTweens();
        rect.KillTweens();
        star.color = star.color.WithAlpha(0f);
        rect.localScale = new Vector3(defaultScale);
    }

    public void StartAnimation(float delay, float duration, float completeDelay)
    {
        Image star = image!;
        RectTransform rect = imageTransform!;
        star.FadeTo(1f, duration).SetDelay(delay).OnComplete(() =>
        {
            rect.ScaleTo(targetScale, DURATION).SetDelay(completeDelay);
            star.FadeTo(0f, DURATION).SetDelay(completeDelay).SetEase(Ease.Linear);
        });
    }
}

using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Tweening;

namespace Moongrid.Util;

public static class TweenEx
{
    public const string CloneChildName = "TempCloneChild";

    /// <summary>
    /// Fades the image over to <paramref name="to"/> through a temporary child showing the new picture; the
    /// two alphas always add up to 1. Stopped early, the child goes and the image keeps its old picture at
    /// the alpha it had reached. The tween is returned so that callers can add a delay or a curve.
    /// </summary>
    public static Tween DOCrossfadeImage(Image image, Sprite to, float duration, Action? onComplete = null)
    {
        var child = new GameObject(CloneChildName);
        child.transform.SetParent(image.rectTransform, false);
        var rect = child.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        rect.localScale = Vector3.One;
        var clone = child.AddComponent<Image>();
        clone.preserveAspect = image.preserveAspect;
        clone.raycastTarget = false;
        clone.sprite = to;
        clone.color = image.color.WithAlpha(0f);

        return EngineContext.Current.Tweens.Value(0f, 1f, duration, p =>
            {
                image.color = image.color.WithAlpha(1f - p);
                clone.color = clone.color.WithAlpha(p);
            })
            .SetTarget(image)
            .OnComplete(() =>
            {
                image.sprite = to;
                image.color = image.color.WithAlpha(clone.color.a);
                GameObject.Destroy(child);
                onComplete?.Invoke();
            })
            // Also after completing, when the child is already gone.
            .OnKill(() => GameObject.Destroy(child));
    }
}

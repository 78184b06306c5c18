namespace Moongrid.Engine.Tweening;

/// <summary>Fades and colour tweens of graphics (images, raw images, texts) and canvas groups, on the current engine.</summary>
public static class GraphicTweens
{
    private static TweenManager Tweens => EngineContext.Current.Tweens;

    /// <summary>Tweens the graphic's alpha, leaving its colour free to change meanwhile.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), alpha, duration)
            .SetTarget(graphic);
    }

    public static Tween ColorTo(this Graphic graphic, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.color, c => graphic.color = c, color, duration).SetTarget(graphic);
    }

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweens.To(() => group.alpha, a => group.alpha = a, alpha, duration).SetTarget(group);
    }

    /// <summary>Kills the tweens that belong to this component (those made by its shortcuts, or given it as target).</summary>
    public static int KillTweens(this Component component, bool complete = false) =>
        Tweens.Kill(component, complete);
}

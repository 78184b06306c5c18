/*
 * Builds each tween from a getter and a setter over one property of the rectangle and passes them
 * to the current engine's tween manager with the end value and duration. The rectangle is set as
 * the tween's target, the key by which `KillTweens` asks the manager to kill. Each method returns
 * the handle, so easing, `From` or placement in a sequence can be chained before the first update.
 */
using System.Numerics;

namespace Moongrid.Engine.Tweening;

/// <summary>
/// Moves, scales and resizes of a rectangle, on the current engine. A single-axis tween leaves the other
/// axes free to change meanwhile. For a move relative to where the rectangle is, add <c>SetRelative()</c>.
/// </summary>
public static class TransformTweens
{
    /// <summary>
    /// Looked up on each call, so a tween belongs to the engine current at that moment; a sequence
    /// accepts only tweens of its own manager.
    /// </summary>
    private static TweenManager Tweens => EngineContext.Current.Tweens;

    /// <summary>
    /// Writes the whole vector at each step, so it overwrites what a single-axis tween on the same
    /// rectangle sets.
    /// </summary>
    public static Tween MoveLocal(this RectTransform rect, Vector3 to, float duration) =>
        Tweens.To(() => rect.localPosition, p => rect.localPosition = p, to, duration).SetTarget(rect);

    /// <summary>
    /// The setter reads the position afresh each time and replaces only X. If other code has moved
    /// Y from 5 to 8, a step to X = 3 keeps the 8.
    /// </summary>
    public static Tween MoveLocalX(this RectTransform rect, float x, float duration) =>
        Tweens.To(() => rect.localPosition.X, v => rect.localPosition = rect.localPosition with { X = v }, x, duration)
            .SetTarget(rect);

    public static Tween MoveLocalY(this RectTransform rect, float y, float duration) =>
        Tweens.To(() => rect.localPosition.Y, v => rect.localPosition = rect.localPosition with { Y = v }, y, duration)
            .SetTarget(rect);

    public static Tween MoveAnchored(this RectTransform rect, Vector2 to, float duration) =>
        Tweens.To(() => rect.anchoredPosition, p => rect.anchoredPosition = p, to, duration).SetTarget(rect);

    /// <summary>
    /// Can run beside `MoveAnchoredY`, since each writes back the other's latest axis.
    /// </summary>
    public static Tween MoveAnchoredX(this RectTransform rect, float x, float duration) =>
        Tweens.To(() => rect.anchoredPosition.X, v => rect.anchoredPosition = rect.anchoredPosition with { X = v }, x, duration)
            .SetTarget(rect);

    public static Tween MoveAnchoredY(this RectTransform rect, float y, float duration) =>
        Tweens.To(() => rect.anchoredPosition.Y, v => rect.anchoredPosition = rect.anchoredPosition with { Y = v }, y, duration)
            .SetTarget(rect);

    public static Tween ScaleTo(this RectTransform rect, Vector3 to, float duration) =>
        Tweens.To(() => rect.localScale, s => rect.localScale = s, to, duration).SetTarget(rect);

    /// <summary>Scales all three axes to <paramref name="uniform"/>.</summary>
    public static Tween ScaleTo(this RectTransform rect, float uniform, float duration) =>
        rect.ScaleTo(new Vector3(uniform), duration);

    /// <summary>
    /// Only X changes: from (1, 1, 1), a tween to 0 ends at (0, 1, 1).
    /// </summary>
    public static Tween ScaleX(this RectTransform rect, float x, float duration) =>
        Tweens.To(() => rect.localScale.X, v => rect.localScale = rect.localScale with { X = v }, x, duration)
            .SetTarget(rect);

    public static Tween ScaleY(this RectTransform rect, float y, float duration) =>
        Tweens.To(() => rect.localScale.Y, v => rect.localScale = rect.localScale with { Y = v }, y, duration)
            .SetTarget(rect);

    public static Tween SizeTo(this RectTransform rect, Vector2 sizeDelta, float duration) =>
        Tweens.To(() => rect.sizeDelta, s => rect.sizeDelta = s, sizeDelta, duration).SetTarget(rect);
}

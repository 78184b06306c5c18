namespace Moongrid.Engine.Tweening;

/// <summary>A tween of a single value: the settings that only make sense for one value.</summary>
internal abstract class TweenerCore : TweenCore
{
    internal Ease ease = Ease.OutQuad;
    internal bool relative;
    internal bool isFrom;

    /// <summary>Swaps the ends: the value jumps at once to the given end and travels back to where it was.</summary>
    internal abstract void MakeFrom(bool relative);

    internal override void Clear()
    {
        base.Clear();
        ease = Ease.OutQuad;
        relative = false;
        isFrom = false;
    }
}

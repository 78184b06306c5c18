namespace Moongrid.Engine.Tweening;

/// <summary>A tween of a single value: the settings that only make sense for one value.</summary>
internal abstract class TweenerCore : TweenCore
{
    internal Ease Ease = Ease.OutQuad;
    internal bool Relative;
    internal bool IsFrom;

    /// <summary>Swaps the ends: the value jumps at once to the given end and travels back to where it was.</summary>
    internal abstract void MakeFrom(bool relative);

    internal override void Clear()
    {
        base.Clear();
        Ease = Ease.OutQuad;
        Relative = false;
        IsFrom = false;
    }
}

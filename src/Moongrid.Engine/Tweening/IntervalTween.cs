namespace Moongrid.Engine.Tweening;

/// <summary>A tween that changes nothing: it only waits its duration, for delayed calls.</summary>
internal sealed class IntervalTween : TweenCore
{
    internal override bool IsSequence => false;

    protected override void Startup()
    {
    }

    protected override void Render(double previous, double position, bool atEnd, bool runCallbacks)
    {
    }

    protected override void RenderRewound()
    {
    }
}

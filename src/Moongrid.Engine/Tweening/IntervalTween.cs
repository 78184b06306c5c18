namespace Moongrid.Engine.Tweening;

/// <summary>A tween that changes nothing: it only waits its duration, for delayed calls.</summary>
internal sealed class IntervalTween : TweenCore
{
    protected override void Startup()
    {
    }

    protected override void Render(double position, bool atEnd, bool runCallbacks)
    {
    }

    protected override void RenderRewound()
    {
    }
}

namespace Moongrid.Engine.Tweening;

/// <summary>Drives every running tween and sequence once a frame.</summary>
public sealed class TweenManager
{
    public TweenManager()
    {
    }

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
    }
}

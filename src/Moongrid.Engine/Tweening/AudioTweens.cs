namespace Moongrid.Engine.Tweening;

/// <summary>Volume fades of an audio source, on the current engine. A fade neither starts nor stops the source.</summary>
public static class AudioTweens
{
    public static Tween FadeVolume(this AudioSource source, float volume, float duration)
    {
        ArgumentNullException.ThrowIfNull(source);
        return EngineContext.Current.Tweens.To(() => source.volume, v => source.volume = v, volume, duration)
            .SetTarget(source);
    }
}

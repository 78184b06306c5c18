using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Tweening;

namespace Moongrid.Util;

/// <summary>
/// The open-and-close animation of a pulse: the ring grows from a small size and fades out, once. It is
/// in its opened state, ready to play again, whenever it is not in the middle of a play.
/// </summary>
[Serializable]
public sealed class PulseRingAnimation
{
    public float startScale = 0.4f;
    public float endScale = 1.35f;
    public float startAlpha = 0.8f;
    public float endAlpha;
    public float duration = 1f;

    private Tween play;

    public bool IsOpened => !play.IsActive;

    /// <summary>Stops a play under way where it stands.</summary>
    public void Open() => play.Kill();

    public void Play(RectTransform ring)
    {
        Open();
        var image = ring.gameObject.GetComponent<Graphic>();
        play = EngineContext.Current.Tweens.Value(0f, 1f, duration, p =>
        {
            ring.localScale = new Vector3(startScale + (endScale - startScale) * p);
            if (image != null) image.color = image.color.WithAlpha(startAlpha + (endAlpha - startAlpha) * p);
        }).SetTarget(ring);
    }
}

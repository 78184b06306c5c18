using Moongrid.Engine;
using Moongrid.Engine.Tweening;
using Moongrid.Util;

namespace Moongrid.Progression;

/// <summary>The moon keeper beside a voyage's boss image: a dim outline until the boss picture is won.</summary>
public sealed class VoyageMoonKeeperImage : Component
{
    public Image? image;
    /// <summary>The figure once the boss picture is finished.</summary>
    public Sprite? orgSp;

    public void ShowOriginal(float delay, float duration)
    {
        if (image == null || orgSp == null || image.sprite == orgSp) return;
        gameObject.SetActive(true);
        TweenEx.DOCrossfadeImage(image, orgSp, duration).SetDelay(delay);
    }
}

using Moongrid.Engine;

namespace Moongrid.Progression;

/// <summary>One group of moon pieces, in the order they light.</summary>
public sealed class MoonGroupImageContainer : Component
{
    public MoonAttachedImage[] attachedImages = [];

    public void DOFade(int idx, float endValue, float duration, float delay) =>
        attachedImages[idx].DOFade(endValue, duration, delay);

    public void Show(int idx) => attachedImages[idx].Show();
}

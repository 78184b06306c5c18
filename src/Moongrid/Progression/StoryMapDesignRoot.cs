using Moongrid.Engine;

namespace Moongrid.Progression;

/// <summary>
/// The root of a list screen laid out in units of a 1080-wide screen, one sprite pixel a unit, scaled to
/// cover its parent on a canvas of any reference width: sprites and their nine-slice borders keep their
/// proportions on the map screens' narrower canvas.
/// </summary>
public sealed class StoryMapDesignRoot : Component
{
    public const float DesignWidth = 1080f;

    public float scale = 1f;

    /// <summary>A root over <paramref name="parent"/> in design units, scaled from its canvas's reference width.</summary>
    public static StoryMapDesignRoot Create(RectTransform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var root = go.AddComponent<StoryMapDesignRoot>();
        var width = parent.GetComponentInParent<Canvas>()?.rootCanvas.referenceResolution.X ?? DesignWidth;
        root.scale = width / DesignWidth;
        go.transform.localScale = new System.Numerics.Vector3(root.scale, root.scale, 1f);
        root.Fit();
        return root;
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (transform.parent is not { } parent) return;
        transform.sizeDelta = parent.rect.size / scale;
    }
}

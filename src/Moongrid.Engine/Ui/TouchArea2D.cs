using System.Numerics;

namespace Moongrid.Engine;

/// <summary>
/// A box that world points are tested against, on its object's layer. The box is the object's
/// rectangle unless <see cref="size"/> is set (then a box of that size, in local units, about
/// <see cref="offset"/> from the pivot).
/// </summary>
public sealed class TouchArea2D : Component
{
    public Vector2 size;
    public Vector2 offset;

    public bool OverlapPoint(Vector2 worldPoint)
    {
        var local = transform.InverseTransformPoint(worldPoint);
        var box = size == Vector2.Zero
            ? transform.rect
            : new Rect(offset.X - size.X * 0.5f, offset.Y - size.Y * 0.5f, size.X, size.Y);
        return box.Contains(new Vector2(local.X, local.Y));
    }

    protected override void OnEnable() => EngineContext.Current.ui.touchAreas.Add(this);
    protected override void OnDisable() => EngineContext.Current.ui.touchAreas.Remove(this);
}

/// <summary>Point queries over the active touch areas.</summary>
public static class TouchAreas
{
    /// <summary>Every active area under the world point whose layer is in the mask, in enabling order.</summary>
    public static TouchArea2D[] OverlapPointAll(Vector2 worldPoint, int layerMask = ~0)
    {
        var hits = new List<TouchArea2D>();
        foreach (var area in EngineContext.Current.ui.touchAreas)
            if ((layerMask & (1 << area.gameObject.layer)) != 0 && area.OverlapPoint(worldPoint)) hits.Add(area);
        return hits.ToArray();
    }

    public static TouchArea2D? OverlapPoint(Vector2 worldPoint, int layerMask = ~0)
    {
        foreach (var area in EngineContext.Current.ui.touchAreas)
            if ((layerMask & (1 << area.gameObject.layer)) != 0 && area.OverlapPoint(worldPoint)) return area;
        return null;
    }
}

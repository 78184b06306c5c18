using System.Numerics;

namespace Moongrid.Engine;

/// <summary>Screen-point questions about a rectangle, as seen through a camera (or none for overlays).</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the rectangle's local space; false only for a degenerate transform.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera,
        out Vector2 localPoint)
    {
        var world = camera?.ScreenToWorldPoint(screenPoint) ?? new Vector3(screenPoint, 0f);
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return float.IsFinite(localPoint.X) && float.IsFinite(localPoint.Y);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.rect.Contains(local);

    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        var screen = camera?.WorldToScreenPoint(worldPoint) ?? worldPoint;
        return new Vector2(screen.X, screen.Y);
    }
}

using System.Numerics;

namespace Moongrid.Engine;

/// <summary>Where a graphic draws: its local-to-world transform, rectangle, group alpha and clip.</summary>
internal readonly struct DrawContext(Matrix3x2 world, Rect rect, float alpha, int clip)
{
    public readonly Matrix3x2 world = world;
    public readonly Rect rect = rect;
    public readonly float alpha = alpha;
    public readonly int clip = clip;
}

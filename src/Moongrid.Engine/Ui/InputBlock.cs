using System.Numerics;

namespace Moongrid.Engine;

/// <summary>
/// An invisible raycast target that covers the whole screen while active: the pointer reaches nothing
/// drawn below it.
/// </summary>
public sealed class InputBlock : Graphic
{
    internal override void Emit(DrawListBuilder builder, in DrawContext context)
    {
    }

    internal override bool HitTest(Vector2 localPoint, Rect rect) => true;
}

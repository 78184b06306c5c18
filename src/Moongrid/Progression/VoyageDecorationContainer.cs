using Moongrid.Engine;

namespace Moongrid.Progression;

/// <summary>The balloons of a voyage map, shown as the path reaches them.</summary>
public sealed class VoyageDecorationContainer : Component
{
    public VoyageDecorationImage[] decorationImages = [];
}

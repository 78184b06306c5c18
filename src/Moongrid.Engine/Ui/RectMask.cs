namespace Moongrid.Engine;

/// <summary>Clips the graphics of its subtree, and the pointer's reach into it, to its own rectangle.</summary>
public sealed class RectMask : Component
{
}

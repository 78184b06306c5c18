namespace Moongrid.Engine;

/// <summary>A rectangle of whole pixels; (x, y) is the bottom-left pixel.</summary>
public readonly record struct RectInt(int x, int y, int width, int height)
{
    public int xMax => x + width;
    public int yMax => y + height;
    public bool IsEmpty => width <= 0 || height <= 0;

    /// <summary>The smallest rectangle covering both; an empty one adds nothing.</summary>
    public RectInt Union(RectInt other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        int x0 = Math.Min(x, other.x), y0 = Math.Min(y, other.y);
        return new RectInt(x0, y0, Math.Max(xMax, other.xMax) - x0, Math.Max(yMax, other.yMax) - y0);
    }
}

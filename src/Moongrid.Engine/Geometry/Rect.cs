/*
 * Stores a corner and a size, and derives the upper edges, centre and corners from them on each
 * read, so changing x or y moves the rectangle without resizing it. Containment, overlap and
 * intersection work on those derived edges and assume that width and height are not negative.
 */
using System.Globalization;
using System.Numerics;

namespace Moongrid.Engine;

/// <summary>An axis-aligned rectangle; (x, y) is the bottom-left corner, y grows upward.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    /// <summary>
    /// The edges are not reordered: an xMin of 5 with an xMax of 2 gives a width of -3, and
    /// Contains then rejects every point.
    /// </summary>
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) =>
        new(xMin, yMin, xMax - xMin, yMax - yMin);

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(x + width, y + height);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 position => new(x, y);

    /// <summary>Inclusive of the lower edges, exclusive of the upper ones, so neighbours never share a point.</summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    /// <summary>
    /// Strict comparisons mean that rectangles sharing just an edge do not overlap: one ending at x
    /// = 10 misses one starting there.
    /// </summary>
    public readonly bool Overlaps(Rect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>The common part of two rectangles, empty (zero size) when they do not overlap.</summary>
    public static Rect Intersect(Rect p, Rect q)
    {
        // The common part starts at the larger lower edge and ends at the smaller upper one: (0,
        // 0, 10, 10) and (6, 4, 10, 10) give (6, 4, 4, 6).
        float x0 = MathF.Max(p.xMin, q.xMin), y0 = MathF.Max(p.yMin, q.yMin);
        float x1 = MathF.Min(p.xMax, q.xMax), y1 = MathF.Min(p.yMax, q.yMax);
        // Without this test, separated rectangles would yield a negative size; touching ones also
        // take the empty branch.
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0, 0) : MinMaxRect(x0, y0, x1, y1);
    }

    public static bool operator ==(Rect p, Rect q) => p.Equals(q);
    public static bool operator !=(Rect p, Rect q) => !p.Equals(q);

    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"(x:{x}, y:{y}, width:{width}, height:{height})");
}

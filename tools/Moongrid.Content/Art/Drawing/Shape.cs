/*
 * Describes regions as distance functions and combines them without drawing anything. A factory
 * captures its numbers or points in a closure, and operations such as Union or Move wrap the
 * closures of existing shapes, so one distance query runs down the whole chain. Each step also
 * works out a Box for the result, which must still enclose the region, since points outside it
 * count as empty. Strokes and polygons rest on SegmentDistance. Shapes are not changed once built;
 * every operation returns a new one.
 */
namespace Moongrid.Content.Art.Drawing;

/// <summary>
/// A region given by its signed distance (negative inside, in drawing units) and the box outside of
/// which it is certainly empty. Edges are anti-aliased from the distance, so shapes stay crisp at any scale.
/// </summary>
public sealed class Shape(Func<float, float, float> distance, Box bounds)
{
    public Func<float, float, float> Distance { get; } = distance;
    public Box Bounds { get; } = bounds;

    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, new Box(cx - r, cy - r, cx + r, cy + r));

    /// <summary>
    /// With radii 10 and 5, a point 12 to the right of the centre has k0 = 1.2 and k1 = 0.12,
    /// giving 1.2 × 0.2 / 0.12 = 2. At the centre both are zero and the division would give NaN, so
    /// the smaller radius is returned as the depth.
    /// </summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        // A close approximation of the true distance, good enough for edges.
        new((x, y) =>
        {
            float px = x - cx, py = y - cy;
            float k0 = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
            float k1 = MathF.Sqrt(px * px / (rx * rx * rx * rx) + py * py / (ry * ry * ry * ry));
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1) / k1;
        }, new Box(cx - rx, cy - ry, cx + rx, cy + ry));

    public static Shape RoundRect(float x0, float y0, float x1, float y1, float radius)
    {
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, hx = (x1 - x0) / 2, hy = (y1 - y0) / 2;
        // The radius is held to half the shorter side, so the corner circles cannot overlap.
        float r = MathF.Min(radius, MathF.Min(hx, hy));
        return new((x, y) =>
        {
            // Measures from an inner box shrunk by r, then takes r off again, which rounds the
            // corners. For half sizes 10 and 5 with r = 2, a point 11 to the right has qx = 3 and
            // qy = -3, so the distance is 3 + 0 - 2 = 1.
            float qx = MathF.Abs(x - cx) - hx + r, qy = MathF.Abs(y - cy) - hy + r;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, new Box(x0, y0, x1, y1));
    }

    public static Shape Rect(float x0, float y0, float x1, float y1) => RoundRect(x0, y0, x1, y1, 0);

    /// <summary>A straight stroke with round caps.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float width)
    {
        float r = width / 2;
        return new((x, y) => SegmentDistance(x, y, ax, ay, bx, by) - r,
            new Box(MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r));
    }

    /// <summary>A polyline stroke with round joins and caps.</summary>
    public static Shape Polyline(IReadOnlyList<(float X, float Y)> points, float width)
    {
        // One point makes no segment, and the loop below would leave best at its maximum, so a
        // single point becomes a dot.
        if (points.Count == 1) return Circle(points[0].X, points[0].Y, width / 2);
        // The copy keeps the shape fixed if the caller changes the list later.
        var pts = points.ToArray();
        float r = width / 2;
        return new((x, y) =>
        {
            float best = float.MaxValue;
            for (int i = 0; i + 1 < pts.Length; i++)
                best = MathF.Min(best, SegmentDistance(x, y, pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y));
            return best - r;
        }, Box.Of(pts).Grow(r));
    }

    /// <summary>A filled polygon (any winding, self-intersections by even-odd).</summary>
    public static Shape Polygon(IReadOnlyList<(float X, float Y)> points)
    {
        var pts = points.ToArray();
        return new((x, y) =>
        {
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var (xi, yi) = pts[i];
                var (xj, yj) = pts[j];
                d = MathF.Min(d, SegmentDistance(x, y, xj, yj, xi, yi));
                // Casts a ray to the right and flips inside at each edge it crosses. The first
                // test rules out level edges, so yj - yi is not zero here, and it counts a corner
                // shared by two edges only once when the outline passes through the ray. In a
                // square from 0 to 10, the point (5, 5) crosses just the right edge, so it is
                // inside at distance -5.
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }
            return inside ? -d : d;
        }, Box.Of(pts));
    }

    /// <summary>A regular star with <paramref name="points"/> tips, first tip straight up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = 0)
    {
        var pts = new List<(float, float)>();
        for (int i = 0; i < points * 2; i++)
        {
            // Subtracting a quarter turn points the first tip up, as y grows down. Tips and
            // notches alternate, so five tips make ten corners 36 degrees apart.
            float a = rotation - MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts.Add((cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return Polygon(pts);
    }

    /// <summary>A circular arc stroke from angle a0 to a1 (radians, clockwise on screen as y grows down).</summary>
    public static Shape Arc(float cx, float cy, float r, float a0, float a1, float width)
    {
        var pts = new List<(float, float)>();
        // Uses chords about two units long, with at least 8 so small arcs stay round: radius 20
        // over half a turn is 62.8 long and gets 31.
        int n = Math.Max(8, (int)(MathF.Abs(a1 - a0) * r / 2));
        for (int i = 0; i <= n; i++)
        {
            float a = a0 + (a1 - a0) * i / n;
            pts.Add((cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return Polyline(pts, width);
    }

    /// <summary>
    /// The band is centred on r, with half the width on either side; the box leaves a full width.
    /// </summary>
    public static Shape Ring(float cx, float cy, float r, float width) =>
        new((x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - width / 2,
            new Box(cx - r - width, cy - r - width, cx + r + width, cy + r + width));

    public static Shape Heart(float cx, float cy, float size)
    {
        var pts = new List<(float, float)>();
        for (int i = 0; i < 96; i++)
        {
            float t = i * MathF.Tau / 96;
            // This runs from -16 to 16, so the scale of size / 32 makes the heart exactly size
            // wide. The curve has y pointing up, hence the minus on hy below.
            float hx = 16 * MathF.Pow(MathF.Sin(t), 3);
            float hy = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts.Add((cx + hx * size / 32, cy - hy * size / 32 - size * 0.05f));
        }
        return Polygon(pts);
    }

    /// <summary>
    /// The smaller distance wins: -3 and 2 give -3, inside the union.
    /// </summary>
    public Shape Union(Shape other) =>
        new((x, y) => MathF.Min(Distance(x, y), other.Distance(x, y)), Bounds.Union(other.Bounds));

    /// <summary>
    /// Needs at least one shape: Aggregate without a seed throws on an empty sequence.
    /// </summary>
    public static Shape UnionAll(IEnumerable<Shape> shapes) => shapes.Aggregate((a, b) => a.Union(b));

    /// <summary>
    /// The larger distance wins, so a point must be inside both shapes to come out negative.
    /// </summary>
    public Shape Intersect(Shape other) =>
        new((x, y) => MathF.Max(Distance(x, y), other.Distance(x, y)), Bounds.Intersect(other.Bounds));

    /// <summary>
    /// Negating the other distance swaps its inside and outside. Cutting away cannot enlarge the
    /// shape, so the box is kept.
    /// </summary>
    public Shape Subtract(Shape other) =>
        new((x, y) => MathF.Max(Distance(x, y), -other.Distance(x, y)), Bounds);

    /// <summary>Grows (positive) or shrinks (negative) the shape by a distance.</summary>
    public Shape Offset(float by) => new((x, y) => Distance(x, y) - by, Bounds.Grow(MathF.Max(by, 0)));

    /// <summary>The outline of the shape as a band of the given width centred on its edge.</summary>
    public Shape Outline(float width) => new((x, y) => MathF.Abs(Distance(x, y)) - width / 2, Bounds.Grow(width / 2));

    /// <summary>
    /// The sample point moves back by (dx, dy) while the box moves forward.
    /// </summary>
    public Shape Move(float dx, float dy) => new((x, y) => Distance(x - dx, y - dy), Bounds.Move(dx, dy));

    /// <summary>Rotates by an angle (radians) about a point.</summary>
    public Shape Rotate(float angle, float cx, float cy)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        var b = Bounds;
        // The corners turn forward by the angle, and the box around them becomes the new bounds;
        // it may be looser than the shape itself.
        var corners = new[] { (b.X0, b.Y0), (b.X1, b.Y0), (b.X0, b.Y1), (b.X1, b.Y1) }
            .Select(p => (cx + (p.Item1 - cx) * c - (p.Item2 - cy) * s, cy + (p.Item1 - cx) * s + (p.Item2 - cy) * c)).ToArray();
        return new((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            // Turns the sample point by the opposite angle, back into the unrotated shape.
            // Swapping the signs of s here without changing the corners would separate the shape
            // from its box.
            return Distance(cx + dx * c + dy * s, cy - dx * s + dy * c);
        }, Box.Of(corners));
    }

    public static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        float vx = bx - ax, vy = by - ay, wx = px - ax, wy = py - ay;
        float len2 = vx * vx + vy * vy;
        // t is the nearest place along the segment, held between its ends; a segment of zero
        // length uses its start point. From (0, 0) to (10, 0), the point (13, 4) gives 1.3,
        // clamped to 1, and a distance of 5.
        float t = len2 > 0 ? Math.Clamp((wx * vx + wy * vy) / len2, 0, 1) : 0;
        float dx = wx - vx * t, dy = wy - vy * t;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}

/// <summary>An axis-aligned box in drawing units.</summary>
public readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    /// <summary>
    /// With no points the limits keep their starting values, so X0 ends up above X1.
    /// </summary>
    public static Box Of(IEnumerable<(float X, float Y)> points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var (x, y) in points)
        {
            x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y); x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
        }
        return new Box(x0, y0, x1, y1);
    }

    public Box Grow(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);
    public Box Move(float dx, float dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);
    public Box Union(Box o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    /// <summary>
    /// Boxes that do not overlap give a result with X0 above X1 or Y0 above Y1.
    /// </summary>
    public Box Intersect(Box o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));
}

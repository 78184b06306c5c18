namespace Moongrid.Content.Puzzles.Scenes;

/// <summary>
/// A region of the scene plane. Scenes are drawn in unit coordinates: x from 0 (left) to 1 (right),
/// y from 0 (top) to 1 (bottom), so one description renders at any resolution.
/// </summary>
public abstract class Shape
{
    public abstract bool Contains(double x, double y);

    public static Shape operator |(Shape a, Shape b) => new Union(a, b);
    public static Shape operator -(Shape a, Shape b) => new Difference(a, b);
    public static Shape operator &(Shape a, Shape b) => new Intersection(a, b);
}

public sealed class Circle(double cx, double cy, double r) : Shape
{
    public override bool Contains(double x, double y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;
}

/// <summary>An ellipse with radii rx, ry, turned by angle (radians, clockwise on screen).</summary>
public sealed class Ellipse(double cx, double cy, double rx, double ry, double angle = 0) : Shape
{
    readonly double cos = Math.Cos(angle), sin = Math.Sin(angle);

    public override bool Contains(double x, double y)
    {
        double dx = x - cx, dy = y - cy;
        double u = dx * cos + dy * sin, v = -dx * sin + dy * cos;
        return u * u / (rx * rx) + v * v / (ry * ry) <= 1;
    }
}

public sealed class Box(double x0, double y0, double x1, double y1, double corner = 0) : Shape
{
    readonly double corner = Math.Min(corner, Math.Min(x1 - x0, y1 - y0) / 2);

    public override bool Contains(double x, double y)
    {
        if (x < x0 || x > x1 || y < y0 || y > y1) return false;
        if (corner <= 0) return true;
        double cx = Math.Clamp(x, x0 + corner, x1 - corner), cy = Math.Clamp(y, y0 + corner, y1 - corner);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) <= corner * corner;
    }
}

/// <summary>A polygon by the even-odd rule.</summary>
public sealed class Polygon : Shape
{
    readonly double[] xs, ys;

    public Polygon(params (double X, double Y)[] points)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs three points", nameof(points));
        xs = points.Select(p => p.X).ToArray();
        ys = points.Select(p => p.Y).ToArray();
    }

    public override bool Contains(double x, double y)
    {
        bool inside = false;
        for (int i = 0, j = xs.Length - 1; i < xs.Length; j = i++)
        {
            if ((ys[i] > y) != (ys[j] > y) && x < (xs[j] - xs[i]) * (y - ys[i]) / (ys[j] - ys[i]) + xs[i])
                inside = !inside;
        }
        return inside;
    }
}

/// <summary>A thick line with round ends.</summary>
public sealed class Stroke(double x0, double y0, double x1, double y1, double width) : Shape
{
    public override bool Contains(double x, double y)
    {
        double dx = x1 - x0, dy = y1 - y0;
        double len2 = dx * dx + dy * dy;
        double t = len2 == 0 ? 0 : Math.Clamp(((x - x0) * dx + (y - y0) * dy) / len2, 0, 1);
        double px = x0 + t * dx - x, py = y0 + t * dy - y;
        return px * px + py * py <= width * width / 4;
    }
}

/// <summary>The band between two circles around one centre, limited to angles from a0 to a1 (radians, 0 = right, clockwise).</summary>
public sealed class Arc(double cx, double cy, double rInner, double rOuter, double a0 = 0, double a1 = 2 * Math.PI) : Shape
{
    public override bool Contains(double x, double y)
    {
        double d2 = (x - cx) * (x - cx) + (y - cy) * (y - cy);
        if (d2 < rInner * rInner || d2 > rOuter * rOuter) return false;
        double a = Math.Atan2(y - cy, x - cx);
        if (a < 0) a += 2 * Math.PI;
        double lo = a0, hi = a1;
        while (a < lo) a += 2 * Math.PI;
        return a <= hi;
    }
}

public sealed class Union(params Shape[] parts) : Shape
{
    public override bool Contains(double x, double y)
    {
        foreach (var p in parts) if (p.Contains(x, y)) return true;
        return false;
    }
}

public sealed class Difference(Shape a, Shape b) : Shape
{
    public override bool Contains(double x, double y) => a.Contains(x, y) && !b.Contains(x, y);
}

public sealed class Intersection(Shape a, Shape b) : Shape
{
    public override bool Contains(double x, double y) => a.Contains(x, y) && b.Contains(x, y);
}

/// <summary>Builders of the shapes scenes keep drawing.</summary>
public static class Shapes
{
    /// <summary>A star of n points, the first pointing up.</summary>
    public static Shape Star(double cx, double cy, double rOuter, double rInner, int n = 5, double turn = 0)
    {
        var pts = new (double, double)[2 * n];
        for (int i = 0; i < 2 * n; i++)
        {
            double a = -Math.PI / 2 + turn + i * Math.PI / n;
            double r = i % 2 == 0 ? rOuter : rInner;
            pts[i] = (cx + r * Math.Cos(a), cy + r * Math.Sin(a));
        }
        return new Polygon(pts);
    }

    /// <summary>A crescent: the disc minus a disc shifted by (dx, dy).</summary>
    public static Shape Crescent(double cx, double cy, double r, double dx, double dy, double r2 = -1) =>
        new Circle(cx, cy, r) - new Circle(cx + dx, cy + dy, r2 < 0 ? r : r2);

    public static Shape Triangle(double x0, double y0, double x1, double y1, double x2, double y2) =>
        new Polygon((x0, y0), (x1, y1), (x2, y2));

    /// <summary>Gentle hills: the area below a sum of sine waves.</summary>
    public static Shape Below(Func<double, double> surface) => new Region((x, y) => y >= surface(x));

    public static Shape Any(params Shape[] parts) => new Union(parts);

    /// <summary>The shape grown by d in every direction (approximately: eight shifted copies).</summary>
    public static Shape Grown(Shape shape, double d)
    {
        const double k = 0.7071;
        return new Union(shape, Shift(shape, d, 0), Shift(shape, -d, 0), Shift(shape, 0, d), Shift(shape, 0, -d),
            Shift(shape, d * k, d * k), Shift(shape, -d * k, d * k), Shift(shape, d * k, -d * k), Shift(shape, -d * k, -d * k));
    }

    public static Shape Shift(Shape shape, double dx, double dy) => new Region((x, y) => shape.Contains(x - dx, y - dy));

    /// <summary>Parallel bands: spacing apart, width thick, turned by angle (0 = horizontal), optionally wavy.</summary>
    public static Shape Stripes(double spacing, double width, double angle = 0, double wave = 0, double waveLength = 0.25, double phase = 0)
    {
        double c = Math.Cos(angle), sn = Math.Sin(angle);
        return new Region((x, y) =>
        {
            double u = -x * sn + y * c, along = x * c + y * sn;
            if (wave != 0) u += wave * Math.Sin(2 * Math.PI * along / waveLength + phase);
            double t = u / spacing - Math.Floor(u / spacing);
            return t * spacing < width;
        });
    }

    /// <summary>
    /// A puffy cloud w wide centred near (cx, cy): three discs on a flat rounded base; shape (0 to 1)
    /// shifts the puffs so that no two clouds look alike.
    /// </summary>
    public static Shape Puff(double cx, double cy, double w, double shape = 0.5)
    {
        double k = shape - 0.5;
        return new Circle(cx - w * (0.25 + k * 0.06), cy, w * (0.2 - k * 0.04)) | new Circle(cx + w * (0.02 + k * 0.08), cy - w * 0.1, w * (0.27 + k * 0.04))
            | new Circle(cx + w * 0.28, cy + w * 0.02, w * (0.18 - k * 0.05)) | new Box(cx - w * 0.42, cy, cx + w * 0.44, cy + w * 0.17, w * 0.08);
    }

    /// <summary>
    /// Rows of wave crests from y0 down, one row every rowHeight: each crest a hump of line width
    /// thickness; every row has its own crest width and shift from the seed.
    /// </summary>
    public static Shape WaveCrests(int seed, double y0, double rowHeight, double thickness)
    {
        return new Region((x, y) =>
        {
            double k = Math.Floor((y - y0) / rowHeight);
            uint h = Hash(seed, (int)k);
            double width = rowHeight * (1.6 + (h & 0xff) / 255.0 * 1.2), shift = (h >> 8 & 0xff) / 255.0 * width;
            double u = (x + shift) / width, local = u - Math.Floor(u);
            // A crest rises over the middle of its span and flattens towards both ends.
            double top = y0 + (k + 1) * rowHeight - rowHeight * 0.75 * Math.Sin(Math.PI * local);
            return local > 0.12 && local < 0.88 && y >= top - thickness / 2 && y <= top + thickness / 2;
        });
    }

    /// <summary>
    /// The mortar of a wall of dressed stones: courses courseHeight tall, each cut into stones of its own
    /// lengths (from the seed), joints mortar wide.
    /// </summary>
    public static Shape Masonry(int seed, double courseHeight, double mortar)
    {
        return new Region((x, y) =>
        {
            double k = Math.Floor(y / courseHeight);
            if (y - k * courseHeight < mortar) return true;
            uint h = Hash(seed, (int)k);
            double length = courseHeight * (1.8 + (h & 0xff) / 255.0 * 1.4), shift = (h >> 8 & 0xff) / 255.0 * length;
            // Every other stone of a course is shorter, so joints never line up from course to course.
            double u = (x + shift) / (length * 1.5), local = (u - Math.Floor(u)) * length * 1.5;
            return local < mortar || Math.Abs(local - length) < mortar / 2;
        });
    }

    static uint Hash(int seed, int k)
    {
        uint h = (uint)(seed * 73856093) ^ (uint)(k * 19349663);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return h;
    }
}

/// <summary>A region given by a test, for surfaces that are easier to write as a formula.</summary>
public sealed class Region(Func<double, double, bool> test) : Shape
{
    public override bool Contains(double x, double y) => test(x, y);
}

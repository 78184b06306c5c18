using Moongrid.Content.Common;

namespace Moongrid.Content.Art.Drawing;

/// <summary>
/// A drawing surface measured in layout units and stored at <see cref="Scale"/> pixels a unit
/// (sprites are drawn at twice their shown size). Pixels are premultiplied floats; every operation is
/// source-over, edges anti-aliased from the shapes' distances. Rows are drawn in parallel, each pixel on
/// its own, so the result does not depend on the order the threads run in.
/// </summary>
public sealed class Canvas
{
    public float Width { get; }
    public float Height { get; }
    public float Scale { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    readonly float[] px;

    public Canvas(float width, float height, float scale = 2)
    {
        Width = width;
        Height = height;
        Scale = scale;
        PixelWidth = (int)MathF.Round(width * scale);
        PixelHeight = (int)MathF.Round(height * scale);
        px = new float[PixelWidth * PixelHeight * 4];
    }

    public void Fill(Shape shape, Rgba colour) => Fill(shape, Paints.Solid(colour));

    public void Fill(Shape shape, Paint paint, float opacity = 1f) =>
        Cover(shape.Bounds.Grow(1f / Scale), (x, y) => Coverage(shape, x, y) * opacity, paint);

    public void Stroke(Shape shape, float width, Rgba colour) => Fill(shape.Outline(width), colour);

    /// <summary>A soft light around (and under) a shape, falling off over <paramref name="radius"/>.</summary>
    public void Glow(Shape shape, Rgba colour, float radius, float strength = 1f) =>
        Cover(shape.Bounds.Grow(radius * 2.2f), (x, y) =>
        {
            float d = shape.Distance(x, y);
            if (d <= 0) return strength;
            float t = d / radius;
            return strength * MathF.Exp(-t * t * 1.6f);
        }, Paints.Solid(colour));

    /// <summary>A blurred copy of the shape in a dark colour, offset below it.</summary>
    public void Shadow(Shape shape, float dy, float blur, Rgba colour) =>
        Cover(shape.Bounds.Move(0, dy).Grow(blur * 1.5f), (x, y) =>
        {
            float d = shape.Distance(x, y - dy);
            return 1f - SmoothStep(-blur / 2, blur, d);
        }, Paints.Solid(colour));

    /// <summary>Cuts the shape out of what is drawn (destination-out).</summary>
    public void Erase(Shape shape, float amount = 1f)
    {
        var b = PixelBox(shape.Bounds.Grow(1f / Scale));
        Parallel.For(b.Y0, b.Y1, py =>
        {
            for (int pxI = b.X0; pxI < b.X1; pxI++)
            {
                float c = Coverage(shape, (pxI + 0.5f) / Scale, (py + 0.5f) / Scale) * amount;
                if (c <= 0) continue;
                int i = (py * PixelWidth + pxI) * 4;
                for (int k = 0; k < 4; k++) px[i + k] *= 1 - c;
            }
        });
    }

    /// <summary>Draws another canvas of the same scale with its top-left corner at (x, y) units.</summary>
    public void Draw(Canvas other, float x, float y, float opacity = 1f)
    {
        int ox = (int)MathF.Round(x * Scale), oy = (int)MathF.Round(y * Scale);
        Parallel.For(0, other.PixelHeight, sy =>
        {
            int dy = sy + oy;
            if (dy < 0 || dy >= PixelHeight) return;
            for (int sx = 0; sx < other.PixelWidth; sx++)
            {
                int dx = sx + ox;
                if (dx < 0 || dx >= PixelWidth) continue;
                int s = (sy * other.PixelWidth + sx) * 4, d = (dy * PixelWidth + dx) * 4;
                float a = other.px[s + 3] * opacity;
                if (a <= 0) continue;
                for (int k = 0; k < 3; k++) px[d + k] = other.px[s + k] * opacity + px[d + k] * (1 - a);
                px[d + 3] = a + px[d + 3] * (1 - a);
            }
        });
    }

    public Rgba PixelAt(int x, int y)
    {
        int i = (y * PixelWidth + x) * 4;
        float a = px[i + 3];
        return a > 0 ? new Rgba(px[i] / a, px[i + 1] / a, px[i + 2] / a, a) : new Rgba(0, 0, 0, 0);
    }

    public RgbaImage ToImage()
    {
        var image = new RgbaImage(PixelWidth, PixelHeight);
        var bytes = image.Pixels;
        Parallel.For(0, PixelHeight, py =>
        {
            for (int pxI = 0; pxI < PixelWidth; pxI++)
            {
                int i = (py * PixelWidth + pxI) * 4;
                float a = Math.Clamp(px[i + 3], 0, 1);
                byte ab = (byte)MathF.Round(a * 255);
                if (ab == 0) continue;
                for (int k = 0; k < 3; k++) bytes[i + k] = (byte)MathF.Round(Math.Clamp(px[i + k] / a, 0, 1) * 255);
                bytes[i + 3] = ab;
            }
        });
        return image;
    }

    void Cover(Box units, Func<float, float, float> coverage, Paint paint)
    {
        var b = PixelBox(units);
        Parallel.For(b.Y0, b.Y1, py =>
        {
            float y = (py + 0.5f) / Scale;
            for (int pxI = b.X0; pxI < b.X1; pxI++)
            {
                float x = (pxI + 0.5f) / Scale;
                float c = coverage(x, y);
                if (c <= 0) continue;
                var col = paint(x, y);
                float a = Math.Clamp(col.A * c, 0, 1);
                if (a <= 0) continue;
                int i = (py * PixelWidth + pxI) * 4;
                px[i] = col.R * a + px[i] * (1 - a);
                px[i + 1] = col.G * a + px[i + 1] * (1 - a);
                px[i + 2] = col.B * a + px[i + 2] * (1 - a);
                px[i + 3] = a + px[i + 3] * (1 - a);
            }
        });
    }

    /// <summary>
    /// The part of the pixel centred at (x, y) that the shape covers: whole or none when the edge is more
    /// than a pixel away, else counted on a 4 × 4 grid of samples inside the pixel.
    /// </summary>
    float Coverage(Shape shape, float x, float y)
    {
        float d = shape.Distance(x, y) * Scale;
        if (d <= -1.2f) return 1;
        if (d >= 1.2f) return 0;
        int inside = 0;
        float step = 1f / (4 * Scale);
        for (int sy = 0; sy < 4; sy++)
            for (int sx = 0; sx < 4; sx++)
                if (shape.Distance(x + (sx - 1.5f) * step, y + (sy - 1.5f) * step) < 0) inside++;
        return inside / 16f;
    }

    static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    (int X0, int Y0, int X1, int Y1) PixelBox(Box b) => (
        Math.Clamp((int)MathF.Floor(b.X0 * Scale), 0, PixelWidth),
        Math.Clamp((int)MathF.Floor(b.Y0 * Scale), 0, PixelHeight),
        Math.Clamp((int)MathF.Ceiling(b.X1 * Scale), 0, PixelWidth),
        Math.Clamp((int)MathF.Ceiling(b.Y1 * Scale), 0, PixelHeight));
}

namespace Moongrid.Content.Art.Drawing;

/// <summary>The colour a fill takes at a point, in drawing units.</summary>
public delegate Rgba Paint(float x, float y);

public static class Paints
{
    public static Paint Solid(Rgba c) => (_, _) => c;

    /// <summary>A gradient along the line from (x0, y0) to (x1, y1), clamped at both ends.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params (float At, Rgba Colour)[] stops)
    {
        float vx = x1 - x0, vy = y1 - y0, len2 = vx * vx + vy * vy;
        return (x, y) => At(stops, ((x - x0) * vx + (y - y0) * vy) / len2);
    }

    public static Paint Vertical(float y0, float y1, Rgba top, Rgba bottom) => Linear(0, y0, 0, y1, (0, top), (1, bottom));

    public static Paint Radial(float cx, float cy, float r, params (float At, Rgba Colour)[] stops) =>
        (x, y) => At(stops, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r);

    static Rgba At((float At, Rgba Colour)[] stops, float t)
    {
        if (t <= stops[0].At) return stops[0].Colour;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                float span = stops[i].At - stops[i - 1].At;
                float k = span <= 0 ? 1 : (t - stops[i - 1].At) / span;
                k = k * k * (3 - 2 * k);  // smooth steps keep gradients free of visible bands
                return Rgba.Lerp(stops[i - 1].Colour, stops[i].Colour, k);
            }
        }
        return stops[^1].Colour;
    }
}

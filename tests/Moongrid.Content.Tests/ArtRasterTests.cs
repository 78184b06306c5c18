/*
 * Tests the canvas by reading its pixels back: filled area against geometry, blending and erasing
 * against known values, and repeated drawing against itself. Each test draws on canvases of its
 * own, so none depends on another.
 */
using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Tests;

/// <summary>The drawing kit: shapes cover the area they should, with soft edges and nothing outside them.</summary>
public sealed class ArtRasterTests
{
    /// <summary>
    /// Sums alpha and divides by the pixels per square unit, giving an area in drawing units: at
    /// scale 3, nine opaque pixels make 1.
    /// </summary>
    static float Coverage(Canvas c)
    {
        float sum = 0;
        for (int y = 0; y < c.PixelHeight; y++)
            for (int x = 0; x < c.PixelWidth; x++) sum += c.PixelAt(x, y).A;
        return sum / (c.Scale * c.Scale);
    }

    public static TheoryData<string, Func<Shape>, float> Shapes => new()
    {
        { "circle", () => Shape.Circle(20, 20, 10.3f), MathF.PI * 10.3f * 10.3f },
        { "rounded rectangle", () => Shape.RoundRect(5.2f, 8, 33, 29.5f, 6), 27.8f * 21.5f - (4 - MathF.PI) * 36 },
        { "ellipse", () => Shape.Ellipse(20, 20, 14, 7.5f), MathF.PI * 14 * 7.5f },
        { "triangle", () => Shape.Polygon([(4, 4), (36, 4), (4, 30)]), 32 * 26 / 2f },
        { "ring", () => Shape.Ring(20, 20, 12, 3), MathF.PI * (13.5f * 13.5f - 10.5f * 10.5f) },
        { "cut-out", () => Shape.Rect(4, 4, 36, 36).Subtract(Shape.Circle(20, 20, 8)), 32 * 32 - MathF.PI * 64 },
    };

    /// <summary>
    /// The area may be off by 1%. The count of partly transparent pixels then proves soft edges,
    /// which a matching area alone would not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_filled_shape_covers_its_area_with_anti_aliased_edges(string name, Func<Shape> shape, float area)
    {
        var c = new Canvas(40, 40, 3);
        c.Fill(shape(), new Rgba(1, 1, 1));
        Assert.True(MathF.Abs(Coverage(c) - area) < area * 0.01f, $"{name}: covered {Coverage(c)}, expected {area}");
        int partial = 0;
        for (int y = 0; y < c.PixelHeight; y++)
            for (int x = 0; x < c.PixelWidth; x++)
                if (c.PixelAt(x, y).A is > 0.05f and < 0.95f) partial++;
        Assert.True(partial > 0, $"{name}: hard edges");
    }

    [Fact]
    public void Half_covered_pixels_blend_over_what_is_below_and_erasing_clears_them()
    {
        var c = new Canvas(4, 4, 1);
        c.Fill(Shape.Rect(0, 0, 4, 4), new Rgba(0, 0, 1));
        // The edge at 2.5 halves pixel column 2, so red and blue mix evenly there while alpha
        // stays 1.
        c.Fill(Shape.Rect(0, 0, 2.5f, 4), new Rgba(1, 0, 0));
        var edge = c.PixelAt(2, 1);
        Assert.Equal(1f, edge.A, 3);
        Assert.Equal(0.5f, edge.R, 2);
        Assert.Equal(0.5f, edge.B, 2);
        // Clears rows 0 and 1 only; row 3 must keep its paint.
        c.Erase(Shape.Rect(0, 0, 4, 2));
        Assert.Equal(0f, c.PixelAt(1, 0).A, 3);
        Assert.Equal(1f, c.PixelAt(1, 3).A, 3);
    }

    /// <summary>
    /// The comparison of committed sprites with fresh drawings relies on this: any variation
    /// between runs would report unchanged art as stale.
    /// </summary>
    [Fact]
    public void Drawing_twice_gives_the_same_bytes()
    {
        static byte[] Draw()
        {
            var c = new Canvas(60, 40);
            c.Glow(Shape.Star(30, 20, 16, 6), new Rgba(1, 0.9f, 0.6f, 0.7f), 6);
            c.Fill(Lettering.Text("MOON", 6, 12, 14, 3), Paints.Vertical(12, 26, new Rgba(1, 1, 1), new Rgba(0.9f, 0.7f, 0.3f)));
            return c.ToImage().EncodePng();
        }
        Assert.Equal(Draw(), Draw());
    }
}

/*
 * Turns text into a single shape by placing stroke glyphs side by side, and measures the width
 * that text will take. The glyph table is built once, when the class is first used, from three
 * small helpers: L lists points, Arc samples a curve and J chains pieces into one stroke. Text and
 * Measure step through the characters by the same rules, so a change to spacing must be made in
 * both.
 */
namespace Moongrid.Content.Art.Drawing;

/// <summary>
/// Moongrid's own rounded capital letters for the title art: each glyph is a few strokes on a grid four
/// units wide (five for M and W) and six tall, drawn as thick round-capped lines.
/// </summary>
public static class Lettering
{
    const float CapHeight = 6f;

    /// <summary>
    /// Width is how far the cursor advances before tracking is added, in grid units like the
    /// points.
    /// </summary>
    sealed record Glyph(float Width, List<List<(float X, float Y)>> Strokes);

    /// <summary>
    /// Holds only A to Z. Looking up a digit or punctuation mark throws KeyNotFoundException;
    /// spaces are handled before the lookup.
    /// </summary>
    static readonly Dictionary<char, Glyph> Glyphs = BuildGlyphs();

    /// <summary>The text as one shape, its top-left at (x, y), capitals <paramref name="size"/> units tall.</summary>
    public static Shape Text(string text, float x, float y, float size, float weight, float tracking = 1.6f)
    {
        // k turns grid units into layout units. Tracking is in grid units and grows with the size,
        // while weight is used as given.
        float k = size / CapHeight, cursor = 0;
        var parts = new List<Shape>();
        foreach (char ch in text.ToUpperInvariant())
        {
            // A space adds no tracking of its own; with the 1.6 left by the letter before it, the
            // default gap is 4.2 grid units.
            if (ch == ' ') { cursor += 2.6f; continue; }
            var g = Glyphs[ch];
            foreach (var stroke in g.Strokes)
                parts.Add(Shape.Polyline(stroke.Select(p => (x + (cursor + p.X) * k, y + p.Y * k)).ToList(), weight));
            cursor += g.Width + tracking;
        }
        return Shape.UnionAll(parts);
    }

    public static float Measure(string text, float size, float tracking = 1.6f)
    {
        float k = size / CapHeight, cursor = 0;
        foreach (char ch in text.ToUpperInvariant())
            cursor += ch == ' ' ? 2.6f : Glyphs[ch].Width + tracking;
        // Takes off the tracking after the last letter. "HI" at size 12: (4 + 1.6 + 0 + 1.6 - 1.6)
        // x 2 = 11.2. The stroke's thickness beyond the end points is not counted.
        return (cursor - tracking) * k;
    }

    static Dictionary<char, Glyph> BuildGlyphs()
    {
        var g = new Dictionary<char, Glyph>();
        void Add(char c, float w, params List<(float, float)>[] strokes) => g[c] = new Glyph(w, strokes.ToList());

        // y grows downwards: 0 is the top of the capitals and 6 the baseline.
        Add('A', 4, L((0, 6), (2, 0), (4, 6)), L((0.7f, 4), (3.3f, 4)));
        Add('B', 4, L((0, 0), (0, 6)), J(L((0, 0), (2, 0)), Arc(2, 1.5f, 1.6f, 1.5f, -90, 90), L((2, 3), (0, 3))),
            J(L((0, 3), (2.2f, 3)), Arc(2.2f, 4.5f, 1.8f, 1.5f, -90, 90), L((2.2f, 6), (0, 6))));
        Add('C', 4, Arc(2.1f, 3, 2, 3, 40, 320));
        Add('D', 4, L((0, 0), (0, 6)), J(L((0, 0), (1.4f, 0)), Arc(1.4f, 3, 2.6f, 3, -90, 90), L((1.4f, 6), (0, 6))));
        Add('E', 3.6f, L((3.6f, 0), (0, 0), (0, 6), (3.6f, 6)), L((0, 3), (3, 3)));
        Add('F', 3.6f, L((3.6f, 0), (0, 0), (0, 6)), L((0, 3), (3, 3)));
        // The arc runs backwards and ends at -360 degrees, the point (4.2, 3), where the crossbar
        // starts.
        Add('G', 4.2f, J(Arc(2.1f, 3, 2.1f, 3, -40, -360), L((4.2f, 3), (2.4f, 3))));
        Add('H', 4, L((0, 0), (0, 6)), L((4, 0), (4, 6)), L((0, 3), (4, 3)));
        // Zero width, since the letter is one upright line; tracking alone separates it from the
        // next.
        Add('I', 0, L((0, 0), (0, 6)));
        Add('J', 3.4f, J(L((3.4f, 0), (3.4f, 4.3f)), Arc(1.7f, 4.3f, 1.7f, 1.7f, 0, 180)));
        Add('K', 4, L((0, 0), (0, 6)), L((4, 0), (0, 3.6f)), L((1.4f, 2.6f), (4, 6)));
        Add('L', 3.5f, L((0, 0), (0, 6), (3.5f, 6)));
        Add('M', 5, L((0, 6), (0, 0), (2.5f, 4), (5, 0), (5, 6)));
        Add('N', 4, L((0, 6), (0, 0), (4, 6), (4, 0)));
        Add('O', 4.4f, Arc(2.2f, 3, 2.2f, 3, 0, 360));
        Add('P', 4, J(L((0, 6), (0, 0), (2.2f, 0)), Arc(2.2f, 1.6f, 1.8f, 1.6f, -90, 90), L((2.2f, 3.2f), (0, 3.2f))));
        Add('Q', 4.4f, Arc(2.2f, 3, 2.2f, 3, 0, 360), L((2.8f, 4.4f), (4.4f, 6.2f)));
        Add('R', 4, J(L((0, 6), (0, 0), (2.2f, 0)), Arc(2.2f, 1.6f, 1.8f, 1.6f, -90, 90), L((2.2f, 3.2f), (0, 3.2f))),
            L((2.1f, 3.2f), (4, 6)));
        // The upper arc ends and the lower one begins at (2, 3), so the S is one unbroken line.
        Add('S', 4, J(Arc(2, 1.5f, 1.9f, 1.5f, -25, -270), Arc(2, 4.5f, 2, 1.5f, -90, 155)));
        Add('T', 4, L((0, 0), (4, 0)), L((2, 0), (2, 6)));
        Add('U', 4, J(L((0, 0), (0, 4)), Arc(2, 4, 2, 2, 180, 0), L((4, 4), (4, 0))));
        Add('V', 4, L((0, 0), (2, 6), (4, 0)));
        Add('W', 5, L((0, 0), (1.25f, 6), (2.5f, 1.6f), (3.75f, 6), (5, 0)));
        Add('X', 4, L((0, 0), (4, 6)), L((4, 0), (0, 6)));
        Add('Y', 4, L((0, 0), (2, 3), (4, 0)), L((2, 3), (2, 6)));
        Add('Z', 4, L((0, 0), (4, 0), (0, 6), (4, 6)));
        return g;
    }

    static List<(float, float)> L(params (float, float)[] p) => p.ToList();

    /// <summary>
    /// Each part must begin where the one before it ended, because the polyline draws a straight
    /// line across any gap.
    /// </summary>
    static List<(float, float)> J(params List<(float, float)>[] parts) => parts.SelectMany(p => p).ToList();

    /// <summary>Points along an elliptic arc; angles in degrees, 0 to the right, 90 downwards.</summary>
    static List<(float, float)> Arc(float cx, float cy, float rx, float ry, float from, float to)
    {
        var pts = new List<(float, float)>();
        // Steps of at most 6 degrees: a half circle gets 30 steps and 31 points. The absolute
        // value allows arcs where to is less than from, which run the other way.
        int n = (int)MathF.Ceiling(MathF.Abs(to - from) / 6);
        for (int i = 0; i <= n; i++)
        {
            float a = (from + (to - from) * i / n) * MathF.PI / 180;
            pts.Add((cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a)));
        }
        return pts;
    }
}

namespace Moongrid.Content.Common;

/// <summary>A 3 × 5 pixel capital font for labels on review sheets: letters, digits and a little punctuation.</summary>
public static class BitmapFont
{
    public const int GlyphWidth = 3, GlyphHeight = 5;

    // Each glyph is five rows of three pixels, top row first, rows separated by '|'.
    static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = ".#.|#.#|###|#.#|#.#", ['B'] = "##.|#.#|##.|#.#|##.", ['C'] = ".##|#..|#..|#..|.##", ['D'] = "##.|#.#|#.#|#.#|##.",
        ['E'] = "###|#..|##.|#..|###", ['F'] = "###|#..|##.|#..|#..", ['G'] = ".##|#..|#.#|#.#|.##", ['H'] = "#.#|#.#|###|#.#|#.#",
        ['I'] = "###|.#.|.#.|.#.|###", ['J'] = "..#|..#|..#|#.#|.#.", ['K'] = "#.#|#.#|##.|#.#|#.#", ['L'] = "#..|#..|#..|#..|###",
        ['M'] = "#.#|###|###|#.#|#.#", ['N'] = "##.|#.#|#.#|#.#|#.#", ['O'] = ".#.|#.#|#.#|#.#|.#.", ['P'] = "##.|#.#|##.|#..|#..",
        ['Q'] = ".#.|#.#|#.#|.#.|..#", ['R'] = "##.|#.#|##.|#.#|#.#", ['S'] = ".##|#..|.#.|..#|##.", ['T'] = "###|.#.|.#.|.#.|.#.",
        ['U'] = "#.#|#.#|#.#|#.#|###", ['V'] = "#.#|#.#|#.#|#.#|.#.", ['W'] = "#.#|#.#|###|###|#.#", ['X'] = "#.#|#.#|.#.|#.#|#.#",
        ['Y'] = "#.#|#.#|.#.|.#.|.#.", ['Z'] = "###|..#|.#.|#..|###", ['0'] = "###|#.#|#.#|#.#|###", ['1'] = ".#.|##.|.#.|.#.|###",
        ['2'] = "##.|..#|.#.|#..|###", ['3'] = "##.|..#|.#.|..#|##.", ['4'] = "#.#|#.#|###|..#|..#", ['5'] = "###|#..|##.|..#|##.",
        ['6'] = ".##|#..|###|#.#|###", ['7'] = "###|..#|.#.|.#.|.#.", ['8'] = "###|#.#|###|#.#|###", ['9'] = "###|#.#|###|..#|##.",
        ['-'] = "...|...|###|...|...", ['.'] = "...|...|...|...|.#.", ['\''] = ".#.|.#.|...|...|...", [','] = "...|...|...|.#.|#..",
        ['!'] = ".#.|.#.|.#.|...|.#.", ['?'] = "##.|..#|.#.|...|.#.", ['&'] = ".#.|#.#|.#.|#.#|.##", [':'] = "...|.#.|...|.#.|...",
        ['('] = "..#|.#.|.#.|.#.|..#", [')'] = "#..|.#.|.#.|.#.|#..", ['/'] = "..#|..#|.#.|#..|#..", [' '] = "...|...|...|...|...", ['_'] = "...|...|...|...|###",
    };

    /// <summary>Width in pixels of a text at the given scale, one blank column between glyphs.</summary>
    public static int Measure(string text, int scale) => text.Length == 0 ? 0 : (text.Length * (GlyphWidth + 1) - 1) * scale;

    /// <summary>Draws text with its top-left corner at (x, y); characters the font lacks draw as blanks.</summary>
    public static void Draw(RgbaImage image, string text, int x, int y, int scale, (byte R, byte G, byte B) colour)
    {
        foreach (char raw in text.ToUpperInvariant())
        {
            if (Glyphs.TryGetValue(raw, out var glyph))
            {
                var bits = glyph.Replace("|", "");
                for (int gy = 0; gy < GlyphHeight; gy++)
                    for (int gx = 0; gx < GlyphWidth; gx++)
                        if (bits[gy * GlyphWidth + gx] == '#')
                            for (int sy = 0; sy < scale; sy++)
                                for (int sx = 0; sx < scale; sx++)
                                {
                                    int px = x + gx * scale + sx, py = y + gy * scale + sy;
                                    if (px >= 0 && py >= 0 && px < image.Width && py < image.Height)
                                        image.Set(px, py, colour.R, colour.G, colour.B, 255);
                                }
            }
            x += (GlyphWidth + 1) * scale;
        }
    }

    /// <summary>Splits a text into lines of at most <paramref name="maxChars"/> characters at spaces.</summary>
    public static IReadOnlyList<string> Wrap(string text, int maxChars)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (next.Length <= maxChars || line.Length == 0) line = next;
            else { lines.Add(line); line = word; }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}

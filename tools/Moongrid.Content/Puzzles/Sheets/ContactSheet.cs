/*
 * Builds PNG sheets on which a person can look over the puzzle pictures. Write reads the catalogue
 * and the atlas, turns pictures into (picture, label, grid) tiles and passes each list to Sheet,
 * which composes one image that Save writes and logs. Normal puzzles are cut from the shared atlas
 * and drawn twice, in colour and solved; the other layouts load one file per picture. A grid of 0
 * means a tile without piece borders.
 */
using Moongrid.Content.Common;
using Moongrid.Content.Puzzles.Checks;
using Moongrid.Content.Puzzles.Normal;

namespace Moongrid.Content.Puzzles.Sheets;

/// <summary>
/// Review sheets of the shipped puzzles: every normal puzzle with its index and title (one sheet per
/// voyage, in colour and as the solved black-and-white grid a title must read from), every story and boss
/// picture (with its piece borders) and the tutorial with their labels, on a light checker that shows the
/// transparent pixels.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// Scale magnifies the label font only; Sheet works out the scale of each picture from its tile
    /// size.
    /// </summary>
    const int Columns = 10, Scale = 2;
    static readonly (byte, byte, byte) LabelColour = (36, 32, 60), Dark = (200, 200, 214), Checker = (218, 218, 230), GridColour = (255, 64, 160);
    static readonly (byte, byte, byte) Ink = (24, 24, 32), Paper = (250, 250, 246);

    public static void Write(string assetsDir, string outputDir, TextWriter log)
    {
        Directory.CreateDirectory(outputDir);
        var entries = Catalogue.Read(Path.Combine(assetsDir, NormalCollection.CataloguePath));
        var atlas = PictureFile.Load(Path.Combine(assetsDir, NormalCollection.AtlasPath));
        // A last voyage that is only partly full still gets its sheets: with 50 puzzles per
        // voyage, 120 entries would give three, the last holding 20.
        for (int v = 0; v * NormalCollection.PuzzlesPerVoyage < entries.Count; v++)
        {
            // The index is attached before Skip, so a label shows the position in the whole
            // catalogue rather than on the sheet. ToList crops once and lets both sheets share the
            // result.
            var tiles = entries.Select((e, i) => (e, i)).Skip(v * NormalCollection.PuzzlesPerVoyage).Take(NormalCollection.PuzzlesPerVoyage)
                .Select(t => (Picture: Crop(atlas, t.e.Rect), Label: $"{t.i} {t.e.TitleLabel}", Grid: 0)).ToList();
            Save(Sheet(tiles, 120), Path.Combine(outputDir, $"normal_voyage{v + 1}.png"), log);
            Save(Sheet(tiles, 120, solved: true), Path.Combine(outputDir, $"normal_voyage{v + 1}_grid.png"), log);
        }
        foreach (var layout in CollectionLayout.All().Where(l => l.Name != "normal"))
        {
            var tiles = new List<(RgbaImage Picture, string Label, int Grid)>();
            foreach (var p in layout.Pictures)
            {
                string path = Path.Combine(assetsDir, p.PicturePath);
                if (File.Exists(path)) tiles.Add((PictureFile.Load(path), p.Label, layout.PieceSize ?? 0));
                else log.WriteLine($"sheet: {p.PicturePath} missing, left out");
            }
            // Sheet divides by its column count, which would be 0 for an empty list.
            if (tiles.Count == 0) continue;
            // Twice the widest picture lets square pictures reach at least scale 2. Small ones
            // gain from the floor of 120: a set 15 wide is drawn at scale 8.
            int tile = tiles.Max(t => t.Picture.Width) * 2;
            Save(Sheet(tiles, Math.Max(120, tile)), Path.Combine(outputDir, $"{layout.Name.Replace(' ', '_')}.png"), log);
        }
    }

    static void Save(RgbaImage image, string path, TextWriter log)
    {
        image.Save(path);
        log.WriteLine($"sheet: wrote {path}");
    }

    /// <summary>
    /// Alpha is copied along with the colour because Sheet tells empty cells from filled ones by
    /// it.
    /// </summary>
    static RgbaImage Crop(RgbaImage source, PixelRect r)
    {
        var image = new RgbaImage(r.W, r.H);
        for (int y = 0; y < r.H; y++)
            for (int x = 0; x < r.W; x++)
            {
                var (cr, cg, cb, ca) = source.Get(r.X + x, r.Y + y);
                image.Set(x, y, cr, cg, cb, ca);
            }
        return image;
    }

    /// <summary>
    /// Tiles of <paramref name="tileSize"/> pixels: the picture at the largest whole scale, its label below;
    /// <paramref name="solved"/> draws each filled cell black and each empty one white.
    /// </summary>
    static RgbaImage Sheet(IReadOnlyList<(RgbaImage Picture, string Label, int Grid)> tiles, int tileSize, bool solved = false)
    {
        int lineHeight = (BitmapFont.GlyphHeight + 2) * Scale, labelLines = 3, pad = 8;
        int cellW = tileSize + pad * 2, cellH = tileSize + pad * 2 + lineHeight * labelLines;
        // Rows round up: 23 tiles make 10 columns and (23 + 9) / 10 = 3 rows. Fewer than ten tiles
        // narrow the sheet.
        int columns = Math.Min(Columns, tiles.Count), rows = (tiles.Count + columns - 1) / columns;
        var sheet = new RgbaImage(columns * cellW, rows * cellH);
        Fill(sheet, 0, 0, sheet.Width, sheet.Height, Dark);
        int maxChars = cellW / ((BitmapFont.GlyphWidth + 1) * Scale);
        for (int t = 0; t < tiles.Count; t++)
        {
            var (picture, label, grid) = tiles[t];
            int ox = t % columns * cellW + pad, oy = t / columns * cellH + pad;
            // Whole-number division keeps cells square and equal: a 50 pixel picture in a 120 tile
            // gets scale 2, and the 20 pixels left over are split into margins of 10.
            int scale = Math.Max(1, tileSize / Math.Max(picture.Width, picture.Height));
            int px = ox + (tileSize - picture.Width * scale) / 2, py = oy + (tileSize - picture.Height * scale) / 2;
            for (int y = 0; y < picture.Height; y++)
                for (int x = 0; x < picture.Width; x++)
                {
                    var (r, g, b, a) = picture.Get(x, y);
                    var colour = solved ? (a == 0 ? Paper : Ink) : a == 0 ? ((x + y) % 2 == 0 ? Checker : Dark) : (r, g, b);
                    Fill(sheet, px + x * scale, py + y * scale, scale, scale, colour);
                }
            // Piece borders of a big picture, so each puzzle can be judged on its own.
            for (int k = grid; grid > 0 && k < picture.Width; k += grid)
            {
                // Lines start at the first inner border, so a picture 60 wide with grid 20 gets
                // them at 20 and 40. The same k places the horizontal line, which presumes a
                // square picture.
                Fill(sheet, px + k * scale, py, 1, picture.Height * scale, GridColour);
                Fill(sheet, px, py + k * scale, picture.Width * scale, 1, GridColour);
            }
            // One character is held back as a margin for the indented text; wrapped lines beyond
            // the third are dropped.
            var lines = BitmapFont.Wrap(label, maxChars - 1);
            for (int l = 0; l < Math.Min(labelLines, lines.Count); l++)
                BitmapFont.Draw(sheet, lines[l], t % columns * cellW + 2, oy + tileSize + 4 + l * lineHeight, Scale, LabelColour);
        }
        return sheet;
    }

    /// <summary>
    /// Clips the rectangle to the image, so callers may pass coordinates that run over an edge.
    /// </summary>
    static void Fill(RgbaImage image, int x0, int y0, int w, int h, (byte R, byte G, byte B) c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x0 + w); x++)
                image.Set(x, y, c.R, c.G, c.B, 255);
    }
}

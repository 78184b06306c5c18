/*
 * Lays the sprites listed in a manifest out on labelled PNG sheets, one for each folder that has
 * at least one image on disk. Write groups the entries by folder, loads the files and passes each
 * group to Compose, which sizes the sheet, paints the checkers and labels, and has Blit shrink
 * each image into its cell. Entries whose file is absent are reported to the caller instead of
 * stopping the run.
 */
using Moongrid.Content.Common;

namespace Moongrid.Content.Art;

/// <summary>Review sheets of the sprites: one per folder, each sprite on a grey checker with its path under it.</summary>
public static class ContactSheet
{
    /// <summary>
    /// All in pixels. A column takes 220 + 14 = 234, so 1600 holds six.
    /// </summary>
    const int SheetWidth = 1600, CellSize = 220, LabelScale = 2, Gap = 14;

    public static List<string> Write(Manifest.Document manifest, string assetsDir, string targetDir, out List<string> missing)
    {
        missing = [];
        var written = new List<string>();
        Directory.CreateDirectory(targetDir);
        foreach (var group in manifest.Sprites.GroupBy(s => Folder(s.Path)))
        {
            var images = new List<(string Label, RgbaImage Image)>();
            foreach (var item in group)
            {
                var file = Path.Combine(assetsDir, item.Path);
                if (!File.Exists(file)) { missing.Add(item.Path); continue; }
                // The size in the label comes from the manifest, not from the loaded image.
                images.Add(($"{item.Path} {item.PixelSize[0]}X{item.PixelSize[1]}", RgbaImage.Load(file)));
            }
            // A folder with no file on disk gets no sheet; its paths are already in the missing
            // list.
            if (images.Count == 0) continue;
            var sheet = Compose(group.Key, images);
            // The folder Sprites/Board becomes sprites_sprites_board.png, flat in the target
            // directory.
            var name = "sprites_" + group.Key.Replace('/', '_').ToLowerInvariant() + ".png";
            var target = Path.Combine(targetDir, name);
            sheet.Save(target);
            written.Add(target);
        }
        return written;
    }

    static string Folder(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? "root" : path[..slash];
    }

    static RgbaImage Compose(string title, List<(string Label, RgbaImage Image)> images)
    {
        // Room for two lines of text, the most that Compose draws under a cell.
        int labelHeight = (BitmapFont.GlyphHeight + 2) * LabelScale * 2 + 4;
        int columns = SheetWidth / (CellSize + Gap);
        int rowHeight = CellSize + labelHeight + Gap;
        int header = 40;
        // Division rounded up: with six columns, 7 images give (7 + 5) / 6 = 2 rows.
        int rows = (images.Count + columns - 1) / columns;
        var sheet = new RgbaImage(SheetWidth, header + rows * rowHeight + Gap);
        for (int y = 0; y < sheet.Height; y++)
            for (int x = 0; x < sheet.Width; x++)
                sheet.Set(x, y, 52, 54, 66, 255);
        BitmapFont.Draw(sheet, title, Gap, 12, 4, (240, 232, 210));

        for (int i = 0; i < images.Count; i++)
        {
            int cx = Gap + (i % columns) * (CellSize + Gap), cy = header + (i / columns) * rowHeight;
            var (label, image) = images[i];
            // Capped at 1, so small sprites keep their size, and Blit relies on never having to
            // enlarge. A 440 x 110 image gets k = 0.5 and is drawn at 220 x 55.
            float k = MathF.Min(1, MathF.Min(CellSize / (float)image.Width, CellSize / (float)image.Height));
            // The minimum of 1 keeps a very thin image visible: 1000 x 2 has k = 0.22, and its
            // height would otherwise truncate to 0.
            int w = Math.Max(1, (int)(image.Width * k)), h = Math.Max(1, (int)(image.Height * k));
            int ox = cx + (CellSize - w) / 2, oy = cy + (CellSize - h) / 2;
            for (int y = cy; y < cy + CellSize; y++)
                for (int x = cx; x < cx + CellSize; x++)
                {
                    // Squares of 10 pixels, light or dark by whether column plus row is odd or
                    // even.
                    byte g = ((x - cx) / 10 + (y - cy) / 10) % 2 == 0 ? (byte)118 : (byte)138;
                    sheet.Set(x, y, g, g, g, 255);
                }
            Blit(sheet, image, ox, oy, w, h);
            var lines = Wrap(label, CellSize / ((BitmapFont.GlyphWidth + 1) * LabelScale));
            for (int l = 0; l < lines.Count && l < 2; l++)
                BitmapFont.Draw(sheet, lines[l], cx, cy + CellSize + 4 + l * (BitmapFont.GlyphHeight + 2) * LabelScale, LabelScale, (236, 236, 240));
        }
        return sheet;
    }

    /// <summary>Splits a path into lines at slashes where it can, else hard.</summary>
    static List<string> Wrap(string text, int max)
    {
        var lines = new List<string>();
        while (text.Length > max)
        {
            // Searches backwards from the last character that fits and cuts after the slash. With
            // max 10, "Sprites/Board/fill" gives "Sprites/" and "Board/fill". With no slash, or
            // only a leading one, it cuts at max, so each pass shortens the text.
            int cut = text.LastIndexOf('/', max - 1);
            cut = cut <= 0 ? max : cut + 1;
            lines.Add(text[..cut]);
            text = text[cut..];
        }
        lines.Add(text);
        return lines;
    }

    /// <summary>Draws the image shrunk to w × h (each target pixel averages its source area) over the sheet.</summary>
    static void Blit(RgbaImage sheet, RgbaImage image, int ox, int oy, int w, int h)
    {
        float sx = image.Width / (float)w, sy = image.Height / (float)h;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // The source span is at least one pixel wide, so n cannot be 0.
                int x0 = (int)(x * sx), x1 = Math.Max(x0 + 1, (int)((x + 1) * sx));
                int y0 = (int)(y * sy), y1 = Math.Max(y0 + 1, (int)((y + 1) * sy));
                float r = 0, g = 0, b = 0, a = 0;
                int n = 0;
                for (int yy = y0; yy < y1; yy++)
                    for (int xx = x0; xx < x1; xx++)
                    {
                        var p = image.Get(xx, yy);
                        float pa = p.A / 255f;
                        // Colours are weighted by alpha, so hidden colours in transparent pixels
                        // do not bleed into the edges.
                        r += p.R * pa; g += p.G * pa; b += p.B * pa; a += pa;
                        n++;
                    }
                if (a <= 0) continue;
                var d = sheet.Get(ox + x, oy + y);
                float alpha = a / n;
                // r / n already carries the alpha, so only the backdrop is scaled. Half opaque
                // white over grey 118 gives 127.5 + 59, stored as 186.
                sheet.Set(ox + x, oy + y,
                    (byte)(r / n + d.R * (1 - alpha)), (byte)(g / n + d.G * (1 - alpha)), (byte)(b / n + d.B * (1 - alpha)), 255);
            }
    }
}

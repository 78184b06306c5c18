using System.Text.Json;
using Moongrid.Content.Common;

namespace Moongrid.Content.Art;

/// <summary>
/// A review picture of the six voyage maps as the map layer lays them out from their templates: for each
/// voyage the top of the map with the boss above the start of the path under its header, one unit a pixel.
/// The first five points are shown finished and the sixth carries the pulse, as in a game under way.
/// Written as one sheet of all six and as one file a voyage.
/// </summary>
public static class MapPreview
{
    const int Gap = 12, TopWindow = 520, BottomWindow = 900;

    public static List<string> Write(Manifest.Document manifest, string assetsDir, string targetDir)
    {
        var borders = manifest.Sprites.Where(s => s.Border != null).ToDictionary(s => s.Path, s => s.Border!);
        var sprites = new Dictionary<string, RgbaImage>();
        RgbaImage Sprite(string path) => sprites.TryGetValue(path, out var i) ? i : sprites[path] = RgbaImage.Load(Path.Combine(assetsDir, path));

        int w = (int)MapTemplates.Width;
        var sheet = new RgbaImage(6 * (w + Gap) + Gap, TopWindow + BottomWindow + 3 * Gap);
        for (int y = 0; y < sheet.Height; y++)
            for (int x = 0; x < sheet.Width; x++) sheet.Set(x, y, 52, 54, 66, 255);

        for (int v = 1; v <= 6; v++)
        {
            var t = JsonSerializer.Deserialize<MapTemplates.Template>(File.ReadAllText(Path.Combine(assetsDir, $"Maps/voyage_{v}.json")), ArtOutput.JsonOptions)
                ?? throw new InvalidDataException($"Maps/voyage_{v}.json is empty");
            int ox = Gap + (v - 1) * (w + Gap);
            float height = t.ContentSize[1];
            // Each window is the map seen from one scroll position: content y (up) maps to sheet rows (down).
            foreach (var (top, rows, sheetTop) in new[] { (height, TopWindow, Gap), (BottomWindow, BottomWindow, Gap * 2 + TopWindow) })
            {
                var view = new View(sheet, borders, ox, sheetTop, w, rows, top);
                view.Place(Sprite(t.Background), w / 2f, height / 2, w, height, 0, t.Background);
                for (float y = t.BackgroundTileHeight / 2; y - t.BackgroundTileHeight / 2 < height; y += t.BackgroundTileHeight)
                    view.Place(Sprite(t.BackgroundTile), w / 2f, y, w, t.BackgroundTileHeight, 0);
                foreach (var l in t.MapLines)
                    view.Place(Sprite(t.LineSprite), l.Center[0], l.Center[1], l.Length, t.LineThickness * 2, l.Angle, t.LineSprite);
                foreach (var d in t.Decorations)
                    view.Place(Sprite(d.Sprite), d.Position[0], d.Position[1], d.Size[0], d.Size[1], 0);
                foreach (var p in t.MapItems)
                {
                    if (p.GroupInIdx < 5) view.Place(Sprite(t.MarkerSprite), p.Position[0], p.Position[1], t.MarkerSize[0] * 0.7f, t.MarkerSize[1] * 0.7f, 0);
                    else view.Place(Sprite(t.PointSprite), p.Position[0], p.Position[1], t.PointSize[0], t.PointSize[1], 0);
                    if (p.GroupInIdx == 5) view.Place(Sprite("Sprites/Maps/pulse_marker.png"), p.Position[0], p.Position[1], 62.5f, 62.5f, 0);
                }
                var b = t.BossImage;
                view.Place(Sprite(b.Sprite), b.Position[0], b.Position[1], b.Size[0], b.Size[1], 0);
                var k = t.MoonKeeper;
                view.Place(Sprite(k.OrgSprite), k.Position[0], k.Position[1] + k.Size[1] / 2, k.Size[0], k.Size[1], 0);
                if (sheetTop != Gap)
                {
                    // The header as it hangs over the top of the screen, at the map's width.
                    var bar = Sprite(t.NavBar);
                    float scale = w / (bar.Width / 2f);
                    view.Place(bar, w / 2f, top - bar.Height / 4f * scale, w, bar.Height / 2f * scale, 0);
                }
            }
        }
        var written = new List<string> { Path.Combine(targetDir, "sprites_map_preview.png") };
        sheet.Save(written[0]);
        // One voyage a file as well, to look at in full detail.
        for (int v = 1; v <= 6; v++)
        {
            var one = new RgbaImage(w, sheet.Height);
            for (int y = 0; y < sheet.Height; y++)
                for (int x = 0; x < w; x++)
                {
                    var p = sheet.Get(Gap + (v - 1) * (w + Gap) + x, y);
                    one.Set(x, y, p.R, p.G, p.B, p.A);
                }
            written.Add(Path.Combine(targetDir, $"sprites_map_preview_{v}.png"));
            one.Save(written[^1]);
        }
        return written;
    }

    /// <summary>A window of the sheet showing the map content from <paramref name="top"/> down.</summary>
    internal sealed class View(RgbaImage sheet, Dictionary<string, int[]> borders, int left, int sheetTop, int width, int rows, float top)
    {
        /// <summary>
        /// Draws a sprite with its centre at (cx, cy) content units, stretched to w × h and turned by degrees
        /// anticlockwise; a sprite with a 9-slice border in the manifest keeps its border unstretched. A tint
        /// multiplies the colours, as the game's image tint does.
        /// </summary>
        public void Place(RgbaImage img, float cx, float cy, float w, float h, float degrees, string? sliced = null, Drawing.Rgba? tint = null)
        {
            var border = sliced is null ? null : borders.GetValueOrDefault(sliced);
            float a = degrees * MathF.PI / 180, cos = MathF.Cos(a), sin = MathF.Sin(a);
            float sx = left + cx, sy = sheetTop + (top - cy);
            float reach = MathF.Sqrt(w * w + h * h) / 2 + 1;
            int x0 = Math.Max(left, (int)(sx - reach)), x1 = Math.Min(left + width, (int)(sx + reach) + 1);
            int y0 = Math.Max(sheetTop, (int)(sy - reach)), y1 = Math.Min(sheetTop + rows, (int)(sy + reach) + 1);
            for (int py = y0; py < y1; py++)
                for (int px = x0; px < x1; px++)
                {
                    // Into the sprite's own frame: u to the right, v downwards, both in units from its top-left.
                    float dx = px + 0.5f - sx, dy = -(py + 0.5f - sy);
                    float u = dx * cos + dy * sin + w / 2, v = h / 2 - (-dx * sin + dy * cos);
                    if (u < 0 || v < 0 || u >= w || v >= h) continue;
                    float tx = Slice(u, w, img.Width, border?[0], border?[2]);
                    float ty = Slice(v, h, img.Height, border?[3], border?[1]);
                    var s = Sample(img, tx, ty);
                    if (s.A <= 0) continue;
                    if (tint is { } t) s = (s.R * t.R, s.G * t.G, s.B * t.B, s.A);
                    var d = sheet.Get(px, py);
                    sheet.Set(px, py, Mix(s.R, d.R, s.A), Mix(s.G, d.G, s.A), Mix(s.B, d.B, s.A), 255);
                }
        }

        static byte Mix(float s, byte d, float a) => (byte)Math.Clamp(s * a + d * (1 - a), 0, 255);

        /// <summary>A unit position along a stretched edge to a texture pixel, the border pixels kept at two a unit.</summary>
        static float Slice(float at, float length, int pixels, int? lead, int? trail)
        {
            if (lead is not { } l || trail is not { } t) return at / length * pixels;
            float lu = l / 2f, tu = t / 2f;
            if (at < lu) return at * 2;
            if (at > length - tu) return pixels - (length - at) * 2;
            float mid = (at - lu) / MathF.Max(0.001f, length - lu - tu);
            return l + mid * (pixels - l - t);
        }

        /// <summary>The texture around a point, averaged over two pixels each way (sprites are drawn at two pixels a unit).</summary>
        static (float R, float G, float B, float A) Sample(RgbaImage img, float x, float y)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int j = 0; j < 2; j++)
                for (int i = 0; i < 2; i++)
                {
                    var p = img.Get(Math.Clamp((int)(x - 0.5f) + i, 0, img.Width - 1), Math.Clamp((int)(y - 0.5f) + j, 0, img.Height - 1));
                    float pa = p.A / 255f;
                    r += p.R * pa; g += p.G * pa; b += p.B * pa; a += pa;
                }
            return a <= 0 ? (0, 0, 0, 0) : (r / a, g / a, b / a, a / 4);
        }
    }
}

/*
 * Rebuilds the moon from the exported JSON, atlases and shadow image, so the picture tests the
 * rectangles and positions as written. Write lays each piece over the unlit moon through Over, and
 * needs the output of MoonArt.Draw to be in assetsDir already.
 */
using System.Text.Json;
using Moongrid.Content.Common;

namespace Moongrid.Content.Art;

/// <summary>
/// A review picture of the moon as the home screen builds it from its pieces: the unlit moon, then the
/// first half of the normal pieces and the first two boss groups laid at their positions, and beside it
/// every piece lit.
/// </summary>
public static class MoonPreview
{
    public static string Write(string assetsDir, string targetDir)
    {
        // Deserialize returns null for a JSON null, which is what the throw catches; malformed
        // text raises its own exception.
        var moon = JsonSerializer.Deserialize<MoonArt.Document>(File.ReadAllText(Path.Combine(assetsDir, "Moon/moon_pieces.json")), ArtOutput.JsonOptions)
            ?? throw new InvalidDataException("Moon/moon_pieces.json is empty");
        var atlases = moon.Atlases.Select(a => RgbaImage.Load(Path.Combine(assetsDir, a))).ToList();
        var shadow = RgbaImage.Load(Path.Combine(assetsDir, "Moon/moon_shadow.png"));
        int size = shadow.Width;
        // Two moons with 10 pixel margins: at size 800 they start at 10 and 820 on a sheet 1630
        // wide.
        var sheet = new RgbaImage(size * 2 + 30, size + 20);
        for (int y = 0; y < sheet.Height; y++)
            for (int x = 0; x < sheet.Width; x++) sheet.Set(x, y, 20, 26, 66, 255);

        // Groups are stored in lighting order, so flattening them restores the waxing sequence
        // that Take cuts in half.
        var normal = moon.NormalGroups.SelectMany(g => g.Pieces).ToList();
        var all = normal.Concat(moon.BossGroups.SelectMany(g => g.Pieces)).ToList();
        var half = normal.Take(normal.Count / 2).Concat(moon.BossGroups.Take(2).SelectMany(g => g.Pieces)).ToList();
        foreach (var (pieces, ox) in new[] { (half, 10), (all, size + 20) })
        {
            Over(sheet, shadow, 0, 0, size, size, ox, 10);
            foreach (var p in pieces)
            {
                // Undoes MoonArt's conversion at 2 pixels a unit: a centre of 5 with a 20 pixel
                // rectangle gives (5 + 200) * 2 - 10 = 400. Rounding absorbs the two-decimal
                // positions.
                int left = (int)MathF.Round((p.Position[0] + moon.MoonSize[0] / 2) * 2 - p.Rect[2] / 2f);
                int top = (int)MathF.Round((moon.MoonSize[1] / 2 - p.Position[1]) * 2 - p.Rect[3] / 2f);
                Over(sheet, atlases[p.Atlas], p.Rect[0], p.Rect[1], p.Rect[2], p.Rect[3], ox + left, 10 + top);
            }
        }
        var target = Path.Combine(targetDir, "sprites_moon_preview.png");
        sheet.Save(target);
        return target;
    }

    /// <summary>
    /// Blends source over destination by the source's alpha and writes an opaque result, which
    /// relies on the sheet being filled first.
    /// </summary>
    static void Over(RgbaImage dst, RgbaImage src, int sx, int sy, int w, int h, int dx, int dy)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var s = src.Get(sx + x, sy + y);
                if (s.A == 0) continue;
                var d = dst.Get(dx + x, dy + y);
                float a = s.A / 255f;
                dst.Set(dx + x, dy + y, (byte)(s.R * a + d.R * (1 - a)), (byte)(s.G * a + d.G * (1 - a)), (byte)(s.B * a + d.B * (1 - a)), 255);
            }
    }
}

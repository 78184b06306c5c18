/*
 * Draws the moon sprites, cuts the moon into separately lit pieces and lists those in a JSON
 * document. Draw scatters the seeds and PieceMap finds each pixel's nearest one; a seed's index
 * then identifies its piece in the owner map, the cuts, the atlas places and the lists from
 * Assign. CutPieces must run before Pack, which needs the cut sizes, and Make joins the results of
 * both. Surface colours the whole, shattered, shadowed and cut moons alike, so lit pieces match
 * the plain picture. Seeds and pixels have y down, while exported positions have y up.
 */
using Moongrid.Content.Art.Drawing;
using Moongrid.Content.Common;

namespace Moongrid.Content.Art;

/// <summary>
/// The moon of the home screen and the intro: its surface, the plain and shattered looks, and the 1,692
/// pieces it is made of. The pieces are the cells of an even sunflower scatter of points over the disc,
/// so together they tile the whole moon; six round patches of them belong to the six bosses, and the
/// rest light up like a waxing moon, from the right-hand limb to the left.
/// </summary>
public static class MoonArt
{
    public const float Radius = 200;
    /// <summary>
    /// Pixels per unit, so the moon is 200 * 2 * 2 = 800 pixels wide. The document's About text and
    /// MoonPreview both spell the factor out as 2 and must change with it.
    /// </summary>
    public const int Scale = 2;
    /// <summary>
    /// With the 391 boss pieces this makes 1,692 seeds. The total sets the spacing of the scatter,
    /// so changing a count reshapes the pieces as well as regrouping them.
    /// </summary>
    public const int NormalPieces = 1301;
    public static readonly int[] BossPieces = [56, 60, 62, 71, 77, 65];
    public const int NormalGroups = 6;
    const float Gap = 0.1f;  // units of seam between two pieces: a hairline once all are lit
    const float MosaicSeam = 0.9f;  // the shattered look shows its seams clearly
    const int AtlasWidth = 1024;

    /// <summary>
    /// Idx restarts at 0 in each group, and Atlas indexes Document.Atlases. Rect is x, y, width and
    /// height in atlas pixels, while Position and Size are in units.
    /// </summary>
    public sealed record Piece(int Idx, int Atlas, int[] Rect, float[] Position, float[] Size);
    public sealed record Group(string Kind, int Number, List<Piece> Pieces);
    /// <summary>
    /// MoonPreview reads the JSON back into this record, so a change of shape affects both sides.
    /// </summary>
    public sealed record Document(string About, float[] MoonSize, List<string> Atlases, List<Group> NormalGroups, List<Group> BossGroups);

    public static void Draw(ArtOutput o)
    {
        var s = o.Sprites;
        var seeds = Seeds(NormalPieces + BossPieces.Sum());
        var map = new PieceMap(seeds);
        s.Add("Moon/moon_plain", PlainMoon(map, mosaic: false), "moonDefaultSprite: the whole moon, plain (intro and home)");
        s.Add("Moon/moon_mosaic", PlainMoon(map, mosaic: true), "moonMosaicSprite: the moon shattered into its pieces (intro)");
        s.Add("Moon/moon_shadow", ShadowMoon(), "the unlit moon under the pieces on the home screen");
        s.Add("Moon/moon_glow", Halo(), "the soft halo behind the moon");

        var (normal, bosses) = Assign(seeds);
        var pieces = CutPieces(map, seeds.Length);
        var atlases = Pack(pieces, out var places);
        var names = new List<string>();
        for (int a = 0; a < atlases.Count; a++)
        {
            string name = $"Moon/moon_pieces_{a}";
            s.AddImage(name, atlases[a], Scale, "atlas of the moon pieces; Moon/moon_pieces.json gives each piece's rectangle and place", (0, 1));
            names.Add(name + ".png");
        }

        // Turns a cut's pixel box into a centre relative to the moon's, flipping y. A 20 by 20 cut
        // at X0 = 400, Y0 = 380 is 10 units wide, so cx = 200 + 5 - 200 = 5 and cy = 200 - (190 +
        // 5) = 5.
        Piece Make(int seed, int idx)
        {
            var p = pieces[seed];
            var (atlas, x, y) = places[seed];
            float w = p.Image.Width / (float)Scale, h = p.Image.Height / (float)Scale;
            float cx = p.X0 / (float)Scale + w / 2 - Radius, cy = Radius - (p.Y0 / (float)Scale + h / 2);
            return new Piece(idx, atlas, [x, y, p.Image.Width, p.Image.Height], [R(cx), R(cy)], [w, h]);
        }

        var normalGroups = new List<Group>();
        int at = 0;
        for (int g = 0; g < NormalGroups; g++)
        {
            // The first groups absorb the remainder: 1301 / 6 is 216 with 5 over, so groups 0 to 4
            // take 217 pieces and group 5 takes 216.
            int count = NormalPieces / NormalGroups + (g < NormalPieces % NormalGroups ? 1 : 0);
            normalGroups.Add(new Group("normal", g, normal.Skip(at).Take(count).Select((seed, i) => Make(seed, i)).ToList()));
            at += count;
        }
        var bossGroups = bosses.Select((list, b) => new Group("boss", b, list.Select((seed, i) => Make(seed, i)).ToList())).ToList();
        o.AddJson("Moon/moon_pieces", new Document(
            "The moon's pieces. Positions are the centres of the pieces in layout units from the moon's centre, y up; " +
            "rects are pixels in the atlas from its top-left corner, drawn at 2 pixels a unit. Normal pieces light in " +
            "order across the groups; each boss group lights in its own order.",
            [Radius * 2, Radius * 2], names, normalGroups, bossGroups));
    }

    static float R(float v) => MathF.Round(v * 100) / 100;

    /// <summary>Points spread evenly over the disc (a sunflower spiral), slightly jittered.</summary>
    static (float X, float Y)[] Seeds(int n)
    {
        var pts = new (float, float)[n];
        // Turning by the golden angle, about 137.5 degrees, keeps successive points from lining up
        // in spokes.
        float golden = MathF.PI * (3 - MathF.Sqrt(5));
        for (int i = 0; i < n; i++)
        {
            // The square root gives each point an equal share of area; a linear radius would crowd
            // the centre. The 2 units taken off leave room for the jitter, since PieceMap turns
            // seed positions straight into grid indices.
            float r = (Radius - 2) * MathF.Sqrt((i + 0.5f) / n);
            float a = i * golden;
            float j = 0.9f;
            pts[i] = (r * MathF.Cos(a) + (Noise.Hash(i, 1, 5) - 0.5f) * j, r * MathF.Sin(a) + (Noise.Hash(i, 2, 5) - 0.5f) * j);
        }
        return pts;
    }

    /// <summary>Six boss patches around the moon, then the rest in waxing order.</summary>
    static (List<int> Normal, List<List<int>> Bosses) Assign((float X, float Y)[] seeds)
    {
        var free = new HashSet<int>(Enumerable.Range(0, seeds.Length));
        var bosses = new List<List<int>>();
        for (int b = 0; b < BossPieces.Length; b++)
        {
            // With y down, -pi/2 is the top of the moon, and the patches follow clockwise from
            // 0.35 radians past it, 60 degrees apart.
            float a = -MathF.PI / 2 + b * MathF.Tau / BossPieces.Length + 0.35f;
            float r = Radius * (b % 2 == 0 ? 0.58f : 0.5f);
            float bx = r * MathF.Cos(a), by = r * MathF.Sin(a);
            // Each boss picks from what is still free, so a seed near two centres goes to the
            // earlier one. ToList settles the choice before the set is changed, and nearest-first
            // order lights a patch from its centre outwards.
            var mine = free.OrderBy(i => (seeds[i].X - bx) * (seeds[i].X - bx) + (seeds[i].Y - by) * (seeds[i].Y - by)).ThenBy(i => i)
                .Take(BossPieces[b]).ToList();
            foreach (var i in mine) free.Remove(i);
            bosses.Add(mine);
        }
        // Dividing x by half the disc's width at that height scores 1 on the right limb and -1 on
        // the left at any y, which curves the lit edge like a real phase. At y = 120 half is 160,
        // so x = 80 scores 0.5. The hash roughens that edge slightly.
        var normal = free.OrderByDescending(i =>
        {
            var (x, y) = seeds[i];
            float half = MathF.Sqrt(MathF.Max(1e-4f, Radius * Radius - y * y));
            return x / half + (Noise.Hash(i, 3, 9) - 0.5f) * 0.04f;
        }).ThenBy(i => i).ToList();
        return (normal, bosses);
    }

    /// <summary>For every moon pixel: the piece it belongs to, how far it is inside that piece, and the disc's edge.</summary>
    sealed class PieceMap
    {
        public readonly int size = (int)(Radius * 2 * Scale);
        /// <summary>
        /// Index of the nearest seed, or -1 in the far corners where none is in reach. Coverage is
        /// 0 there, so CutPieces skips such pixels before using the index.
        /// </summary>
        public readonly int[] owner;
        public readonly float[] coverage;
        /// <summary>
        /// Distance in units to the border with the next nearest piece, or float.MaxValue where
        /// fewer than two seeds are in reach.
        /// </summary>
        public readonly float[] seam;

        public PieceMap((float X, float Y)[] seeds)
        {
            owner = new int[size * size];
            coverage = new float[size * size];
            seam = new float[size * size];
            // Binning the seeds spares each pixel a comparison with all of them. Looking two cells
            // each way reaches at least 24 units, well past the seed spacing of about 8.6; a much
            // sparser scatter would need larger cells.
            const float bucket = 12;
            int nb = (int)MathF.Ceiling(Radius * 2 / bucket) + 1;
            var grid = new List<int>[nb * nb];
            for (int i = 0; i < grid.Length; i++) grid[i] = [];
            for (int i = 0; i < seeds.Length; i++)
                grid[(int)((seeds[i].Y + Radius) / bucket) * nb + (int)((seeds[i].X + Radius) / bucket)].Add(i);
            // Rows can run in parallel because each writes its own stretch of the arrays and the
            // grid is only read.
            Parallel.For(0, size, py =>
            {
                for (int px = 0; px < size; px++)
                {
                    float x = (px + 0.5f) / Scale - Radius, y = (py + 0.5f) / Scale - Radius;
                    int bx = (int)((x + Radius) / bucket), by = (int)((y + Radius) / bucket);
                    int best = -1, second = -1;
                    float d1 = float.MaxValue, d2 = float.MaxValue;
                    for (int gy = Math.Max(0, by - 2); gy <= Math.Min(nb - 1, by + 2); gy++)
                        for (int gx = Math.Max(0, bx - 2); gx <= Math.Min(nb - 1, bx + 2); gx++)
                            foreach (int i in grid[gy * nb + gx])
                            {
                                float dx = seeds[i].X - x, dy = seeds[i].Y - y, d = dx * dx + dy * dy;
                                if (d < d1) { d2 = d1; second = best; d1 = d; best = i; }
                                else if (d < d2) { d2 = d; second = i; }
                            }
                    int k = py * size + px;
                    owner[k] = best;
                    // Distance to the bisector between the nearest two points: the seam runs along it.
                    float edge = float.MaxValue;
                    if (second >= 0)
                    {
                        float sx = seeds[second].X - seeds[best].X, sy = seeds[second].Y - seeds[best].Y;
                        // With seeds 8 apart and the pixel between them, 3 from the nearer, this
                        // is (25 - 9) / (2 * 8) = 1, which is the midpoint 4 less 3.
                        edge = (d2 - d1) / (2 * MathF.Sqrt(sx * sx + sy * sy));
                    }
                    seam[k] = edge;
                    float disc = Radius - MathF.Sqrt(x * x + y * y);
                    // Coverage is 0.5 on the rim and runs from 1 to 0 across one pixel, a quarter
                    // unit either side.
                    coverage[k] = Math.Clamp(disc * Scale + 0.5f, 0, 1);
                }
            });
        }
    }

    /// <summary>The moon's surface colour at (x, y) from its centre, in units.</summary>
    public static Rgba Surface(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y) / Radius;
        float maria = Noise.Fractal(x / 70 + 3, y / 70 + 8, 41, 5);
        float grain = Noise.Fractal(x / 9, y / 9, 43, 3);
        var c = Rgba.Lerp(Palette.Cream, Palette.PaleGold.Shade(-0.05f), 0.35f + grain * 0.3f);
        // Noise up to 0.52 leaves the surface bright, and the dark tint is full from about 0.83.
        float dark = Math.Clamp((maria - 0.52f) * 3.2f, 0, 1);
        c = Rgba.Lerp(c, Rgba.Hex("d9c39a"), dark * 0.75f);
        foreach (var (cx, cy, cr) in Craters)
        {
            // Measured in crater radii: the floor tint weakens from 0.55 at the centre to 0.22 at
            // the edge, then a bright rim fades out by 1.18. Overlapping craters blend in list
            // order.
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / cr;
            if (d < 1) c = Rgba.Lerp(c, Rgba.Hex("d2bb90"), 0.55f * (1 - d * d * 0.6f));
            else if (d < 1.18f) c = Rgba.Lerp(c, Palette.White, 0.45f * (1 - (d - 1) / 0.18f));
        }
        // Limb darkening: the edge of a sphere looks dimmer and warmer.
        c = Rgba.Lerp(c, Palette.Gold.Shade(-0.12f), MathF.Pow(Math.Clamp(r, 0, 1), 3) * 0.55f);
        // Opaque even beyond the rim, because callers apply the disc's edge themselves.
        return c with { A = 1 };
    }

    static readonly (float X, float Y, float R)[] Craters = MakeCraters();

    static (float, float, float)[] MakeCraters()
    {
        var rnd = new Noise.Stream(321);
        var list = new List<(float, float, float)>();
        for (int i = 0; i < 26; i++)
        {
            // The square root spreads centres evenly by area, and 0.9 keeps them within 180 units.
            // Draws come from one stream, so an extra draw here changes the craters after it.
            float a = rnd.Range(0, MathF.Tau), d = Radius * MathF.Sqrt(rnd.Next()) * 0.9f;
            list.Add((d * MathF.Cos(a), d * MathF.Sin(a), i < 4 ? rnd.Range(18, 30) : rnd.Range(4, 12)));
        }
        return list.ToArray();
    }

    static Canvas PlainMoon(PieceMap map, bool mosaic)
    {
        var c = new Canvas(Radius * 2, Radius * 2, Scale);
        c.Fill(Shape.Circle(Radius, Radius, Radius), (x, y) =>
        {
            var col = Surface(x - Radius, y - Radius);
            if (!mosaic) return col;
            // Canvas units convert to map pixels because both use Scale. The clamp keeps x = 400,
            // which gives 800, on the last column, 799.
            int px = Math.Clamp((int)(x * Scale), 0, map.size - 1), py = Math.Clamp((int)(y * Scale), 0, map.size - 1);
            int k = py * map.size + px;
            float tone = (Noise.Hash(map.owner[k], 4, 13) - 0.5f) * 0.16f;
            col = col.Shade(tone);
            // Up to 0.2 units from a border the pixel is pure seam colour, and from 0.7 units it
            // is pure moon.
            float seam = Math.Clamp((map.seam[k] - MosaicSeam / 2) * Scale + 0.5f, 0, 1);
            return Rgba.Lerp(Palette.Indigo.Shade(-0.2f), col, seam);
        });
        return c;
    }

    static Canvas ShadowMoon()
    {
        var c = new Canvas(Radius * 2, Radius * 2, Scale);
        var disc = Shape.Circle(Radius, Radius, Radius);
        c.Fill(disc, (x, y) => Rgba.Lerp(Palette.Navy.Shade(0.1f), Surface(x - Radius, y - Radius), 0.14f));
        c.Stroke(Shape.Circle(Radius, Radius, Radius - 0.8f), 1.2f, Palette.Lilac.Fade(0.35f));
        return c;
    }

    static Canvas Halo()
    {
        float r = Radius * 1.45f;
        var c = new Canvas(r * 2, r * 2, Scale);
        // With r = 290 the moon's limb falls at about 0.69 of the gradient, and the glow reaches
        // zero at the circle's edge so that no outline shows.
        c.Fill(Shape.Circle(r, r, r), Paints.Radial(r, r, r, (0, Palette.PaleGold.Fade(0.5f)), (Radius / r, Palette.PaleGold.Fade(0.32f)),
            (Radius / r + 0.12f, Palette.Gold.Fade(0.1f)), (1, Palette.Gold.Fade(0))));
        return c;
    }

    sealed record Cut(RgbaImage Image, int X0, int Y0);

    /// <summary>Cuts every piece out of the moon: its pixels, with anti-aliased seams and disc edge.</summary>
    static Cut[] CutPieces(PieceMap map, int count)
    {
        // Boxes start inverted so the first covered pixel sets them; x1 and y1 are exclusive. Each
        // seed must own a covered pixel, or its box stays inverted and has no valid size.
        var x0 = Enumerable.Repeat(int.MaxValue, count).ToArray();
        var y0 = Enumerable.Repeat(int.MaxValue, count).ToArray();
        var x1 = new int[count];
        var y1 = new int[count];
        for (int py = 0; py < map.size; py++)
            for (int px = 0; px < map.size; px++)
            {
                int k = py * map.size + px;
                if (map.coverage[k] <= 0) continue;
                int o = map.owner[k];
                x0[o] = Math.Min(x0[o], px); y0[o] = Math.Min(y0[o], py);
                x1[o] = Math.Max(x1[o], px + 1); y1[o] = Math.Max(y1[o], py + 1);
            }
        var cuts = new Cut[count];
        Parallel.For(0, count, i =>
        {
            var img = new RgbaImage(x1[i] - x0[i], y1[i] - y0[i]);
            for (int py = y0[i]; py < y1[i]; py++)
                for (int px = x0[i]; px < x1[i]; px++)
                {
                    int k = py * map.size + px;
                    // Bounding boxes of neighbours overlap, so pixels owned by another piece are
                    // left out.
                    if (map.owner[k] != i) continue;
                    // Gap / 2 is 0.05, so alpha is 0.4 right on a border and full from 0.3 units
                    // inside.
                    float seam = Math.Clamp((map.seam[k] - Gap / 2) * Scale + 0.5f, 0, 1);
                    float a = seam * map.coverage[k];
                    if (a <= 0) continue;
                    var col = Surface((px + 0.5f) / Scale - Radius, (py + 0.5f) / Scale - Radius);
                    img.Set(px - x0[i], py - y0[i], B(col.R), B(col.G), B(col.B), B(a));
                }
            cuts[i] = new Cut(img, x0[i], y0[i]);
        });
        return cuts;
    }

    static byte B(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);

    /// <summary>Packs the pieces on shelves, tallest first, into atlases of <see cref="AtlasWidth"/> pixels.</summary>
    static List<RgbaImage> Pack(Cut[] pieces, out (int Atlas, int X, int Y)[] places)
    {
        places = new (int, int, int)[pieces.Length];
        // Similar heights share a shelf, which wastes little space, and the index tie-break keeps
        // the layout repeatable.
        var order = Enumerable.Range(0, pieces.Length).OrderByDescending(i => pieces[i].Image.Height).ThenBy(i => i).ToList();
        int x = 1, y = 1, shelf = 0;
        foreach (int i in order)
        {
            var img = pieces[i].Image;
            // Pieces keep 2 pixels between them and 1 at the atlas border. With 20 pixel pieces
            // the 46th starts at 991 and the next would start at 1013, where 1013 + 21 passes 1024
            // and opens a new shelf.
            if (x + img.Width + 1 > AtlasWidth) { x = 1; y += shelf + 2; shelf = 0; }
            places[i] = (0, x, y);
            x += img.Width + 2;
            shelf = Math.Max(shelf, img.Height);
        }
        int height = y + shelf + 1;
        var atlas = new RgbaImage(AtlasWidth, height);
        for (int i = 0; i < pieces.Length; i++)
        {
            var img = pieces[i].Image;
            var (_, ox, oy) = places[i];
            // Offsets are in bytes, 4 to a pixel, so each row is copied whole with its alpha and
            // without blending.
            for (int py = 0; py < img.Height; py++)
                Buffer.BlockCopy(img.Pixels, py * img.Width * 4, atlas.Pixels, ((oy + py) * AtlasWidth + ox) * 4, img.Width * 4);
        }
        return [atlas];
    }
}

/*
 * Paints the artwork of the intro and registers it with the sprite output. Draw is the entry
 * point: it adds two 540 × 960 backgrounds, then passes one scene method after another to Picture,
 * which supplies the canvas, crops it and adds the frame. Scenes paint from back to front with the
 * shared helpers, so call order decides what hides what: Sky first, then moon or hills, Water, and
 * the shore and figures last. Scattered details take their numbers in sequence from seeded
 * streams, so an added or removed draw shifts all the later ones in that stream.
 */
using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>The intro: its two backgrounds and the five pictures of the story's opening.</summary>
public static class IntroArt
{
    const string Dir = "Intro/";
    /// <summary>
    /// Size of the five framed pictures only; the two backgrounds set their own.
    /// </summary>
    const float W = 440, H = 440;
    const float Sea = 300;  // the horizon in every picture

    /// <summary>
    /// A scene is handed over as a method, not called here. Another picture needs a method that
    /// takes a Canvas, wrapped in Picture.
    /// </summary>
    public static void Draw(ArtOutput o)
    {
        var s = o.Sprites;
        s.Add(Dir + "star_bg", HomeArt.SkyBackground(540, 960, 23, Palette.Abyss, Palette.Night, 260), "starBg: the intro's star field, full screen");
        s.Add(Dir + "mosaic_bg", MosaicBackground(), "mosaicBg: a full-screen pattern of faint grid tiles, faded in while the moon shatters");
        s.Add(Dir + "intro_1", Picture(WholeMoon), "intro picture 1: the whole moon shines over the keeper's harbour");
        s.Add(Dir + "intro_2", Picture(Shattering), "intro picture 2: in a night of falling stars the moon shatters");
        s.Add(Dir + "intro_3", Picture(Scattering), "intro picture 3: its light falls across the world as small pieces");
        s.Add(Dir + "intro_4", Picture(Dreaming), "intro picture 4: inside the dim moon the princess sleeps; the keeper lights the lantern");
        s.Add(Dir + "intro_5", Picture(SettingOut), "intro picture 5: the keeper sets out in the paper boat to gather the pieces");
    }

    static Canvas MosaicBackground()
    {
        var c = new Canvas(540, 960);
        float cell = 24;
        // cell is a float, so 540 / cell is 22.5; the added 1 makes sure the half column starting
        // at x = 528 is drawn. The rows fit exactly: 960 / 24 = 40.
        for (int gy = 0; gy < 960 / cell; gy++)
            for (int gx = 0; gx < 540 / cell + 1; gx++)
            {
                float h = Noise.Hash(gx, gy, 71);
                float x = gx * cell, y = gy * cell;
                // The inset of 1.5 on each side makes a tile 21 wide and leaves 3 units between
                // neighbours.
                var tile = Shape.RoundRect(x + 1.5f, y + 1.5f, x + cell - 1.5f, y + cell - 1.5f, 3);
                // Dividing the cell position by 4 makes the noise change slowly, so brightness
                // drifts in patches. With a noise value of 0.5 a plain tile gets opacity 0.1 and a
                // gold one 0.3.
                float glow = 0.05f + 0.1f * Noise.Value(gx / 4f, gy / 4f, 72) + (h > 0.93f ? 0.2f : 0);
                c.Fill(tile, (h > 0.93f ? Palette.PaleGold : Palette.Lilac).Fade(glow));
            }
        return c;
    }

    static Canvas Picture(Action<Canvas> scene)
    {
        var c = new Canvas(W, H);
        var frame = Shape.RoundRect(6, 6, W - 6, H - 6, 26);
        // The scene gets its own canvas because the erase would otherwise also remove the shadow,
        // which falls outside the frame. Whatever a scene paints in the outer 6 units or the
        // rounded corners is lost.
        var art = new Canvas(W, H);
        scene(art);
        // Keep the scene inside the rounded frame, then lay the frame over it.
        art.Erase(Shape.Rect(-10, -10, W + 10, H + 10).Subtract(frame));
        // The shadow goes down before the scene, which then covers the part inside the frame.
        c.Shadow(frame, 4, 10, Palette.Abyss.Fade(0.6f));
        c.Draw(art, 0, 0);
        c.Stroke(frame, 3, Palette.Gold.Fade(0.85f));
        c.Stroke(Shape.RoundRect(13, 13, W - 13, H - 13, 20), 1, Palette.PaleGold.Fade(0.35f));
        return c;
    }

    static void Sky(Canvas c, Rgba top, Rgba bottom, int seed, int stars = 70)
    {
        // The gradient ends at the horizon but the fill covers the whole canvas, so Sky must come
        // first; it would hide anything painted earlier.
        c.Fill(Shape.Rect(0, 0, W, H), Paints.Vertical(0, Sea, top, bottom));
        var rnd = new Noise.Stream(seed);
        for (int i = 0; i < stars; i++)
        {
            // Each star uses four numbers in this order: x, y, radius and opacity. Stars stop 20
            // units above the horizon.
            float x = rnd.Range(0, W), y = rnd.Range(0, Sea - 20), r = rnd.Range(0.5f, 1.5f);
            c.Fill(Shape.Circle(x, y, r), Palette.White.Fade(rnd.Range(0.4f, 1)));
        }
    }

    static void Water(Canvas c, Rgba glint)
    {
        // Paints over whatever already lies below the horizon, so scenes call it after the sky and
        // far hills but before reflections, the harbour and figures.
        c.Fill(Shape.Rect(0, Sea, W, H), Paints.Vertical(Sea, H, Palette.Navy, Palette.Abyss));
        // The seed is fixed, so the glints lie in the same places in every picture and only their
        // colour differs.
        var rnd = new Noise.Stream(5);
        for (int i = 0; i < 22; i++)
        {
            // Rows come 6.5 units apart. Towards the viewer the glints grow longer, by 4% of the
            // base length per row, and thicker, from 1.4 at i = 0 to 2.4 at i = 20.
            float y = Sea + 6 + i * 6.5f, x = rnd.Range(40, W - 40), len = rnd.Range(14, 50) * (1 + i * 0.04f);
            c.Fill(Shape.Capsule(x - len / 2, y, x + len / 2, y, 1.4f + i * 0.05f), glint.Fade(0.25f + rnd.Range(0, 0.25f)));
        }
    }

    static void Moon(Canvas c, float cx, float cy, float r)
    {
        c.Glow(Shape.Circle(cx, cy, r), Palette.PaleGold.Fade(0.35f), r * 0.9f);
        // Converts a canvas point to the coordinates of MoonArt.Surface, whatever size the moon
        // has here: with r = 72, a point 36 right of the centre maps to half of MoonArt.Radius.
        c.Fill(Shape.Circle(cx, cy, r), (x, y) => MoonArt.Surface((x - cx) / r * MoonArt.Radius, (y - cy) / r * MoonArt.Radius));
    }

    /// <summary>
    /// Call this after Water: the hill reaches 14 units below the horizon, and the water would
    /// cover its foot.
    /// </summary>
    static void Harbour(Canvas c)
    {
        // A hill with the lighthouse and two small houses, dark against the sky.
        var hill = Shape.Ellipse(90, Sea + 30, 150, 70).Intersect(Shape.Rect(-10, 0, W + 10, Sea + 14));
        // The hill is an ellipse with its top at Sea - 40, cut flat at Sea + 14 to make a
        // shoreline; the gradient spans exactly that height.
        c.Fill(hill, Paints.Vertical(Sea - 40, Sea + 14, Palette.Indigo.Shade(-0.2f), Palette.Night));
        c.Fill(Shape.Capsule(0, Sea + 14, 200, Sea + 14, 2), Palette.Lilac.Fade(0.25f));
        var tower = Shape.Polygon([(56, Sea - 30), (74, Sea - 30), (70, Sea - 110), (60, Sea - 110)]);
        c.Fill(tower, Paints.Vertical(Sea - 110, Sea - 30, Palette.Cream.Shade(-0.2f), Palette.Violet));
        for (int i = 0; i < 3; i++) c.Fill(Shape.Rect(57.5f + i * 0.6f, Sea - 92 + i * 22, 72.5f - i * 0.6f, Sea - 84 + i * 22), Palette.MutedRed.Fade(0.85f));
        c.Fill(Shape.Polygon([(54, Sea - 110), (76, Sea - 110), (65, Sea - 128)]), Palette.MutedRed);
        c.Glow(Shape.Circle(65, Sea - 116, 4), Palette.PaleGold.Fade(0.8f), 14);
        c.Fill(Shape.Circle(65, Sea - 116, 4), Palette.White);
        // Each pair is a house's left edge and width. The roof overhangs by 4 on both sides and
        // the window is centred, so the first house spans 112 to 138 with its window from 122 to
        // 128.
        foreach (var (x, w) in new[] { (112f, 26f), (146f, 22f) })
        {
            c.Fill(Shape.Rect(x, Sea - 24, x + w, Sea - 4), Palette.Dusk.Shade(-0.2f));
            c.Fill(Shape.Polygon([(x - 4, Sea - 24), (x + w + 4, Sea - 24), (x + w / 2, Sea - 40)]), Palette.Indigo.Shade(-0.3f));
            c.Fill(Shape.Rect(x + w / 2 - 3, Sea - 18, x + w / 2 + 3, Sea - 11), Palette.PaleGold);
        }
    }

    static void WholeMoon(Canvas c)
    {
        Sky(c, Palette.Night, Palette.Indigo, 1);
        Moon(c, 290, 130, 72);
        Water(c, Palette.PaleGold);
        // The moon's reflection shares its x of 290 and fades out 120 units from the horizon. It
        // has to follow Water to be visible.
        c.Fill(Shape.Ellipse(290, Sea + 60, 44, 62), Paints.Radial(290, Sea, 120, (0, Palette.PaleGold.Fade(0.3f)), (1, Palette.PaleGold.Fade(0))));
        Harbour(c);
        Figures.Keeper(c, 190, Sea + 2, 46, lit: false);
    }

    static void Shattering(Canvas c)
    {
        Sky(c, Palette.Abyss, Palette.Navy, 2, 40);
        var rnd = new Noise.Stream(12);
        for (int i = 0; i < 9; i++)
        {
            // Each falling star runs down to the right, from a transparent tail at (x, y) to a
            // bright head at the far end.
            float x = rnd.Range(20, W - 60), y = rnd.Range(20, 200), len = rnd.Range(40, 90);
            c.Fill(Shape.Capsule(x, y, x + len, y + len * 0.45f, 1.6f), Paints.Linear(x, y, x + len, y + len * 0.45f,
                (0, Palette.White.Fade(0)), (1, Palette.PaleGold)));
            c.Fill(Shape.Circle(x + len, y + len * 0.45f, 2.2f), Palette.White);
        }
        float cx = 220, cy = 150, r = 80;
        c.Glow(Shape.Circle(cx, cy, r), Palette.PaleGold.Fade(0.4f), 60);
        // The moon in five shards drifting apart, with light escaping between them.
        for (int k = 0; k < 5; k++)
        {
            // Each shard is a 72° sector, turned by 0.3 radians, and mid is its middle direction.
            float a0 = k * MathF.Tau / 5 + 0.3f, a1 = a0 + MathF.Tau / 5, mid = (a0 + a1) / 2;
            // Moves the shard 10 units outwards along its middle; for k = 0 that is about (6, 8).
            float dx = MathF.Cos(mid) * 10, dy = MathF.Sin(mid) * 10;
            // Each shard's broken sides zigzag from the centre to the rim.
            var pts = new List<(float, float)> { (cx + dx + MathF.Cos(mid) * 6, cy + dy + MathF.Sin(mid) * 6) };
            // The first broken side, at 1/4, 1/2 and 3/4 of the radius, swings to alternate sides
            // of a0.
            for (int j = 1; j < 4; j++)
            {
                float a = a0 + (j % 2 == 0 ? 0.06f : -0.05f);
                pts.Add((cx + dx + MathF.Cos(a) * r * j / 4, cy + dy + MathF.Sin(a) * r * j / 4));
            }
            // Thirteen points, both ends included, trace the rim in steps of 6°.
            for (int i = 0; i <= 12; i++)
            {
                float a = a0 + (a1 - a0) * i / 12;
                pts.Add((cx + dx + MathF.Cos(a) * r, cy + dy + MathF.Sin(a) * r));
            }
            // The second side runs inwards, from j = 3 to 1, so the outline continues in order and
            // does not cross itself. Neighbouring zigzags overlap by 0.11 radians at j = 3, about
            // 6.6 units, but the drift parts them by about 11.8; a much smaller drift would make
            // shards touch.
            for (int j = 3; j >= 1; j--)
            {
                float a = a1 + (j % 2 == 0 ? -0.05f : 0.06f);
                pts.Add((cx + dx + MathF.Cos(a) * r * j / 4, cy + dy + MathF.Sin(a) * r * j / 4));
            }
            // Subtracting dx and dy moves the surface along with its shard, so the pattern still
            // matches across the cracks.
            c.Fill(Shape.Polygon(pts), (x, y) => MoonArt.Surface((x - cx - dx) / r * MoonArt.Radius, (y - cy - dy) / r * MoonArt.Radius));
        }
        for (int i = 0; i < 26; i++)
        {
            float a = rnd.Range(0, MathF.Tau), d = rnd.Range(r + 14, r + 110);
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d * 0.8f;
            // Drops splinters at or near the water. Both random numbers are already taken by then,
            // so a skipped splinter does not shift the others.
            if (y > Sea - 10) continue;
            var shard = Shape.Polygon([(x, y - 4), (x + 3.5f, y), (x, y + 4), (x - 3.5f, y)]).Rotate(a, x, y);
            c.Glow(shard, Palette.PaleGold.Fade(0.5f), 5);
            c.Fill(shard, Palette.PaleGold);
        }
        Water(c, Palette.Lilac);
        Harbour(c);
        Figures.Keeper(c, 190, Sea + 2, 46, lit: false);
    }

    static void Scattering(Canvas c)
    {
        Sky(c, Palette.Abyss, Palette.Night, 3, 50);
        var rnd = new Noise.Stream(13);
        // Hills and forests far away, each catching a few falling pieces.
        c.Fill(Shape.Ellipse(100, Sea + 10, 170, 60), Palette.Indigo.Shade(-0.35f));
        c.Fill(Shape.Ellipse(350, Sea + 16, 150, 48), Palette.Indigo.Shade(-0.25f));
        for (int i = 0; i < 9; i++)
        {
            float x = 250 + i * 20 + rnd.Range(-4, 4), h = rnd.Range(24, 40);
            c.Fill(Shape.Polygon([(x - 9, Sea - 2), (x + 9, Sea - 2), (x, Sea - 2 - h)]), Palette.Night.Shade(0.08f));
        }
        for (int i = 0; i < 38; i++)
        {
            // y may lie up to 90 below the horizon; Water comes later and paints over those
            // pieces, so they seem to fall behind it.
            float x = rnd.Range(20, W - 20), y = rnd.Range(30, Sea + 90);
            float len = rnd.Range(18, 46);
            c.Fill(Shape.Capsule(x - len * 0.3f, y - len, x, y, 1.3f), Paints.Linear(x - len * 0.3f, y - len, x, y,
                (0, Palette.PaleGold.Fade(0)), (1, Palette.PaleGold.Fade(0.8f))));
            var piece = Shape.Polygon([(x, y - 3.5f), (x + 3, y), (x, y + 3.5f), (x - 3, y)]);
            c.Glow(piece, Palette.Gold.Fade(0.6f), 6);
            c.Fill(piece, Palette.White);
        }
        Water(c, Palette.PaleGold);
        // These soft lights come after Water, so they show on its surface.
        for (int i = 0; i < 10; i++)
        {
            float x = rnd.Range(30, W - 30), y = rnd.Range(Sea + 20, H - 20);
            c.Glow(Shape.Circle(x, y, 1.5f), Palette.PaleGold.Fade(0.7f), 6);
        }
    }

    static void Dreaming(Canvas c)
    {
        Sky(c, Palette.Night, Palette.Indigo.Shade(-0.1f), 4, 60);
        float cx = 220, cy = 150, r = 110;
        // Both colours are translucent, so the sky's stars shine faintly through the dim moon.
        c.Fill(Shape.Circle(cx, cy, r), Paints.Radial(cx, cy, r, (0, Palette.Violet.Fade(0.6f)), (1, Palette.Navy.Fade(0.7f))));
        c.Stroke(Shape.Circle(cx, cy, r), 2, Palette.Lilac.Fade(0.55f));
        // The few pieces still in place, and the princess asleep at the moon's heart.
        var rnd = new Noise.Stream(14);
        for (int i = 0; i < 16; i++)
        {
            // Keeps the pieces in a band 77 to 104.5 units from the centre, inside the rim and
            // leaving the middle free for the princess.
            float a = rnd.Range(0, MathF.Tau), d = rnd.Range(r * 0.7f, r * 0.95f);
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d;
            c.Fill(Shape.Polygon([(x, y - 6), (x + 5, y), (x, y + 6), (x - 5, y)]).Rotate(a, x, y), Palette.PaleGold.Fade(0.8f));
        }
        c.Glow(Shape.Circle(cx, cy + 4, 30), Palette.PaleGold.Fade(0.35f), 30);
        Figures.Princess(c, cx, cy + 60, 120, asleep: true);
        // Each letter is 14 further right, 16 higher, larger (8, 11, 14) and fainter (0.9, 0.7,
        // 0.5) than the one before.
        for (int i = 0; i < 3; i++)
            c.Fill(Lettering.Text("Z", cx + 50 + i * 14, cy - 50 - i * 16, 8 + i * 3, 1.8f), Palette.Lilac.Fade(0.9f - i * 0.2f));
        Water(c, Palette.Lilac);
        Harbour(c);
        Figures.Keeper(c, 190, Sea + 2, 52, lit: true);
    }

    static void SettingOut(Canvas c)
    {
        Sky(c, Palette.Night, Palette.Dusk.Shade(-0.15f), 5, 80);
        // The broken moon: a crescent of pieces with gaps.
        float cx = 320, cy = 100, r = 54;
        c.Glow(Shape.Circle(cx, cy, r), Palette.PaleGold.Fade(0.25f), 40);
        c.Fill(Shape.Circle(cx, cy, r), Palette.Navy.Shade(0.1f).Fade(0.8f));
        var rnd = new Noise.Stream(15);
        for (int i = 0; i < 30; i++)
        {
            // Angles from about -69° to 80° keep the patches on the right half, which leaves the
            // left dark.
            float a = rnd.Range(-1.2f, 1.4f), d = rnd.Range(0, r - 6);
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d;
            // A patch centred up to 48 from the middle with a radius of up to 8 could pass the rim
            // at 54, so it is clipped to the disc.
            c.Fill(Shape.Circle(x, y, rnd.Range(4, 8)).Intersect(Shape.Circle(cx, cy, r)),
                (px, py) => MoonArt.Surface((px - cx) / r * MoonArt.Radius, (py - cy) / r * MoonArt.Radius));
        }
        Water(c, Palette.PaleGold);
        // The lantern's path of light on the water, the boat and the keeper in it.
        c.Fill(Shape.Polygon([(150, Sea + 36), (190, Sea + 36), (260, H), (80, H)]), Paints.Vertical(Sea + 36, H, Palette.PaleGold.Fade(0.25f), Palette.PaleGold.Fade(0)));
        // The boat is painted before the keeper, so he appears in front of its paper.
        Figures.PaperBoat(c, 190, Sea + 40, 120, Palette.Cream);
        Figures.Keeper(c, 150, Sea + 28, 50, lit: true);
        // Continues the stream used for the moon, after three numbers for each of its 30 patches;
        // changing that count also moves these twinkles.
        for (int i = 0; i < 5; i++)
            Widgets.Twinkle(c, 60 + i * 70 + rnd.Range(-10, 10), 40 + rnd.Range(0, 120), rnd.Range(3, 6), Palette.PaleGold);
    }
}

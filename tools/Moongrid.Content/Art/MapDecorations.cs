/*
 * Paints the small pictures that float beside the path, one canvas per voyage and kind. Draw is
 * the entry point: it takes the canvas size from Size, finds the centre and passes both canvas and
 * width to the one method that matches the pair. Those methods derive their lengths mostly from
 * the width and place parts relative to the centre, so they must keep within the canvas height
 * themselves. They paint back to front with y growing downward, so a negative angle points up on
 * the right-hand side. Shapes from Icons, Figures, VoyageGlyphs and VoyageScenery are reused where
 * they fit.
 */
using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>
/// The things that float beside each voyage's path and bob up and down on the map: sky lanterns, gulls and
/// the glowing fish and paper boats over the harbour; moonflowers, moths, dandelions and firefly jars in the
/// garden; balloons, kites, clouds and paper planes in the sky; owls, leaves, acorns and pine cones in the
/// forest; airships, watches, gears and winding keys over the clock town; planets, comets, moon slivers and
/// constellations by the observatory.
/// </summary>
public static class MapDecorations
{
    /// <summary>How many kinds each voyage has, numbered from 1.</summary>
    public const int Kinds = 4;

    /// <summary>The drawing size of a kind, in units: the first two keep the tall shape the map was laid out with.</summary>
    public static (float W, float H) Size(int kind) => kind switch
    {
        1 => (56, 72.8f),
        2 => (44, 57.2f),
        3 => (52, 52),
        _ => (48, 48),
    };

    /// <summary>
    /// Sizes depend on the kind alone, not on the voyage: kinds 1 and 2 are 1.3 times as tall as
    /// wide, the rest are square. A new kind therefore needs a size as well as a case for each
    /// voyage.
    /// </summary>
    public static Canvas Draw(int v, int kind)
    {
        var (w, h) = Size(kind);
        var c = new Canvas(w, h);
        float cx = w / 2, cy = h / 2;
        // Voyage and kind form one two-digit key: voyage 2, kind 3 gives 23, the dandelion. This
        // holds while kinds stay below 10, as voyage 1 with kind 11 would also give 21. Pairs
        // without a case, 64 among them, draw the constellation.
        switch (v * 10 + kind)
        {
            case 11: SkyLantern(c, cx, cy, w); break;
            case 12: Gull(c, cx, cy, w); break;
            case 13: GlowingFish(c, cx, cy, w); break;
            case 14: SailingBoat(c, cx, cy, w); break;
            case 21: Moonflower(c, cx, cy, w); break;
            case 22: Moth(c, cx, cy, w); break;
            case 23: Dandelion(c, cx, cy, w); break;
            case 24: FireflyJar(c, cx, cy, w); break;
            case 31: HotAirBalloon(c, cx, cy, w); break;
            case 32: Kite(c, cx, cy, w); break;
            case 33: StarCloud(c, cx, cy, w); break;
            case 34: PaperPlane(c, cx, cy, w); break;
            case 41: FlyingOwl(c, cx, cy, w); break;
            case 42: Leaf(c, cx, cy, w); break;
            case 43: Acorn(c, cx, cy, w); break;
            case 44: PineCone(c, cx, cy, w); break;
            case 51: Airship(c, cx, cy, w); break;
            case 52: PocketWatch(c, cx, cy, w); break;
            case 53: Gears(c, cx, cy, w); break;
            case 54: WindingKey(c, cx, cy, w); break;
            case 61: Planet(c, cx, cy, w); break;
            case 62: ShootingStar(c, cx, cy, w); break;
            case 63: MoonSliver(c, cx, cy, w); break;
            default: Constellation(c, cx, cy, w); break;
        }
        return c;
    }

    // ---- Harbour

    static void SkyLantern(Canvas c, float cx, float cy, float w)
    {
        // For w = 56, r is about 19. The top lies 1.25r above the centre because the ellipse is
        // centred 0.2r up and reaches 1.05r further.
        float r = w * 0.34f, top = cy - r * 1.25f;
        // The rectangle ends at 0.8r, slightly above the ellipse's lowest point at 0.85r, and so
        // gives the lantern a flat base. The dark ring painted from 0.72r to 0.95r covers that
        // cut.
        var body = Shape.Ellipse(cx, cy - r * 0.2f, r, r * 1.05f).Intersect(Shape.Rect(cx - r, top, cx + r, cy + r * 0.8f));
        c.Glow(body, Palette.Gold.Fade(0.45f), 5.5f);
        c.Fill(body, Paints.Radial(cx, cy, r * 1.3f, (0, Palette.PaleGold), (0.6f, Palette.Voyage[0]), (1, Palette.Voyage[0].Shade(-0.2f))));
        // Ribs are outlines of ellipses that share the lantern's height: i = 0 gives one so narrow
        // that it reads as a line down the middle, while i = -1 and 1 give the wide one whose two
        // sides form the outer ribs. Cutting to the body removes what passes below the base.
        for (int i = -1; i <= 1; i++)
            c.Fill(Shape.Ellipse(cx, cy - r * 0.2f, r * 0.55f * MathF.Abs(i) + 0.6f, r * 1.05f).Outline(1.3f).Intersect(body), Palette.DeepGold.Shade(-0.15f).Fade(0.7f));
        c.Fill(Shape.RoundRect(cx - r * 0.6f, top - 3, cx + r * 0.6f, top + 3, 2), Palette.Ink);
        c.Fill(Shape.RoundRect(cx - r * 0.5f, cy + r * 0.72f, cx + r * 0.5f, cy + r * 0.95f, 2), Palette.Ink);
        c.Fill(Shape.Capsule(cx, cy + r * 0.95f, cx, cy + r * 1.5f, 1.6f), Palette.Pink);
        c.Fill(Shape.Circle(cx, cy + r * 1.58f, 2.6f), Palette.Pink);
    }

    static void Gull(Canvas c, float cx, float cy, float w)
    {
        float s = w * 0.36f;
        // The wings are a single bent line, mirrored about cx, and the body is laid over their
        // joint. Head, beak and eye all lie on the right, so the gull faces that way.
        var wings = Shape.Polyline([(cx - s, cy - s * 0.15f), (cx - s * 0.45f, cy - s * 0.42f), (cx, cy + s * 0.02f), (cx + s * 0.45f, cy - s * 0.42f), (cx + s, cy - s * 0.15f)], s * 0.18f);
        var body = Shape.Ellipse(cx, cy + s * 0.06f, s * 0.3f, s * 0.14f);
        // Glowing the union of body and wings gives one halo; separate glows would add up where
        // the parts overlap.
        c.Glow(body.Union(wings), Palette.Lilac.Fade(0.3f), 3.5f);
        c.Fill(wings, Paints.Vertical(cy - s * 0.5f, cy + s * 0.1f, Palette.White, Palette.Lilac));
        c.Fill(body, Palette.Cream);
        c.Fill(Shape.Circle(cx + s * 0.3f, cy + s * 0.02f, s * 0.12f), Palette.Cream);
        c.Fill(Shape.Polygon([(cx + s * 0.38f, cy), (cx + s * 0.56f, cy + s * 0.05f), (cx + s * 0.38f, cy + s * 0.09f)]), Palette.Gold);
        c.Fill(Shape.Circle(cx + s * 0.32f, cy - s * 0.01f, s * 0.035f), Palette.Ink);
        // The dark tips repeat the wing's end points at 0.98s, so they have to follow if the wing
        // line changes.
        c.Fill(Shape.Capsule(cx - s * 0.98f, cy - s * 0.15f, cx - s * 0.82f, cy - s * 0.24f, s * 0.12f).Union(Shape.Capsule(cx + s * 0.98f, cy - s * 0.15f, cx + s * 0.82f, cy - s * 0.24f, s * 0.12f)), Palette.Violet);
    }

    static void GlowingFish(Canvas c, float cx, float cy, float w)
    {
        float s = w * 0.34f;
        // Leaping in an arc over a splash.
        var body = Shape.Ellipse(cx, cy - s * 0.1f, s * 0.62f, s * 0.34f).Rotate(-0.35f, cx, cy - s * 0.1f);
        // The body is tilted by -0.35, head up to the right, and the tail is placed by hand at its
        // lower left end. Changing the tilt means moving the tail, eye and fin too, since they are
        // not rotated with it.
        var tail = Shape.Polygon([(cx - s * 0.5f, cy + s * 0.05f), (cx - s * 0.95f, cy - s * 0.12f), (cx - s * 0.82f, cy + s * 0.38f)]).Offset(1);
        var fish = body.Union(tail);
        c.Glow(fish, Palette.PaleGold.Fade(0.5f), 6);
        c.Fill(fish, Paints.Linear(cx - s, cy, cx + s, cy - s * 0.4f, (0, Palette.Voyage[0].Shade(-0.1f)), (1, Palette.PaleGold)));
        // The pale stripe turns by the same angle as the body but about a slightly different
        // centre; the cut to the body keeps it inside the outline, as it does for the scales.
        c.Fill(Shape.Ellipse(cx + s * 0.05f, cy - s * 0.02f, s * 0.42f, s * 0.12f).Rotate(-0.35f, cx, cy).Intersect(body), Palette.Cream.Fade(0.8f));
        for (int i = 0; i < 3; i++)
            c.Fill(Shape.Arc(cx - s * 0.2f + i * s * 0.2f, cy - s * 0.1f - i * s * 0.06f, s * 0.12f, -1.2f, 1.2f, 1.2f).Intersect(body), Palette.DeepGold.Fade(0.8f));
        c.Fill(Shape.Circle(cx + s * 0.38f, cy - s * 0.28f, s * 0.06f), Palette.Ink);
        c.Fill(Shape.Polygon([(cx - s * 0.02f, cy - s * 0.35f), (cx + s * 0.2f, cy - s * 0.62f), (cx + s * 0.25f, cy - s * 0.36f)]).Offset(0.6f), Palette.Voyage[0].Shade(-0.15f));
        foreach (var (dx, dy, r) in new[] { (-0.6f, 0.78f, 0.09f), (-0.35f, 0.88f, 0.06f), (0.5f, 0.8f, 0.07f), (0.72f, 0.66f, 0.05f) })
            c.Fill(Shape.Circle(cx + s * dx, cy + s * dy, s * r), Palette.Lilac.Shade(0.3f).Fade(0.9f));
        // The ripple is the top of a large circle centred 1.6s below the middle, which is off the
        // canvas. Its crest comes out at 1.6s - 0.75s = 0.85s, level with the drops.
        c.Fill(Shape.Arc(cx, cy + s * 1.6f, s * 0.75f, -MathF.PI * 0.8f, -MathF.PI * 0.2f, 1.8f), Palette.Lilac.Fade(0.7f));
    }

    static void SailingBoat(Canvas c, float cx, float cy, float w)
    {
        // The water line is the reference for the glow, boat, star and waves, so changing it moves
        // the scene as a whole. Wave arcs are centred 0.2w below it with radius 0.12w, which puts
        // their crests 0.08w under the line.
        float water = cy + w * 0.2f;
        c.Glow(Shape.Circle(cx, water - w * 0.2f, w * 0.18f), Palette.PaleGold.Fade(0.3f), 8);
        Figures.PaperBoat(c, cx, water, w * 0.78f, Palette.Cream);
        c.Fill(Shape.Star(cx + w * 0.02f, water - w * 0.48f, w * 0.07f, w * 0.03f), Palette.Gold);
        foreach (float dx in new[] { -0.26f, 0.06f, 0.36f })
            c.Fill(Shape.Arc(cx + w * dx, water + w * 0.2f, w * 0.12f, -MathF.PI * 0.9f, -MathF.PI * 0.1f, 1.6f), Palette.Lilac.Fade(0.8f));
    }

    // ---- Garden

    static void Moonflower(Canvas c, float cx, float cy, float w)
    {
        // The blossom sits 0.3s above the middle to leave room for the stem. With w = 56, s is
        // 25.2 and the stem ends about 30 below the middle, inside the half height of 36.4.
        float s = w * 0.45f, fy = cy - s * 0.3f;
        var stem = Hedge();
        // Stem and leaves go first, so that the petals cover the stem's upper end.
        c.Fill(Shape.Polyline([(cx, fy), (cx + s * 0.1f, cy + s * 0.5f), (cx - s * 0.05f, cy + s * 1.2f)], 2.4f), stem);
        c.Fill(Shape.Ellipse(cx + s * 0.35f, cy + s * 0.6f, s * 0.32f, s * 0.12f).Rotate(-0.5f, cx + s * 0.35f, cy + s * 0.6f), stem.Shade(0.1f));
        c.Fill(Shape.Ellipse(cx - s * 0.3f, cy + s * 0.85f, s * 0.28f, s * 0.1f).Rotate(0.5f, cx - s * 0.3f, cy + s * 0.85f), stem.Shade(0.1f));
        c.Glow(Shape.Circle(cx, fy, s * 0.5f), Palette.PaleGold.Fade(0.5f), 8);
        for (int i = 0; i < 6; i++)
        {
            // Subtracting a quarter turn points the first petal straight up; the others follow at
            // 60 degrees. Each is turned by its own angle about its own centre, which aims its
            // long axis away from the blossom's middle.
            float a = i * MathF.Tau / 6 - MathF.PI / 2;
            float px = cx + MathF.Cos(a) * s * 0.42f, py = fy + MathF.Sin(a) * s * 0.42f;
            c.Fill(Shape.Ellipse(px, py, s * 0.34f, s * 0.2f).Rotate(a, px, py), Paints.Radial(cx, fy, s * 0.8f, (0, Palette.White), (1, Palette.Voyage[1].Shade(0.2f))));
        }
        c.Fill(Shape.Circle(cx, fy, s * 0.2f), Paints.Radial(cx - 2, fy - 2, s * 0.3f, (0, Palette.PaleGold), (1, Palette.Gold)));
    }

    /// <summary>
    /// The halfway blend of two fixed colours, shared by the stems of the moonflower and the
    /// dandelion so that they match.
    /// </summary>
    static Rgba Hedge() => Rgba.Lerp(Rgba.Hex("3a3f74"), Rgba.Hex("5f9a86"), 0.5f);

    static void Moth(Canvas c, float cx, float cy, float w)
    {
        float s = w * 0.4f;
        // Multiplying x offsets and angles by side mirrors the wings, so one description serves
        // both. The body is painted after the loop to cover where they meet.
        foreach (int side in new[] { -1, 1 })
        {
            var upper = Shape.Ellipse(cx + side * s * 0.45f, cy - s * 0.22f, s * 0.48f, s * 0.36f).Rotate(side * -0.4f, cx + side * s * 0.45f, cy - s * 0.22f);
            var lower = Shape.Ellipse(cx + side * s * 0.32f, cy + s * 0.32f, s * 0.3f, s * 0.26f).Rotate(side * 0.5f, cx + side * s * 0.32f, cy + s * 0.32f);
            c.Glow(upper, Palette.Pink.Fade(0.3f), 5);
            c.Fill(upper, Paints.Radial(cx, cy, s, (0, Palette.Pink.Shade(0.35f)), (1, Palette.Pink.Shade(-0.1f))));
            c.Fill(lower, Paints.Radial(cx, cy, s, (0, Palette.Lilac.Shade(0.3f)), (1, Palette.Violet)));
            c.Fill(Shape.Circle(cx + side * s * 0.55f, cy - s * 0.26f, s * 0.12f), Palette.Cream);
            // The feelers cannot be mirrored by flipping a sign: an angle a mirrors to π - a, so
            // 0.4π on the left answers to 0.6π on the right. That is why each side has its own
            // range.
            c.Fill(Shape.Arc(cx + side * s * 0.28f, cy - s * 0.9f, s * 0.3f, side < 0 ? 0.2f : MathF.PI * 0.6f, side < 0 ? MathF.PI * 0.4f : MathF.PI * 0.8f, 1.2f), Palette.Ink);
        }
        c.Fill(Shape.Capsule(cx, cy - s * 0.45f, cx, cy + s * 0.45f, s * 0.2f), Palette.Ink);
    }

    static void Dandelion(Canvas c, float cx, float cy, float w)
    {
        // The head's centre, hy, is where the stem, the threads and the two loose seeds are
        // measured from, so the plant moves as one when it changes.
        float s = w * 0.38f, hy = cy - s * 0.1f;
        c.Fill(Shape.Polyline([(cx, hy), (cx - s * 0.08f, cy + s * 0.4f), (cx + s * 0.04f, cy + s * 0.95f)], 1.8f), Hedge());
        c.Glow(Shape.Circle(cx, hy, s * 0.45f), Palette.White.Fade(0.25f), 6);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen threads at 22.5 degrees run from the centre to a circle of radius 0.5s, each
            // ending in a white dot. The gold centre comes after the loop and hides the point
            // where they cross.
            float a = i * MathF.Tau / 16;
            float x = cx + MathF.Cos(a) * s * 0.5f, y = hy + MathF.Sin(a) * s * 0.5f;
            c.Fill(Shape.Capsule(cx, hy, x, y, 0.8f), Palette.Cream.Fade(0.7f));
            c.Fill(Shape.Circle(x, y, 1.8f), Palette.White);
        }
        c.Fill(Shape.Circle(cx, hy, s * 0.1f), Palette.Gold);
        // Two seeds already flying.
        foreach (var (x, y) in new[] { (cx + s * 0.8f, hy - s * 0.6f), (cx + s * 0.55f, hy - s * 0.85f) })
        {
            // Each loose seed is a short stalk leaning down to the left; the arc from -π to 0 is
            // an upper half circle, which makes its parachute.
            c.Fill(Shape.Capsule(x, y, x - 3, y + 5, 0.8f), Palette.Cream);
            c.Fill(Shape.Arc(x, y + 1, 3, -MathF.PI, 0, 0.9f), Palette.White);
        }
    }

    static void FireflyJar(Canvas c, float cx, float cy, float w)
    {
        float s = w * 0.42f;
        var jar = Shape.RoundRect(cx - s * 0.55f, cy - s * 0.45f, cx + s * 0.55f, cy + s * 0.8f, s * 0.3f);
        c.Glow(jar, Palette.Gold.Fade(0.4f), 5);
        // The fill is partly see-through, with the strongest light low in the jar. The fireflies
        // are painted on it and the glass edge and highlight after them, so they appear to be
        // inside.
        c.Fill(jar, Paints.Radial(cx, cy + s * 0.2f, s, (0, Palette.PaleGold.Fade(0.55f)), (1, Palette.Lilac.Fade(0.3f))));
        var rnd = new Noise.Stream(24);
        for (int i = 0; i < 6; i++)
        {
            // Offsets of at most 0.35s sideways and from -0.2s to 0.6s in height keep the
            // fireflies within the jar, which spans 0.55s to each side and -0.45s to 0.8s. Each
            // takes x and then y from the stream, so an extra draw would move the ones after it.
            float x = cx + rnd.Range(-0.35f, 0.35f) * s, y = cy + rnd.Range(-0.2f, 0.6f) * s;
            c.Glow(Shape.Circle(x, y, 1), Palette.Gold.Fade(0.8f), 3);
            c.Fill(Shape.Circle(x, y, 1.5f), Palette.White);
        }
        c.Stroke(jar, 1.4f, Palette.White.Fade(0.7f));
        c.Fill(Shape.Ellipse(cx - s * 0.3f, cy + s * 0.1f, s * 0.08f, s * 0.3f), Palette.White.Fade(0.45f));
        c.Fill(Shape.RoundRect(cx - s * 0.45f, cy - s * 0.68f, cx + s * 0.45f, cy - s * 0.42f, 2), Paints.Vertical(cy - s * 0.68f, cy - s * 0.42f, Palette.Gold, Palette.DeepGold));
        // The handle is the upper half of a circle centred on the lid's top edge, so its ends meet
        // the lid.
        c.Fill(Shape.Arc(cx, cy - s * 0.68f, s * 0.3f, MathF.PI, MathF.Tau, 1.4f), Palette.Gold);
    }

    // ---- Sea of Clouds

    static void HotAirBalloon(Canvas c, float cx, float cy, float w)
    {
        // The balloon's centre is raised by 0.45r because the basket hangs below: its bottom is at
        // by + 2.02r, or 1.57r under the middle. For w = 56 that is about 32 of the 36.4
        // available.
        float r = w * 0.36f, by = cy - r * 0.45f;
        // The lower part starts at 0.5r with a half width of 0.86r, almost exactly the circle's
        // own half width there (√0.75 ≈ 0.866), so the outline passes from round to tapering
        // without a step.
        var envelope = Shape.Circle(cx, by, r).Union(Shape.Polygon([(cx - r * 0.86f, by + r * 0.5f), (cx + r * 0.86f, by + r * 0.5f), (cx + r * 0.28f, by + r * 1.3f), (cx - r * 0.28f, by + r * 1.3f)]));
        c.Glow(envelope, Palette.Voyage[2].Fade(0.35f), 6);
        c.Fill(envelope, Paints.Linear(cx - r, 0, cx + r, 0, (0, Palette.Pink.Shade(-0.05f)), (0.5f, Palette.Pink.Shade(0.3f)), (1, Palette.Pink.Shade(-0.1f))));
        // Two ellipse outlines cut to the envelope give four curved stripes, which bend more
        // towards the sides and make the balloon look round.
        foreach (float k in new[] { 0.28f, 0.62f })
            c.Fill(Shape.Ellipse(cx, by + r * 0.2f, r * k, r * 1.2f).Outline(r * 0.16f).Intersect(envelope), Palette.Cream);
        c.Fill(Shape.Ellipse(cx - r * 0.4f, by - r * 0.45f, r * 0.16f, r * 0.28f).Rotate(0.5f, cx - r * 0.4f, by - r * 0.45f), Palette.White.Fade(0.5f));
        // The ropes start at the envelope's mouth, 1.3r below its centre, and end at basketTop, so
        // changing basketTop lengthens or shortens them along with the basket's move.
        float basketTop = by + r * 1.62f;
        c.Fill(Shape.Capsule(cx - r * 0.26f, by + r * 1.3f, cx - r * 0.2f, basketTop, 1.1f).Union(Shape.Capsule(cx + r * 0.26f, by + r * 1.3f, cx + r * 0.2f, basketTop, 1.1f)), Palette.Cream.Shade(-0.2f));
        c.Fill(Shape.RoundRect(cx - r * 0.26f, basketTop, cx + r * 0.26f, basketTop + r * 0.4f, 2), Paints.Vertical(basketTop, basketTop + r * 0.4f, Palette.Gold, Palette.DeepGold));
    }

    static void Kite(Canvas c, float cx, float cy, float w)
    {
        float s = w * 0.42f, ky = cy - s * 0.45f;
        var kite = Shape.Polygon([(cx, ky - s * 0.7f), (cx + s * 0.5f, ky - s * 0.1f), (cx, ky + s * 0.6f), (cx - s * 0.5f, ky - s * 0.1f)]).Offset(1);
        c.Glow(kite, Palette.Voyage[2].Fade(0.4f), 5);
        // The stops at 0.5 and 0.51 lie so close that the colour changes almost at once, which
        // splits the kite into a light left half and a dark right half along its spar.
        c.Fill(kite, Paints.Linear(cx - s * 0.5f, 0, cx + s * 0.5f, 0, (0, Palette.Voyage[2].Shade(0.2f)), (0.5f, Palette.Voyage[2].Shade(0.2f)), (0.51f, Palette.Voyage[2].Shade(-0.1f)), (1, Palette.Voyage[2].Shade(-0.1f))));
        c.Fill(Shape.Capsule(cx, ky - s * 0.66f, cx, ky + s * 0.56f, 1).Union(Shape.Capsule(cx - s * 0.46f, ky - s * 0.1f, cx + s * 0.46f, ky - s * 0.1f, 1)), Palette.Cream);
        var tail = new List<(float, float)>();
        // At i = 0 the sine is 0, so the tail begins exactly at the kite's bottom corner. Its 13
        // points then swing sideways while dropping 0.1s a step, to 1.8s below ky.
        for (int i = 0; i <= 12; i++) tail.Add((cx + MathF.Sin(i * 0.7f) * s * 0.2f, ky + s * 0.6f + i * s * 0.1f));
        c.Fill(Shape.Polyline(tail, 1.2f), Palette.Cream.Fade(0.8f));
        for (int i = 0; i < 3; i++)
        {
            // Bows sit on tail points 3, 7 and 11. The last index must stay below the 13 points of
            // the list, so a shorter tail needs other numbers here.
            var (bx, byy) = tail[3 + i * 4];
            c.Fill(Shape.Polygon([(bx, byy), (bx - 4, byy - 3), (bx - 4, byy + 3)]).Union(Shape.Polygon([(bx, byy), (bx + 4, byy - 3), (bx + 4, byy + 3)])), i % 2 == 0 ? Palette.Pink : Palette.Gold);
        }
    }

    static void StarCloud(Canvas c, float cx, float cy, float w)
    {
        // The cloud is built up from its flat base, bottom, and the star and face are measured
        // from there as well.
        float s = w * 0.44f, bottom = cy + s * 0.45f;
        var cloud = Shape.RoundRect(cx - s * 0.9f, bottom - s * 0.4f, cx + s * 0.9f, bottom, s * 0.2f)
            .Union(Shape.Circle(cx - s * 0.42f, bottom - s * 0.42f, s * 0.34f)).Union(Shape.Circle(cx + s * 0.08f, bottom - s * 0.6f, s * 0.46f)).Union(Shape.Circle(cx + s * 0.55f, bottom - s * 0.36f, s * 0.3f));
        // A star peeping over the cloud.
        c.Glow(Shape.Circle(cx + s * 0.35f, bottom - s * 1.05f, s * 0.1f), Palette.PaleGold.Fade(0.7f), 7);
        // The star is painted before the cloud. Its centre is 1.05s above the base, and the cloud
        // reaches about 0.97s there, so the lower points are hidden and it seems to look over the
        // edge.
        c.Fill(Shape.Star(cx + s * 0.35f, bottom - s * 1.05f, s * 0.34f, s * 0.15f).Offset(0.8f), Palette.Gold);
        c.Glow(cloud, Palette.White.Fade(0.2f), 5);
        c.Fill(cloud, Paints.Vertical(bottom - s * 1.05f, bottom, Palette.White, Palette.Lilac.Shade(0.1f)));
        c.Fill(Shape.Circle(cx - s * 0.15f, bottom - s * 0.3f, 1.6f).Union(Shape.Circle(cx + s * 0.25f, bottom - s * 0.3f, 1.6f)), Palette.Ink);
        c.Fill(Shape.Arc(cx + s * 0.05f, bottom - s * 0.28f, s * 0.1f, 0.3f, MathF.PI - 0.3f, 1.2f), Palette.Ink);
    }

    static void PaperPlane(Canvas c, float cx, float cy, float w)
    {
        float s = w * 0.42f, px = cx + s * 0.3f, py = cy - s * 0.3f;
        var trail = new List<(float, float)>();
        for (int i = 0; i <= 8; i++) trail.Add((px - s * 0.4f - i * s * 0.12f, py + s * 0.3f + MathF.Sin(i * 0.8f) * s * 0.15f + i * s * 0.05f));
        // Taking every second segment turns the nine trail points into four dashes, 0-1, 2-3, 4-5
        // and 6-7. The bound i + 1 < Count keeps the second index inside the list.
        for (int i = 0; i + 1 < trail.Count; i += 2)
            c.Fill(Shape.Capsule(trail[i].Item1, trail[i].Item2, trail[i + 1].Item1, trail[i + 1].Item2, 1.2f), Palette.Cream.Fade(0.7f));
        // Both faces share the edge from the nose to the point at (-0.1s, 0.12s), which forms the
        // fold. Moving one of those corners in a single polygon would open a gap between them.
        var top = Shape.Polygon([(px + s * 0.6f, py - s * 0.4f), (px - s * 0.6f, py + s * 0.05f), (px - s * 0.1f, py + s * 0.12f)]);
        var under = Shape.Polygon([(px + s * 0.6f, py - s * 0.4f), (px - s * 0.1f, py + s * 0.12f), (px - s * 0.2f, py + s * 0.42f)]);
        c.Glow(top.Union(under), Palette.White.Fade(0.25f), 5);
        c.Fill(under, Palette.Lilac);
        c.Fill(top, Paints.Vertical(py - s * 0.4f, py + s * 0.12f, Palette.White, Palette.Cream));
    }

    // ---- Forest of Owls

    static void FlyingOwl(Canvas c, float cx, float cy, float w)
    {
        // The drawing is centred a little above the middle, at oy. Wings come first and the glyph
        // of voyage 4 covers their roots; the belly, eyes and beak are then placed on it by
        // fractions of s.
        float s = w * 0.46f, oy = cy - s * 0.1f;
        var brown = Rgba.Lerp(Palette.Voyage[3], Palette.DeepGold, 0.55f);
        foreach (int side in new[] { -1, 1 })
        {
            var wing = Shape.Ellipse(cx + side * s * 0.58f, oy - s * 0.12f, s * 0.48f, s * 0.2f).Rotate(side * -0.45f, cx + side * s * 0.58f, oy - s * 0.12f);
            c.Fill(wing, Paints.Vertical(oy - s * 0.6f, oy + s * 0.2f, brown.Shade(0.15f), brown.Shade(-0.25f)));
            // Each of the three feather lines starts 0.16s further out and 0.1s higher than the
            // one before, following the rising wing. The factor side mirrors them with the wing.
            for (int i = 0; i < 3; i++)
                c.Fill(Shape.Capsule(cx + side * s * (0.5f + i * 0.16f), oy - s * (0.02f + i * 0.1f), cx + side * s * (0.62f + i * 0.16f), oy + s * (0.06f - i * 0.1f), 1.1f), brown.Shade(-0.35f));
        }
        c.Fill(VoyageGlyphs.For(4, cx, oy + s * 0.05f, s * 1.1f), Paints.Vertical(oy - s * 0.5f, oy + s * 0.5f, brown.Shade(0.3f), brown.Shade(-0.1f)));
        c.Fill(Shape.Ellipse(cx, oy + s * 0.22f, s * 0.18f, s * 0.15f), Palette.Cream.Fade(0.8f));
        foreach (int side in new[] { -1, 1 })
        {
            c.Fill(Shape.Circle(cx + side * s * 0.12f, oy - s * 0.04f, s * 0.1f), Palette.PaleGold);
            c.Fill(Shape.Circle(cx + side * s * 0.12f, oy - s * 0.04f, s * 0.045f), Palette.Ink);
        }
        c.Fill(Shape.Polygon([(cx - s * 0.05f, oy + s * 0.05f), (cx + s * 0.05f, oy + s * 0.05f), (cx, oy + s * 0.14f)]), Palette.Gold);
    }

    static void Leaf(Canvas c, float cx, float cy, float w)
    {
        float s = w * 0.42f;
        // The leaf is built upright and then turned by 0.4 about the canvas centre. The midrib and
        // veins below get the same angle and pivot, so a new tilt must be given to all three.
        var leaf = Shape.Ellipse(cx, cy - s * 0.1f, s * 0.42f, s * 0.8f).Intersect(Shape.Circle(cx - s * 0.55f, cy - s * 0.1f, s * 1.05f))
            .Union(Shape.Ellipse(cx, cy - s * 0.1f, s * 0.42f, s * 0.8f).Intersect(Shape.Circle(cx + s * 0.55f, cy - s * 0.1f, s * 1.05f)))
            .Rotate(0.4f, cx, cy);
        var green = Palette.Voyage[3];
        c.Glow(leaf, green.Fade(0.3f), 5);
        c.Fill(leaf, Paints.Linear(cx - s, cy - s, cx + s, cy + s, (0, green.Shade(0.25f)), (1, Rgba.Lerp(green, Palette.Gold, 0.45f))));
        c.Fill(Shape.Capsule(cx, cy - s * 0.85f, cx, cy + s * 0.95f, 1.4f).Rotate(0.4f, cx, cy), green.Shade(-0.35f));
        for (int i = 0; i < 3; i++)
        {
            // Veins meet the midrib at -0.45s, -0.1s and 0.25s, with outer ends 0.15s higher, so
            // that they point towards the tip.
            float y = cy - s * 0.45f + i * s * 0.35f;
            c.Fill(Shape.Polyline([(cx - s * 0.3f, y - s * 0.15f), (cx, y), (cx + s * 0.3f, y - s * 0.15f)], 0.9f).Rotate(0.4f, cx, cy), green.Shade(-0.3f).Fade(0.8f));
        }
        // A drop of dew that caught the moonlight.
        c.Glow(Shape.Circle(cx + s * 0.1f, cy - s * 0.3f, 1.5f), Palette.White.Fade(0.8f), 4);
        c.Fill(Shape.Circle(cx + s * 0.1f, cy - s * 0.3f, 1.8f), Palette.White);
    }

    static void Acorn(Canvas c, float cx, float cy, float w)
    {
        float s = w * 0.4f;
        // The nut starts at -0.4s and the cap ends at 0.12s, so they overlap by about half the
        // nut's own height above its middle; painting the cap second hides the join.
        var nut = Shape.Ellipse(cx, cy + s * 0.2f, s * 0.5f, s * 0.6f);
        var cap = Shape.Ellipse(cx, cy - s * 0.22f, s * 0.62f, s * 0.34f);
        var brown = Rgba.Lerp(Palette.DeepGold, Palette.Pink, 0.25f);
        c.Glow(nut.Union(cap), Palette.Gold.Fade(0.3f), 6);
        c.Fill(nut, Paints.Radial(cx - s * 0.2f, cy, s * 0.9f, (0, brown.Shade(0.3f)), (1, brown.Shade(-0.2f))));
        c.Fill(cap, Paints.Vertical(cy - s * 0.56f, cy + s * 0.12f, Rgba.Lerp(Palette.Voyage[3], Palette.Ink, 0.4f), Rgba.Lerp(Palette.Voyage[3], Palette.Ink, 0.65f)));
        // Arcs of radius 0.12s are set 0.24s apart, so each begins where the last one ends and
        // together they form a row of scales, cut to the cap.
        for (int i = 0; i < 4; i++)
            c.Fill(Shape.Arc(cx - s * 0.36f + i * s * 0.24f, cy - s * 0.3f, s * 0.12f, 0.2f, MathF.PI - 0.2f, 1.1f).Intersect(cap), Palette.Voyage[3].Shade(0.2f).Fade(0.8f));
        c.Fill(Shape.Polyline([(cx, cy - s * 0.55f), (cx + s * 0.05f, cy - s * 0.78f), (cx + s * 0.2f, cy - s * 0.86f)], 2.2f), Palette.Ink);
        c.Fill(Shape.Ellipse(cx - s * 0.22f, cy + s * 0.12f, s * 0.08f, s * 0.18f), Palette.White.Fade(0.45f));
    }

    static void PineCone(Canvas c, float cx, float cy, float w)
    {
        float s = w * 0.42f;
        var brown = Rgba.Lerp(Palette.DeepGold, Palette.Ink, 0.3f);
        c.Glow(Shape.Ellipse(cx, cy + s * 0.1f, s * 0.45f, s * 0.7f), Palette.Gold.Fade(0.25f), 6);
        // Scales in rows, widest in the middle, each lit on its upper edge.
        for (int row = 0; row < 6; row++)
        {
            // The sine makes half a bulge: about 0.31s in the first row, 0.49s in the third and
            // 0.29s in the last. Rows are 0.22s apart while a scale is 0.32s high, so each row
            // covers the lower edge of the one above.
            float y = cy - s * 0.5f + row * s * 0.22f, half = s * (0.2f + 0.3f * MathF.Sin((row + 0.8f) / 6.4f * MathF.PI));
            int n = row % 2 == 0 ? 3 : 2;
            for (int k = 0; k < n; k++)
            {
                // Dividing k by n - 1 spreads the scales evenly from -0.5 to 0.5: three give -0.5,
                // 0 and 0.5, two give the ends alone. Alternating counts set each row in the gaps
                // of its neighbour.
                float x = cx + (n == 1 ? 0 : (k / (float)(n - 1) - 0.5f) * half * 1.3f);
                var scale = Shape.Ellipse(x, y, half * 0.55f, s * 0.16f);
                c.Fill(scale, Paints.Vertical(y - s * 0.16f, y + s * 0.16f, brown.Shade(0.35f), brown.Shade(-0.15f)));
            }
        }
        c.Fill(Shape.Polyline([(cx, cy - s * 0.6f), (cx + s * 0.05f, cy - s * 0.82f), (cx + s * 0.25f, cy - s * 0.9f)], 2), Rgba.Lerp(Palette.Voyage[3], Palette.Ink, 0.4f));
        c.Fill(Shape.Ellipse(cx + s * 0.35f, cy - s * 0.9f, s * 0.2f, s * 0.08f).Rotate(-0.4f, cx + s * 0.35f, cy - s * 0.9f), Palette.Voyage[3]);
    }

    // ---- City of Clocks

    static void Airship(Canvas c, float cx, float cy, float w)
    {
        // The hull is raised by 0.35s to leave room for the gondola, whose top, gy, is measured
        // from the hull. Fins on the left and the gear on the right follow the same centre.
        float s = w * 0.4f, ay = cy - s * 0.35f;
        var hull = Shape.Ellipse(cx, ay, s * 0.85f, s * 0.36f);
        var fins = Shape.Polygon([(cx - s * 0.7f, ay - s * 0.08f), (cx - s * 1.0f, ay - s * 0.45f), (cx - s * 0.88f, ay)]).Offset(1)
            .Union(Shape.Polygon([(cx - s * 0.7f, ay + s * 0.08f), (cx - s * 1.0f, ay + s * 0.45f), (cx - s * 0.88f, ay)]).Offset(1));
        c.Glow(hull, Palette.Voyage[4].Fade(0.35f), 6);
        c.Fill(fins, Palette.Pink.Shade(-0.15f));
        c.Fill(hull, Paints.Vertical(ay - s * 0.36f, ay + s * 0.36f, Palette.Voyage[4].Shade(0.35f), Palette.Voyage[4].Shade(-0.2f)));
        // The absolute value of i gives two ellipse outlines, at 0.35 and 0.75 of the hull's
        // width, which read as curved seams; cutting them to the hull keeps the line width from
        // crossing its edge.
        for (int i = -1; i <= 1; i++)
            c.Fill(Shape.Ellipse(cx, ay, s * 0.85f * (0.35f + MathF.Abs(i) * 0.4f), s * 0.36f).Outline(1).Intersect(hull), Palette.DeepGold.Fade(0.6f));
        c.Fill(Shape.Ellipse(cx - s * 0.2f, ay - s * 0.18f, s * 0.35f, s * 0.07f), Palette.White.Fade(0.45f));
        float gy = ay + s * 0.52f;
        c.Fill(Shape.Capsule(cx - s * 0.25f, ay + s * 0.3f, cx - s * 0.2f, gy, 1).Union(Shape.Capsule(cx + s * 0.25f, ay + s * 0.3f, cx + s * 0.2f, gy, 1)), Palette.Cream.Shade(-0.2f));
        c.Fill(Shape.RoundRect(cx - s * 0.3f, gy, cx + s * 0.3f, gy + s * 0.24f, 3), Palette.Ink.Shade(0.1f));
        for (int i = 0; i < 3; i++)
            c.Fill(Shape.Circle(cx - s * 0.16f + i * s * 0.16f, gy + s * 0.12f, 1.6f), Palette.PaleGold);
        c.Fill(Icons.Gear(cx + s * 0.42f, gy + s * 0.1f, s * 0.36f), Palette.Gold);
    }

    static void PocketWatch(Canvas c, float cx, float cy, float w)
    {
        float r = w * 0.3f, wy = cy + r * 0.35f;
        var chain = new List<(float, float)>();
        // The chain is listed from the top down: i = 0 lies 2.1r above the watch's centre and i =
        // 10 lies 1.1r above, just clear of the rim, while the sine bends it sideways. The centre
        // wy is lowered by 0.35r to make room.
        for (int i = 0; i <= 10; i++) chain.Add((cx - r * 0.2f + MathF.Sin(i * 0.5f) * r * 0.5f, wy - r * 1.1f - (10 - i) * r * 0.1f));
        c.Fill(Shape.Polyline(chain, 1.4f), Palette.Gold.Fade(0.85f));
        c.Glow(Shape.Circle(cx, wy, r), Palette.Gold.Fade(0.4f), 7);
        // The winding knob reaches down to 0.9r, inside the case; the case is painted next and
        // covers that end, so the two look joined.
        c.Fill(Shape.RoundRect(cx - r * 0.2f, wy - r * 1.22f, cx + r * 0.2f, wy - r * 0.9f, 2), Palette.DeepGold);
        c.Fill(Shape.Circle(cx, wy, r), Paints.Linear(cx - r, wy - r, cx + r, wy + r, (0, Palette.PaleGold), (1, Palette.DeepGold)));
        c.Fill(Shape.Circle(cx, wy, r * 0.8f), Palette.Cream);
        c.Fill(VoyageGlyphs.For(5, cx, wy, r * 2), Palette.Ink);
    }

    static void Gears(Canvas c, float cx, float cy, float w)
    {
        float s = w * 0.5f;
        c.Glow(Shape.Circle(cx, cy, s * 0.5f), Palette.Gold.Fade(0.3f), 8);
        c.Fill(Icons.Gear(cx - s * 0.22f, cy - s * 0.12f, s * 1.3f), Paints.Linear(cx - s, cy - s, cx + s, cy + s, (0, Palette.PaleGold), (1, Palette.DeepGold)));
        // The small gear comes second and lies over the large one where they overlap. The hub dots
        // after it repeat both centres, so they have to move with the gears.
        c.Fill(Icons.Gear(cx + s * 0.42f, cy + s * 0.4f, s * 0.85f), Paints.Linear(cx, cy, cx + s, cy + s, (0, Palette.Voyage[4].Shade(0.2f)), (1, Palette.Pink.Shade(-0.2f))));
        c.Fill(Shape.Circle(cx - s * 0.22f, cy - s * 0.12f, s * 0.08f).Union(Shape.Circle(cx + s * 0.42f, cy + s * 0.4f, s * 0.06f)), Palette.Ink);
    }

    static void WindingKey(Canvas c, float cx, float cy, float w)
    {
        float s = w * 0.42f;
        // One gradient paints both shaft and bow, spanning the whole key, so the light runs on
        // across the join instead of starting afresh.
        var gold = Paints.Linear(cx - s, cy - s, cx + s, cy + s, (0, Palette.PaleGold), (1, Palette.DeepGold));
        // The holes are subtracted after the two discs are joined. Each disc stops 0.38s - 0.32s =
        // 0.06s short of the middle; the shaft and the round pin painted last bridge that gap.
        var bow = Shape.Circle(cx - s * 0.38f, cy - s * 0.25f, s * 0.32f).Union(Shape.Circle(cx + s * 0.38f, cy - s * 0.25f, s * 0.32f))
            .Subtract(Shape.Circle(cx - s * 0.38f, cy - s * 0.25f, s * 0.14f)).Subtract(Shape.Circle(cx + s * 0.38f, cy - s * 0.25f, s * 0.14f));
        var shaft = Shape.RoundRect(cx - s * 0.1f, cy - s * 0.2f, cx + s * 0.1f, cy + s * 0.75f, 2).Union(Shape.RoundRect(cx - s * 0.22f, cy + s * 0.05f, cx + s * 0.22f, cy + s * 0.18f, 2));
        c.Glow(bow.Union(shaft), Palette.Gold.Fade(0.35f), 6);
        c.Fill(shaft, gold);
        c.Fill(bow, gold);
        c.Fill(Shape.Circle(cx, cy - s * 0.25f, s * 0.12f), Palette.Voyage[4].Shade(-0.3f));
    }

    // ---- Starlit Observatory

    static void Planet(Canvas c, float cx, float cy, float w)
    {
        c.Glow(Shape.Circle(cx, cy, w * 0.2f), Palette.Voyage[5].Fade(0.45f), 9);
        // The planet itself comes from VoyageScenery and sits 0.1w above the middle, which leaves
        // the lower right corner free for the twinkle.
        VoyageScenery.RingedPlanet(c, cx, cy - w * 0.1f, w * 0.24f);
        Widgets.Twinkle(c, cx + w * 0.3f, cy + w * 0.42f, 5, Palette.PaleGold);
    }

    static void ShootingStar(Canvas c, float cx, float cy, float w)
    {
        float s = w * 0.42f, sx = cx + s * 0.35f, sy = cy - s * 0.5f;
        // The value k shifts each coloured trail by k x s at the star but by half of that at the
        // far end, so the trails draw together from 0.22s to 0.11s apart. They fade to nothing
        // there, and the star painted afterwards covers their start.
        foreach (var (k, col) in new[] { (0f, Palette.PaleGold), (0.22f, Palette.Pink), (-0.22f, Palette.Lilac) })
            c.Fill(Shape.Polygon([(sx - s * 0.1f, sy - s * 0.1f + k * s), (sx - s * 1.1f, sy + s * 1.3f + k * s * 0.5f), (sx + s * 0.1f, sy + s * 0.1f + k * s)]),
                Paints.Linear(sx, sy, sx - s * 1.1f, sy + s * 1.3f, (0, col.Fade(0.75f)), (1, col.Fade(0))));
        c.Glow(Shape.Circle(sx, sy, s * 0.2f), Palette.PaleGold.Fade(0.7f), 8);
        c.Fill(Shape.Star(sx, sy, s * 0.42f, s * 0.19f).Offset(0.8f), Paints.Radial(sx, sy, s * 0.4f, (0, Palette.White), (1, Palette.Gold)));
    }

    static void MoonSliver(Canvas c, float cx, float cy, float w)
    {
        float s = w * 0.8f;
        // The crescent is centred 0.04w left of the middle, which gives the two twinkles on the
        // right more room. The craters are placed from cx, not from that shifted centre, so moving
        // the moon means moving them too.
        var moon = Icons.Crescent(cx - w * 0.04f, cy, s);
        c.Glow(moon, Palette.PaleGold.Fade(0.5f), 5);
        c.Fill(moon, Paints.Linear(cx - s * 0.4f, cy - s * 0.4f, cx + s * 0.2f, cy + s * 0.4f, (0, Palette.PaleGold), (1, Palette.Gold)));
        c.Fill(Shape.Circle(cx - s * 0.22f, cy + s * 0.05f, s * 0.04f).Union(Shape.Circle(cx - s * 0.12f, cy + s * 0.22f, s * 0.025f)), Palette.DeepGold.Fade(0.5f));
        Widgets.Twinkle(c, cx + s * 0.28f, cy - s * 0.18f, 6, Palette.White);
        Widgets.Twinkle(c, cx + s * 0.18f, cy + s * 0.28f, 4, Palette.PaleGold);
    }

    static void Constellation(Canvas c, float cx, float cy, float w)
    {
        float s = w * 0.42f;
        // Point 3 is where the side line branches off, and it gets the larger twinkle, 7 instead
        // of 5. Both uses go by index, so inserting a point before it would move the branch.
        var pts = new List<(float, float)> { (cx - s * 0.8f, cy + s * 0.4f), (cx - s * 0.35f, cy + s * 0.1f), (cx + s * 0.05f, cy + s * 0.3f), (cx + s * 0.45f, cy - s * 0.15f), (cx + s * 0.8f, cy - s * 0.6f) };
        c.Fill(Shape.Polyline(pts, 1.1f), Palette.Lilac.Fade(0.7f));
        c.Fill(Shape.Capsule(pts[3].Item1, pts[3].Item2, cx + s * 0.1f, cy - s * 0.55f, 1.1f), Palette.Lilac.Fade(0.7f));
        for (int i = 0; i < pts.Count; i++) Widgets.Twinkle(c, pts[i].Item1, pts[i].Item2, i == 3 ? 7 : 5, Palette.PaleGold);
        // The branch's end star is not in the list, so it is drawn on its own with the same
        // coordinates as the side line's end. Stars come after the lines in order to cover their
        // joints.
        Widgets.Twinkle(c, cx + s * 0.1f, cy - s * 0.55f, 5, Palette.White);
    }
}

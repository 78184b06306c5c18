using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>
/// The story's two characters, drawn at any size: the Moon Keeper (a small cloaked figure with a lantern)
/// and the Moon Princess. Both are authored in a 100 × 140 box and placed by its bottom centre.
/// </summary>
public static class Figures
{
    /// <summary>Maps the figure's own box to the canvas: (x, y) in the box, k units per box unit.</summary>
    sealed class Frame(float cx, float bottom, float height)
    {
        readonly float k = height / 140f;
        public float K => k;
        public float X(float x) => cx + (x - 50) * k;
        public float Y(float y) => bottom + (y - 140) * k;
        public Shape Circle(float x, float y, float r) => Shape.Circle(X(x), Y(y), r * k);
        public Shape Ellipse(float x, float y, float rx, float ry) => Shape.Ellipse(X(x), Y(y), rx * k, ry * k);
        public Shape Poly(params (float X, float Y)[] p) => Shape.Polygon(p.Select(q => (X(q.X), Y(q.Y))).ToList());
        public Shape Line(float w, params (float X, float Y)[] p) => Shape.Polyline(p.Select(q => (X(q.X), Y(q.Y))).ToList(), w * k);
        public Shape Rect(float x0, float y0, float x1, float y1, float r) => Shape.RoundRect(X(x0), Y(y0), X(x1), Y(y1), r * k);
        public Shape Star(float x, float y, float r) => Shape.Star(X(x), Y(y), r * k, r * 0.4f * k);
    }

    /// <summary>
    /// The Moon Keeper. <paramref name="lit"/> lights the lantern; <paramref name="silhouette"/> draws the whole
    /// figure in one flat colour (the map's figure before its voyage is won).
    /// </summary>
    public static void Keeper(Canvas c, float cx, float bottom, float height, bool lit = true, Rgba? silhouette = null, Rgba? cloakColour = null)
    {
        var f = new Frame(cx, bottom, height);
        var cloak = f.Poly((50, 26), (80, 70), (88, 132), (70, 138), (30, 138), (12, 132), (20, 70)).Offset(6 * f.K);
        var hood = f.Circle(50, 50, 27);
        var face = f.Ellipse(50, 56, 17, 15);
        var pole = f.Line(3, (80, 128), (84, 84), (92, 64));
        var lantern = f.Rect(84, 62, 100, 82, 4).Union(f.Poly((86, 62), (98, 62), (92, 55)).Offset(1 * f.K));
        var foot = f.Ellipse(38, 139, 9, 4).Union(f.Ellipse(62, 139, 9, 4));
        var hand = f.Circle(80, 102, 6);
        var whole = cloak.Union(hood).Union(pole).Union(lantern).Union(foot).Union(hand);

        if (silhouette is { } flat)
        {
            c.Fill(whole, flat);
            return;
        }
        var body = cloakColour ?? Palette.Dusk;
        if (lit) c.Glow(lantern, Palette.PaleGold.Fade(0.7f), 11 * f.K);
        c.Fill(foot, Palette.Night);
        c.Fill(cloak.Union(hood), Paints.Vertical(f.Y(24), f.Y(138), body.Shade(0.12f), body.Shade(-0.35f)));
        // A fold down the cloak and a star clasp.
        c.Fill(f.Line(2.2f, (50, 82), (47, 110), (50, 134)), body.Shade(-0.45f).Fade(0.7f));
        c.Fill(f.Star(50, 78, 6), Palette.Gold);
        // The hood's point tips over to one side.
        c.Fill(f.Poly((38, 28), (54, 22), (72, 8), (66, 30)).Offset(2 * f.K), body.Shade(0.05f));
        c.Fill(f.Circle(72, 8, 4), Palette.PaleGold);
        c.Fill(face, Paints.Vertical(f.Y(42), f.Y(70), Palette.Cream, Palette.Paper.Shade(-0.05f)));
        c.Fill(f.Ellipse(43.5f, 57, 2.2f, 3), Palette.Ink);
        c.Fill(f.Ellipse(56.5f, 57, 2.2f, 3), Palette.Ink);
        c.Fill(f.Ellipse(39, 63, 3.5f, 2), Palette.Pink.Fade(0.8f));
        c.Fill(f.Ellipse(61, 63, 3.5f, 2), Palette.Pink.Fade(0.8f));
        c.Fill(f.Line(1.6f, (47.5f, 64), (50, 65.6f), (52.5f, 64)), Palette.Ink.Fade(0.8f));
        c.Fill(pole, Palette.DeepGold.Shade(-0.3f));
        c.Fill(hand, Palette.Cream);
        c.Fill(lantern, lit ? Paints.Vertical(f.Y(55), f.Y(82), Palette.White, Palette.Gold) : Paints.Solid(Palette.Violet));
        c.Stroke(f.Rect(84, 62, 100, 82, 4), 1.6f * f.K, Palette.DeepGold.Shade(-0.2f));
        c.Fill(f.Line(1.4f, (92, 62), (92, 82)), Palette.DeepGold.Shade(-0.2f).Fade(0.7f));
    }

    /// <summary>The Moon Princess: a crowned girl with long pale hair and a star wand.</summary>
    public static void Princess(Canvas c, float cx, float bottom, float height, bool asleep = false)
    {
        var f = new Frame(cx, bottom, height);
        // Long hair: round over the head, falling in waves to the waist behind the gown.
        var hair = f.Circle(50, 48, 25).Union(f.Rect(24, 48, 76, 108, 10));
        for (int i = 0; i < 5; i++) hair = hair.Union(f.Circle(28 + i * 11, 108, 6.5f));
        var gown = f.Poly((50, 66), (66, 74), (72, 96), (90, 136), (10, 136), (28, 96), (34, 74)).Offset(4 * f.K);
        var face = f.Ellipse(50, 52, 17, 16);
        c.Glow(f.Circle(50, 70, 30), Palette.PaleGold.Fade(0.45f), 30 * f.K);
        c.Fill(hair, Paints.Vertical(f.Y(22), f.Y(116), Palette.PaleGold, Palette.Lilac.Shade(0.1f)));
        c.Fill(gown, Paints.Vertical(f.Y(62), f.Y(140), Palette.White, Palette.Lilac.Shade(-0.05f)));
        // Sleeves and hands folded at the waist, a sash, and stars along the hem.
        c.Fill(f.Line(9, (36, 78), (32, 96), (46, 100)), Palette.Lilac.Shade(0.25f));
        c.Fill(f.Line(9, (64, 78), (68, 96), (56, 100)), Palette.Lilac.Shade(0.25f));
        c.Fill(f.Circle(50, 100, 5), Palette.Cream);
        c.Fill(f.Line(3, (34, 90), (50, 93), (66, 90)), Palette.Pink.Fade(0.8f));
        c.Fill(f.Line(1.6f, (24, 122), (50, 128), (76, 122)), Palette.Lilac.Shade(-0.2f).Fade(0.8f));
        for (int i = 0; i < 5; i++) c.Fill(f.Star(22 + i * 14, 131, 3), Palette.Gold);
        c.Fill(face, Paints.Vertical(f.Y(36), f.Y(68), Palette.Cream, Palette.Paper));
        // A soft fringe across the forehead.
        c.Fill(f.Ellipse(40, 40, 11, 6).Union(f.Ellipse(52, 38, 10, 6)).Union(f.Ellipse(62, 41, 8, 5)), Palette.PaleGold.Shade(-0.03f));
        var crown = f.Poly((36, 30), (40, 16), (45, 26), (50, 12), (55, 26), (60, 16), (64, 30));
        c.Fill(crown.Offset(1 * f.K), Paints.Vertical(f.Y(12), f.Y(30), Palette.PaleGold, Palette.DeepGold));
        c.Fill(f.Circle(50, 12, 2.4f), Palette.Pink);
        if (asleep)
        {
            c.Fill(f.Line(1.8f, (40, 55), (43.5f, 57.5f), (47, 55)), Palette.Ink);
            c.Fill(f.Line(1.8f, (53, 55), (56.5f, 57.5f), (60, 55)), Palette.Ink);
        }
        else
        {
            c.Fill(f.Ellipse(43.5f, 54, 2.2f, 3), Palette.Ink);
            c.Fill(f.Ellipse(56.5f, 54, 2.2f, 3), Palette.Ink);
        }
        c.Fill(f.Ellipse(38.5f, 60, 3.5f, 2), Palette.Pink.Fade(0.8f));
        c.Fill(f.Ellipse(61.5f, 60, 3.5f, 2), Palette.Pink.Fade(0.8f));
        c.Fill(f.Line(1.6f, (47.5f, 62), (50, 63.5f), (52.5f, 62)), Palette.Ink.Fade(0.8f));
        // Wand with a star, held in front.
        c.Fill(f.Line(2.4f, (54, 100), (86, 70)), Palette.DeepGold);
        c.Fill(f.Circle(54, 100, 4), Palette.Cream);
        c.Glow(f.Circle(87, 66, 4), Palette.PaleGold.Fade(0.8f), 10 * f.K);
        c.Fill(f.Star(87, 66, 11), Palette.Gold);
        c.Fill(f.Star(87, 66, 6), Palette.White);
    }

    /// <summary>A folded paper boat, the keeper's vessel, sitting on y = <paramref name="waterline"/>.</summary>
    public static void PaperBoat(Canvas c, float cx, float waterline, float width, Rgba colour)
    {
        float k = width / 100;
        var hull = Shape.Polygon([(cx - 50 * k, waterline - 16 * k), (cx + 50 * k, waterline - 16 * k), (cx + 34 * k, waterline + 4 * k), (cx - 34 * k, waterline + 4 * k)]);
        var sail = Shape.Polygon([(cx - 26 * k, waterline - 16 * k), (cx, waterline - 52 * k), (cx + 26 * k, waterline - 16 * k)]);
        c.Fill(sail, Paints.Linear(cx - 26 * k, 0, cx + 26 * k, 0, (0, colour.Shade(0.25f)), (0.5f, colour.Shade(0.25f)), (0.51f, colour.Shade(-0.05f)), (1, colour.Shade(-0.05f))));
        c.Fill(hull, Paints.Vertical(waterline - 16 * k, waterline + 4 * k, colour, colour.Shade(-0.25f)));
        c.Fill(Shape.Capsule(cx, waterline - 52 * k, cx, waterline - 16 * k, 1.2f * k), colour.Shade(-0.3f));
    }
}

/*
 * Paints the background of a voyage's map tile and builds a matching skyline shape. Draw seeds one
 * random stream from the voyage number, scatters stars and then runs one scene method, which
 * paints from back to front and places things by that stream or by fixed coordinates. Pieces pass
 * through Wrapped, which repeats them a tile height up and down so that the tile joins with
 * itself. Random values are therefore taken before a Wrapped callback and never inside it. Horizon
 * uses neither stream nor canvas and depends only on its arguments.
 */
using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>
/// The scenery of each voyage on the map tile that repeats up the scroll content: the harbour's water and
/// lighthouse, the garden's hedges and night flowers, the sea of clouds, the owls' pines, the clock town's
/// roofs and gears, the observatory's constellations. Things stand mostly along both edges and stay in
/// muted tones, so the path's gold points read over them; the middle keeps only faint detail.
/// </summary>
public static class VoyageScenery
{
    /// <summary>
    /// The size of the tile that the scenes fill. Random positions follow these values, but the
    /// landmarks' fixed coordinates, such as the lighthouse at x 346, do not and have to be moved
    /// by hand if the size changes.
    /// </summary>
    const float W = MapTemplates.Width, H = MapArt.MapTileHeight;

    public static void Draw(Canvas c, int v)
    {
        // The seed depends on the voyage alone. Stars and scene share the stream, so a changed
        // star count or one more call early on moves the random pieces drawn after it.
        var rnd = new Noise.Stream(700 + v);
        // Voyage 4 gets 36 stars, voyage 6 gets 110 and the others 60. They go down first, so the
        // scenery covers those that fall behind it.
        Stars(c, rnd, v == 4 ? 36 : v == 6 ? 110 : 60);
        switch (v)
        {
            case 1: Harbour(c, rnd); break;
            case 2: Garden(c, rnd); break;
            case 3: Clouds(c, rnd); break;
            case 4: Forest(c, rnd); break;
            case 5: ClockTown(c, rnd); break;
            default: Observatory(c, rnd); break;
        }
    }

    /// <summary>
    /// The voyage's skyline as one shape from x0 to x1, standing on <paramref name="ground"/> and filled down
    /// to <paramref name="bottom"/>: sea with a boat and the lighthouse, hedges, cloud tops, pines, roofs and
    /// a tower, or a hill with the observatory. <paramref name="k"/> is the size of its features.
    /// </summary>
    public static Shape Horizon(int v, float x0, float x1, float ground, float bottom, float k)
    {
        var floor = Shape.Rect(x0, ground, x1, bottom);
        float span = x1 - x0;
        // Features stand about 2.2k apart, with at least two steps. For a span of 220 and k = 10,
        // n is 10 and the step 22. k has to be above zero, as it divides here.
        int n = Math.Max(2, (int)(span / (k * 2.2f)));
        float step = span / n;
        // Gives n + 1 positions, with one feature on x0 and one on x1, so the outermost ones reach
        // past the ends by half their width.
        IEnumerable<int> Each() => Enumerable.Range(0, n + 1);
        switch (v)
        {
            case 1:
                // The sea has just one lighthouse, at 80% of the span, and one boat, at 22%, so
                // the step count plays no part here.
                float lx = x0 + span * 0.8f, bx = x0 + span * 0.22f;
                return floor.Union(Shape.Polygon([(lx - k * 0.5f, ground), (lx + k * 0.5f, ground), (lx + k * 0.3f, ground - k * 2.6f), (lx - k * 0.3f, ground - k * 2.6f)]))
                    .Union(Shape.Polygon([(lx - k * 0.45f, ground - k * 2.6f), (lx + k * 0.45f, ground - k * 2.6f), (lx, ground - k * 3.1f)]))
                    .Union(Shape.Polygon([(bx - k, ground - k * 0.2f), (bx + k, ground - k * 0.2f), (bx + k * 0.6f, ground + 1), (bx - k * 0.6f, ground + 1)]))
                    .Union(Shape.Polygon([(bx - k * 0.5f, ground - k * 0.2f), (bx, ground - k * 1.1f), (bx + k * 0.5f, ground - k * 0.2f)]));
            case 2:
                // i * 7 % 3 runs 0, 1, 2 and repeats, giving radii of 0.8k, 0.95k and 1.1k. The
                // centres lie 0.2k below the ground, so the bushes rise between 0.6k and 0.9k
                // above it.
                return floor.Union(Shape.UnionAll(Each().Select(i => Shape.Circle(x0 + i * step, ground + k * 0.2f, k * (0.8f + (i * 7 % 3) * 0.15f)))));
            case 3:
                // Every second puff sits 0.4k lower while the radius cycles through 1.0k, 1.2k and
                // 1.4k. Cycles of two and three together repeat only after six puffs.
                return floor.Union(Shape.UnionAll(Each().Select(i => Shape.Circle(x0 + i * step, ground + (i % 2) * k * 0.4f, k * (1.0f + (i % 3) * 0.2f)))));
            case 4:
                return floor.Union(Shape.UnionAll(Each().Select(i =>
                {
                    // i * 5 % 3 runs 0, 2, 1, so the heights go 1.8k, 2.8k, 2.3k and neighbours
                    // always differ. The base lies one unit below the ground and overlaps the
                    // floor, which leaves no seam.
                    float x = x0 + i * step, h = k * (1.8f + (i * 5 % 3) * 0.5f);
                    return Shape.Polygon([(x, ground - h), (x + k * 0.75f, ground + 1), (x - k * 0.75f, ground + 1)]);
                })));
            case 5:
                return floor.Union(Shape.UnionAll(Each().Select(i =>
                {
                    // Three index patterns vary the houses without a random stream: position
                    // shifts by -0.12, 0.12 or 0 of a step, height runs 0.6k, 1.65k, 1.3k, 0.95k,
                    // and half the width lies between 0.3 and 0.45 of a step. The same arguments
                    // thus give the same roofs.
                    float x = x0 + i * step + (i * 5 % 3 - 1) * step * 0.12f, h = k * (0.6f + (i * 7 % 4) * 0.35f), half = step * (0.3f + (i * 3 % 4) * 0.05f);
                    return Shape.Rect(x - half, ground - h, x + half, ground + 1)
                        .Union(Shape.Polygon([(x - half - 1, ground - h + 0.5f), (x, ground - h - half * 0.8f), (x + half + 1, ground - h + 0.5f)]));
                })));
            default:
                // The observatory stands at 70% of the span. The hill's ellipse is wider than the
                // span and is cut to x0..x1; its crest lies 0.3k above the ground. The floor is
                // lowered by 0.6k so that the hill's curve stands clear of it.
                float dx = x0 + span * 0.7f;
                return Shape.Ellipse(x0 + span * 0.5f, ground + span * 0.5f, span * 0.75f, span * 0.5f + k * 0.3f).Intersect(Shape.Rect(x0, ground - k * 2, x1, bottom)).Union(floor.Move(0, k * 0.6f))
                    .Union(Shape.Circle(dx, ground - k * 0.2f, k).Intersect(Shape.Rect(dx - k, ground - k * 1.3f, dx + k, ground)))
                    .Union(Shape.Capsule(dx, ground - k * 0.6f, dx - k * 0.9f, ground - k * 1.6f, k * 0.35f));
        }
    }

    /// <summary>Draws a piece three times, a tile apart, so whatever crosses the top or bottom edge comes back on the other side.</summary>
    static void Wrapped(Action<float> draw)
    {
        // A circle of radius 10 at y = H - 4 runs 6 units over the bottom; its copy at -H supplies
        // those 6 units at the top. This works for pieces up to one tile high. The callback runs
        // three times, so a random call inside it would make the copies differ and break the join.
        foreach (float dy in new[] { -H, 0, H }) draw(dy);
    }

    static void Stars(Canvas c, Noise.Stream rnd, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = rnd.Range(0, W), y = rnd.Range(0, H), r = rnd.Range(0.5f, 1.3f), a = rnd.Range(0.25f, 0.8f);
            // A draw below 0.1 turns the star into a twinkle of four times its radius, 2 to 5.2
            // units. It is decided here, once, so that the three copies agree.
            bool twinkle = rnd.Next() < 0.1f;
            Wrapped(dy =>
            {
                if (twinkle) Widgets.Twinkle(c, x, y + dy, r * 4, Palette.PaleGold.Fade(a));
                else c.Fill(Shape.Circle(x, y + dy, r), Palette.White.Fade(a));
            });
        }
    }

    /// <summary>An x near one of the two edges: left for even i, right for odd.</summary>
    static float Edge(Noise.Stream rnd, int i, float inset) => i % 2 == 0 ? rnd.Range(-inset * 0.3f, inset) : W - rnd.Range(-inset * 0.3f, inset);

    // ---- Harbour of Lanterns: dark water, piers with lamps, moored boats and the old lighthouse.

    static void Harbour(Canvas c, Noise.Stream rnd)
    {
        var ripple = Palette.Lilac;
        for (int i = 0; i < 46; i++)
        {
            float x = rnd.Range(0, W), y = rnd.Range(0, H), len = rnd.Range(8, 26), a = rnd.Range(0.14f, 0.3f);
            Wrapped(dy =>
            {
                // The arc's centre lies len below y, so its top touches y. It spans half a radian
                // to each side of straight up: for len 20 that is a shallow curve about 19 wide
                // and 2.4 high.
                c.Fill(Shape.Arc(x, y + dy + len, len, -MathF.PI * 0.5f - 0.5f, -MathF.PI * 0.5f + 0.5f, 1.4f), ripple.Fade(a));
                c.Fill(Shape.Capsule(x - len * 0.3f, y + dy + 4, x + len * 0.3f, y + dy + 4, 1.1f), ripple.Fade(a * 0.7f));
            });
        }
        // Moonlight glints on the water.
        for (int i = 0; i < 14; i++)
        {
            float x = rnd.Range(40, W - 40), y = rnd.Range(0, H), len = rnd.Range(4, 12);
            Wrapped(dy => c.Fill(Shape.Capsule(x - len, y + dy, x + len, y + dy, 1.6f), Palette.PaleGold.Fade(0.3f)));
        }
        var wood = Rgba.Lerp(Palette.Navy, Palette.DeepGold, 0.22f);
        // Pier wraps its own drawing, so it is called directly. Inside another Wrapped it would be
        // drawn nine times.
        Pier(c, 0, 96, 86, wood, fromLeft: true);
        Pier(c, W, 356, 70, wood, fromLeft: false);
        // Fixed landmarks share one callback. Adding dy to the y of each is what moves the whole
        // group by a tile.
        Wrapped(dy =>
        {
            Lighthouse(c, 346, 250 + dy);
            MooredBoat(c, 44, 214 + dy, 34, Palette.Lilac.Shade(-0.25f));
            MooredBoat(c, 330, 452 + dy, 28, Palette.Pink.Shade(-0.35f));
            IslandOfOneTree(c, 40, 460 + dy);
        });
        foreach (var (x, y) in new[] { (120f, 40f), (268f, 170f), (96f, 330f), (300f, 30f) })
            Wrapped(dy => Buoy(c, x, y + dy));
    }

    static void Pier(Canvas c, float edge, float y, float length, Rgba wood, bool fromLeft)
    {
        // end lies on the water side, which is right of the edge for a left pier and left of it
        // for a right one. Taking the minimum and maximum lets the rest of the code assume x0 <
        // x1.
        float end = fromLeft ? edge + length : edge - length, x0 = MathF.Min(edge, end), x1 = MathF.Max(edge, end);
        Wrapped(dy =>
        {
            float yy = y + dy;
            // Four posts, evenly spread from x0 + 8 to x1 - 8; on the left pier, 86 long, they
            // stand about 23 apart. They start at yy and go down before the deck, which covers
            // their tops.
            for (int i = 0; i < 4; i++)
            {
                float px = x0 + 8 + i * (x1 - x0 - 16) / 3;
                c.Fill(Shape.RoundRect(px - 2.5f, yy, px + 2.5f, yy + 20, 2), wood.Shade(-0.3f));
                c.Fill(Shape.Capsule(px - 5, yy + 21, px + 5, yy + 21, 1.2f), Palette.Lilac.Fade(0.25f));
            }
            c.Fill(Shape.RoundRect(x0 - 4, yy - 6, x1, yy + 4, 3), Paints.Vertical(yy - 6, yy + 4, wood.Shade(0.15f), wood.Shade(-0.15f)));
            // Six thin lines split the deck into seven equal planks. They come after the deck
            // fill, which would hide them.
            for (int i = 1; i < 7; i++)
                c.Fill(Shape.Rect(x0 + i * (x1 - x0) / 7, yy - 6, x0 + i * (x1 - x0) / 7 + 0.8f, yy + 4), wood.Shade(-0.3f));
            // A lamp at the pier's end, its light on the water below.
            float lx = fromLeft ? x1 - 6 : x0 + 6;
            c.Fill(Shape.Capsule(lx, yy - 6, lx, yy - 30, 2), wood.Shade(-0.2f));
            c.Glow(Shape.Circle(lx, yy - 33, 3), Palette.Gold.Fade(0.55f), 12);
            c.Fill(Shape.RoundRect(lx - 4, yy - 38, lx + 4, yy - 28, 2), Palette.PaleGold);
            c.Fill(Shape.Ellipse(lx, yy + 28, 10, 2.5f), Palette.Gold.Fade(0.25f));
        });
    }

    /// <summary>
    /// rock is the y of the tower's foot, and heights are subtracted from it. The beam runs 150
    /// units to the left only, so the tower suits the right side of the tile. It widens from the
    /// lamp to 64 units and fades out on the way.
    /// </summary>
    static void Lighthouse(Canvas c, float cx, float rock)
    {
        var stone = Rgba.Lerp(Palette.Navy, Palette.Lilac, 0.25f);
        // The beam first, so the tower stands in front of it.
        c.Fill(Shape.Polygon([(cx, rock - 82), (cx - 150, rock - 122), (cx - 150, rock - 58)]),
            Paints.Linear(cx, 0, cx - 150, 0, (0, Palette.PaleGold.Fade(0.28f)), (1, Palette.PaleGold.Fade(0))));
        c.Fill(Shape.Ellipse(cx, rock + 4, 42, 12), Paints.Vertical(rock - 8, rock + 16, stone.Shade(-0.1f), stone.Shade(-0.4f)));
        var tower = Shape.Polygon([(cx - 13, rock), (cx + 13, rock), (cx + 8, rock - 70), (cx - 8, rock - 70)]);
        c.Fill(tower, Palette.Cream.Shade(-0.25f));
        // Each band is cut to the tower's outline, so it narrows with the taper. The bands are 10
        // high and 22 apart: 8 to 18, 30 to 40 and 52 to 62 units above the rock.
        for (int i = 0; i < 3; i++)
            c.Fill(tower.Intersect(Shape.Rect(cx - 20, rock - 18 - i * 22, cx + 20, rock - 8 - i * 22)), Palette.Pink.Shade(-0.3f));
        c.Fill(Shape.RoundRect(cx - 11, rock - 74, cx + 11, rock - 70, 1.5f), stone.Shade(-0.3f));
        c.Glow(Shape.Circle(cx, rock - 82, 5), Palette.Gold.Fade(0.7f), 16);
        c.Fill(Shape.RoundRect(cx - 7, rock - 90, cx + 7, rock - 74, 2), Palette.PaleGold);
        c.Fill(Shape.Polygon([(cx - 10, rock - 90), (cx + 10, rock - 90), (cx, rock - 101)]).Offset(1), stone.Shade(-0.35f));
    }

    /// <summary>
    /// The pale ellipse is drawn first so that the boat sits on it. Its half-width is 0.7 of the
    /// boat's width, so for a boat of 34 it is about 48 wide and shows at both ends.
    /// </summary>
    static void MooredBoat(Canvas c, float cx, float water, float width, Rgba colour)
    {
        c.Fill(Shape.Ellipse(cx, water + 3, width * 0.7f, 3), Palette.Lilac.Fade(0.18f));
        Figures.PaperBoat(c, cx, water, width, colour);
    }

    static void IslandOfOneTree(Canvas c, float cx, float ground)
    {
        var leaf = Rgba.Lerp(Palette.Navy, Rgba.Hex("4f7f74"), 0.55f);
        c.Fill(Shape.Ellipse(cx, ground + 3, 36, 9), Paints.Vertical(ground - 6, ground + 12, leaf.Shade(-0.1f), Palette.Night));
        c.Fill(Shape.Capsule(cx + 2, ground, cx - 2, ground - 30, 4), Rgba.Lerp(Palette.Night, Palette.DeepGold, 0.25f));
        // The three circles are joined and filled once. The crown reaches down to 24 units above
        // the ground and the trunk up to 30, so its top is hidden in the leaves.
        c.Fill(Shape.Circle(cx - 10, ground - 36, 12).Union(Shape.Circle(cx + 9, ground - 38, 13)).Union(Shape.Circle(cx, ground - 50, 13)), leaf);
        // The piece of moon caught in its branches.
        c.Glow(Shape.Circle(cx + 6, ground - 44, 2), Palette.PaleGold.Fade(0.8f), 6);
        c.Fill(Shape.Star(cx + 6, ground - 44, 4, 1.8f), Palette.PaleGold);
    }

    static void Buoy(Canvas c, float x, float y)
    {
        c.Fill(Shape.Ellipse(x, y + 5, 9, 2.2f), Palette.Lilac.Fade(0.2f));
        // Cutting the circle off 2.5 units below its centre makes the float look sunk in the
        // water; the ripple beneath it was drawn before.
        c.Fill(Shape.Circle(x, y, 5).Intersect(Shape.Rect(x - 6, y - 6, x + 6, y + 2.5f)), Palette.Pink.Shade(-0.2f));
        c.Fill(Shape.Capsule(x, y - 5, x, y - 10, 1.2f), Palette.Cream.Shade(-0.3f));
        c.Glow(Shape.Circle(x, y - 11, 1.2f), Palette.PaleGold.Fade(0.7f), 4);
    }

    // ---- Garden of Night Flowers: hedges down both sides, night flowers, an arched gate and fireflies.

    static readonly Rgba Hedge = Rgba.Lerp(Rgba.Hex("2a2b5c"), Rgba.Hex("3e6a62"), 0.4f);

    static void Garden(Canvas c, Noise.Stream rnd)
    {
        // Each side gets a column of circles, one every 20 units with up to 4 of jitter. That step
        // is smaller than their least diameter of 32, so they run together into a hedge. Centres
        // move up to 22 units inwards from the tile's edge.
        for (int side = 0; side < 2; side++)
        {
            float baseX = side == 0 ? 0 : W;
            for (float y = 0; y < H; y += 20)
            {
                float r = rnd.Range(16, 26), x = baseX + (side == 0 ? 1 : -1) * rnd.Range(0, 22), yy = y + rnd.Range(-4, 4);
                float lift = rnd.Range(-0.06f, 0.08f);
                // The light's centre is up and left of the circle's own, and lift varies the
                // shade, so single bushes stay visible within the hedge.
                Wrapped(dy => c.Fill(Shape.Circle(x, yy + dy, r), Paints.Radial(x - r * 0.3f, yy + dy - r * 0.4f, r * 1.6f, (0, Hedge.Shade(lift + 0.12f)), (1, Hedge.Shade(lift - 0.2f)))));
            }
        }
        // Blooms on the hedges and in beds, in the flower colours of the voyage.
        Rgba[] petals = [Palette.Pink, Palette.Cream, Palette.Lilac, Palette.Voyage[1]];
        for (int i = 0; i < 34; i++)
        {
            // The first 24 blooms sit on the hedges, the last 10 stand in the middle, where they
            // are smaller and faded to 0.4 to stay behind the path. Edge puts even i on the left,
            // between x -9.6 and 32, and odd i on the right.
            bool onHedge = i < 24;
            float x = onHedge ? Edge(rnd, i, 32) : rnd.Range(70, W - 70), y = rnd.Range(0, H);
            float size = onHedge ? rnd.Range(7, 11) : rnd.Range(5, 8);
            var col = petals[i % petals.Length];
            Wrapped(dy => Bloom(c, x, y + dy, size, onHedge ? col : col.Fade(0.4f)));
        }
        Wrapped(dy =>
        {
            GardenArch(c, 330, 250 + dy);
            MoonflowerStem(c, 52, 430 + dy, 80);
            MoonflowerStem(c, 338, 110 + dy, 64);
            LilyPond(c, 62, 150 + dy);
        });
        // Comes last so that the fireflies shine over hedges and landmarks alike.
        Fireflies(c, rnd, 26, Palette.Gold);
    }

    static void Bloom(Canvas c, float x, float y, float s, Rgba colour)
    {
        // Five petals start from the top. They lie 0.45s from the centre with radius 0.38s, so
        // they overlap, and the bloom reaches 0.83s: about 8.3 units for s = 10.
        var flower = Shape.UnionAll(Enumerable.Range(0, 5).Select(k =>
        {
            float a = k * MathF.Tau / 5 - MathF.PI / 2;
            return Shape.Circle(x + MathF.Cos(a) * s * 0.45f, y + MathF.Sin(a) * s * 0.45f, s * 0.38f);
        }));
        c.Fill(flower, colour);
        // The centre takes over the alpha of the petals, so a faded bloom fades as a whole.
        c.Fill(Shape.Circle(x, y, s * 0.22f), Palette.Gold.Fade(colour.A));
    }

    static void GardenArch(Canvas c, float cx, float ground)
    {
        var trellis = Rgba.Lerp(Palette.Navy, Palette.Lilac, 0.35f);
        // As y grows downwards, the angles from pi to tau are the upper half circle. It joins the
        // two legs at 58 units above the ground and peaks at 84.
        var arch = Shape.Arc(cx, ground - 58, 26, MathF.PI, MathF.Tau, 5)
            .Union(Shape.Capsule(cx - 26, ground - 58, cx - 26, ground, 5)).Union(Shape.Capsule(cx + 26, ground - 58, cx + 26, ground, 5));
        c.Fill(arch, trellis);
        c.Fill(Shape.Arc(cx, ground - 58, 26, MathF.PI, MathF.Tau, 1.4f), trellis.Shade(0.3f));
        for (int i = 0; i < 9; i++)
        {
            // Nine blooms at steps of 22.5 degrees: i = 0 sits at the top of the left leg, 4 at
            // the crown and 8 at the top of the right leg.
            float a = MathF.PI + i * MathF.PI / 8;
            Bloom(c, cx + MathF.Cos(a) * 26, ground - 58 + MathF.Sin(a) * 26, 7, i % 2 == 0 ? Palette.Cream : Palette.Pink);
        }
        for (int i = 0; i < 3; i++)
        {
            Bloom(c, cx - 26, ground - 14 - i * 16, 6, Palette.Lilac);
            Bloom(c, cx + 26, ground - 8 - i * 16, 6, Palette.Cream);
        }
    }

    static void MoonflowerStem(Canvas c, float x, float ground, float height)
    {
        var stem = Hedge.Shade(0.15f);
        c.Fill(Shape.Polyline([(x, ground), (x + 6, ground - height * 0.5f), (x - 2, ground - height)], 2.4f), stem);
        c.Fill(Shape.Ellipse(x + 10, ground - height * 0.45f, 9, 3.5f).Rotate(-0.5f, x + 10, ground - height * 0.45f), stem);
        c.Glow(Shape.Circle(x - 2, ground - height - 4, 6), Palette.PaleGold.Fade(0.45f), 10);
        // The bloom's centre lies 4 units above the end of the stem, so the whole plant is taller
        // than height: for 80 it reaches about 97.
        Bloom(c, x - 2, ground - height - 4, 16, Palette.White.Fade(0.9f));
    }

    static void LilyPond(Canvas c, float cx, float cy)
    {
        c.Fill(Shape.Ellipse(cx, cy, 34, 14), Paints.Vertical(cy - 14, cy + 14, Palette.Navy.Shade(-0.2f), Palette.Indigo.Shade(-0.1f)));
        c.Stroke(Shape.Ellipse(cx, cy, 34, 14), 1.4f, Palette.Lilac.Fade(0.3f));
        // Each leaf is a flat ellipse with a thin wedge cut from its centre to its right edge, the
        // notch of a lily pad.
        foreach (var (dx, dyy, r) in new[] { (-14f, -2f, 6f), (8f, 4f, 5f), (18f, -5f, 4f) })
            c.Fill(Shape.Ellipse(cx + dx, cy + dyy, r, r * 0.55f).Subtract(Shape.Polygon([(cx + dx, cy + dyy), (cx + dx + r, cy + dyy - 1), (cx + dx + r, cy + dyy + 1.5f)])), Hedge.Shade(0.2f));
        Bloom(c, cx - 14, cy - 3, 5, Palette.Pink);
    }

    static void Fireflies(Canvas c, Noise.Stream rnd, int count, Rgba colour)
    {
        for (int i = 0; i < count; i++)
        {
            float x = rnd.Range(0, W), y = rnd.Range(0, H), a = rnd.Range(0.5f, 0.9f);
            Wrapped(dy =>
            {
                c.Glow(Shape.Circle(x, y + dy, 1), colour.Fade(a * 0.6f), 5);
                c.Fill(Shape.Circle(x, y + dy, 1.3f), Palette.PaleGold.Fade(a));
            });
        }
    }

    // ---- Sea of Clouds: banks of cloud along both sides, puffs drifting across, birds and far balloons.

    static void Clouds(Canvas c, Noise.Stream rnd)
    {
        // The tile's height is split into eight parts with one bank each, moved down by up to 30
        // units. Banks take turns left and right, which spreads them more evenly than free random
        // positions would.
        for (int i = 0; i < 8; i++)
        {
            float y = i * H / 8 + rnd.Range(0, 30), x = i % 2 == 0 ? rnd.Range(-10, 30) : W - rnd.Range(-10, 30);
            float w = rnd.Range(110, 160);
            Wrapped(dy => CloudBank(c, x, y + dy, w, 0.34f));
        }
        // Smaller clouds for the middle, at alpha 0.14 against 0.34 for the side banks, so that
        // the path stays readable over them.
        for (int i = 0; i < 6; i++)
        {
            float x = rnd.Range(90, W - 90), y = rnd.Range(0, H), w = rnd.Range(36, 60);
            Wrapped(dy => CloudBank(c, x, y + dy, w, 0.14f));
        }
        foreach (var (x, y, s) in new[] { (96f, 120f, 7f), (108f, 128f, 5f), (290f, 300f, 6f), (300f, 292f, 4.5f), (250f, 470f, 5f) })
            Wrapped(dy => c.Fill(Shape.Arc(x - s, y + dy, s, -MathF.PI * 0.85f, -MathF.PI * 0.15f, 1.4f).Union(Shape.Arc(x + s, y + dy, s, -MathF.PI * 0.85f, -MathF.PI * 0.15f, 1.4f)), Palette.Night.Shade(0.15f)));
        // Reuses the balloon emblem of voyage 3 as a small, faded shape, so a change to that
        // emblem shows here too.
        foreach (var (x, y, s, col) in new[] { (336f, 190f, 26f, Palette.Pink), (46f, 380f, 20f, Palette.Gold) })
            Wrapped(dy => c.Fill(VoyageGlyphs.For(3, x, y + dy, s), col.Fade(0.45f)));
    }

    /// <summary>A cloud bank: a row of puffs on a flat bottom, lit from above.</summary>
    static void CloudBank(Canvas c, float cx, float bottom, float width, float alpha)
    {
        // Puff sizes follow from the width: for 100, r is 22 and the highest puff tops out 2.3r,
        // about 51 units, above the bottom. The gradient starts at that same height, so the two
        // factors belong together.
        float r = width * 0.22f;
        var cloud = Shape.RoundRect(cx - width / 2, bottom - r * 0.9f, cx + width / 2, bottom, r * 0.45f)
            .Union(Shape.Circle(cx - width * 0.25f, bottom - r * 0.8f, r * 0.85f))
            .Union(Shape.Circle(cx + width * 0.02f, bottom - r * 1.15f, r * 1.15f))
            .Union(Shape.Circle(cx + width * 0.28f, bottom - r * 0.75f, r * 0.8f));
        // The puffs are joined before filling because the paint is see-through; filled one by one,
        // their overlaps would show as brighter patches.
        c.Fill(cloud, Paints.Vertical(bottom - r * 2.3f, bottom, Palette.White.Fade(alpha * 1.2f), Palette.Lilac.Fade(alpha * 0.6f)));
        c.Fill(Shape.Capsule(cx - width * 0.4f, bottom - 1.5f, cx + width * 0.4f, bottom - 1.5f, 2), Palette.Navy.Fade(alpha * 0.5f));
    }

    // ---- Forest of Owls: pines and round trees down both sides, mushrooms at their feet, fireflies, eyes in the dark.

    static readonly Rgba Pine = Rgba.Lerp(Rgba.Hex("0c2430"), Rgba.Hex("2f6b5a"), 0.45f);

    static void Forest(Canvas c, Noise.Stream rnd)
    {
        // Far trees in a paler tone first, then the near ones.
        for (int layer = 0; layer < 2; layer++)
            for (int i = 0; i < 20; i++)
            {
                // Far trees spread up to 70 units in from the edge at 0.8 of the size, near ones
                // only 40 at full size, so the paler far layer shows on the inner side of the near
                // one.
                float x = Edge(rnd, i, layer == 0 ? 70 : 40), y = rnd.Range(0, H), h = rnd.Range(50, 90) * (layer == 0 ? 0.8f : 1);
                var tone = layer == 0 ? Pine.Shade(0.1f).Fade(0.6f) : Pine;
                bool round = rnd.Next() < 0.25f;
                Wrapped(dy =>
                {
                    if (round) RoundTree(c, x, y + dy, h * 0.8f, tone);
                    else PineTree(c, x, y + dy, h, tone);
                });
            }
        for (int i = 0; i < 10; i++)
        {
            // i + 1 swaps the sides compared with the trees, so the first mushroom stands on the
            // right.
            float x = Edge(rnd, i + 1, 60), y = rnd.Range(0, H);
            float size = rnd.Range(6, 9);
            var cap = i % 3 == 0 ? Palette.Pink : Palette.Cream;
            Wrapped(dy => Mushroom(c, x, y + dy, size, cap));
        }
        foreach (var (x, y) in new[] { (30f, 150f), (356f, 380f), (344f, 40f) })
            Wrapped(dy =>
            {
                c.Fill(Shape.Circle(x - 4, y + dy, 2.6f).Union(Shape.Circle(x + 4, y + dy, 2.6f)), Palette.Gold.Fade(0.9f));
                c.Fill(Shape.Circle(x - 4, y + dy, 1.1f).Union(Shape.Circle(x + 4, y + dy, 1.1f)), Palette.Night);
            });
        Fireflies(c, rnd, 34, Rgba.Hex("d8f0a0"));
    }

    static void PineTree(Canvas c, float cx, float ground, float h, Rgba tone)
    {
        float w = h * 0.42f;
        c.Fill(Shape.Rect(cx - h * 0.04f, ground - h * 0.15f, cx + h * 0.04f, ground), tone.Shade(-0.3f));
        // Three tiers overlap from top to bottom, each wider and painted over the foot of the one
        // above. For h = 100 they cover 100 to 50, 75 to 28 and 50 to 6 units above the ground,
        // with half-widths of about 23, 32 and 42.
        for (int k = 0; k < 3; k++)
        {
            float top = ground - h + k * h * 0.25f, bottom = ground - h * 0.5f + k * h * 0.22f, half = w * (0.55f + k * 0.22f);
            c.Fill(Shape.Polygon([(cx, top), (cx + half, bottom), (cx - half, bottom)]).Offset(1.2f), Paints.Vertical(top, bottom, tone.Shade(0.12f), tone.Shade(-0.12f)));
        }
    }

    static void RoundTree(Canvas c, float cx, float ground, float h, Rgba tone)
    {
        c.Fill(Shape.Capsule(cx, ground, cx, ground - h * 0.45f, h * 0.09f), tone.Shade(-0.35f));
        // The top circle reaches exactly h above the ground. The side circles come down to about
        // 0.3h, below the trunk's end at 0.45h, so the crown covers it.
        var crown = Shape.Circle(cx, ground - h * 0.7f, h * 0.3f).Union(Shape.Circle(cx - h * 0.2f, ground - h * 0.52f, h * 0.22f)).Union(Shape.Circle(cx + h * 0.2f, ground - h * 0.55f, h * 0.22f));
        c.Fill(crown, Paints.Radial(cx - h * 0.1f, ground - h * 0.85f, h * 0.6f, (0, tone.Shade(0.15f)), (1, tone.Shade(-0.15f))));
    }

    static void Mushroom(Canvas c, float x, float ground, float s, Rgba cap)
    {
        c.Fill(Shape.RoundRect(x - s * 0.22f, ground - s * 0.7f, x + s * 0.22f, ground, s * 0.15f), Palette.Cream.Shade(-0.2f));
        // The lower part of the ellipse is cut off at 0.62s, which gives the cap a flat underside.
        // The stem goes up to 0.7s, so its top is hidden behind the cap.
        var top = Shape.Ellipse(x, ground - s * 0.7f, s * 0.7f, s * 0.5f).Intersect(Shape.Rect(x - s, ground - s * 1.3f, x + s, ground - s * 0.62f));
        c.Glow(top, cap.Fade(0.3f), s * 0.6f);
        c.Fill(top, cap.Shade(-0.1f));
        c.Fill(Shape.Circle(x - s * 0.25f, ground - s * 0.92f, s * 0.1f).Union(Shape.Circle(x + s * 0.2f, ground - s * 1.0f, s * 0.08f)), Palette.White.Fade(0.8f));
    }

    // ---- City of Clocks: rows of houses with lit windows along both sides, a clock tower, gears and lamps.

    static readonly Rgba Roof = Rgba.Lerp(Rgba.Hex("2a2148"), Palette.DeepGold, 0.12f);

    static void ClockTown(Canvas c, Noise.Stream rnd)
    {
        // Big faint gears turning behind everything.
        foreach (var (x, y, r) in new[] { (190f, 120f, 54f), (250f, 176f, 30f), (150f, 380f, 40f) })
            Wrapped(dy => c.Fill(Icons.Gear(x, y + dy, r * 2.4f), Palette.Voyage[4].Fade(0.08f)));
        // The step between houses is itself random, so the number of houses, and with it all later
        // values from the stream, depends on the earlier ones.
        for (int side = 0; side < 2; side++)
            for (float y = 30; y < H; y += rnd.Range(54, 74))
            {
                float w = rnd.Range(40, 58), h = rnd.Range(34, 56), x = side == 0 ? rnd.Range(-6, 8) : W - w - rnd.Range(-6, 8);
                // House is drawn three times and may not use the stream, so it gets a number made
                // from position and side and works out its lit windows from that. The copies then
                // agree.
                int seed = (int)(y * 7 + side);
                float yy = y;
                Wrapped(dy => House(c, x, yy + dy, w, h, seed));
            }
        Wrapped(dy =>
        {
            ClockTower(c, 44, 300 + dy);
            StreetLamp(c, 96, 110 + dy);
            StreetLamp(c, 290, 420 + dy);
        });
        // These smaller gears are painted after the houses and lie over them, unlike the big faint
        // ones at the start.
        for (int i = 0; i < 5; i++)
        {
            float x = rnd.Range(90, W - 90), y = rnd.Range(0, H), r = rnd.Range(7, 12);
            Wrapped(dy => c.Fill(Icons.Gear(x, y + dy, r * 2.4f), Palette.Gold.Fade(0.16f)));
        }
    }

    /// <summary>A house standing on y = <paramref name="ground"/> from x to x + w, with a pitched roof, a chimney and windows.</summary>
    static void House(Canvas c, float x, float ground, float w, float h, int seed)
    {
        var wall = Rgba.Lerp(Roof, Palette.Lilac, 0.18f);
        float roofTop = ground - h - w * 0.38f;
        // The chimney is painted before the roof, which hides its lower part so that it seems to
        // rise from the slope.
        c.Fill(Shape.Rect(x + w * 0.62f, roofTop + 2, x + w * 0.76f, ground - h), Roof.Shade(-0.2f));
        c.Fill(Shape.Rect(x, ground - h, x + w, ground), Paints.Vertical(ground - h, ground, wall.Shade(0.08f), wall.Shade(-0.2f)));
        c.Fill(Shape.Polygon([(x - 4, ground - h + 1), (x + w / 2, roofTop), (x + w + 4, ground - h + 1)]).Offset(1), Roof);
        // Wider houses get three columns and taller ones two rows. The second row is 18 lower, so
        // at h just above 46 its panes still end about 13 units above the ground.
        int cols = w > 50 ? 3 : 2, rows = h > 46 ? 2 : 1;
        for (int r = 0; r < rows; r++)
            for (int k = 0; k < cols; k++)
            {
                float wx = x + w * (k + 0.5f) / cols, wy = ground - h + 10 + r * 18;
                // r * 5 + k is a different number for each window as long as there are no more
                // than five columns. A hash below 0.6 lights the window.
                bool lit = Noise.Hash(seed, r * 5 + k, 17) < 0.6f;
                var pane = Shape.RoundRect(wx - 4, wy - 5, wx + 4, wy + 5, 2);
                if (lit) c.Glow(pane, Palette.Gold.Fade(0.35f), 4);
                c.Fill(pane, lit ? Palette.PaleGold : Palette.Night.Fade(0.8f));
                c.Fill(Shape.Rect(wx - 0.5f, wy - 5, wx + 0.5f, wy + 5).Union(Shape.Rect(wx - 4, wy - 0.5f, wx + 4, wy + 0.5f)), wall.Shade(-0.1f));
            }
    }

    static void ClockTower(Canvas c, float cx, float ground)
    {
        var stone = Rgba.Lerp(Roof, Palette.Lilac, 0.28f);
        c.Fill(Shape.Rect(cx - 16, ground - 120, cx + 16, ground), Paints.Vertical(ground - 120, ground, stone.Shade(0.08f), stone.Shade(-0.2f)));
        c.Fill(Shape.Polygon([(cx - 20, ground - 119), (cx, ground - 156), (cx + 20, ground - 119)]).Offset(1), Roof);
        c.Fill(Shape.Capsule(cx, ground - 156, cx, ground - 166, 1.4f), Palette.Gold);
        c.Glow(Shape.Circle(cx, ground - 96, 12), Palette.PaleGold.Fade(0.4f), 8);
        c.Fill(Shape.Circle(cx, ground - 96, 12), Palette.Cream);
        // The clock emblem of voyage 5 is laid on the cream disc. At size 30 its rim has a radius
        // of 10.8 and so stays inside the disc's 12.
        c.Fill(VoyageGlyphs.For(5, cx, ground - 96, 30), Palette.Ink.Fade(0.85f));
        c.Fill(Shape.RoundRect(cx - 5, ground - 60, cx + 5, ground - 44, 4), Palette.PaleGold);
        c.Fill(Shape.RoundRect(cx - 6, ground - 18, cx + 6, ground, 5), Palette.Night.Fade(0.8f));
    }

    static void StreetLamp(Canvas c, float x, float ground)
    {
        c.Fill(Shape.Capsule(x, ground, x, ground - 34, 2.2f), Roof.Shade(-0.2f));
        c.Glow(Shape.Circle(x, ground - 38, 3), Palette.Gold.Fade(0.55f), 12);
        c.Fill(Shape.RoundRect(x - 4, ground - 43, x + 4, ground - 33, 2), Palette.PaleGold);
        // A flat, faint ellipse at the foot stands for the light that falls on the ground; the
        // lamp hangs 38 units above it.
        c.Fill(Shape.Ellipse(x, ground + 1, 12, 2.5f), Palette.Gold.Fade(0.18f));
    }

    // ---- Starlit Observatory: nebulae, constellations, a ringed planet, a comet and the observatory on its hill.

    static void Observatory(Canvas c, Noise.Stream rnd)
    {
        // Each gradient ends at alpha 0 exactly at the circle's own radius, so the nebulae have no
        // visible edge.
        foreach (var (x, y, r, col) in new[] { (90f, 140f, 90f, Palette.Voyage[5]), (300f, 380f, 110f, Palette.Pink), (220f, 40f, 60f, Palette.Lilac) })
            Wrapped(dy => c.Fill(Shape.Circle(x, y + dy, r), Paints.Radial(x, y + dy, r, (0, col.Fade(0.14f)), (1, col.Fade(0)))));
        (float, float)[][] constellations =
        [
            [(30, 60), (58, 44), (80, 70), (64, 100), (96, 112)],
            [(300, 200), (330, 176), (352, 204), (340, 240), (310, 236), (300, 200)],
            [(40, 300), (70, 320), (58, 352), (90, 372)],
        ];
        foreach (var line in constellations)
            Wrapped(dy =>
            {
                // The points are moved by dy first and kept in a list, as both the line and the
                // stars read them. The second constellation repeats its first point at the end,
                // which closes its outline.
                var pts = line.Select(p => (p.Item1, p.Item2 + dy)).ToList();
                c.Fill(Shape.Polyline(pts, 0.9f), Palette.Lilac.Fade(0.35f));
                foreach (var (x, y) in pts) Widgets.Twinkle(c, x, y, 5, Palette.PaleGold);
            });
        Wrapped(dy =>
        {
            RingedPlanet(c, 340, 90 + dy, 18);
            Comet(c, 150, 270 + dy);
            ObservatoryHill(c, 352, 470 + dy);
            c.Fill(Icons.Crescent(70, 452 + dy, 26), Palette.PaleGold.Fade(0.6f));
        });
    }

    public static void RingedPlanet(Canvas c, float cx, float cy, float r)
    {
        var ring = Shape.Ellipse(cx, cy, r * 1.8f, r * 0.5f).Subtract(Shape.Ellipse(cx, cy, r * 1.35f, r * 0.3f)).Rotate(-0.35f, cx, cy);
        // To pass the ring around the planet, it is split along its long axis by a rectangle
        // turned by the same angle. The upper part is painted before the planet and the rest after
        // it. The rectangle reaches 2r, beyond the ring's 1.8r; a change to one angle needs the
        // same change in the other.
        var back = ring.Intersect(Shape.Rect(cx - r * 2, cy - r * 2, cx + r * 2, cy).Rotate(-0.35f, cx, cy));
        c.Fill(back, Palette.Gold.Fade(0.7f));
        c.Fill(Shape.Circle(cx, cy, r), Paints.Linear(cx - r, cy - r, cx + r, cy + r, (0, Palette.Lilac.Shade(0.2f)), (1, Palette.Violet.Shade(-0.3f))));
        c.Fill(Shape.Circle(cx, cy, r).Intersect(Shape.Rect(cx - r, cy - r * 0.25f, cx + r, cy + r * 0.05f)), Palette.Pink.Fade(0.35f));
        c.Fill(ring.Subtract(back), Palette.Gold.Fade(0.85f));
    }

    /// <summary>
    /// (x, y) is the head. The tail rises to the right by about 72 units, fading to nothing, and is
    /// painted first so that the head covers its blunt end.
    /// </summary>
    public static void Comet(Canvas c, float x, float y)
    {
        c.Fill(Shape.Polygon([(x, y - 4), (x + 70, y - 30), (x + 74, y - 24), (x, y + 4)]),
            Paints.Linear(x, y, x + 72, y - 28, (0, Palette.PaleGold.Fade(0.55f)), (1, Palette.PaleGold.Fade(0))));
        c.Glow(Shape.Circle(x, y, 3), Palette.PaleGold.Fade(0.8f), 8);
        c.Fill(Shape.Circle(x, y, 3.5f), Palette.White);
    }

    static void ObservatoryHill(Canvas c, float cx, float ground)
    {
        var hill = Rgba.Lerp(Palette.Night, Palette.Violet, 0.3f);
        c.Fill(Shape.Ellipse(cx + 24, ground + 18, 64, 28), Paints.Vertical(ground - 10, ground + 30, hill, Palette.Night.Fade(0.6f)));
        var wall = Palette.Lilac.Shade(-0.35f);
        c.Fill(Shape.Rect(cx - 22, ground - 26, cx + 22, ground - 8), wall);
        // The circle is cut at its own centre line, which leaves a half dome of radius 22 that
        // fits the 44-unit wall below it exactly.
        c.Fill(Shape.Circle(cx, ground - 26, 22).Intersect(Shape.Rect(cx - 23, ground - 50, cx + 23, ground - 26)), Paints.Vertical(ground - 48, ground - 26, Palette.Cream.Shade(-0.15f), Palette.Lilac.Shade(-0.2f)));
        // The tube starts inside the dome and is painted over it, so it seems to come out through
        // an opening. The gold capsule continues from its far end as the wider front.
        c.Fill(Shape.Capsule(cx - 2, ground - 30, cx - 20, ground - 62, 7), Palette.Ink);
        c.Fill(Shape.Capsule(cx - 20, ground - 62, cx - 24, ground - 69, 9), Palette.Gold.Shade(-0.2f));
        c.Fill(Shape.RoundRect(cx + 6, ground - 22, cx + 14, ground - 12, 2), Palette.PaleGold);
        c.Glow(Shape.Circle(cx + 10, ground - 17, 3), Palette.Gold.Fade(0.4f), 6);
    }
}

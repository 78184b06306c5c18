/*
 * Paints the sprites of the voyage maps and hands each voyage's map template to the output as
 * JSON. Draw first adds the sprites that the voyages share, then loops over voyages 1 to 6 for
 * those that vary, taking decorations from MapDecorations and data from MapTemplates. Voyage
 * numbers start at 1 while Palette.Voyage and Palette.VoyageSky start at 0, hence the v - 1
 * lookups. Canvases are painted back to front with y growing downward, whereas pivots count from
 * the bottom left. WorkInProgress and BossEmblem paint onto the caller's canvas, at a place and
 * size the caller picks.
 */
using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>The voyage maps: points, markers, lines, scenery, decorations, boss images, the keeper figure and the headers.</summary>
public static class MapArt
{
    const string Dir = "Sprites/Maps/";

    /// <summary>
    /// The result ends in .png, unlike the names that Draw gives to Sprites.Add, so Draw cuts the
    /// last four characters off again. A longer or shorter extension would break that cut.
    /// </summary>
    public static string DecorationPath(int v, int kind) => $"{Dir}decoration_{v}_{kind}.png";

    public static void Draw(ArtOutput o)
    {
        var s = o.Sprites;
        s.Add(Dir + "path_point", PathPoint(), "pointImage: a puzzle's dot on the path (36 x 36)");
        s.Add(Dir + "marker_frame", MarkerFrame(), "markerImage: frame of a started or finished puzzle; the thumbnail sits inside (62.5 x 62.5)");
        s.Add(Dir + "path_line", PathLine(out var lb), "a path line, stretched along its length (mapLines)", border: lb);
        s.Add(Dir + "pulse_marker", PulseMarker(), "pulseObject: the ring on the next puzzle (62.5) or the boss image (137.5)");
        s.Add("voyageProgress", ProgressBadge(), "voyageProgress: the badge in place of the thumbnail of a puzzle with a saved board");
        // Both keeper sprites pivot at the bottom centre, so the figure stands on the point where
        // it is placed; the header further down pivots at its top centre and hangs from its point.
        s.Add(Dir + "keeper_shadow", Keeper(done: false), "moonKeeperImage before its voyage's boss is won: a dim outline", pivot: (0.5f, 0f));
        s.Add(Dir + "keeper_done", Keeper(done: true), "orgSp: the moon keeper figure once the voyage's boss picture is finished", pivot: (0.5f, 0f));
        for (int v = 1; v <= 6; v++)
        {
            s.Add(Dir + $"map_bg_{v}", MapBackground(v), $"voyage {v}: the map's sky, stretched over the whole scroll content", border: [0, 40, 0, 40]);
            s.Add(Dir + $"map_tile_{v}", MapTile(v), $"voyage {v}: stars and motifs laid over the map's sky, repeated up the scroll content ({MapTileHeight} units a tile)");
            s.Add(Dir + $"boss_image_{v}", BossImage(v), $"bossMapImage of voyage {v}: the boss medallion at the end of the path (137.5 x 137.5)");
            s.Add(Dir + $"nav_bar_{v}", NavBar(v), $"navBarImage of voyage {v}: the header across the top of the map", pivot: (0.5f, 1f));
            s.Add(Dir + $"nav_button_container_{v}", NavButtonContainer(v), $"navButtonContainerImage of voyage {v}: the plate behind the header's buttons");
            // Raising MapDecorations.Kinds is enough to request more sprites here, but
            // MapDecorations.Draw needs a case for each new number, or its default drawing is
            // used.
            for (int k = 1; k <= MapDecorations.Kinds; k++)
                s.Add(DecorationPath(v, k)[..^4], MapDecorations.Draw(v, k), $"voyage {v}: decoration {k} floating beside the path (VoyageDecorationImage)");
            o.AddJson($"Maps/voyage_{v}", MapTemplates.Build(v));
        }
    }

    /// <summary>A gold coin with a star; a dark halo keeps it clear of the scenery behind it.</summary>
    static Canvas PathPoint()
    {
        var c = new Canvas(36, 36);
        // The halo starts to fade at 0.6 of its radius, 9.3 units, and is gone at 15.5. The coin
        // has radius 11 and covers the denser middle, so what shows is a soft dark rim.
        c.Fill(Shape.Circle(18, 18, 15.5f), Paints.Radial(18, 18, 15.5f, (0.6f, Palette.Night.Fade(0.6f)), (1, Palette.Night.Fade(0))));
        c.Glow(Shape.Circle(18, 18, 8), Palette.PaleGold.Fade(0.45f), 6);
        // The gradient is centred up and left of the coin's own centre, so the coin looks lit from
        // that side.
        c.Fill(Shape.Circle(18, 18, 11), Paints.Radial(15, 14, 14, (0, Palette.White), (1, Palette.Gold)));
        c.Stroke(Shape.Circle(18, 18, 11), 2, Palette.DeepGold);
        c.Fill(Shape.Star(18, 18, 5, 2, 4), Palette.DeepGold.Shade(-0.1f));
        return c;
    }

    static Canvas MarkerFrame()
    {
        var c = new Canvas(62.5f, 62.5f);
        var frame = Shape.RoundRect(3, 3, 59.5f, 59.5f, 12);
        c.Shadow(frame, 2, 4, Palette.Abyss.Fade(0.5f));
        c.Fill(frame, Palette.Cream);
        c.Stroke(frame, 3, Palette.Gold);
        // This inner line encloses 55.5 - 7 = 48.5 units a side, just enough for the 48 x 48
        // voyageProgress badge that can take the thumbnail's place.
        c.Stroke(Shape.RoundRect(7, 7, 55.5f, 55.5f, 8), 1, Palette.Gold.Fade(0.6f));
        return c;
    }

    /// <summary>A cream ribbon with a gold thread, edged in night blue so it reads over bright scenery.</summary>
    static Canvas PathLine(out float[] border)
    {
        var c = new Canvas(40, 10);
        c.Fill(Shape.RoundRect(0, 0.5f, 40, 9.5f, 4.5f), Palette.Night.Fade(0.45f));
        c.Fill(Shape.RoundRect(0.5f, 1.8f, 39.5f, 8.2f, 3.2f), Paints.Vertical(1.8f, 8.2f, Palette.Cream, Palette.Paper.Shade(-0.08f)));
        c.Fill(Shape.RoundRect(4, 4.2f, 36, 5.8f, 0.8f), Palette.Gold.Fade(0.8f));
        // Both rounded ends and the ends of the gold thread at x = 4 and 36 lie within the 8-unit
        // side borders, so lengthening the line stretches just its straight middle. Top and bottom
        // are 0 because the line is not sliced across its height.
        border = [8, 0, 8, 0];
        return c;
    }

    static Canvas PulseMarker()
    {
        var c = new Canvas(80, 80);
        // The gradient is clear at the centre and strongest at the rim, so the puzzle or boss
        // inside the ring stays visible. The stroke below covers radii 33.5 to 36.5 and so hides
        // the fill's edge at 36.
        c.Fill(Shape.Circle(40, 40, 36), Paints.Radial(40, 40, 36, (0, Palette.PaleGold.Fade(0)), (0.65f, Palette.PaleGold.Fade(0.2f)), (1, Palette.PaleGold.Fade(0.7f))));
        c.Stroke(Shape.Circle(40, 40, 35), 3, Palette.White.Fade(0.9f));
        return c;
    }

    /// <summary>The badge of a puzzle with a saved board: a night cell of the board's style with work in progress on it.</summary>
    static Canvas ProgressBadge()
    {
        var c = new Canvas(48, 48);
        var tile = Shape.RoundRect(4, 4, 44, 44, 9);
        c.Shadow(tile, 1.5f, 3, Palette.Abyss.Fade(0.45f));
        c.Fill(tile, Paints.Vertical(4, 44, Palette.Dusk, Palette.Navy));
        // The gloss fades to nothing at its lower edge, y = 17, so no line shows where it ends.
        c.Fill(Shape.RoundRect(7, 6.5f, 41, 17, 6), Paints.Vertical(6.5f, 17, Palette.White.Fade(0.16f), Palette.White.Fade(0)));
        WorkInProgress(c, 24, 24, 32, Palette.Cream, Palette.Lilac.Fade(0.35f));
        c.Stroke(tile, 2, Palette.Gold);
        return c;
    }

    /// <summary>A small grid half filled in, with a pencil over its corner: a board being worked on, in a square of side s.</summary>
    public static void WorkInProgress(Canvas c, float cx, float cy, float s, Rgba filled, Rgba open)
    {
        // Three cells and two gaps make 3 x 0.24 + 2 x 0.05 = 0.82 of s, running from -0.4s to
        // +0.42s around the centre. For s = 32 a cell is 7.68 and a gap 1.6.
        float cell = s * 0.24f, gap = s * 0.05f, x0 = cx - s * 0.4f, y0 = cy - s * 0.4f;
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                float lx = x0 + x * (cell + gap), ly = y0 + y * (cell + gap);
                // The first test picks cells 0, 4 and 8, the diagonal; the others add the first
                // two cells of the bottom row and the middle one of the top row. && binds before
                // ||. Six cells are filled and three stay open: the top right one and the outer
                // two of the middle row.
                bool done = (x + y * 3) % 4 == 0 || y == 2 && x < 2 || x == 1 && y == 0;
                c.Fill(Shape.RoundRect(lx, ly, lx + cell, ly + cell, cell * 0.22f), done ? filled : open);
            }
        // The pencil lies over the grid's lower right, its point on the last open cell.
        float tipX = cx + s * 0.08f, tipY = cy + s * 0.34f, endX = cx + s * 0.5f, endY = cy - s * 0.08f;
        // The pencil runs at 45 degrees: from tip to end x grows by 0.42s and y shrinks by 0.42s.
        // The body, cap and point keep to that axis by moving x and y by equal and opposite
        // amounts, so a new angle means changing them together.
        var body = Shape.Capsule(tipX + s * 0.1f, tipY - s * 0.1f, endX, endY, s * 0.15f);
        c.Shadow(body, 1, 2, Palette.Abyss.Fade(0.35f));
        c.Fill(body, Paints.Linear(tipX, tipY, endX, endY, (0, Palette.Pink.Shade(0.15f)), (1, Palette.Pink.Shade(-0.1f))));
        c.Fill(Shape.Capsule(endX - s * 0.06f, endY + s * 0.06f, endX, endY, s * 0.16f), Palette.Gold);
        c.Fill(Shape.Polygon([(tipX + s * 0.04f, tipY - s * 0.16f), (tipX + s * 0.16f, tipY - s * 0.04f), (tipX - s * 0.02f, tipY + s * 0.02f)]).Offset(0.4f), Palette.Cream);
        c.Fill(Shape.Circle(tipX, tipY, s * 0.035f), Palette.Ink);
    }

    /// <summary>
    /// Both states pass the same position and size to Figures.Keeper, so the dim outline and the
    /// finished figure line up when one replaces the other. The glow comes first in order to lie
    /// behind the figure.
    /// </summary>
    static Canvas Keeper(bool done)
    {
        var c = new Canvas(70, 92);
        if (done)
        {
            c.Glow(Shape.Circle(35, 50, 16), Palette.PaleGold.Fade(0.3f), 7);
            Figures.Keeper(c, 33, 90, 84, lit: true);
        }
        else Figures.Keeper(c, 33, 90, 84, lit: false, silhouette: Palette.Night.Fade(0.7f));
        return c;
    }

    /// <summary>
    /// The map's sky: the middle stretches over the whole map, deep night at the top and the voyage's own
    /// colour low down; the bottom border, kept as drawn, is the skyline the path sets out from.
    /// </summary>
    static Canvas MapBackground(int v)
    {
        var (top, bottom) = Palette.VoyageSky[v - 1];
        var accent = Palette.Voyage[v - 1];
        var c = new Canvas(135, 240);
        // The stops at 40 / 240 and 200 / 240 fall on the slice lines of the border [0, 40, 0, 40]
        // that Draw passes. Thus the colours within each border keep their height and just the
        // blend between them stretches. Change the border and these stops together.
        c.Fill(Shape.Rect(0, 0, 135, 240), Paints.Linear(0, 0, 0, 240, (0, Palette.Abyss), (40f / 240, top.Shade(-0.1f)), (0.55f, top), (200f / 240, bottom), (1, bottom)));
        // The accent starts at zero strength at y = 200, exactly the slice line, so the tint
        // begins without a visible step.
        c.Fill(Shape.Rect(0, 200, 135, 240), Paints.Vertical(200, 240, accent.Fade(0), accent.Fade(0.16f)));
        // The skyline belongs in the bottom 40 units, below y = 200, or it would be stretched with
        // the sky. It runs 4 units past both sides of the canvas, which keeps its ends out of
        // sight.
        c.Fill(VoyageScenery.Horizon(v, -4, 139, 226, 240, 4), Paints.Vertical(214, 240, Rgba.Lerp(bottom, accent, 0.2f).Shade(-0.15f), bottom.Shade(-0.45f)));
        return c;
    }

    /// <summary>
    /// Draw also prints this height into the tile's purpose text, so the manifest follows when it
    /// changes.
    /// </summary>
    public const float MapTileHeight = 512;

    /// <summary>The voyage's scenery on a tile that repeats up the map without a seam.</summary>
    static Canvas MapTile(int v)
    {
        var c = new Canvas(MapTemplates.Width, MapTileHeight);
        // Nothing here hides a seam: whatever crosses the tile's top edge has to be continued at
        // its bottom edge by VoyageScenery.Draw itself.
        VoyageScenery.Draw(c, v);
        return c;
    }

    static Canvas BossImage(int v)
    {
        var c = new Canvas(137.5f, 137.5f);
        float cx = 68.75f, cy = 68.75f;
        var accent = Palette.Voyage[v - 1];
        c.Glow(Shape.Circle(cx, cy, 56), accent.Fade(0.45f), 10);
        c.Fill(Shape.Circle(cx, cy, 60), Paints.Radial(cx, cy - 20, 80, (0, accent.Shade(-0.35f)), (1, Palette.Night)));
        // Intersecting with the disc trims the skyline to the medallion's round shape, as canvas
        // painting alone would let its corners stick out.
        c.Fill(VoyageScenery.Horizon(v, cx - 60, cx + 60, cy + 36, cy + 60, 9).Intersect(Shape.Circle(cx, cy, 60)), Palette.Night.Fade(0.75f));
        // The emblem sits 4 units below the centre, away from the crown. The gold rims come after
        // it and cover whatever reaches the edge.
        BossEmblem(c, v, cx, cy + 4, 80);
        c.Stroke(Shape.Circle(cx, cy, 60), 4, Palette.Gold);
        c.Stroke(Shape.Circle(cx, cy, 53), 1.2f, Palette.PaleGold.Fade(0.6f));
        // The crown peaks 65 above the centre, at y = 3.75, which breaks over the disc's rim at 60
        // yet stays on the canvas even after Offset(1).
        var crown = Shape.Polygon([(cx - 18, cy - 48), (cx - 14, cy - 62), (cx - 6, cy - 53), (cx, cy - 65), (cx + 6, cy - 53), (cx + 14, cy - 62), (cx + 18, cy - 48)]);
        c.Fill(crown.Offset(1), Paints.Vertical(cy - 65, cy - 48, Palette.PaleGold, Palette.DeepGold));
        return c;
    }

    /// <summary>The boss of each voyage as a pale figure, from the story outline.</summary>
    public static void BossEmblem(Canvas c, int v, float cx, float cy, float s)
    {
        var light = Palette.Cream;
        // A voyage number outside the palette fails at this lookup, before the switch can fall
        // through to its default. Lengths below are fractions of s, so the figure scales as a
        // whole.
        var accent = Palette.Voyage[v - 1];
        switch (v)
        {
            case 1: // the lantern whale
                var whale = Shape.Ellipse(cx - s * 0.06f, cy + s * 0.08f, s * 0.34f, s * 0.2f)
                    .Union(Shape.Polygon([(cx + s * 0.2f, cy + s * 0.0f), (cx + s * 0.42f, cy - s * 0.08f), (cx + s * 0.44f, cy - s * 0.02f), (cx + s * 0.22f, cy + s * 0.2f)]).Offset(s * 0.02f))
                    .Union(Shape.Ellipse(cx + s * 0.4f, cy - s * 0.16f, s * 0.07f, s * 0.035f).Rotate(-0.9f, cx + s * 0.4f, cy - s * 0.16f))
                    .Union(Shape.Ellipse(cx + s * 0.5f, cy - s * 0.08f, s * 0.07f, s * 0.035f).Rotate(-0.2f, cx + s * 0.5f, cy - s * 0.08f));
                c.Fill(whale, Paints.Vertical(cy - s * 0.14f, cy + s * 0.28f, accent.Shade(0.35f), accent.Shade(-0.1f)));
                // The belly is cut to the whale and the grooves are cut to the belly, so neither
                // can spill over the outline.
                var belly = Shape.Ellipse(cx - s * 0.1f, cy + s * 0.19f, s * 0.26f, s * 0.08f).Intersect(whale);
                c.Fill(belly, light);
                for (int i = 0; i < 4; i++)
                    c.Fill(Shape.Capsule(cx - s * 0.26f + i * s * 0.08f, cy + s * 0.17f, cx - s * 0.24f + i * s * 0.08f, cy + s * 0.23f, s * 0.012f).Intersect(belly), accent.Shade(0.1f));
                c.Fill(Shape.Circle(cx - s * 0.26f, cy + s * 0.06f, s * 0.025f), Palette.Ink);
                c.Fill(Shape.Arc(cx - s * 0.3f, cy + s * 0.1f, s * 0.05f, 0.4f, MathF.PI - 0.6f, s * 0.015f), Palette.Ink);
                // The spout, and lanterns on strings along its back.
                c.Fill(Shape.Arc(cx - s * 0.22f, cy - s * 0.2f, s * 0.06f, MathF.PI, MathF.PI * 1.9f, s * 0.02f)
                    .Union(Shape.Arc(cx - s * 0.1f, cy - s * 0.2f, s * 0.06f, MathF.PI * 1.1f, MathF.PI * 2, s * 0.02f))
                    .Union(Shape.Capsule(cx - s * 0.16f, cy - s * 0.2f, cx - s * 0.16f, cy - s * 0.1f, s * 0.02f)), Palette.Lilac.Shade(0.3f));
                // The string is the top part of a circle of radius 0.42s centred 0.3s below the
                // middle. The lanterns compute their places from the same circle, so both must
                // change together.
                c.Fill(Shape.Arc(cx, cy + s * 0.3f, s * 0.42f, MathF.PI * 1.3f, MathF.PI * 1.72f, s * 0.012f), Palette.Cream.Fade(0.7f));
                for (int i = 0; i < 3; i++)
                {
                    // Angles 1.36π, 1.5π and 1.64π lie inside the string's 1.3π to 1.72π. For i =
                    // 1 the cosine is 0, so the lantern hangs at x = cx, 0.06s below the string's
                    // highest point.
                    float a = MathF.PI * (1.36f + i * 0.14f);
                    float x = cx + MathF.Cos(a) * s * 0.42f, y = cy + s * 0.3f + MathF.Sin(a) * s * 0.42f + s * 0.06f;
                    c.Glow(Shape.Circle(x, y, s * 0.03f), Palette.PaleGold.Fade(0.6f), s * 0.035f);
                    c.Fill(VoyageGlyphs.For(1, x, y, s * 0.14f), Palette.Gold);
                }
                break;
            case 2: // the moonflower queen
                for (int i = 0; i < 8; i++)
                {
                    // Eight petals stand 45 degrees apart, each rotated by its own angle about its
                    // own centre so that its long axis points outward. The gradient is centred on
                    // the flower, so the petals shade alike.
                    float a = i * MathF.Tau / 8;
                    c.Fill(Shape.Ellipse(cx + MathF.Cos(a) * s * 0.24f, cy + MathF.Sin(a) * s * 0.24f, s * 0.14f, s * 0.09f).Rotate(a, cx + MathF.Cos(a) * s * 0.24f, cy + MathF.Sin(a) * s * 0.24f),
                        Paints.Radial(cx, cy, s * 0.4f, (0, light), (1, accent.Shade(0.2f))));
                }
                c.Fill(Shape.Circle(cx, cy, s * 0.15f), Palette.PaleGold);
                c.Fill(Shape.Circle(cx - s * 0.05f, cy - s * 0.01f, s * 0.02f).Union(Shape.Circle(cx + s * 0.05f, cy - s * 0.01f, s * 0.02f)), Palette.Ink);
                c.Fill(Shape.Arc(cx, cy + s * 0.03f, s * 0.04f, 0.3f, MathF.PI - 0.3f, s * 0.018f), Palette.Ink);
                break;
            case 3: // the cloud dragon
                (float, float) Along(float t) => (cx - s * 0.4f + t * s * 0.74f, cy + MathF.Sin(t * MathF.PI * 2.2f) * s * 0.13f);
                // Dividing by 23 makes the 24 samples run from t = 0 to exactly t = 1, so the last
                // point, where the head is attached, is the true end of the curve. The head and
                // horns are placed relative to it.
                var spine = Enumerable.Range(0, 24).Select(i => Along(i / 23f)).ToList();
                c.Fill(Shape.Circle(cx - s * 0.2f, cy + s * 0.22f, s * 0.12f).Union(Shape.Circle(cx + s * 0.05f, cy + s * 0.26f, s * 0.14f)).Union(Shape.Circle(cx + s * 0.3f, cy + s * 0.2f, s * 0.1f)), Palette.Lilac.Fade(0.7f));
                // Spines along its back, then the body tapering from tail to head.
                for (int i = 2; i < 22; i += 3)
                {
                    var (x, y) = spine[i];
                    c.Fill(Shape.Polygon([(x - s * 0.03f, y - s * 0.03f), (x + s * 0.03f, y - s * 0.03f), (x, y - s * 0.1f)]), accent.Shade(-0.1f));
                }
                // Each capsule joins two neighbouring points, and its round ends close the bends.
                // Thickness grows from 0.04s at the tail to about 0.107s at i = 22. One gradient
                // across the full width keeps the pieces from showing as separate parts.
                for (int i = 0; i + 1 < spine.Count; i++)
                {
                    var (x0, y0) = spine[i];
                    var (x1, y1) = spine[i + 1];
                    c.Fill(Shape.Capsule(x0, y0, x1, y1, s * (0.04f + 0.07f * i / 23f)), Paints.Linear(cx - s * 0.4f, 0, cx + s * 0.4f, 0, (0, accent.Shade(0.4f)), (1, light)));
                }
                var (hx, hy) = spine[^1];
                // The horns are painted before the head so that the head covers their roots.
                c.Fill(Shape.Capsule(hx + s * 0.02f, hy - s * 0.04f, hx + s * 0.08f, hy - s * 0.16f, s * 0.02f).Union(Shape.Capsule(hx + s * 0.06f, hy - s * 0.03f, hx + s * 0.14f, hy - s * 0.13f, s * 0.02f)), Palette.Gold);
                c.Fill(Shape.Ellipse(hx + s * 0.06f, hy, s * 0.11f, s * 0.07f).Union(Shape.Ellipse(hx + s * 0.15f, hy + s * 0.02f, s * 0.06f, s * 0.04f)), light);
                c.Fill(Shape.Circle(hx + s * 0.08f, hy - s * 0.02f, s * 0.018f), Palette.Ink);
                c.Fill(Shape.Arc(hx + s * 0.2f, hy + s * 0.06f, s * 0.08f, MathF.PI * 0.5f, MathF.PI * 0.95f, s * 0.012f), light.Fade(0.8f));
                break;
            case 4: // the old owl king
                c.Fill(VoyageGlyphs.For(4, cx, cy + s * 0.02f, s * 0.9f), Paints.Vertical(cy - s * 0.4f, cy + s * 0.4f, light, accent.Shade(0.2f)));
                // The perch comes after the owl and crosses in front of its lower part.
                c.Fill(Shape.Capsule(cx - s * 0.4f, cy + s * 0.36f, cx + s * 0.4f, cy + s * 0.36f, s * 0.06f), Palette.DeepGold.Shade(-0.3f));
                break;
            case 5: // the clock tower guardian
                var knight = Shape.RoundRect(cx - s * 0.22f, cy - s * 0.2f, cx + s * 0.22f, cy + s * 0.34f, s * 0.08f)
                    .Union(Shape.RoundRect(cx - s * 0.13f, cy - s * 0.4f, cx + s * 0.13f, cy - s * 0.18f, s * 0.06f));
                c.Fill(knight, Paints.Vertical(cy - s * 0.4f, cy + s * 0.34f, light, accent.Shade(0.1f)));
                c.Fill(Shape.Rect(cx - s * 0.09f, cy - s * 0.32f, cx + s * 0.09f, cy - s * 0.28f), Palette.Ink);
                c.Fill(VoyageGlyphs.For(5, cx, cy + s * 0.07f, s * 0.42f), Palette.Ink.Fade(0.85f));
                break;
            default: // the keeper of night: a star serpent round a crescent
                c.Fill(Icons.Crescent(cx, cy, s * 0.85f), Paints.Vertical(cy - s * 0.35f, cy + s * 0.35f, Palette.PaleGold, Palette.Gold));
                c.Fill(Shape.Arc(cx, cy, s * 0.36f, -0.6f, MathF.PI * 1.5f, s * 0.07f), accent.Shade(0.3f));
                for (int i = 0; i < 6; i++)
                {
                    // Steps of 0.42π put the fifth star at about 4.68, just before the serpent's
                    // end at 1.5π ≈ 4.71. The sixth, at about 6.00, has come round past the start
                    // (-0.6, or 5.68) and so lands on the body too, leaving the gap empty.
                    float a = -0.6f + i * (MathF.PI * 2.1f) / 5;
                    c.Fill(Shape.Star(cx + MathF.Cos(a) * s * 0.36f, cy + MathF.Sin(a) * s * 0.36f, s * 0.06f, s * 0.025f), Palette.White);
                }
                break;
        }
    }

    /// <summary>The header: a night band over the voyage's skyline, edged in gold, with the voyage's emblem hanging from it.</summary>
    static Canvas NavBar(int v)
    {
        var c = new Canvas(540, 100);
        var accent = Palette.Voyage[v - 1];
        var sky = Palette.VoyageSky[v - 1];
        // The bar overhangs the canvas by 20 units at the left, top and right, so its upper
        // corners are cut away and it seems to come from beyond the screen's edge.
        var bar = Shape.RoundRect(-20, -20, 560, 86, 26);
        c.Shadow(bar, 4, 10, Palette.Abyss.Fade(0.5f));
        c.Fill(bar, Paints.Vertical(0, 86, Palette.Abyss, sky.Top.Shade(0.1f)));
        // Every voyage gets its own star pattern from 200 + v. A star takes four numbers in turn:
        // x, y, radius and strength, so an extra Range call changes the ones after it.
        var rnd = new Noise.Stream(200 + v);
        for (int i = 0; i < 22; i++)
        {
            float x = rnd.Range(10, 530), y = rnd.Range(8, 56);
            c.Fill(Shape.Circle(x, y, rnd.Range(0.6f, 1.4f)), Palette.White.Fade(rnd.Range(0.3f, 0.8f)));
        }
        // The skyline is cut to the bar, since its shape reaches down to y = 90 while the bar ends
        // at 86.
        c.Fill(VoyageScenery.Horizon(v, -20, 560, 72, 90, 11).Intersect(bar), Paints.Vertical(50, 86, Rgba.Lerp(sky.Bottom, accent, 0.25f).Fade(0.8f), sky.Bottom.Shade(-0.2f)));
        c.Fill(Shape.Capsule(0, 85, 540, 85, 2), Paints.Linear(0, 0, 540, 0, (0, Palette.Gold.Fade(0.2f)), (0.5f, Palette.Gold), (1, Palette.Gold.Fade(0.2f))));
        c.Fill(Shape.Capsule(60, 88.5f, 480, 88.5f, 1.2f), Paints.Linear(60, 0, 480, 0, (0, accent.Fade(0)), (0.5f, accent.Fade(0.8f)), (1, accent.Fade(0))));
        c.Glow(Shape.Circle(270, 80, 16), accent.Fade(0.4f), 6);
        // The medallion reaches from 63 to 97, below the bar's edge at 86; the canvas is 100 high
        // to leave room for it.
        c.Fill(Shape.Circle(270, 80, 17), Paints.Radial(270, 74, 22, (0, accent.Shade(-0.35f)), (1, Palette.Night)));
        c.Stroke(Shape.Circle(270, 80, 16.5f), 2, Palette.Gold);
        c.Fill(VoyageGlyphs.For(v, 270, 80, 22), Palette.Cream);
        return c;
    }

    static Canvas NavButtonContainer(int v)
    {
        var c = new Canvas(128, 64);
        var accent = Palette.Voyage[v - 1];
        // The corner radius of 28 is half the plate's height of 56, which makes its ends full half
        // circles.
        var plate = Shape.RoundRect(4, 4, 124, 60, 28);
        c.Fill(plate, Paints.Vertical(4, 60, Palette.Navy.Fade(0.9f), Palette.Night.Fade(0.9f)));
        c.Stroke(plate, 2, accent.Fade(0.8f));
        return c;
    }
}

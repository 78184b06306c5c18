/*
 * Builds the outlines of the interface icons out of simple geometric pieces that are united, cut
 * and offset. A caller gives a centre and a side s and gets back a Shape without colour, which it
 * then paints, as IconArt does with Crescent. Offsets and thicknesses are fractions of s, so an
 * icon scales as a whole, and y grows downwards, so angle π/2 points down. W sets the common line
 * thickness and Head makes the arrow tips. Larger icons reuse smaller ones by passing a reduced s,
 * and the class keeps no state, so calls may come in any order.
 */
using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>
/// The flat icons of the buttons, all of one stroke weight: each is a shape centred on (cx, cy) and
/// fitting a square of side s.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Because the thickness follows s, an icon nested at a smaller s also gets thinner lines: the
    /// Check inside GridCheck is drawn at 0.55 s, so its line is 0.55 of the usual one.
    /// </summary>
    static float W(float s) => s * 0.13f;

    static Shape Head(float tx, float ty, float angle, float size)
    {
        // A rounded arrowhead pointing along angle (radians), its tip at (tx, ty).
        float c = MathF.Cos(angle), n = MathF.Sin(angle);
        // The two rear corners lie size behind the tip and 0.75 size to each side of the axis.
        // With angle 0, size 10 and the tip at (0, 0) they are (-10, 7.5) and (-10, -7.5). Callers
        // therefore place the tip, not the middle, of the head.
        var pts = new List<(float, float)>
        {
            (tx, ty),
            (tx - c * size - n * size * 0.75f, ty - n * size + c * size * 0.75f),
            (tx - c * size + n * size * 0.75f, ty - n * size - c * size * 0.75f),
        };
        return Shape.Polygon(pts).Offset(size * 0.08f);
    }

    public static Shape Cross(float cx, float cy, float s)
    {
        // h is half the extent of each diagonal, so the centre lines span 0.72 s and leave room
        // for the line thickness inside the square.
        float h = s * 0.36f;
        return Shape.Capsule(cx - h, cy - h, cx + h, cy + h, W(s) * 1.15f)
            .Union(Shape.Capsule(cx + h, cy - h, cx - h, cy + h, W(s) * 1.15f));
    }

    /// <summary>
    /// The middle point is the lowest, since y grows downwards: a short stroke falls to it and a
    /// longer one rises to the right.
    /// </summary>
    public static Shape Check(float cx, float cy, float s) =>
        Shape.Polyline([(cx - s * 0.34f, cy + s * 0.02f), (cx - s * 0.1f, cy + s * 0.26f), (cx + s * 0.36f, cy - s * 0.26f)], W(s) * 1.1f);

    /// <summary>A curved arrow: counter-clockwise (undo) or its mirror (redo).</summary>
    public static Shape Turn(float cx, float cy, float s, bool mirror)
    {
        float r = s * 0.28f, w = W(s);
        // Angles grow clockwise on screen, so this arc runs from just above the left side (189°),
        // over the top, to the lower right (45°).
        var arc = Shape.Arc(cx, cy + s * 0.06f, r, MathF.PI * 1.05f, MathF.PI * 2.25f, w);
        // The left end of the arc, worked out with the same centre, radius and start angle as the
        // arc itself; change them together or the head comes loose.
        float ax = cx + r * MathF.Cos(MathF.PI * 1.05f), ay = cy + s * 0.06f + r * MathF.Sin(MathF.PI * 1.05f);
        // The head points down with a slight lean to the left. Its tip is 0.18 s below the arc's
        // end and it is 0.2 s long, so its base falls back almost exactly on that end.
        var head = Head(ax - s * 0.02f, ay + s * 0.18f, MathF.PI / 2 + 0.2f, s * 0.2f);
        var shape = arc.Union(head);
        // Reflecting the finished undo arrow gives redo, so both keep the same proportions.
        return mirror ? Mirror(shape, cx) : shape;
    }

    /// <summary>A nearly full circle arrow (reset, restart).</summary>
    public static Shape Circle(float cx, float cy, float s)
    {
        float r = s * 0.3f, w = W(s);
        // The sweep is 1.6π (288°), which leaves a 72° gap centred at the top for the arrowhead.
        var arc = Shape.Arc(cx, cy, r, -MathF.PI * 0.3f, MathF.PI * 1.3f, w);
        float start = -MathF.PI * 0.3f;
        float hx = cx + r * MathF.Cos(start), hy = cy + r * MathF.Sin(start);
        // Subtracting π/2 from the start angle gives the counter-clockwise tangent, so the head
        // sits on the right end of the gap and points up and left into it.
        return arc.Union(Head(hx - s * 0.03f, hy - s * 0.03f, start - MathF.PI / 2 + 0.2f, s * 0.22f));
    }

    public static Shape Play(float cx, float cy, float s)
    {
        float h = s * 0.32f;
        // The flat side is only 0.7 h left of the centre while the tip is h to the right, which
        // keeps the bulk of the triangle near (cx, cy). With s = 100 the corners' x offsets are
        // -22.4 and 32.
        return Shape.Polygon([(cx - h * 0.7f, cy - h), (cx + h, cy), (cx - h * 0.7f, cy + h)]).Offset(s * 0.03f);
    }

    /// <summary>
    /// At 0.42 s the triangle's corners stay within about 0.16 s of the centre, well inside the
    /// ring of radius 0.3 s.
    /// </summary>
    public static Shape Replay(float cx, float cy, float s) =>
        Circle(cx, cy, s).Union(Play(cx + s * 0.02f, cy, s * 0.42f));

    /// <summary>Back to the first frame: a bar and a left triangle (restart a lost puzzle).</summary>
    public static Shape Restart(float cx, float cy, float s) =>
        Shape.Capsule(cx - s * 0.3f, cy - s * 0.28f, cx - s * 0.3f, cy + s * 0.28f, W(s))
            .Union(Shape.Polygon([(cx + s * 0.32f, cy - s * 0.3f), (cx - s * 0.14f, cy), (cx + s * 0.32f, cy + s * 0.3f)]).Offset(s * 0.03f));

    public static Shape List(float cx, float cy, float s)
    {
        var parts = new List<Shape>();
        for (int i = -1; i <= 1; i++)
        {
            // Rows lie at -0.24 s, 0 and 0.24 s; the line thickness is 0.13 s, so neighbouring
            // rows stay apart.
            float y = cy + i * s * 0.24f;
            parts.Add(Shape.Circle(cx - s * 0.3f, y, W(s) * 0.62f));
            parts.Add(Shape.Capsule(cx - s * 0.12f, y, cx + s * 0.34f, y, W(s)));
        }
        return Shape.UnionAll(parts);
    }

    public static Shape Chevron(float cx, float cy, float s, bool right)
    {
        // d flips only the x offsets, so the point is at 0.16 s on the chosen side and the two
        // ends lie slightly behind the centre.
        float d = right ? 1 : -1;
        return Shape.Polyline([(cx - d * s * 0.1f, cy - s * 0.28f), (cx + d * s * 0.16f, cy), (cx - d * s * 0.1f, cy + s * 0.28f)], W(s) * 1.1f);
    }

    public static Shape Arrow(float cx, float cy, float s, float angle)
    {
        float c = MathF.Cos(angle), n = MathF.Sin(angle), l = s * 0.3f;
        // The shaft stops at 0.15 s, while the head spans 0.04 s to 0.3 s along the axis. The
        // shaft's end is thus hidden inside the head and cannot blunt the tip.
        return Shape.Capsule(cx - c * l, cy - n * l, cx + c * l * 0.5f, cy + n * l * 0.5f, W(s))
            .Union(Head(cx + c * l, cy + n * l, angle, s * 0.26f));
    }

    /// <summary>A solid triangle pointing along angle, for the keypad arrows.</summary>
    public static Shape Triangle(float cx, float cy, float s, float angle) =>
        Head(cx + MathF.Cos(angle) * s * 0.22f, cy + MathF.Sin(angle) * s * 0.22f, angle, s * 0.4f);

    public static Shape Gear(float cx, float cy, float s)
    {
        var pts = new List<(float, float)>();
        int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            // Four points make one tooth, 32 in all, 11.25° apart. The added half step, 5.625°,
            // keeps points off the axes. The spacing is derived from teeth, so that number can
            // change alone.
            float a = i * MathF.Tau / (teeth * 4) + MathF.PI / (teeth * 4);
            // Points 0 and 1 of each four form the tooth's top at 0.42 s, points 2 and 3 the
            // valley at 0.31 s; the edges between the pairs are the sloping flanks.
            float r = (i % 4 < 2) ? s * 0.42f : s * 0.31f;
            pts.Add((cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return Shape.Polygon(pts).Offset(s * 0.02f).Subtract(Shape.Circle(cx, cy, s * 0.13f));
    }

    public static Shape Question(float cx, float cy, float s)
    {
        float r = s * 0.17f, w = W(s);
        var top = Shape.Arc(cx, cy - s * 0.14f, r, MathF.PI * 1.0f, MathF.PI * 2.35f, w);
        // The hook's lower right end, about (0.08 s, 0.01 s) from the centre. It repeats the arc's
        // end angle and centre so that the stem starts exactly where the hook stops.
        float ex = cx + r * MathF.Cos(MathF.PI * 2.35f), ey = cy - s * 0.14f + r * MathF.Sin(MathF.PI * 2.35f);
        var stem = Shape.Polyline([(ex, ey), (cx, cy + s * 0.08f), (cx, cy + s * 0.12f)], w);
        return top.Union(stem).Union(Shape.Circle(cx, cy + s * 0.32f, w * 0.7f));
    }

    public static Shape Bulb(float cx, float cy, float s)
    {
        var glass = Shape.Circle(cx, cy - s * 0.1f, s * 0.24f).Outline(W(s));
        var neck = Shape.Capsule(cx - s * 0.1f, cy + s * 0.24f, cx + s * 0.1f, cy + s * 0.24f, W(s))
            .Union(Shape.Capsule(cx - s * 0.06f, cy + s * 0.38f, cx + s * 0.06f, cy + s * 0.38f, W(s)));
        // The legs start at 0.14 s, the level of the bottom of the glass, so the filament joins
        // the rim instead of floating.
        var filament = Shape.Polyline([(cx - s * 0.07f, cy + s * 0.14f), (cx - s * 0.07f, cy - s * 0.04f), (cx + s * 0.07f, cy - s * 0.04f), (cx + s * 0.07f, cy + s * 0.14f)], W(s) * 0.6f);
        return glass.Union(neck).Union(filament);
    }

    /// <summary>A four-pointed sparkle (the hint).</summary>
    public static Shape Sparkle(float cx, float cy, float s) =>
        Shape.Star(cx, cy, s * 0.44f, s * 0.12f, 4).Offset(s * 0.02f)
            .Union(Shape.Star(cx + s * 0.3f, cy - s * 0.3f, s * 0.13f, s * 0.04f, 4));

    public static Shape Door(float cx, float cy, float s)
    {
        float w = W(s);
        // The outline starts and ends on the right edge at -0.2 s and 0.2 s, leaving an opening
        // through which the arrow passes out to 0.34 s.
        var frame = Shape.Polyline([(cx + s * 0.02f, cy - s * 0.2f), (cx + s * 0.02f, cy - s * 0.36f), (cx - s * 0.34f, cy - s * 0.36f),
            (cx - s * 0.34f, cy + s * 0.36f), (cx + s * 0.02f, cy + s * 0.36f), (cx + s * 0.02f, cy + s * 0.2f)], w);
        return frame.Union(Arrow(cx + s * 0.1f, cy, s * 0.8f, 0));
    }

    public static Shape Save(float cx, float cy, float s)
    {
        float w = W(s);
        var tray = Shape.Polyline([(cx - s * 0.34f, cy + s * 0.08f), (cx - s * 0.34f, cy + s * 0.34f), (cx + s * 0.34f, cy + s * 0.34f), (cx + s * 0.34f, cy + s * 0.08f)], w);
        // The arrow's tip ends at 0.16 s, above the tray's floor at 0.34 s, so the two stay apart.
        return tray.Union(Arrow(cx, cy - s * 0.08f, s * 0.8f, MathF.PI / 2));
    }

    public static Shape Cloud(float cx, float cy, float s, bool up)
    {
        var body = Shape.Circle(cx - s * 0.18f, cy + s * 0.02f, s * 0.17f)
            .Union(Shape.Circle(cx + s * 0.05f, cy - s * 0.08f, s * 0.22f))
            .Union(Shape.Circle(cx + s * 0.26f, cy + s * 0.06f, s * 0.14f))
            .Union(Shape.RoundRect(cx - s * 0.35f, cy, cx + s * 0.4f, cy + s * 0.2f, s * 0.1f));
        // The arrow is cut out of the cloud, so it reads at any size.
        float dir = up ? -1 : 1, ax = cx + s * 0.03f, ay = cy + s * 0.06f;
        // For dir = -1 the shaft begins at 0.2 s, the cloud's lower edge, and the tip reaches
        // -0.11 s; for dir = 1 the tip reaches 0.23 s. Either way the cut opens the lower edge.
        var arrow = Shape.Capsule(ax, ay - dir * s * 0.14f, ax, ay + dir * s * 0.06f, s * 0.1f)
            .Union(Head(ax, ay + dir * s * 0.17f, dir * MathF.PI / 2, s * 0.13f));
        return body.Subtract(arrow);
    }

    public static Shape Lock(float cx, float cy, float s)
    {
        var body = Shape.RoundRect(cx - s * 0.3f, cy - s * 0.04f, cx + s * 0.3f, cy + s * 0.4f, s * 0.08f);
        // The arc covers the upper half circle, and its legs run down to cy, 0.04 s past the top
        // of the body, so no gap shows.
        var shackle = Shape.Arc(cx, cy - s * 0.1f, s * 0.18f, MathF.PI, MathF.Tau, W(s))
            .Union(Shape.Capsule(cx - s * 0.18f, cy - s * 0.1f, cx - s * 0.18f, cy, W(s)))
            .Union(Shape.Capsule(cx + s * 0.18f, cy - s * 0.1f, cx + s * 0.18f, cy, W(s)));
        return body.Subtract(Shape.Capsule(cx, cy + s * 0.12f, cx, cy + s * 0.24f, W(s) * 0.8f)).Union(shackle);
    }

    /// <summary>A pointing hand: the touch mode and the tutorial's cursor.</summary>
    public static Shape Hand(float cx, float cy, float s)
    {
        // The offsets below are in tenths of s. The fingertip, not the centre, is what points: it
        // lies around (-0.6 u, -3.8 u), so with s = 50 it is about 3 left of and 19 above (cx,
        // cy).
        float u = s / 10;
        var finger = Shape.Capsule(cx - u * 0.6f, cy - u * 3.8f, cx - u * 0.6f, cy + u * 0.5f, u * 1.9f);
        var palm = Shape.RoundRect(cx - u * 1.7f, cy - u * 0.2f, cx + u * 3.4f, cy + u * 4.4f, u * 1.6f);
        var knuckles = Shape.Capsule(cx + u * 1.2f, cy - u * 0.4f, cx + u * 1.2f, cy + u * 1.2f, u * 1.7f)
            .Union(Shape.Capsule(cx + u * 2.7f, cy + u * 0.1f, cx + u * 2.7f, cy + u * 1.6f, u * 1.6f));
        var thumb = Shape.Capsule(cx - u * 1.2f, cy + u * 2.2f, cx - u * 3.0f, cy + u * 0.8f, u * 1.6f);
        return finger.Union(palm).Union(knuckles).Union(thumb);
    }

    public static Shape DPad(float cx, float cy, float s)
    {
        float a = s * 0.13f, b = s * 0.4f;
        var plus = Shape.RoundRect(cx - a, cy - b, cx + a, cy + b, s * 0.05f).Union(Shape.RoundRect(cx - b, cy - a, cx + b, cy + a, s * 0.05f));
        // i = 0 to 3 gives right, down, left and up. Each triangle runs from about 0.1 s to 0.24 s
        // along its arm and is narrower than the arm, so cutting it leaves a border.
        var tips = Shape.UnionAll(Enumerable.Range(0, 4).Select(i => Triangle(cx + MathF.Cos(i * MathF.PI / 2) * s * 0.16f,
            cy + MathF.Sin(i * MathF.PI / 2) * s * 0.16f, s * 0.36f, i * MathF.PI / 2)));
        return plus.Subtract(tips).Subtract(Shape.Circle(cx, cy, s * 0.05f));
    }

    /// <summary>A finger on a pad with arrows out to the sides: the drag-pad mode.</summary>
    public static Shape Drag(float cx, float cy, float s)
    {
        // The tips are at 0.42 s and the bases at 0.28 s, outside the ring's 0.2 s radius, so the
        // arrows stand apart from it.
        var arrows = Shape.UnionAll(Enumerable.Range(0, 4).Select(i =>
            Head(cx + MathF.Cos(i * MathF.PI / 2) * s * 0.42f, cy + MathF.Sin(i * MathF.PI / 2) * s * 0.42f, i * MathF.PI / 2, s * 0.14f)));
        return arrows.Union(Shape.Ring(cx, cy, s * 0.2f, W(s))).Union(Shape.Circle(cx, cy, s * 0.07f));
    }

    public static Shape Book(float cx, float cy, float s)
    {
        float w = W(s);
        // The outer edge is 0.08 s higher than the spine, which gives the open pages their slope.
        // The right page repeats these points with the x signs flipped, so edit both.
        var left = Shape.Polyline([(cx, cy - s * 0.22f), (cx - s * 0.38f, cy - s * 0.3f), (cx - s * 0.38f, cy + s * 0.26f), (cx, cy + s * 0.34f)], w);
        var right = Shape.Polyline([(cx, cy - s * 0.22f), (cx + s * 0.38f, cy - s * 0.3f), (cx + s * 0.38f, cy + s * 0.26f), (cx, cy + s * 0.34f)], w);
        return left.Union(right).Union(Shape.Capsule(cx, cy - s * 0.22f, cx, cy + s * 0.34f, w * 0.8f));
    }

    /// <summary>
    /// The cutting circle is shifted up and right and reaches past the disc there, so the horns
    /// open that way; the thickest part, about 0.29 s, is at the lower left.
    /// </summary>
    public static Shape Crescent(float cx, float cy, float s) =>
        Shape.Circle(cx, cy, s * 0.38f).Subtract(Shape.Circle(cx + s * 0.2f, cy - s * 0.12f, s * 0.32f));

    /// <summary>
    /// The triangle is a hole in the plate, so whatever lies behind the icon shows through it.
    /// </summary>
    public static Shape Film(float cx, float cy, float s) =>
        Shape.RoundRect(cx - s * 0.4f, cy - s * 0.3f, cx + s * 0.4f, cy + s * 0.3f, s * 0.1f)
            .Subtract(Play(cx + s * 0.03f, cy, s * 0.55f));

    /// <summary>
    /// Both sound waves share one centre and span 0.8 radians, about 46°, above and below the
    /// horizontal.
    /// </summary>
    public static Shape Speaker(float cx, float cy, float s) =>
        Shape.Polygon([(cx - s * 0.36f, cy - s * 0.12f), (cx - s * 0.18f, cy - s * 0.12f), (cx + s * 0.04f, cy - s * 0.32f),
            (cx + s * 0.04f, cy + s * 0.32f), (cx - s * 0.18f, cy + s * 0.12f), (cx - s * 0.36f, cy + s * 0.12f)]).Offset(s * 0.02f)
            .Union(Shape.Arc(cx + s * 0.06f, cy, s * 0.18f, -0.8f, 0.8f, W(s) * 0.8f))
            .Union(Shape.Arc(cx + s * 0.06f, cy, s * 0.32f, -0.8f, 0.8f, W(s) * 0.8f));

    /// <summary>
    /// The right note is 0.08 s higher than the left at head and stem top alike, so both stems are
    /// 0.52 s long and the beam slopes.
    /// </summary>
    public static Shape Note(float cx, float cy, float s) =>
        Shape.Ellipse(cx - s * 0.16f, cy + s * 0.24f, s * 0.14f, s * 0.11f)
            .Union(Shape.Ellipse(cx + s * 0.24f, cy + s * 0.16f, s * 0.14f, s * 0.11f))
            .Union(Shape.Capsule(cx - s * 0.04f, cy + s * 0.22f, cx - s * 0.04f, cy - s * 0.3f, W(s) * 0.7f))
            .Union(Shape.Capsule(cx + s * 0.36f, cy + s * 0.14f, cx + s * 0.36f, cy - s * 0.38f, W(s) * 0.7f))
            .Union(Shape.Polyline([(cx - s * 0.04f, cy - s * 0.3f), (cx + s * 0.36f, cy - s * 0.38f)], W(s) * 1.1f));

    public static Shape Vibrate(float cx, float cy, float s) =>
        Shape.RoundRect(cx - s * 0.16f, cy - s * 0.32f, cx + s * 0.16f, cy + s * 0.32f, s * 0.06f).Outline(W(s) * 0.8f)
            .Union(Shape.Polyline([(cx - s * 0.3f, cy - s * 0.16f), (cx - s * 0.38f, cy - s * 0.06f), (cx - s * 0.3f, cy + s * 0.04f), (cx - s * 0.38f, cy + s * 0.14f)], W(s) * 0.6f))
            .Union(Shape.Polyline([(cx + s * 0.3f, cy - s * 0.16f), (cx + s * 0.38f, cy - s * 0.06f), (cx + s * 0.3f, cy + s * 0.04f), (cx + s * 0.38f, cy + s * 0.14f)], W(s) * 0.6f));

    public static Shape Palette3(float cx, float cy, float s) =>
        Shape.Circle(cx, cy, s * 0.38f).Subtract(Shape.Circle(cx + s * 0.16f, cy + s * 0.16f, s * 0.09f))
            .Subtract(Shape.Circle(cx - s * 0.14f, cy - s * 0.14f, s * 0.07f))
            .Subtract(Shape.Circle(cx + s * 0.12f, cy - s * 0.18f, s * 0.06f))
            .Subtract(Shape.Circle(cx - s * 0.2f, cy + s * 0.1f, s * 0.06f));

    /// <summary>A small grid with a tick: auto-check.</summary>
    public static Shape GridCheck(float cx, float cy, float s)
    {
        // The inner lines at -0.08 s halve the box from -0.36 s to 0.2 s, giving 2 × 2 cells. The
        // box sits up and left to leave room for the tick.
        var grid = Shape.RoundRect(cx - s * 0.36f, cy - s * 0.36f, cx + s * 0.2f, cy + s * 0.2f, s * 0.05f).Outline(W(s) * 0.7f)
            .Union(Shape.Capsule(cx - s * 0.08f, cy - s * 0.36f, cx - s * 0.08f, cy + s * 0.2f, W(s) * 0.5f))
            .Union(Shape.Capsule(cx - s * 0.36f, cy - s * 0.08f, cx + s * 0.2f, cy - s * 0.08f, W(s) * 0.5f));
        return grid.Union(Check(cx + s * 0.14f, cy + s * 0.18f, s * 0.55f));
    }

    /// <summary>A row of X marks filling in: auto-fill.</summary>
    public static Shape AutoFill(float cx, float cy, float s) =>
        Cross(cx - s * 0.22f, cy, s * 0.45f).Union(Cross(cx + s * 0.22f, cy, s * 0.45f))
            .Union(Shape.Capsule(cx - s * 0.4f, cy + s * 0.3f, cx + s * 0.4f, cy + s * 0.3f, W(s) * 0.7f));

    public static Shape Star(float cx, float cy, float s) => Shape.Star(cx, cy, s * 0.44f, s * 0.2f).Offset(s * 0.03f);

    /// <summary>
    /// Asks the source shape for the distance at the reflected point; a reflection keeps lengths,
    /// so the result is still a valid distance. The bounds swap their x ends to stay in order: with
    /// cx = 50, 20 to 60 becomes 40 to 80.
    /// </summary>
    public static Shape Mirror(Shape shape, float cx) =>
        new((x, y) => shape.Distance(2 * cx - x, y),
            new Box(2 * cx - shape.Bounds.X1, shape.Bounds.Y0, 2 * cx - shape.Bounds.X0, shape.Bounds.Y1));
}

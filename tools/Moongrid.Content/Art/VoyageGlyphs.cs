/*
 * Builds each voyage's emblem as one Shape without colour, which the caller fills with a paint of
 * its choice. For picks the builder by voyage number, and the builders put simple shapes together
 * with Union and Subtract. Sizes and offsets are fractions of s around (cx, cy), so an emblem
 * keeps its proportions at any size; VoyageScenery uses the balloon at 20 and 26 and the clock at
 * 30. Since one paint covers the whole shape, inner detail has to be cut out as gaps, and the
 * order of cutting and adding matters.
 */
using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>One emblem per voyage (lantern, flower, balloon, owl, clock, telescope), centred on (cx, cy) in a square of side s.</summary>
public static class VoyageGlyphs
{
    /// <summary>
    /// Numbers start at 1. Voyage 6 and any number outside 1 to 5 give the telescope, so a wrong
    /// number does not throw.
    /// </summary>
    public static Shape For(int voyage, float cx, float cy, float s) => voyage switch
    {
        1 => Lantern(cx, cy, s),
        2 => Flower(cx, cy, s),
        3 => Balloon(cx, cy, s),
        4 => Owl(cx, cy, s),
        5 => Clock(cx, cy, s),
        _ => Telescope(cx, cy, s),
    };

    static Shape Lantern(float cx, float cy, float s)
    {
        var body = Shape.RoundRect(cx - s * 0.22f, cy - s * 0.2f, cx + s * 0.22f, cy + s * 0.28f, s * 0.12f);
        var cap = Shape.Polygon([(cx - s * 0.26f, cy - s * 0.2f), (cx + s * 0.26f, cy - s * 0.2f), (cx, cy - s * 0.34f)]).Offset(s * 0.02f);
        var ring = Shape.Ring(cx, cy - s * 0.4f, s * 0.06f, s * 0.04f);
        var foot = Shape.RoundRect(cx - s * 0.16f, cy + s * 0.28f, cx + s * 0.16f, cy + s * 0.36f, s * 0.03f);
        var flame = Shape.Ellipse(cx, cy + s * 0.05f, s * 0.07f, s * 0.12f);
        // A hole 0.03s larger than the flame is cut first and the flame put back inside it. At s =
        // 100 that leaves a gap of 3 units; in the other order the cut would remove the flame.
        return body.Union(cap).Union(ring).Union(foot).Subtract(flame.Offset(s * 0.03f)).Union(flame);
    }

    static Shape Flower(float cx, float cy, float s)
    {
        // Six petals, one every 60 degrees from the top. Their centres are 0.2s apart and their
        // radius is 0.12s, so neighbours overlap and form one closed flower.
        var petals = Shape.UnionAll(Enumerable.Range(0, 6).Select(i =>
        {
            float a = i * MathF.Tau / 6 - MathF.PI / 2;
            return Shape.Ellipse(cx + MathF.Cos(a) * s * 0.2f, cy - s * 0.06f + MathF.Sin(a) * s * 0.2f, s * 0.12f, s * 0.12f);
        }));
        var stem = Shape.Arc(cx + s * 0.3f, cy + s * 0.22f, s * 0.3f, MathF.PI * 0.8f, MathF.PI * 1.0f, s * 0.05f)
            .Union(Shape.Capsule(cx, cy + s * 0.12f, cx, cy + s * 0.42f, s * 0.05f));
        var leaf = Shape.Ellipse(cx + s * 0.13f, cy + s * 0.3f, s * 0.12f, s * 0.05f).Rotate(-0.5f, cx + s * 0.13f, cy + s * 0.3f);
        // The cut of 0.09s and the dot of 0.055s leave a gap ring of 0.035s around the flower's
        // centre.
        return petals.Subtract(Shape.Circle(cx, cy - s * 0.06f, s * 0.09f)).Union(Shape.Circle(cx, cy - s * 0.06f, s * 0.055f)).Union(stem).Union(leaf);
    }

    static Shape Balloon(float cx, float cy, float s)
    {
        var envelope = Shape.Circle(cx, cy - s * 0.12f, s * 0.26f)
            .Union(Shape.Polygon([(cx - s * 0.22f, cy - s * 0.02f), (cx + s * 0.22f, cy - s * 0.02f), (cx + s * 0.08f, cy + s * 0.18f), (cx - s * 0.08f, cy + s * 0.18f)]));
        // The outline of a tall, narrow ellipse gives two curved seams. It is cut from the
        // envelope alone, before basket and ropes are added, because it reaches down to cy +
        // 0.22s, below the tops of the ropes at 0.18s.
        var stripes = Shape.Ellipse(cx, cy - s * 0.08f, s * 0.09f, s * 0.3f).Outline(s * 0.035f);
        var basket = Shape.RoundRect(cx - s * 0.08f, cy + s * 0.28f, cx + s * 0.08f, cy + s * 0.4f, s * 0.02f);
        var ropes = Shape.Capsule(cx - s * 0.08f, cy + s * 0.18f, cx - s * 0.07f, cy + s * 0.28f, s * 0.025f)
            .Union(Shape.Capsule(cx + s * 0.08f, cy + s * 0.18f, cx + s * 0.07f, cy + s * 0.28f, s * 0.025f));
        return envelope.Subtract(stripes).Union(basket).Union(ropes);
    }

    static Shape Owl(float cx, float cy, float s)
    {
        var body = Shape.Ellipse(cx, cy + s * 0.04f, s * 0.27f, s * 0.34f)
            .Union(Shape.Polygon([(cx - s * 0.26f, cy - s * 0.2f), (cx - s * 0.2f, cy - s * 0.4f), (cx - s * 0.06f, cy - s * 0.24f)]))
            .Union(Shape.Polygon([(cx + s * 0.26f, cy - s * 0.2f), (cx + s * 0.2f, cy - s * 0.4f), (cx + s * 0.06f, cy - s * 0.24f)]));
        var eyes = Shape.Circle(cx - s * 0.11f, cy - s * 0.08f, s * 0.09f).Union(Shape.Circle(cx + s * 0.11f, cy - s * 0.08f, s * 0.09f));
        var pupils = Shape.Circle(cx - s * 0.11f, cy - s * 0.08f, s * 0.04f).Union(Shape.Circle(cx + s * 0.11f, cy - s * 0.08f, s * 0.04f));
        var beak = Shape.Polygon([(cx - s * 0.04f, cy + s * 0.02f), (cx + s * 0.04f, cy + s * 0.02f), (cx, cy + s * 0.1f)]);
        // The eyes are cut out, then the smaller pupils are added back inside the holes, and the
        // beak is cut last. Adding the pupils before the cut would lose them.
        return body.Subtract(eyes).Union(pupils).Subtract(beak);
    }

    static Shape Clock(float cx, float cy, float s)
    {
        var face = Shape.Circle(cx, cy, s * 0.36f).Subtract(Shape.Circle(cx, cy, s * 0.29f));
        var ticks = Shape.UnionAll(Enumerable.Range(0, 12).Select(i =>
        {
            float a = i * MathF.Tau / 12;
            // Ticks 0, 3, 6 and 9 start closer to the centre, which makes the quarter hours
            // longer. All end at 0.26s, short of the rim's inner edge at 0.29s, so they stay apart
            // from it.
            float r0 = i % 3 == 0 ? s * 0.2f : s * 0.23f;
            return Shape.Capsule(cx + MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0, cx + MathF.Cos(a) * s * 0.26f, cy + MathF.Sin(a) * s * 0.26f, s * 0.03f);
        }));
        var hands = Shape.Capsule(cx, cy, cx, cy - s * 0.18f, s * 0.05f).Union(Shape.Capsule(cx, cy, cx + s * 0.13f, cy + s * 0.04f, s * 0.05f));
        return face.Union(ticks).Union(hands).Union(Shape.Circle(cx, cy, s * 0.045f));
    }

    static Shape Telescope(float cx, float cy, float s)
    {
        // The second, thicker capsule overlaps the end of the first and forms the wide front of
        // the tube.
        var tube = Shape.Capsule(cx - s * 0.3f, cy + s * 0.08f, cx + s * 0.22f, cy - s * 0.16f, s * 0.14f)
            .Union(Shape.Capsule(cx + s * 0.16f, cy - s * 0.13f, cx + s * 0.3f, cy - s * 0.2f, s * 0.19f));
        // Both legs start from the same point under the tube and spread to 0.18s on either side of
        // it.
        var legs = Shape.Capsule(cx - s * 0.02f, cy - s * 0.02f, cx - s * 0.2f, cy + s * 0.38f, s * 0.05f)
            .Union(Shape.Capsule(cx - s * 0.02f, cy - s * 0.02f, cx + s * 0.16f, cy + s * 0.38f, s * 0.05f));
        var star = Shape.Star(cx + s * 0.28f, cy - s * 0.38f, s * 0.1f, s * 0.04f);
        return tube.Union(legs).Union(star);
    }
}

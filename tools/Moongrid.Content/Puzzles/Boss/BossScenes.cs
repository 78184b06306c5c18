/*
 * Composes the six boss pictures out of simple shapes; BossCollection keeps these methods in an
 * array and picks one by boss number, 1 to 6. Each method starts from a night sky with scenery,
 * adds to that one scene call by call and returns it, so the methods share no state. Later shapes
 * lie over earlier ones, which makes the order of the calls part of the picture. Positions are
 * fractions of the picture, mostly 0 to 1, with y growing downwards. An edit here also changes the
 * pieces that BossCollection.Build rates for the catalogue after drawing.
 */
using Moongrid.Content.Puzzles.Scenes;
using Moongrid.Content.Puzzles.Story;
using static Moongrid.Content.Puzzles.Scenes.Shapes;

namespace Moongrid.Content.Puzzles.Boss;

/// <summary>The six bosses, each the climax of its voyage's theme.</summary>
static class BossScenes
{
    public static Scene GreatLanternWhale()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Harbour, 201);
        var body = new Ellipse(0.5, 0.62, 0.42, 0.22) | new Polygon((0.1, 0.6), (0.0, 0.42), (0.03, 0.4), (0.12, 0.5));
        s.Figure(body, new VerticalGradient(0.4, Rgb.Hex("#5a7fc4"), 0.84, Rgb.Hex("#2d4b8a")), 0.015);
        // The intersection with the body keeps the stripes inside the silhouette, and the box
        // leaves only those from y = 0.68 down, on the belly.
        s.Back(body & Stripes(0.05, 0.014, 0, 0.008) & new Box(0, 0.68, 1, 1), Rgb.Hex("#a9c3ee"));
        s.Back(new Circle(0.78, 0.58, 0.025), Palette.Ink);
        for (int i = 0; i < 5; i++)
        {
            // The feet of the lamp posts follow the curve of the back: y is 0.44 at the first post
            // (x = 0.26) and about 0.42 at the middle one (x = 0.48). Moving or reshaping the body
            // means adjusting this line too, or the posts float or sink.
            double x = 0.26 + i * 0.11, y = 0.44 - Math.Sin(i * 0.8) * 0.02;
            s.Fill(new Stroke(x, y, x, y - 0.1, 0.01), Palette.Bark);
            s.Glow(x, y - 0.13, 0.07, Palette.Lamp);
            s.Figure(new Box(x - 0.03, y - 0.17, x + 0.03, y - 0.09, 0.015), i % 2 == 0 ? Palette.Pink : Palette.Gold, 0.008);
        }
        // Comes after the whale so that the water overlaps its underside: the body reaches down to
        // 0.62 + 0.22 = 0.84, past the 0.8 given here.
        s.Sea(0.8, 201);
        return s.Fill(new Stroke(0.62, 0.38, 0.58, 0.2, 0.02) | new Stroke(0.62, 0.38, 0.68, 0.22, 0.02), Palette.Foam);
    }

    public static Scene QueenOfTheMoonflowers()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Garden, 202);
        s.Hills(0.9, 0.02, 1, 0, Palette.LeafDark);
        s.Fill(new Stroke(0.5, 0.95, 0.5, 0.6, 0.05), Palette.Leaf);
        s.Fill(new Ellipse(0.32, 0.8, 0.14, 0.05, -0.5) | new Ellipse(0.68, 0.8, 0.14, 0.05, 0.5), Palette.Leaf);
        // Ten petals stand 36 degrees apart, each turned by its own angle so that it points
        // outwards. Neighbouring centres are 2 × 0.24 × sin 18° ≈ 0.148 apart, just under a
        // petal's width of 0.15, so the ring closes. The count must stay even for the two colours
        // to alternate where the last petal meets the first.
        for (int i = 0; i < 10; i++)
        {
            double a = i * Math.PI / 5;
            var petal = new Ellipse(0.5 + 0.24 * Math.Cos(a), 0.42 + 0.24 * Math.Sin(a), 0.16, 0.075, a);
            s.Figure(petal, i % 2 == 0 ? Rgb.Hex("#f1e9ff") : Rgb.Hex("#d8cdf7"), 0.008);
            s.Back(new Stroke(0.5 + 0.14 * Math.Cos(a), 0.42 + 0.14 * Math.Sin(a), 0.5 + 0.33 * Math.Cos(a), 0.42 + 0.33 * Math.Sin(a), 0.014), Rgb.Hex("#b9aee8"));
        }
        // The petals reach in to 0.24 - 0.16 = 0.08 from the centre, so this disc of radius 0.13
        // has to follow them to cover their inner ends.
        s.Figure(new Circle(0.5, 0.42, 0.13), Palette.Gold, 0.012);
        s.Back(new Circle(0.45, 0.41, 0.015) | new Circle(0.55, 0.41, 0.015) | (new Arc(0.5, 0.44, 0.045, 0.06, 0.3, Math.PI - 0.3)), Palette.Bark);
        return s.Fill(new Polygon((0.41, 0.3), (0.59, 0.3), (0.62, 0.2), (0.56, 0.25), (0.5, 0.16), (0.44, 0.25), (0.38, 0.2)), Rgb.Hex("#ffcf5a"));
    }

    public static Scene CloudDragon()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Clouds, 203);
        s.Glow(0.2, 0.18, 0.2, Palette.Lamp, 0.5).Figure(new Circle(0.2, 0.18, 0.08), Palette.Moon);
        s.Cloud(0.2, 0.88, 0.4).Cloud(0.78, 0.92, 0.45);
        // The centre line of the dragon, a wave between y = 0.35 and 0.75. Body, fins and head all
        // take their height from it, so a change here moves them together.
        static double Spine(double x) => 0.55 + 0.2 * Math.Sin(x * 9 - 1);
        // A point belongs to the body when its vertical distance from the spine is below a half
        // thickness that grows from about 0.056 at the tail to 0.083 at the neck.
        var body = new Region((x, y) => x > 0.04 && x < 0.8 && Math.Abs(y - Spine(x)) < 0.055 + 0.035 * x);
        var scales = new VerticalGradient(0.3, Rgb.Hex("#8fdcc4"), 0.8, Rgb.Hex("#4a9c8a"));
        for (int i = 0; i < 7; i++)
        {
            // Puts y 0.015 above the body's upper edge. The fin's base, at y + 0.03, then lies
            // 0.015 inside the body, which is drawn after the fins and hides it.
            double x = 0.1 + i * 0.11, y = Spine(x) - 0.07 - 0.035 * x;
            s.Figure(Triangle(x - 0.035, y + 0.03, x + 0.035, y + 0.03, x, y - 0.05), Palette.Pink, 0.008);
        }
        s.Figure(body, scales, 0.015);
        s.Back(body & Stripes(0.045, 0.012, Math.PI / 2), Rgb.Hex("#c4f0e0"));
        // The head takes the spine's height at x = 0.8, where the body ends, about 0.533. Its
        // ellipse reaches back to 0.84 - 0.11 = 0.73, so it overlaps the neck and leaves no gap.
        double hx = 0.84, hy = Spine(0.8);
        // The horns start inside the head's ellipse and are drawn before it, so the head covers
        // their roots.
        s.Figure(new Stroke(hx - 0.04, hy - 0.05, hx - 0.12, hy - 0.18, 0.022) | new Stroke(hx + 0.0, hy - 0.06, hx - 0.02, hy - 0.2, 0.022), Palette.Gold, 0.01);
        s.Figure(new Ellipse(hx, hy, 0.11, 0.08) | new Ellipse(hx + 0.08, hy + 0.02, 0.06, 0.045), scales, 0.015);
        s.Fill(new Stroke(hx + 0.1, hy + 0.05, hx + 0.16, hy + 0.14, 0.012) | new Stroke(hx + 0.11, hy - 0.01, hx + 0.17, hy - 0.08, 0.012), Palette.Gold);
        s.Back(new Circle(hx + 0.02, hy - 0.025, 0.018), Palette.Ink);
        // Clouds drawn over the coils: the dragon swims through them.
        return s.Cloud(0.3, 0.5, 0.26, Palette.White).Cloud(0.6, 0.56, 0.22, Palette.White);
    }

    public static Scene OldOwlKing()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Forest, 204);
        s.Glow(0.5, 0.4, 0.45, Palette.Lamp, 0.3);
        s.Fill(new Stroke(-0.1, 0.86, 1.1, 0.8, 0.09), Palette.Bark);
        // Repeats the branch's stroke to clip the grain to it; the two strokes must be changed
        // together.
        s.Back(new Stroke(-0.1, 0.86, 1.1, 0.8, 0.09) & Stripes(0.03, 0.008, -0.05), Rgb.Hex("#946a4a"));
        s.Fill(new Ellipse(0.2, 0.9, 0.1, 0.04) | new Ellipse(0.85, 0.84, 0.1, 0.04), Palette.Leaf);
        // The ears mirror each other about x = 0.5 (0.24 and 0.76, 0.36 and 0.64, 0.26 and 0.74),
        // as do the eyes and the crown below.
        var owl = new Ellipse(0.5, 0.55, 0.28, 0.32) | Triangle(0.24, 0.38, 0.36, 0.3, 0.26, 0.2) | Triangle(0.76, 0.38, 0.64, 0.3, 0.74, 0.2);
        s.Figure(owl, new VerticalGradient(0.2, Rgb.Hex("#b08a64"), 0.86, Rgb.Hex("#7a5a40")), 0.015);
        s.Back(new Ellipse(0.5, 0.66, 0.17, 0.18) & Stripes(0.04, 0.014), Rgb.Hex("#e0c8a0"));
        s.Back(new Circle(0.4, 0.42, 0.08) | new Circle(0.6, 0.42, 0.08), Palette.Lamp);
        s.Fill(new Circle(0.4, 0.42, 0.035) | new Circle(0.6, 0.42, 0.035), Palette.Ink);
        s.Fill(Triangle(0.47, 0.48, 0.53, 0.48, 0.5, 0.55), Palette.Gold);
        s.Fill(new Polygon((0.36, 0.28), (0.64, 0.28), (0.67, 0.14), (0.58, 0.2), (0.5, 0.08), (0.42, 0.2), (0.33, 0.14)), Rgb.Hex("#ffcf5a"));
        return s.Back(new Circle(0.5, 0.22, 0.018), Palette.Roof);
    }

    public static Scene ClockTowerGuardian()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.City, 205);
        s.Hills(0.94, 0, 1, 0, Palette.Stone);
        var armour = Rgb.Hex("#a8b0cc");
        // The legs begin at 0.68, above the chest's lower edge of 0.72, and the chest drawn next
        // covers that overlap.
        s.Figure(new Box(0.36, 0.68, 0.46, 0.94, 0.02) | new Box(0.54, 0.68, 0.64, 0.94, 0.02), armour);
        var chest = new Box(0.28, 0.3, 0.72, 0.72, 0.05);
        s.Figure(chest, armour);
        // Plate seams and rivets, so the armour reads as plates and not one slab.
        s.Back(chest & (new Box(0, 0.39, 1, 0.405) | new Box(0, 0.62, 1, 0.635)), Rgb.Hex("#7c84a6"));
        for (int i = 0; i < 7; i++)
        {
            // Runs from 0.32 to 0.68, centred on 0.5 and inside the chest's 0.28 to 0.72, so the
            // rivets need no clipping.
            double x = 0.32 + i * 0.06;
            s.Back(new Circle(x, 0.35, 0.011) | new Circle(x, 0.675, 0.011), Rgb.Hex("#7c84a6"));
        }
        s.Figure(new Stroke(0.28, 0.36, 0.14, 0.6, 0.08) | new Stroke(0.72, 0.36, 0.86, 0.6, 0.08), armour);
        // Stands at x = 0.86, where the right arm ends, and follows the arm so that the shaft
        // passes over it.
        s.Fill(new Stroke(0.86, 0.66, 0.86, 0.1, 0.025), Palette.Brass);
        s.Fill(Triangle(0.83, 0.12, 0.89, 0.12, 0.86, 0.04), Palette.White);
        s.Figure(new Box(0.38, 0.08, 0.62, 0.3, 0.06), armour);
        s.Back(new Box(0.42, 0.16, 0.58, 0.2), Palette.Lamp);
        s.Fill(new Stroke(0.5, 0.08, 0.5, 0.02, 0.03), Palette.Roof);
        return s.Clock(0.5, 0.5, 0.14, 12, 0);
    }

    public static Scene KeeperOfNight()
    {
        var s = SceneKit.NightSky(Rgb.Hex("#07081c"), Rgb.Hex("#1c1f4a")).SkyScenery(SkyTheme.Observatory, 206);
        s.Glow(0.5, 0.45, 0.4, Palette.Lamp, 0.4);
        s.Figure(Crescent(0.5, 0.45, 0.28, 0.12, -0.08, 0.25), Palette.Moon, 0.008);
        s.Fill(new Polygon((0.3, 0.2), (0.7, 0.2), (0.74, 0.06), (0.62, 0.13), (0.5, 0.02), (0.38, 0.13), (0.26, 0.06)), Palette.Gold);
        // A wavy oval band: dividing dy by 0.55 flattens the circle, and the radius swings between
        // 0.33 and 0.39. Angles from 2.4 to 2.9 stay open, which parts head from tail. The factor
        // 3 must remain a whole number, because Atan2 jumps from π to -π on the left side and only
        // then does the wave meet itself there.
        var serpent = new Region((x, y) =>
        {
            double dx = x - 0.5, dy = (y - 0.5) / 0.55;
            double r = Math.Sqrt(dx * dx + dy * dy), a = Math.Atan2(dy, dx);
            double ring = 0.36 + 0.03 * Math.Sin(a * 3);
            return Math.Abs(r - ring) < 0.035 && (a < 2.4 || a > 2.9);
        });
        s.Figure(serpent, new VerticalGradient(0.2, Rgb.Hex("#b9a7f2"), 0.9, Rgb.Hex("#6c5fa8")), 0.012);
        for (int i = 0; i < 10; i++)
        {
            // The same radius formula as in the serpent, and again for the head below, so all
            // three must change together. Multiplying by 0.55 in the next line undoes the region's
            // division.
            double a = i * 0.6 - 2.6, r = 0.36 + 0.03 * Math.Sin(a * 3);
            s.Fill(Star(0.5 + r * Math.Cos(a), 0.5 + 0.55 * r * Math.Sin(a), 0.022, 0.01), Palette.Moon);
        }
        // The angle 2.35 lies just before the gap opens at 2.4, so the head, near (0.23, 0.65),
        // caps that end of the band.
        double ha = 2.35, hr = 0.36 + 0.03 * Math.Sin(ha * 3);
        double hx = 0.5 + hr * Math.Cos(ha), hy = 0.5 + 0.55 * hr * Math.Sin(ha);
        s.Figure(new Ellipse(hx - 0.02, hy - 0.02, 0.07, 0.05, -0.4), Rgb.Hex("#b9a7f2"), 0.012);
        return s.Back(new Circle(hx - 0.04, hy - 0.04, 0.012), Palette.Gold);
    }
}

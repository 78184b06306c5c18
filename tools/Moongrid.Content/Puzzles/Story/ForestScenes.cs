/*
 * Builds the forest pictures by layering shapes on a night sky, from the background to the figures
 * in front. Two extension methods, Owl and PineRow, draw repeated motifs onto a scene they are
 * given and return it, so they fit into the same call chains as the other drawing calls. Several
 * methods keep a shape in a variable and use it twice, first as a fill and then as a mask for
 * surface detail. Random placement is seeded, so the layout does not depend on when the code runs.
 */
using Moongrid.Content.Puzzles.Scenes;
using static Moongrid.Content.Puzzles.Scenes.Shapes;

namespace Moongrid.Content.Puzzles.Story;

/// <summary>Chapters 19-24: the forest of owls.</summary>
static class ForestScenes
{
    /// <summary>
    /// Scales every part from the centre (cx, cy) by h. The body is h tall and 0.7h wide, and the
    /// ear tips reach 0.6h above the centre. With cy = 0.46 and h = 0.1 the body spans y 0.41 to
    /// 0.51 and the ears end at 0.40.
    /// </summary>
    static Scene Owl(this Scene s, double cx, double cy, double h, Rgb body)
    {
        s.Figure(new Ellipse(cx, cy, h * 0.35, h * 0.5) | Triangle(cx - h * 0.35, cy - h * 0.35, cx - h * 0.15, cy - h * 0.4, cx - h * 0.3, cy - h * 0.6)
            | Triangle(cx + h * 0.35, cy - h * 0.35, cx + h * 0.15, cy - h * 0.4, cx + h * 0.3, cy - h * 0.6), body, 0.008);
        // Eye discs must follow the body and come before the pupils, which share their centres at
        // less than half the radius; another order would hide one under the other.
        s.Back(new Circle(cx - h * 0.14, cy - h * 0.18, h * 0.12) | new Circle(cx + h * 0.14, cy - h * 0.18, h * 0.12), Palette.Lamp);
        s.Fill(new Circle(cx - h * 0.14, cy - h * 0.18, h * 0.05) | new Circle(cx + h * 0.14, cy - h * 0.18, h * 0.05), Palette.Ink);
        return s.Fill(Triangle(cx - h * 0.05, cy - h * 0.08, cx + h * 0.05, cy - h * 0.08, cx, cy + h * 0.04), Palette.Gold);
    }

    /// <summary>
    /// Plants trees along baseY from just outside the left edge to just past the right one. Each
    /// pass draws a height first and then, in the loop header, the step to the next tree, so
    /// adding, removing or reordering a draw moves the trees that follow. Steps of 0.12 to 0.17
    /// give 7 to 10 trees.
    /// </summary>
    static Scene PineRow(this Scene s, int seed, double baseY, Rgb colour)
    {
        var random = new Random(seed);
        for (double x = -0.05; x < 1.1; x += 0.12 + random.NextDouble() * 0.05)
        {
            double h = 0.25 + random.NextDouble() * 0.15;
            // The upper triangle starts 0.35h above the base and ends at 1.1h, so a tree is taller
            // than h. With baseY 0.55 and h 0.3, the lower tip is at 0.25, the upper base at 0.445
            // and the treetop at 0.22.
            s.Fill(Triangle(x - 0.07, baseY, x + 0.07, baseY, x, baseY - h) | Triangle(x - 0.055, baseY - h * 0.35, x + 0.055, baseY - h * 0.35, x, baseY - h * 1.1), colour);
        }
        return s;
    }

    public static Scene OwlsLibrary()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Forest, 19);
        var trunk = new Polygon((0.08, 1), (0.92, 1), (0.82, 0.3), (0.7, 0.0), (0.3, 0.0), (0.18, 0.3));
        s.Fill(trunk, Palette.Bark);
        s.Back(trunk & Stripes(0.07, 0.012, Math.PI / 2, 0.01), Rgb.Hex("#946a4a"));
        // Also serves as the mask for shelves and books, so rows that run past the curved wall are
        // cut off at it.
        var hollow = new Ellipse(0.5, 0.55, 0.3, 0.38);
        s.Back(hollow, Rgb.Hex("#3a2618"));
        s.Glow(0.5, 0.55, 0.35, Palette.Lamp, 0.35);
        Rgb[] books = [Palette.Roof, Rgb.Hex("#5c7fc4"), Palette.Gold, Rgb.Hex("#6fae7f"), Palette.Pink];
        for (int shelf = 0; shelf < 3; shelf++)
        {
            double y = 0.36 + shelf * 0.2;
            s.Fill(hollow & new Box(0, y, 1, y + 0.02), Rgb.Hex("#c9925a"));
            for (int b = 0; b < 9; b++)
            {
                // The remainder is taken before the multiplication, so h is 0.07, 0.085 or 0.10.
                // On shelf 0, book 0 gets 0.07 and book 1 gets 0.10, because 5 % 3 is 2.
                double x = 0.26 + b * 0.055, h = 0.07 + (b * 5 + shelf) % 3 * 0.015;
                // Leaves two gaps per shelf, one place further left on each lower shelf: books 3
                // and 7, then 2 and 6, then 1 and 5.
                if ((b + shelf) % 4 == 3) continue;
                s.Fill(hollow & new Box(x, y - h, x + 0.04, y), books[(b + shelf) % books.Length]);
            }
        }
        s.Owl(0.36, 0.46, 0.1, Rgb.Hex("#b08a64")).Owl(0.62, 0.66, 0.11, Rgb.Hex("#9c8bb8"));
        return s.Figure(new Box(0.55, 0.51, 0.7, 0.555, 0.01), Palette.Paper, 0.008);
    }

    public static Scene MushroomLanterns()
    {
        var s = SceneKit.NightSky(Rgb.Hex("#0d1a2a"), Rgb.Hex("#1f3a4a")).SkyScenery(SkyTheme.Forest, 20, 0.5);
        s.PineRow(20, 0.55, Rgb.Hex("#234a3e"));
        s.Hills(0.55, 0, 1, 0, Rgb.Hex("#2e5a45"));
        s.Back(new Polygon((0.42, 0.55), (0.58, 0.55), (0.85, 1), (0.15, 1)), Rgb.Hex("#c7b08a"));
        // Repeats the path's corners as a mask, so a change to the path must be made in both
        // calls.
        s.Back(new Polygon((0.42, 0.55), (0.58, 0.55), (0.85, 1), (0.15, 1)) & Stripes(0.06, 0.02, 0, 0.01), Rgb.Hex("#a89070"));
        // Each entry is x, y and cap radius, in that order. Radii are larger near the bottom of
        // the picture, which makes those mushrooms look closer.
        double[][] spots = [[0.28, 0.66, 0.05], [0.7, 0.64, 0.045], [0.18, 0.82, 0.07], [0.84, 0.8, 0.065], [0.36, 0.58, 0.035], [0.62, 0.58, 0.032], [0.08, 0.96, 0.08], [0.93, 0.95, 0.07]];
        foreach (var m in spots)
        {
            double x = m[0], y = m[1], r = m[2];
            s.Glow(x, y - r * 0.6, r * 2.6, Rgb.Hex("#a8f0d8"), 0.6);
            s.Figure(new Box(x - r * 0.25, y - r * 0.6, x + r * 0.25, y + r * 0.5, r * 0.1), Palette.Paper, 0.008);
            // Subtracting a box that starts just below the ellipse's centre leaves a dome. For y =
            // 0.66 and r = 0.05 the centre is 0.63, the cut 0.635 and the top 0.60; the stem
            // starts at 0.63, so the cap hides the join.
            s.Figure(new Ellipse(x, y - r * 0.6, r, r * 0.6) - new Box(-1, y - r * 0.5, 2, 2), Rgb.Hex("#7fe0c4"), 0.008);
            s.Back(new Circle(x - r * 0.4, y - r * 0.85, r * 0.14) | new Circle(x + r * 0.3, y - r * 0.95, r * 0.12), Rgb.Hex("#e0fff4"));
        }
        return s.Keeper(0.5, 0.78, 0.13);
    }

    public static Scene SilverLakeDeer()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Forest, 21, 0.5);
        s.Glow(0.7, 0.18, 0.2, Palette.Lamp, 0.5).Figure(new Circle(0.7, 0.18, 0.08), Palette.Moon);
        s.PineRow(21, 0.52, Palette.HillDark);
        // Starts at 0.5, above the trees' base line of 0.52, and is drawn after them, so it covers
        // the bottoms of the trunkless triangles.
        s.Hills(0.5, 0, 1, 0, Rgb.Hex("#2f4a3a"));
        var lake = new Ellipse(0.55, 0.74, 0.42, 0.16);
        s.Fill(lake, new VerticalGradient(0.6, Rgb.Hex("#8c9bd0"), 0.9, Rgb.Hex("#4a5c9a")));
        s.Back(lake & Stripes(0.03, 0.008, 0, 0.005), Rgb.Hex("#c2cbef"));
        // Shares x = 0.7 with the moon in the sky so that it reads as its reflection; move the two
        // together. Coming after the ripples keeps it unbroken.
        s.Back(new Ellipse(0.7, 0.72, 0.07, 0.05), Palette.Moon);
        var deer = new Ellipse(0.28, 0.56, 0.12, 0.06) | new Stroke(0.2, 0.58, 0.19, 0.72, 0.02) | new Stroke(0.24, 0.58, 0.25, 0.72, 0.02) | new Stroke(0.33, 0.58, 0.34, 0.72, 0.02)
            | new Stroke(0.37, 0.58, 0.38, 0.72, 0.02) | new Stroke(0.38, 0.54, 0.44, 0.64, 0.04) | new Ellipse(0.46, 0.66, 0.035, 0.025, 0.6)
            | new Stroke(0.39, 0.5, 0.36, 0.42, 0.01) | new Stroke(0.37, 0.45, 0.33, 0.43, 0.01) | new Stroke(0.41, 0.5, 0.44, 0.42, 0.01);
        return s.Figure(deer, Rgb.Hex("#d9c2a0"), 0.01);
    }

    public static Scene TalesByTheCampfire()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Forest, 22, 0.55);
        s.PineRow(22, 0.6, Palette.HillDark);
        s.Hills(0.6, 0, 1, 0, Rgb.Hex("#2e4433"));
        s.Glow(0.5, 0.68, 0.35, Rgb.Hex("#ffb36b"), 0.6);
        s.Fill(new Stroke(0.4, 0.82, 0.6, 0.76, 0.035) | new Stroke(0.4, 0.76, 0.6, 0.82, 0.035), Palette.Bark);
        s.Figure(new Polygon((0.42, 0.78), (0.58, 0.78), (0.56, 0.66), (0.52, 0.7), (0.5, 0.55), (0.47, 0.68), (0.44, 0.64)), Rgb.Hex("#ff8a4c"), 0.008);
        // The inner flame shares the outer one's base at 0.78 but peaks at 0.64 instead of 0.55,
        // so an orange rim stays visible around it.
        s.Fill(new Polygon((0.46, 0.78), (0.54, 0.78), (0.52, 0.7), (0.5, 0.64), (0.48, 0.7)), Palette.Gold);
        var bear = new Ellipse(0.22, 0.7, 0.14, 0.16) | new Circle(0.24, 0.5, 0.08) | new Circle(0.18, 0.44, 0.03) | new Circle(0.3, 0.44, 0.03);
        s.Figure(bear, Rgb.Hex("#8a5a3c"), 0.01);
        s.Fill(new Ellipse(0.26, 0.53, 0.035, 0.025), Rgb.Hex("#c99a70"));
        s.Back(new Circle(0.27, 0.48, 0.01), Palette.Ink);
        return s.Keeper(0.76, 0.84, 0.22, lanternLeft: true);
    }

    public static Scene DoorInTheOak()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Forest, 23);
        s.Hills(0.88, 0.02, 1, 0, Palette.LeafDark);
        var crown = new Circle(0.5, 0.12, 0.32) | new Circle(0.16, 0.2, 0.2) | new Circle(0.84, 0.2, 0.2);
        s.Figure(crown, new VerticalGradient(0, Palette.Leaf, 0.4, Palette.LeafDark));
        s.Back(crown & Stripes(0.06, 0.014, 0.4, 0.02), Rgb.Hex("#58a884"));
        var trunk = new Polygon((0.2, 0.92), (0.8, 0.92), (0.68, 0.8), (0.66, 0.3), (0.34, 0.3), (0.32, 0.8));
        s.Fill(trunk, Palette.Bark);
        s.Back(trunk & Stripes(0.06, 0.012, Math.PI / 2, 0.012), Rgb.Hex("#946a4a"));
        s.Fill(new Circle(0.5, 0.68, 0.12), Rgb.Hex("#5a3a24"));
        // Leaves a 0.02 ring of the darker circle as the door frame. The plank mask on the next
        // call repeats this radius, and the window and knob come later so the planks do not cross
        // them.
        s.Fill(new Circle(0.5, 0.68, 0.1), Rgb.Hex("#c9753c"));
        s.Back(new Circle(0.5, 0.68, 0.1) & Stripes(0.04, 0.008, Math.PI / 2), Rgb.Hex("#a85e2e"));
        s.Back(new Circle(0.5, 0.64, 0.035), Palette.Lamp);
        s.Fill(new Circle(0.57, 0.71, 0.012), Palette.Gold);
        return s.Glow(0.5, 0.82, 0.08, Palette.Lamp).Fill(new Box(0.47, 0.8, 0.53, 0.84, 0.01), Palette.Gold);
    }

    public static Scene WolfWhoSang()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Forest, 24);
        s.Glow(0.8, 0.2, 0.24, Palette.Lamp, 0.55).Figure(new Circle(0.8, 0.2, 0.11), Palette.Moon, 0.02);
        s.Hills(0.85, 0.03, 0.8, 2, Palette.HillDark);
        var rock = new Polygon((0.05, 0.9), (0.65, 0.9), (0.58, 0.66), (0.4, 0.6), (0.15, 0.64));
        s.Fill(rock, Palette.Stone);
        s.Back(rock & Stripes(0.05, 0.012, -0.2, 0.01), Rgb.Hex("#a6aac8"));
        // Sitting on its haunches, chest up, muzzle raised to the moon.
        var wolf = new Ellipse(0.3, 0.57, 0.1, 0.065) | new Polygon((0.22, 0.6), (0.42, 0.63), (0.45, 0.5), (0.44, 0.38), (0.37, 0.33), (0.29, 0.46))
            | new Stroke(0.41, 0.5, 0.41, 0.62, 0.028) | new Stroke(0.45, 0.5, 0.455, 0.62, 0.028)
            | new Ellipse(0.41, 0.32, 0.05, 0.045) | new Polygon((0.41, 0.29), (0.5, 0.19), (0.53, 0.21), (0.46, 0.33))
            | Triangle(0.36, 0.31, 0.37, 0.22, 0.41, 0.28) | new Ellipse(0.15, 0.61, 0.09, 0.032, 0.25);
        s.Figure(wolf, new VerticalGradient(0.2, Rgb.Hex("#7c84b8"), 0.65, Rgb.Hex("#525a8c")), 0.012);
        // Each note moves 0.055 right and 0.06 up, so the heads sit at (0.54, 0.24), (0.595, 0.18)
        // and (0.65, 0.12), rising from the muzzle. Head and stem need the same offsets to stay
        // joined.
        for (int n = 0; n < 3; n++)
            s.Figure(new Ellipse(0.54 + n * 0.055, 0.24 - n * 0.06, 0.02, 0.014, -0.3) | new Box(0.553 + n * 0.055, 0.17 - n * 0.06, 0.56 + n * 0.055, 0.24 - n * 0.06), Palette.Gold, 0.008);
        return s;
    }
}

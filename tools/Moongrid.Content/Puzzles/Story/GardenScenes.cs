/*
 * Builds the garden pictures by painting shapes onto a night sky in back-to-front order, so moving
 * a call can hide or reveal parts of a figure. The scene methods share no state, and those that
 * scatter things create their own seeded Random, which makes the layout repeatable as long as the
 * sequence of draws is kept. Grass is a helper that adds to an existing scene and returns it for
 * chaining. Many shapes meet only because their coordinates agree, so joined parts have to be
 * moved together.
 */
using Moongrid.Content.Puzzles.Scenes;
using static Moongrid.Content.Puzzles.Scenes.Shapes;

namespace Moongrid.Content.Puzzles.Story;

/// <summary>Chapters 7-12: the garden of night flowers.</summary>
static class GardenScenes
{
    /// <summary>
    /// Roots the blades at top + 0.14, slightly below the hill's 0.12, so no gap shows. Heights of
    /// 0.10 to 0.22 put the tips between top + 0.04 and top - 0.08: for top = 0.62 that is 0.66 up
    /// to 0.54. The colour applies to the blades only.
    /// </summary>
    static Scene Grass(this Scene s, double top, int seed, Rgb colour)
    {
        var random = new Random(seed);
        s.Hills(top + 0.12, 0, 1, seed, Palette.LeafDark);
        for (double x = -0.02; x < 1.02; x += 0.035)
        {
            // Draws height and then lean for each blade; swapping them would change the whole lawn
            // for the same seed. Lean moves just the tip, by at most 0.04 either way.
            double h = 0.1 + random.NextDouble() * 0.12, lean = (random.NextDouble() - 0.5) * 0.08;
            s.Fill(Triangle(x - 0.014, top + 0.14, x + 0.014, top + 0.14, x + lean, top + 0.14 - h), colour);
        }
        return s;
    }

    public static Scene RainOfFireflies()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Garden, 7);
        var random = new Random(7);
        for (int i = 0; i < 22; i++)
        {
            double x = 0.05 + random.NextDouble() * 0.9, y = 0.08 + random.NextDouble() * 0.55;
            s.Glow(x, y, 0.05, Palette.Gold, 0.7);
            // The body ends 0.015 above the centre, just inside the light's radius of 0.016, so
            // the light drawn next closes the join.
            s.Figure(new Stroke(x, y - 0.05, x, y - 0.015, 0.008), Rgb.Hex("#cdbf6a"), 0.008);
            s.Figure(new Circle(x, y, 0.016), Palette.Lamp, 0.008);
        }
        // Added last so the grass stands in front of the lowest fireflies, which can be as low as
        // y 0.63.
        return s.Grass(0.62, 7, Palette.Leaf);
    }

    public static Scene GardenGate()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Garden, 8);
        s.Hills(0.82, 0.01, 1, 0, Palette.LeafDark);
        s.Fill(new Box(0.24, 0.35, 0.32, 0.84) | new Box(0.68, 0.35, 0.76, 0.84), Palette.Stone);
        // The radii 0.18 and 0.26 around x = 0.5 line up with the inner and outer edges of the
        // posts, and the posts begin 0.03 above the arc's centre so the stone joins without a
        // seam.
        s.Fill(new Arc(0.5, 0.38, 0.18, 0.26, Math.PI, 2 * Math.PI), Palette.Stone);
        s.Fill(new Box(0.34, 0.5, 0.66, 0.84), Rgb.Hex("#2b2350"));
        s.Hatch(new Box(0.34, 0.5, 0.66, 0.84), Palette.Bark, 0.05, 0.014, Math.PI / 2, 0);
        var random = new Random(8);
        for (int i = 0; i < 26; i++)
        {
            double a = Math.PI + random.NextDouble() * Math.PI, r = 0.2 + random.NextDouble() * 0.08;
            double x = 0.5 + r * Math.Cos(a), y = 0.38 + r * Math.Sin(a);
            // Moves every third flower from the arch to a post, replacing both coordinates: i = 2
            // goes to the left at 0.23 and i = 5 to the right at 0.77. The same parity picks the
            // colour, so the left post gets only pink. This branch takes one extra random draw,
            // which shifts the flowers after it.
            if (i % 3 == 2) { x = i % 2 == 0 ? 0.23 : 0.77; y = 0.4 + random.NextDouble() * 0.4; }
            s.Fill(new Circle(x, y, 0.03), i % 2 == 0 ? Palette.Pink : Rgb.Hex("#e9e2ff"));
            s.Fill(new Circle(x, y, 0.011), Palette.Gold);
        }
        return s;
    }

    public static Scene SleepingFox()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Garden, 9);
        s.Hills(0.78, 0.02, 0.8, 0.5, Palette.LeafDark);
        s.Fill(new Stroke(0.7, 0.78, 0.66, 0.3, 0.025), Palette.Leaf);
        s.Fill(new Ellipse(0.58, 0.5, 0.09, 0.035, -0.4), Palette.Leaf);
        for (int i = 0; i < 6; i++)
        {
            // Petals sit 60 degrees apart and are turned by the same angle, so their long axis
            // points outward. Their inner ends reach within 0.01 of the centre, and the gold disc
            // drawn afterwards covers the crowded middle.
            double a = i * Math.PI / 3;
            s.Fill(new Ellipse(0.66 + 0.09 * Math.Cos(a), 0.24 + 0.09 * Math.Sin(a), 0.08, 0.045, a), i % 2 == 0 ? Palette.Pink : Rgb.Hex("#f9c7d0"));
        }
        s.Fill(new Circle(0.66, 0.24, 0.05), Palette.Gold);
        s.Figure(new Ellipse(0.4, 0.68, 0.22, 0.1), Palette.Fur);
        // Tail, head, ears and face follow the body in this order so that each lies over it and
        // the fox looks curled up.
        s.Fill(new Ellipse(0.26, 0.7, 0.14, 0.07, 0.3), Rgb.Hex("#f09a5c"));
        s.Fill(new Ellipse(0.19, 0.72, 0.06, 0.04, 0.3), Palette.White);
        s.Fill(new Circle(0.52, 0.62, 0.08), Palette.Fur);
        s.Fill(Triangle(0.46, 0.58, 0.5, 0.5, 0.53, 0.57) | Triangle(0.54, 0.56, 0.59, 0.49, 0.6, 0.57), Rgb.Hex("#c96a34"));
        s.Back(new Stroke(0.5, 0.62, 0.54, 0.63, 0.01) | new Stroke(0.56, 0.63, 0.59, 0.62, 0.01), Palette.Ink);
        return s.Fill(new Ellipse(0.55, 0.67, 0.05, 0.02), Palette.White);
    }

    public static Scene BellflowerChoir()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Garden, 10);
        s.Hills(0.85, 0.02, 1, 0, Palette.LeafDark);
        for (int i = 0; i < 4; i++)
        {
            double x = 0.14 + i * 0.24, top = 0.42 + (i % 2) * 0.1;
            s.Fill(new Stroke(x, 0.9, x + 0.04, top, 0.018), Palette.Leaf);
            for (int b = 0; b < 2; b++)
            {
                // Bell 0 hangs left and bell 1 right and 0.12 lower. For the first plant, x = 0.14
                // and top = 0.42, they are at (0.11, 0.46) and (0.26, 0.58).
                double bx = x + 0.04 + (b == 0 ? -0.07 : 0.08), by = top + 0.04 + b * 0.12;
                // The twig stops 0.01 below the bell's upper edge, so the bell painted next hides
                // its end.
                s.Fill(new Stroke(x + 0.04, top + b * 0.12, bx, by - 0.03, 0.01), Palette.Leaf);
                s.Figure(new Polygon((bx - 0.03, by - 0.04), (bx + 0.03, by - 0.04), (bx + 0.055, by + 0.05), (bx - 0.055, by + 0.05)), Rgb.Hex("#a9a6f0"), 0.008);
                s.Back(new Ellipse(bx, by + 0.05, 0.045, 0.01), Rgb.Hex("#6d69c4"));
            }
        }
        for (int n = 0; n < 7; n++)
        {
            // Heights repeat as 0.32, 0.23, 0.14, so the notes climb in groups of three.
            double x = 0.12 + n * 0.13, y = 0.32 - (n % 3) * 0.09;
            s.Figure(new Ellipse(x, y, 0.025, 0.018, -0.3) | new Box(x + 0.017, y - 0.09, x + 0.027, y), Palette.Gold, 0.01);
        }
        return s;
    }

    public static Scene SnailsLittleHouse()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Garden, 11);
        s.Hills(0.8, 0.02, 0.6, 1, Palette.LeafDark);
        s.Glow(0.2, 0.2, 0.2, Palette.Lamp, 0.5).Figure(Crescent(0.2, 0.2, 0.1, 0.05, -0.03, 0.09), Palette.Moon);
        s.Figure(new Box(0.2, 0.7, 0.82, 0.8, 0.05) | new Ellipse(0.78, 0.66, 0.07, 0.12), Rgb.Hex("#c6b9a6"));
        s.Fill(new Stroke(0.77, 0.56, 0.73, 0.44, 0.014) | new Stroke(0.81, 0.56, 0.85, 0.44, 0.014), Rgb.Hex("#c6b9a6"));
        s.Fill(new Circle(0.73, 0.44, 0.018) | new Circle(0.85, 0.44, 0.018), Palette.Ink);
        s.Figure(new Circle(0.46, 0.52, 0.24), new VerticalGradient(0.3, Rgb.Hex("#e3a86c"), 0.75, Rgb.Hex("#a8643a")));
        s.Back(new Arc(0.46, 0.52, 0.16, 0.18) | new Arc(0.48, 0.53, 0.08, 0.1), Rgb.Hex("#f3cf9c"));
        s.Back(new Box(0.42, 0.47, 0.52, 0.58, 0.015), Palette.Lamp);
        // The bars cross at (0.47, 0.525), the middle of the window box above, and must move with
        // it.
        return s.Fill(new Box(0.465, 0.47, 0.475, 0.58) | new Box(0.42, 0.52, 0.52, 0.53), Rgb.Hex("#a8643a"));
    }

    public static Scene MoonRabbit()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Garden, 12);
        s.Glow(0.5, 0.36, 0.46, Palette.Lamp, 0.45);
        var moon = new Circle(0.5, 0.38, 0.3);
        s.Fill(moon, new RadialGradient(0.45, 0.32, 0.34, Palette.Moon, Palette.MoonShade));
        // The parentheses matter because & binds tighter than |; without them only the first spot
        // would be clipped to the moon.
        s.Back(moon & (new Circle(0.38, 0.3, 0.05) | new Circle(0.62, 0.42, 0.07) | new Circle(0.5, 0.2, 0.035) | new Circle(0.66, 0.26, 0.03)), Rgb.Hex("#e8cf86"));
        s.Hills(0.74, 0.04, 0.5, 1.5, Palette.Hill, Palette.HillDark);
        var rabbit = new Ellipse(0.42, 0.64, 0.1, 0.12) | new Circle(0.42, 0.47, 0.07) | new Ellipse(0.38, 0.34, 0.025, 0.09, -0.15) | new Ellipse(0.46, 0.34, 0.025, 0.09, 0.15) | new Circle(0.31, 0.72, 0.04);
        s.Figure(rabbit, Palette.White, 0.015);
        s.Back(new Circle(0.45, 0.46, 0.012), Palette.Ink);
        s.Figure(new Polygon((0.56, 0.62), (0.72, 0.62), (0.69, 0.74), (0.59, 0.74)), Rgb.Hex("#a07850"), 0.01);
        // Comes after the mortar so its lower end, at y 0.66, shows across the rim at 0.62 instead
        // of vanishing behind it.
        return s.Fill(new Stroke(0.5, 0.56, 0.63, 0.66, 0.022), Rgb.Hex("#d8b98a"));
    }
}

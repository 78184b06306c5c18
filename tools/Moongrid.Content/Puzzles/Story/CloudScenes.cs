/*
 * Builds the cloud pictures, one method per picture, by stacking shapes on a night sky. The
 * methods keep no shared state here, but order inside each one matters: shapes go on from back to
 * front, and later ones cover earlier ones. Many drawing calls drop their return value, so the
 * code relies on them changing the scene held in s. Positions are fractions of the picture, with y
 * growing downward.
 */
using Moongrid.Content.Puzzles.Scenes;
using static Moongrid.Content.Puzzles.Scenes.Shapes;

namespace Moongrid.Content.Puzzles.Story;

/// <summary>Chapters 13-18: the sea of clouds.</summary>
static class CloudScenes
{
    public static Scene BeanstalkToTheSky()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Clouds, 13);
        s.Cloud(0.25, 0.14, 0.45).Cloud(0.8, 0.2, 0.4);
        s.Hills(0.86, 0.03, 0.7, 0.4, Palette.Leaf, Palette.LeafDark);
        // Keeps points within 0.03 + 0.02y of a sine-shaped centre line, so the half-width grows
        // from about 0.032 at the top, y 0.12, to 0.05 at y 1.
        var stalk = new Region((x, y) => y > 0.12 && Math.Abs(x - (0.5 + 0.08 * Math.Sin(y * 14))) < 0.03 + 0.02 * y);
        s.Figure(stalk, Rgb.Hex("#5fb36e"));
        for (int i = 0; i < 7; i++)
        {
            // The centre formula must match the one in the stalk region, or the leaves come off
            // the stem. For i = 0, y is 0.2 and cx about 0.527, and the leaf sits 0.09 to the
            // right; odd leaves go left.
            double y = 0.2 + i * 0.1, cx = 0.5 + 0.08 * Math.Sin(y * 14), side = i % 2 == 0 ? 1 : -1;
            s.Figure(new Ellipse(cx + side * 0.09, y, 0.08, 0.035, side * 0.5), Palette.Leaf, 0.01);
        }
        return s.Cloud(0.52, 0.1, 0.5, Palette.White);
    }

    public static Scene KiteVillage()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Clouds, 14);
        Rgb[] colours = [Palette.Pink, Palette.Gold, Rgb.Hex("#8fd3c8"), Rgb.Hex("#b9a7f2"), Rgb.Hex("#f59a76")];
        for (int i = 0; i < 5; i++)
        {
            double x = 0.13 + i * 0.185, y = 0.16 + (i % 2) * 0.14 + (i == 2 ? 0.06 : 0);
            s.Figure(new Polygon((x, y - 0.08), (x + 0.06, y), (x, y + 0.1), (x - 0.06, y)), colours[i], 0.01);
            s.Back(new Stroke(x, y - 0.08, x, y + 0.1, 0.006) | new Stroke(x - 0.06, y, x + 0.06, y, 0.006), Palette.Paper);
            // The lambda captures x and y, which are declared inside the loop body, so each string
            // keeps its own kite's position even if the region is evaluated later.
            s.Figure(new Region((px, py) => py > y + 0.1 && py < 0.6 && Math.Abs(px - (x + 0.03 * Math.Sin(py * 30))) < 0.006), Palette.Paper, 0.006);
        }
        for (int i = 0; i < 5; i++)
        {
            // Reads as (i * 7) % 3, which gives 0, 1, 2, 0, 1 and so heights 0.14, 0.19, 0.24,
            // 0.14, 0.19.
            double x0 = -0.05 + i * 0.22, h = 0.14 + (i * 7 % 3) * 0.05;
            s.House(x0, 0.95, 0.2, h, i % 2 == 0 ? Palette.Wall : Rgb.Hex("#c7b3d6"), i % 2 == 0 ? Palette.Roof : Rgb.Hex("#5c4f8a"));
        }
        return s.Hills(0.95, 0, 1, 0, Palette.Stone);
    }

    public static Scene RidingTheCloudWhale()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Clouds, 15);
        s.Glow(0.82, 0.14, 0.2, Palette.Lamp, 0.5).Figure(new Circle(0.82, 0.14, 0.07), Palette.Moon);
        var body = new Ellipse(0.5, 0.58, 0.36, 0.17) | new Polygon((0.15, 0.58), (0.02, 0.42), (0.04, 0.5), (0.0, 0.62), (0.16, 0.66));
        s.Figure(body, new VerticalGradient(0.42, Palette.White, 0.75, Palette.CloudShade), 0.015);
        // The body doubles as a mask, and the box keeps the stripes to y 0.64 and below, so only
        // the belly is lined.
        s.Back(body & Stripes(0.05, 0.012, 0, 0.01, 0.2) & new Box(0, 0.64, 1, 1), Rgb.Hex("#d9dcf5"));
        s.Back(new Circle(0.74, 0.56, 0.02), Palette.Ink);
        s.Fill(new Ellipse(0.66, 0.48, 0.05, 0.06, 0.4) | new Ellipse(0.72, 0.45, 0.04, 0.05, -0.3), Palette.White);
        s.Cloud(0.2, 0.88, 0.35).Cloud(0.75, 0.9, 0.4);
        return s.Keeper(0.5, 0.43, 0.16);
    }

    public static Scene RainbowBridge()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Clouds, 16);
        Rgb[] bands = [Rgb.Hex("#f58f8f"), Rgb.Hex("#f7c37a"), Rgb.Hex("#f2ea8c"), Rgb.Hex("#8fdca4"), Rgb.Hex("#8fb8f0"), Rgb.Hex("#b69bf0")];
        // Bands are 0.04 thick but step by 0.045, leaving a 0.005 gap: band 0 covers radii 0.42 to
        // 0.46 and band 1 covers 0.375 to 0.415. Angles from pi to 2 pi give the upper half
        // because y grows downward.
        for (int i = 0; i < bands.Length; i++)
            s.Fill(new Arc(0.5, 0.85, 0.42 - i * 0.045, 0.46 - i * 0.045, Math.PI, 2 * Math.PI), bands[i]);
        s.Back(new Arc(0.5, 0.85, 0.415, 0.42, Math.PI, 2 * Math.PI), Palette.SkyLow);
        s.Cloud(0.12, 0.82, 0.35).Cloud(0.5, 0.9, 0.4).Cloud(0.88, 0.82, 0.35).Cloud(0.3, 0.95, 0.3).Cloud(0.72, 0.97, 0.3);
        return s.Keeper(0.5, 0.4, 0.1);
    }

    public static Scene WeathervaneRooster()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Clouds, 17);
        // Drawn before the roof because the last line, at y 0.71, ends at x 0.54, inside the
        // roof's outline.
        for (int i = 0; i < 4; i++) s.Figure(new Stroke(0.05 + i * 0.1, 0.2 + i * 0.17, 0.3 + i * 0.08, 0.2 + i * 0.17, 0.012), Palette.Cloud, 0.01);
        s.Fill(new Polygon((0.4, 1), (0.6, 1), (0.55, 0.8), (0.45, 0.8)), Palette.Stone);
        s.Fill(Triangle(0.41, 0.82, 0.59, 0.82, 0.5, 0.58), Palette.Roof);
        s.Fill(new Box(0.495, 0.3, 0.505, 0.6), Palette.Brass);
        s.Fill(new Stroke(0.3, 0.48, 0.7, 0.48, 0.012) | Triangle(0.7, 0.46, 0.7, 0.5, 0.75, 0.48) | Triangle(0.3, 0.44, 0.3, 0.52, 0.26, 0.48), Palette.Brass);
        s.Fill(new Stroke(0.5, 0.44, 0.5, 0.52, 0.012), Palette.Brass);
        var rooster = new Ellipse(0.5, 0.24, 0.13, 0.075) | new Circle(0.62, 0.14, 0.045) | new Polygon((0.38, 0.24), (0.3, 0.08), (0.34, 0.1), (0.4, 0.03), (0.43, 0.2))
            | Triangle(0.66, 0.13, 0.7, 0.15, 0.66, 0.16) | new Stroke(0.47, 0.3, 0.47, 0.34, 0.015);
        s.Figure(rooster, new VerticalGradient(0.05, Palette.Gold, 0.32, Palette.Brass), 0.015);
        s.Fill(new Circle(0.61, 0.09, 0.02) | new Circle(0.64, 0.095, 0.018), Palette.Roof);
        return s.Back(new Circle(0.63, 0.135, 0.008), Palette.Ink);
    }

    public static Scene ThroughTheStorm()
    {
        var s = SceneKit.NightSky(Rgb.Hex("#0b0c22"), Rgb.Hex("#22264d"));
        // The box runs past both sides, so it limits the stripes only in height; its lower edge,
        // 0.78, matches the height passed to Sea below.
        s.Fill(Stripes(0.05, 0.01, Math.PI / 2, 0.01, 0.1) & new Box(-1, 0.3, 2, 0.78), Rgb.Hex("#6c7bb8"));
        s.Cloud(0.2, 0.18, 0.5, Rgb.Hex("#7b80b8")).Cloud(0.7, 0.14, 0.55, Rgb.Hex("#6f74ad")).Cloud(0.45, 0.26, 0.45, Rgb.Hex("#8a8fc4"));
        s.Figure(new Polygon((0.6, 0.3), (0.52, 0.5), (0.58, 0.5), (0.5, 0.72), (0.68, 0.45), (0.61, 0.45), (0.67, 0.3)), Palette.Lamp, 0.015);
        s.Sea(0.78, 18, Rgb.Hex("#27436e"));
        return s.PaperBoat(0.3, 0.8, 0.26).Keeper(0.3, 0.74, 0.09);
    }
}

/*
 * Builds the pictures of the last six chapters as layered shapes on a night sky, returning each
 * scene for its caller to render. Positions are fractions of the picture with y growing downward.
 * Outlines are combined with | for union, & for overlap and - for removal, and the usual C#
 * precedence applies: - before &, and & before |. A shape kept in a local is often used twice,
 * once to fill it and once to clip a pattern to it, so both follow when it is edited. Later calls
 * belong in front of earlier ones.
 */
using Moongrid.Content.Puzzles.Scenes;
using static Moongrid.Content.Puzzles.Scenes.Shapes;

namespace Moongrid.Content.Puzzles.Story;

/// <summary>Chapters 31-36: the starlit observatory and the way home.</summary>
static class ObservatoryScenes
{
    public static Scene StarlitObservatory()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Observatory, 31).Stars(31, 8, 0.04, 0.3, 0.025);
        var mountain = new Polygon((-0.1, 1), (0.25, 0.55), (0.5, 0.45), (0.75, 0.55), (1.1, 1));
        s.Fill(mountain, new VerticalGradient(0.45, Palette.Hill, 1, Palette.HillDark));
        // The box starting at 0.55 keeps the stripes off the peak, which rises to 0.45.
        s.Back(mountain & Stripes(0.06, 0.014, 0.2, 0.01) & new Box(-1, 0.55, 2, 2), Rgb.Hex("#4d5f8c"));
        s.Fill(Triangle(0.4, 0.5, 0.6, 0.5, 0.5, 0.45) | Triangle(0.2, 0.61, 0.3, 0.61, 0.25, 0.55), Palette.White);
        s.Fill(new Box(0.36, 0.36, 0.64, 0.5), Palette.Wall);
        // Removing everything below 0.36 leaves the upper half of the circle, resting on the top
        // edge of the wall. Its highest point is 0.36 - 0.15 = 0.21, where the dark slit also
        // ends.
        var dome = new Circle(0.5, 0.36, 0.15) - new Box(-1, 0.36, 2, 2);
        s.Figure(dome, Rgb.Hex("#c8cde8"));
        s.Back(new Polygon((0.48, 0.36), (0.52, 0.36), (0.53, 0.21), (0.49, 0.21)), Rgb.Hex("#2a2150"));
        s.Fill(new Stroke(0.5, 0.3, 0.62, 0.14, 0.03), Palette.Brass);
        return s.Back(new Box(0.4, 0.41, 0.45, 0.47, 0.01) | new Box(0.55, 0.41, 0.6, 0.47, 0.01), Palette.Lamp);
    }

    public static Scene ThroughTheTelescope()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Observatory, 32).Stars(32, 6, 0.55, 0.95, 0.025);
        s.Glow(0.68, 0.3, 0.3, Rgb.Hex("#ffcf9c"), 0.4);
        s.Figure(new Circle(0.68, 0.3, 0.14), new VerticalGradient(0.16, Rgb.Hex("#f7c77a"), 0.44, Rgb.Hex("#d9804a")));
        s.Back(new Circle(0.68, 0.3, 0.14) & Stripes(0.045, 0.012, 0.3, 0.004), Rgb.Hex("#ffe0a8"));
        // The removed part is the upper half of the planet's disc, so the ring seems to pass
        // behind the planet above y = 0.3 and in front of it below. The minus is applied before
        // the &.
        s.Figure(new Arc(0.68, 0.3, 0.2, 0.25) & new Ellipse(0.68, 0.3, 0.3, 0.07, -0.3) - (new Circle(0.68, 0.3, 0.14) & new Box(-1, -1, 2, 0.3)), Rgb.Hex("#f0e0c0"), 0.01);
        // An outer ellipse less an inner one leaves the band, cut like the arc above. For example
        // (0.68, 0.35) lies in the band and stays, while its mirror point (0.68, 0.25) falls in
        // the upper disc and is removed.
        s.Fill(new Ellipse(0.68, 0.3, 0.28, 0.06, -0.3) - new Ellipse(0.68, 0.3, 0.2, 0.035, -0.3) - (new Circle(0.68, 0.3, 0.145) & new Box(-1, -1, 2, 0.3)), Rgb.Hex("#f0e0c0"));
        s.Fill(new Stroke(0.3, 0.72, 0.2, 0.95, 0.02) | new Stroke(0.3, 0.72, 0.4, 0.95, 0.02) | new Stroke(0.3, 0.72, 0.3, 0.96, 0.02), Palette.Bark);
        // The tube rises at 45 degrees; extended from (0.46, 0.5) it reaches (0.68, 0.28), inside
        // the planet. The wider front piece below lies on the same line, x + y = 0.96.
        s.Figure(new Stroke(0.16, 0.8, 0.46, 0.5, 0.07), Palette.Brass, 0.012);
        s.Fill(new Stroke(0.44, 0.52, 0.5, 0.46, 0.09), Rgb.Hex("#b08030"));
        return s.Keeper(0.12, 0.96, 0.2);
    }

    public static Scene CometsTail()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Observatory, 33);
        var tail = new Polygon((0.78, 0.2), (0.84, 0.28), (0.1, 0.7), (0.02, 0.66));
        s.Fill(tail, new VerticalGradient(0.2, Palette.Lamp, 0.7, Rgb.Hex("#7f8fe0")));
        s.Back(tail & Stripes(0.04, 0.012, -0.52), Rgb.Hex("#c6cff5"));
        s.Glow(0.82, 0.22, 0.2, Palette.Lamp, 0.8);
        // The head covers the blunt end of the tail: both corners, (0.78, 0.2) and (0.84, 0.28),
        // are less than 0.07 from its centre.
        s.Figure(new Circle(0.82, 0.22, 0.07), Palette.Moon, 0.015);
        s.Hills(0.84, 0.04, 0.6, 2.5, Palette.Hill, Palette.HillDark);
        return s.Keeper(0.7, 0.82, 0.14, lanternLeft: true);
    }

    public static Scene BridgeOfConstellations()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Observatory, 34);
        var pts = new List<(double X, double Y)>();
        for (int i = 0; i <= 8; i++)
        {
            // Dividing by 8.0 avoids integer division. The nine points form half a sine wave:
            // (0.08, 0.75) at i = 0, the crest (0.5, 0.3) at i = 4 and (0.92, 0.75) at i = 8. The
            // keeper is later placed on that crest.
            double t = i / 8.0;
            pts.Add((0.08 + 0.84 * t, 0.75 - 0.45 * Math.Sin(Math.PI * t)));
        }
        // Each step joins a point to the next, hence one step fewer than points. It draws the
        // deck, a rail 0.12 lower and an upright at the starting point.
        for (int i = 0; i < pts.Count - 1; i++)
        {
            s.Figure(new Stroke(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, 0.014), Rgb.Hex("#c9d4ff"), 0.01);
            s.Figure(new Stroke(pts[i].X, pts[i].Y + 0.12, pts[i + 1].X, pts[i + 1].Y + 0.12, 0.01), Rgb.Hex("#a9b4f0"), 0.01);
            s.Figure(new Stroke(pts[i].X, pts[i].Y, pts[i].X, pts[i].Y + 0.12, 0.01), Rgb.Hex("#a9b4f0"), 0.01);
        }
        // The stars get their own loop so that they lie over the joints of all segments.
        foreach (var (x, y) in pts)
        {
            s.Glow(x, y, 0.06, Palette.Lamp);
            s.Figure(Star(x, y, 0.035, 0.015), Palette.Moon, 0.008);
        }
        s.Hills(0.9, 0.02, 1, 0, Palette.HillDark);
        return s.Keeper(0.5, 0.3, 0.1);
    }

    public static Scene TheLastPiece()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Observatory, 35);
        s.Glow(0.5, 0.22, 0.4, Palette.Lamp, 0.8);
        s.Figure(Star(0.5, 0.2, 0.12, 0.06, 5), Palette.Moon, 0.02);
        s.Hills(0.88, 0.03, 0.5, 0.5, Palette.Hill, Palette.HillDark);
        var body = new Polygon((0.3, 0.9), (0.7, 0.9), (0.58, 0.48), (0.42, 0.48));
        s.Figure(body, Palette.Cloak);
        s.Back(body & Stripes(0.06, 0.012, Math.PI / 2, 0.01), Rgb.Hex("#7d70bb"));
        s.Figure(new Stroke(0.44, 0.52, 0.42, 0.32, 0.05) | new Stroke(0.56, 0.52, 0.58, 0.32, 0.05), Palette.Cloak, 0.01);
        s.Fill(new Circle(0.42, 0.3, 0.03) | new Circle(0.58, 0.3, 0.03), Palette.Face);
        s.Fill(new Circle(0.5, 0.42, 0.1), Palette.CloakDark);
        // The face is smaller than the hood and 0.01 lower, leaving a rim of 0.045 above and 0.025
        // below.
        s.Fill(new Circle(0.5, 0.43, 0.065), Palette.Face);
        s.Back(new Stroke(0.47, 0.42, 0.48, 0.425, 0.01) | new Stroke(0.52, 0.425, 0.53, 0.42, 0.01), Palette.Ink);
        return s.Fill(Triangle(0.43, 0.36, 0.57, 0.36, 0.5, 0.26), Palette.CloakDark);
    }

    public static Scene MoonMadeWhole()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Observatory, 36, 0.6);
        s.Glow(0.5, 0.26, 0.42, Palette.Lamp, 0.6);
        var moon = new Circle(0.5, 0.26, 0.2);
        s.Figure(moon, new RadialGradient(0.45, 0.22, 0.24, Palette.Moon, Palette.MoonShade), 0.02);
        // The parentheses make the moon clip all three spots; without them & would apply to the
        // first one only.
        s.Back(moon & (new Circle(0.42, 0.2, 0.04) | new Circle(0.58, 0.3, 0.05) | new Circle(0.52, 0.14, 0.025)), Rgb.Hex("#e8cf86"));
        s.House(0.02, 0.62, 0.16, 0.14, Palette.Wall, Palette.Roof).House(0.82, 0.62, 0.16, 0.16, Rgb.Hex("#c7b3d6"), Rgb.Hex("#5c4f8a"), 1);
        s.Fill(new Box(-1, 0.62, 2, 0.7), Palette.Stone);
        // Draws the joints between the quay stones, one every 1/12 of the width and 0.08/12 wide.
        // At x = 0.25 the remainder is 0, a joint; at x = 0.3 it is 0.6, plain stone.
        s.Back(new Box(-1, 0.62, 2, 0.7) & new Region((x, y) => x * 12 % 1 < 0.08), Rgb.Hex("#6d7196"));
        s.Sea(0.7, 36);
        s.Back(new Ellipse(0.5, 0.8, 0.12, 0.02) | new Ellipse(0.5, 0.88, 0.08, 0.015), Palette.MoonShade);
        s.Keeper(0.38, 0.62, 0.2);
        // Gown and head are joined into one silhouette. The face, arm and crown follow it because
        // they overlap it.
        var princess = new Polygon((0.54, 0.62), (0.7, 0.62), (0.65, 0.46), (0.59, 0.46)) | new Circle(0.62, 0.42, 0.035);
        s.Figure(princess, Rgb.Hex("#f4e6ff"), 0.01);
        s.Fill(new Circle(0.62, 0.42, 0.026), Palette.Face);
        s.Fill(new Stroke(0.65, 0.48, 0.72, 0.38, 0.018), Rgb.Hex("#f4e6ff"));
        return s.Fill(new Polygon((0.59, 0.39), (0.65, 0.39), (0.66, 0.35), (0.64, 0.37), (0.62, 0.34), (0.6, 0.37), (0.58, 0.35)), Palette.Gold);
    }
}

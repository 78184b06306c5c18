/*
 * Composes city scenes from shapes in unit coordinates, one method per picture, each returning a
 * new Scene. Layers go from back to front, so the order of calls matters: a later shape covers an
 * earlier one. Fill and Figure lay down the figure, while Back paints parts that stay empty cells
 * in the puzzle, such as windows, mortar and the clock face. Clock and Skyline are shared steps
 * that return the scene they were given, so calls can be chained. Fixed seeds make the random
 * parts come out alike on each run.
 */
using Moongrid.Content.Puzzles.Scenes;
using static Moongrid.Content.Puzzles.Scenes.Shapes;

namespace Moongrid.Content.Puzzles.Story;

/// <summary>Chapters 25-30: the city of clocks.</summary>
public static class CityScenes
{
    /// <summary>A clock face with its two hands at the given hour and minute.</summary>
    public static Scene Clock(this Scene s, double cx, double cy, double r, double hour, double minute)
    {
        // The whole disc goes down first; the smaller paper disc then covers its middle and leaves
        // a brass ring 0.14 r wide.
        s.Figure(new Circle(cx, cy, r), Palette.Brass);
        // The face stays empty cells: the solved grid shows the ring, the marks and the hands.
        s.Back(new Circle(cx, cy, r * 0.86), Palette.Paper);
        // Brass hour marks, the quarters longer: dark ink marks this small read as smudges.
        for (int i = 0; i < 12; i++)
        {
            // Angles run clockwise from twelve, so x takes the sine and y the negated cosine, as y
            // grows downwards. For i = 3 the angle is a quarter turn and the mark lies to the
            // right, from 0.62 r to 0.8 r.
            double a = i * Math.PI / 6, inner = i % 3 == 0 ? 0.62 : 0.7;
            s.Fill(new Stroke(cx + r * inner * Math.Sin(a), cy - r * inner * Math.Cos(a), cx + r * 0.8 * Math.Sin(a), cy - r * 0.8 * Math.Cos(a), r * 0.09), Palette.Brass);
        }
        // The hour hand creeps on with the minutes: 10:10 gives 10.17 x 30 = 305 degrees, and the
        // minute hand 10 x 6 = 60. The remainder turns hour 12 into 0, straight up.
        double ah = (hour % 12 + minute / 60) * Math.PI / 6, am = minute * Math.PI / 30;
        s.Fill(new Stroke(cx, cy, cx + r * 0.45 * Math.Sin(ah), cy - r * 0.45 * Math.Cos(ah), r * 0.1), Palette.Ink);
        s.Fill(new Stroke(cx, cy, cx + r * 0.7 * Math.Sin(am), cy - r * 0.7 * Math.Cos(am), r * 0.07), Palette.Ink);
        // Drawn last so that the hub covers the inner ends of both hands.
        return s.Fill(new Circle(cx, cy, r * 0.08), Palette.Brass);
    }

    /// <summary>
    /// Draws a row of pointed houses standing on baseY. Width, height and the step to the next
    /// house come from one random sequence in that order, so an added or reordered draw changes the
    /// houses after it.
    /// </summary>
    static Scene Skyline(this Scene s, int seed, double baseY, Rgb colour)
    {
        var random = new Random(seed);
        // The step is 0.08 to 0.13 and a house is 0.07 to 0.12 wide, so neighbours may overlap or
        // leave a gap.
        for (double x = -0.02; x < 1.02; x += 0.08 + random.NextDouble() * 0.05)
        {
            double w = 0.07 + random.NextDouble() * 0.05, h = 0.1 + random.NextDouble() * 0.15;
            s.Fill(new Box(x, baseY - h, x + w, baseY) | Triangle(x - 0.01, baseY - h, x + w + 0.01, baseY - h, x + w / 2, baseY - h - 0.05), colour);
            // Window rows begin 0.03 below the eaves and stop 0.03 above the base: a house 0.1
            // tall gets one row, one of nearly 0.25 gets four.
            for (double wy = baseY - h + 0.03; wy < baseY - 0.03; wy += 0.05)
                s.Back(new Box(x + w * 0.3, wy, x + w * 0.7, wy + 0.02), Palette.Lamp);
        }
        return s;
    }

    public static Scene GatesOfTheClockworkCity()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.City, 25);
        // The houses stand on 0.5, below the wall's top at 0.45, so the wall painted next hides
        // their feet.
        s.Skyline(25, 0.5, Rgb.Hex("#3b3a6e"));
        // Reaches from -1 to 2 so that neither side edge falls inside the visible 0 to 1.
        var wall = new Box(-1, 0.45, 2, 1);
        s.Fill(wall, Palette.Stone);
        s.Back(wall & Masonry(25, 0.055, 0.013), Rgb.Hex("#6d7196"));
        // Painted over the finished wall, then given mortar of their own with another seed and
        // course height, so the stones differ from those behind.
        var towers = new Box(0.08, 0.3, 0.26, 1) | new Box(0.74, 0.3, 0.92, 1);
        s.Fill(towers, Rgb.Hex("#9a9ec0"));
        s.Back(towers & Masonry(125, 0.05, 0.013), Rgb.Hex("#7b7fa6"));
        s.Fill(Triangle(0.06, 0.3, 0.28, 0.3, 0.17, 0.16) | Triangle(0.72, 0.3, 0.94, 0.3, 0.83, 0.16), Palette.Roof);
        s.Back(new Box(0.14, 0.38, 0.2, 0.5, 0.03) | new Box(0.8, 0.38, 0.86, 0.5, 0.03), Palette.Lamp);
        // The circle's radius is half the width of the box, so the round top meets the straight
        // sides without a step. The opening peaks at 0.66 - 0.14 = 0.52.
        var arch = new Box(0.36, 0.66, 0.64, 1) | new Circle(0.5, 0.66, 0.14);
        s.Back(arch, Rgb.Hex("#2a2150"));
        s.Glow(0.5, 0.85, 0.25, Palette.Lamp, 0.35);
        // The portcullis: a lattice of bars, spiked along its raised lower edge.
        var portcullis = arch & new Box(0, 0, 1, 0.86);
        // Stripes are level by default; a quarter turn makes the upright bars. Intersecting with
        // the portcullis shape trims the lattice to the arch.
        s.Fill(portcullis & (Stripes(0.05, 0.014, Math.PI / 2) | Stripes(0.07, 0.012)), Palette.Ink);
        // Six spikes, centred from 0.375 to 0.625, hang from 0.86, the height at which the lattice
        // is cut off.
        for (double x = 0.375; x < 0.64; x += 0.05) s.Fill(Triangle(x - 0.012, 0.86, x + 0.012, 0.86, x, 0.9), Palette.Ink);
        return s.Clock(0.5, 0.34, 0.13, 10, 10);
    }

    /// <summary>
    /// An indoor view that starts from a plain background colour instead of the night sky: frame
    /// first, then the pane, then the toys. Toys rest on a surface by sharing its coordinate, so a
    /// moved shelf needs its toys moved too; the robot's feet end at 0.74, where the sill begins.
    /// </summary>
    public static Scene ToymakersWindow()
    {
        var s = new Scene(Rgb.Hex("#3a2c52"));
        s.Fill(new Box(0, 0, 1, 0.12) | new Box(0, 0.88, 1, 1) | new Box(0, 0, 0.08, 1) | new Box(0.92, 0, 1, 1), Rgb.Hex("#7a4a3a"));
        s.Back(new Box(0.1, 0.02, 0.9, 0.1), Palette.Gold);
        s.Fill(new Box(0.08, 0.1, 0.92, 0.13), Palette.Brass);
        s.Back(new Box(0.1, 0.14, 0.9, 0.86), new VerticalGradient(0.14, Rgb.Hex("#6a4a6a"), 0.86, Rgb.Hex("#f0b880")));
        s.Fill(new Box(0.08, 0.74, 0.92, 0.78), Rgb.Hex("#a0683a"));
        s.Fill(new Stroke(0.1, 0.17, 0.9, 0.17, 0.006), Palette.Paper);
        Rgb[] flags = [Palette.Pink, Palette.Gold, Rgb.Hex("#8fd3c8"), Rgb.Hex("#b9a7f2")];
        for (int i = 0; i < 9; i++)
        {
            // Nine flags hang from the string at 0.17, centred from 0.14 to 0.86. Four colours
            // repeat, so the ninth matches the first.
            double x = 0.14 + i * 0.09;
            s.Fill(Triangle(x - 0.035, 0.17, x + 0.035, 0.17, x, 0.24), flags[i % flags.Length]);
        }
        s.Fill(new Box(0.14, 0.42, 0.32, 0.72, 0.02) | new Box(0.16, 0.24, 0.3, 0.4, 0.02) | new Box(0.2, 0.72, 0.23, 0.74) | new Box(0.26, 0.72, 0.29, 0.74), Rgb.Hex("#a8b4cc"));
        s.Fill(new Stroke(0.23, 0.24, 0.23, 0.17, 0.01) | new Circle(0.23, 0.17, 0.015), Palette.Roof);
        s.Back(new Circle(0.2, 0.31, 0.02) | new Circle(0.26, 0.31, 0.02), Palette.Lamp);
        s.Back(new Box(0.18, 0.5, 0.28, 0.6, 0.01), Rgb.Hex("#6a7896"));
        s.Fill(new Stroke(0.14, 0.48, 0.1, 0.6, 0.025) | new Stroke(0.32, 0.48, 0.36, 0.6, 0.025), Rgb.Hex("#a8b4cc"));
        s.Fill(Triangle(0.42, 0.5, 0.58, 0.5, 0.5, 0.72) | new Box(0.49, 0.42, 0.51, 0.5), Palette.Pink);
        s.Back(new Box(0.42, 0.55, 0.58, 0.58), Palette.Paper);
        var teddy = new Ellipse(0.75, 0.6, 0.1, 0.13) | new Circle(0.75, 0.38, 0.08) | new Circle(0.69, 0.31, 0.03) | new Circle(0.81, 0.31, 0.03)
            | new Circle(0.66, 0.7, 0.04) | new Circle(0.84, 0.7, 0.04);
        s.Fill(teddy, Rgb.Hex("#c4874e"));
        s.Back(new Ellipse(0.75, 0.62, 0.05, 0.07) | new Ellipse(0.75, 0.41, 0.03, 0.02), Rgb.Hex("#e8b47c"));
        s.Fill(new Circle(0.72, 0.36, 0.01) | new Circle(0.78, 0.36, 0.01), Palette.Ink);
        // A small shelf with a ball and a block between the robot and the bear, and blocks under the sill.
        s.Fill(new Box(0.38, 0.38, 0.62, 0.4), Rgb.Hex("#a0683a"));
        // Centre 0.33 plus radius 0.05 puts the ball on the shelf's top edge at 0.38.
        s.Figure(new Circle(0.45, 0.33, 0.05), Rgb.Hex("#5c7fc4"), 0.008);
        s.Back(new Stroke(0.41, 0.31, 0.49, 0.35, 0.012), Palette.Paper);
        s.Figure(new Box(0.53, 0.3, 0.6, 0.38, 0.01), Palette.Gold, 0.008);
        // The colour index is shifted by one, so the row of blocks starts with gold where the
        // flags start with pink.
        for (int i = 0; i < 6; i++)
            s.Figure(new Box(0.16 + i * 0.12, 0.8, 0.24 + i * 0.12, 0.86, 0.01), flags[(i + 1) % flags.Length], 0.008);
        return s;
    }

    public static Scene MusicBoxDancer()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.City, 27);
        s.Fill(new Polygon((0.18, 0.62), (0.82, 0.62), (0.86, 0.3), (0.14, 0.3)), Rgb.Hex("#b5485d"));
        // Kept in a variable because the quilting is cut to the same outline; two stripe sets at
        // plus and minus 45 degrees cross into diamonds.
        var lining = new Polygon((0.22, 0.58), (0.78, 0.58), (0.81, 0.34), (0.19, 0.34));
        s.Fill(lining, Rgb.Hex("#f2b6c0"));
        // Quilted satin lining.
        s.Back(lining & (Stripes(0.075, 0.012, Math.PI / 4) | Stripes(0.075, 0.012, -Math.PI / 4)), Rgb.Hex("#f8d4da"));
        var front = new Box(0.14, 0.62, 0.86, 0.92, 0.02);
        s.Fill(front, Rgb.Hex("#c95a6e"));
        // Carved rosettes along the front, large and small by turns.
        for (int i = 0; i < 9; i++)
        {
            // The lower radius is 0.026 - r, so 0.016 above pairs with 0.01 below and the two rows
            // alternate in opposite step.
            double x = 0.19 + i * 0.078, r = i % 2 == 0 ? 0.016 : 0.01;
            s.Back(new Circle(x, 0.66, r) | new Circle(x + 0.035, 0.885, 0.026 - r), Rgb.Hex("#e88a9c"));
        }
        // The window shows the comb, its teeth shortening from bass to treble, over the pinned drum.
        s.Back(new Box(0.2, 0.7, 0.8, 0.85, 0.02), Rgb.Hex("#e88a9c"));
        s.Fill(new Box(0.21, 0.71, 0.79, 0.73), Palette.Gold);
        for (int t = 0; t < 12; t++)
        {
            // Teeth shrink from 0.09 to 0.035. The longest ends at 0.73 + 0.09 = 0.82, just clear
            // of the drum's top at 0.825; longer teeth would run into it.
            double x = 0.235 + t * 0.048, length = 0.09 - t * 0.005;
            s.Fill(new Box(x - 0.011, 0.73, x + 0.011, 0.73 + length), Palette.Gold);
        }
        s.Fill(new Box(0.22, 0.825, 0.78, 0.845, 0.01), Palette.Brass);
        // Pins fall between 0.24 and 0.76, inside the drum's ends at 0.22 and 0.78.
        var pins = new Random(27);
        for (int p = 0; p < 14; p++) s.Back(new Circle(0.24 + pins.NextDouble() * 0.52, 0.835, 0.006), Palette.Paper);
        // The winding key at the side.
        s.Fill(new Stroke(0.86, 0.77, 0.9, 0.77, 0.014) | new Ellipse(0.92, 0.74, 0.018, 0.03) | new Ellipse(0.92, 0.8, 0.018, 0.03), Palette.Brass);
        s.Fill(new Ellipse(0.5, 0.62, 0.12, 0.025), Palette.Brass);
        var dancer = new Circle(0.5, 0.36, 0.035) | new Polygon((0.48, 0.4), (0.52, 0.4), (0.53, 0.48), (0.47, 0.48))
            | new Polygon((0.42, 0.52), (0.58, 0.52), (0.52, 0.47), (0.48, 0.47)) | new Stroke(0.49, 0.52, 0.5, 0.61, 0.012)
            | new Stroke(0.51, 0.52, 0.58, 0.56, 0.012) | new Stroke(0.48, 0.42, 0.42, 0.33, 0.01) | new Stroke(0.52, 0.42, 0.58, 0.33, 0.01);
        // The glow comes before the dancer, so that it lights the lining behind her and her white
        // stays on top.
        s.Glow(0.5, 0.45, 0.2, Palette.Lamp, 0.5);
        s.Figure(dancer, Palette.White, 0.01);
        // Odd notes sit 0.08 higher; head and stem use the same offset and so stay joined.
        for (int n = 0; n < 4; n++)
            s.Figure(new Ellipse(0.2 + n * 0.2, 0.2 - (n % 2) * 0.08, 0.025, 0.018, -0.3) | new Box(0.217 + n * 0.2, 0.11 - (n % 2) * 0.08, 0.226 + n * 0.2, 0.2 - (n % 2) * 0.08), Palette.Gold, 0.008);
        return s;
    }

    public static Scene MidnightAtTheClockTower()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.City, 28);
        s.Skyline(28, 0.95, Rgb.Hex("#3b3a6e"));
        var tower = new Box(0.36, 0.22, 0.64, 1);
        s.Figure(tower, Palette.Stone);
        s.Back(tower & Masonry(28, 0.05, 0.008), Rgb.Hex("#6d7196"));
        s.Fill(Triangle(0.32, 0.22, 0.68, 0.22, 0.5, 0.02), Palette.Roof);
        s.Back(new Box(0.46, 0.6, 0.54, 0.72, 0.04) | new Box(0.46, 0.78, 0.54, 0.9, 0.04), Palette.Lamp);
        // At 12:00 both hands have angle 0 and overlap, the longer minute hand reaching past the
        // hour hand.
        return s.Clock(0.5, 0.38, 0.12, 12, 0);
    }

    public static Scene TramOfLights()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.City, 29, 0.6);
        s.Fill(new Box(-1, 0.56, 2, 0.6), Palette.Stone);
        for (int i = 0; i < 4; i++) s.Fill(new Box(0.02 + i * 0.3, 0.6, 0.08 + i * 0.3, 0.9), Palette.Stone);
        // Arches are cut from the wall by five discs centred at -0.1, 0.2, 0.5, 0.8 and 1.1; the
        // outer two carry the pattern over the picture's edges. Radius 0.13 at a spacing of 0.3
        // leaves 0.04 of wall between arches at the foot.
        s.Fill(new Box(-1, 0.6, 2, 0.9) - Any(Enumerable.Range(-1, 5).Select(i => (Shape)new Circle(0.2 + i * 0.3, 0.9, 0.13)).ToArray()), Rgb.Hex("#6e7398"));
        s.Sea(0.9, 29);
        s.Fill(new Stroke(-0.1, 0.2, 1.1, 0.2, 0.006), Palette.Ink);
        var tram = new Box(0.22, 0.32, 0.78, 0.54, 0.04);
        s.Figure(tram, Rgb.Hex("#d4564f"));
        s.Fill(new Box(0.22, 0.46, 0.78, 0.5), Palette.Paper);
        // Five windows run from 0.26 to 0.76, within the tram's body of 0.22 to 0.78.
        for (int w = 0; w < 5; w++) s.Back(new Box(0.26 + w * 0.105, 0.35, 0.34 + w * 0.105, 0.43, 0.01), Palette.Lamp);
        s.Fill(new Stroke(0.5, 0.32, 0.44, 0.22, 0.01) | new Stroke(0.44, 0.22, 0.56, 0.2, 0.01), Palette.Ink);
        return s.Fill(new Circle(0.3, 0.55, 0.03) | new Circle(0.7, 0.55, 0.03), Palette.Ink);
    }

    public static Scene CatsOnTheRooftops()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.City, 30);
        s.Glow(0.2, 0.18, 0.22, Palette.Lamp, 0.5).Figure(Crescent(0.2, 0.18, 0.1, 0.05, -0.03, 0.09), Palette.Moon);
        s.Fill(new Polygon((-0.1, 1), (-0.1, 0.62), (0.3, 0.46), (0.62, 0.62), (0.62, 1)), Palette.Roof);
        s.Fill(new Polygon((0.45, 1), (0.45, 0.72), (0.78, 0.56), (1.1, 0.72), (1.1, 1)), Rgb.Hex("#5c4f8a"));
        // Repeats the outline of the first roof to keep the tile lines inside it, as the next line
        // does for the second; a changed roof needs both copies changed.
        s.Back(new Polygon((-0.1, 1), (-0.1, 0.62), (0.3, 0.46), (0.62, 0.62), (0.62, 1)) & Stripes(0.05, 0.01), Rgb.Hex("#d07080"));
        s.Back(new Polygon((0.45, 1), (0.45, 0.72), (0.78, 0.56), (1.1, 0.72), (1.1, 1)) & Stripes(0.05, 0.01), Rgb.Hex("#7a6cb0"));
        s.Fill(new Box(0.12, 0.4, 0.2, 0.56) | new Box(0.84, 0.5, 0.92, 0.64), Rgb.Hex("#8a5a4a"));
        // Everything scales with h around the body's centre (x, y): ear tips reach y - 0.75 h and
        // the body ends at y + 0.4 h. The first cat, with h = 0.14 at y = 0.33, spans 0.225 to
        // 0.386, just above the chimney top at 0.4.
        Shape Cat(double x, double y, double h) => new Ellipse(x, y, h * 0.3, h * 0.4) | new Circle(x, y - h * 0.45, h * 0.2)
            | Triangle(x - h * 0.2, y - h * 0.5, x - h * 0.05, y - h * 0.62, x - h * 0.2, y - h * 0.75) | Triangle(x + h * 0.2, y - h * 0.5, x + h * 0.05, y - h * 0.62, x + h * 0.2, y - h * 0.75)
            | new Stroke(x + h * 0.25, y + h * 0.3, x + h * 0.55, y - h * 0.2, h * 0.08);
        s.Figure(Cat(0.16, 0.33, 0.14), Palette.Ink, 0.012);
        s.Figure(Cat(0.4, 0.47, 0.13), Rgb.Hex("#e0a060"), 0.012);
        s.Figure(Cat(0.88, 0.43, 0.15), Palette.White, 0.012);
        // Eyes for the white and the orange cat are given as fixed points, not derived from Cat,
        // so they must be moved by hand along with their cat.
        return s.Back(new Circle(0.86, 0.37, 0.008) | new Circle(0.9, 0.37, 0.008) | new Circle(0.38, 0.41, 0.008) | new Circle(0.42, 0.41, 0.008), Palette.Gold);
    }
}

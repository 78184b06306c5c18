namespace Moongrid.Content.Puzzles.Scenes;

/// <summary>The colours of Moongrid's night: indigo skies, cream moonlight, the voyage pinks and violets.</summary>
public static class Palette
{
    public static readonly Rgb SkyTop = Rgb.Hex("#0d1030"), SkyLow = Rgb.Hex("#2a2f6b");
    public static readonly Rgb Moon = Rgb.Hex("#fff1c4"), MoonShade = Rgb.Hex("#f2d98c");
    public static readonly Rgb Gold = Rgb.Hex("#ffd36e"), Lamp = Rgb.Hex("#ffe9a8");
    public static readonly Rgb Pink = Rgb.Hex("#f7a6b3"), Violet = Rgb.Hex("#908db0");
    public static readonly Rgb Cloak = Rgb.Hex("#6c5fa8"), CloakDark = Rgb.Hex("#4b417f"), Face = Rgb.Hex("#fde2c8");
    public static readonly Rgb Hill = Rgb.Hex("#3a4d7a"), HillDark = Rgb.Hex("#26365e");
    public static readonly Rgb Sea = Rgb.Hex("#2b5d8a"), SeaDark = Rgb.Hex("#1d3f69"), Foam = Rgb.Hex("#9fd0e8");
    public static readonly Rgb Leaf = Rgb.Hex("#3f8f6b"), LeafDark = Rgb.Hex("#2b6a52"), Bark = Rgb.Hex("#7a5236");
    public static readonly Rgb Cloud = Rgb.Hex("#c9cdf0"), CloudShade = Rgb.Hex("#9aa0d6");
    public static readonly Rgb Stone = Rgb.Hex("#8a8fb0"), Wall = Rgb.Hex("#d8c3a5"), Roof = Rgb.Hex("#b5485d");
    public static readonly Rgb Paper = Rgb.Hex("#f4f1e6"), Ink = Rgb.Hex("#2a2240");
    public static readonly Rgb Fur = Rgb.Hex("#e0874a"), White = Rgb.Hex("#f6f4ff"), Brass = Rgb.Hex("#d9a441");
}

/// <summary>Pieces of scenery the chapters share: sky, hills, sea, clouds, houses, the keeper and the boat.</summary>
public static class SceneKit
{
    public static Scene NightSky(Rgb? top = null, Rgb? low = null) =>
        new(new VerticalGradient(0, top ?? Palette.SkyTop, 1, low ?? Palette.SkyLow));

    /// <summary>
    /// The sky above y1 in the scene's theme: stars of several sizes, clouds, birds or constellations,
    /// scattered apart. The theme stays with the scene, so what the balancer adds later matches.
    /// </summary>
    public static Scene SkyScenery(this Scene s, SkyTheme theme, int seed, double y1 = 1, int count = 14)
    {
        s.Sky = theme;
        theme.Scatter(s, seed, (int)Math.Round(count * Math.Min(1, y1 + 0.2)), y1, 0.025, 0.06);
        return s;
    }

    /// <summary>Engraved lines cut across a shape: painted a shade lighter, they stay empty cells and keep big areas open.</summary>
    public static Scene Hatch(this Scene s, Shape area, Rgb colour, double spacing = 0.06, double width = 0.014, double angle = 0, double wave = 0.01) =>
        s.Back(area & Shapes.Stripes(spacing, width, angle, wave, 0.2), colour);

    /// <summary>Scattered twinkling stars in the band y0..y1, placed by a fixed seed.</summary>
    public static Scene Stars(this Scene s, int seed, int count, double y0 = 0, double y1 = 0.5, double size = 0.018)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            double x = 0.03 + random.NextDouble() * 0.94, y = y0 + random.NextDouble() * (y1 - y0);
            double r = size * (0.7 + random.NextDouble() * 0.6);
            s.Fill(Shapes.Star(x, y, r, r * 0.45, i % 3 == 0 ? 5 : 4), i % 2 == 0 ? Palette.Moon : Palette.Gold);
        }
        return s;
    }

    /// <summary>
    /// The land below a wavy horizon at height y: a solid ridge, then dark fields (empty cells) under rows
    /// of lighter hummocks that follow the ridge (filled), so wide land is a pattern, not one block.
    /// </summary>
    public static Scene Hills(this Scene s, double y, double amplitude, double waves, double phase, Rgb colour, Rgb? low = null)
    {
        const double ridge = 0.045;
        Func<double, double> surface = x => y + amplitude * Math.Sin(waves * 2 * Math.PI * x + phase);
        var fields = Shapes.Below(x => surface(x) + ridge);
        s.Fill(Shapes.Below(surface) - fields, colour);
        s.Back(fields, low is null ? Rgb.Lerp(colour, Palette.SkyTop, 0.3) : new VerticalGradient(y, Rgb.Lerp(colour, Palette.SkyTop, 0.3), 1, low.Value));
        var rows = Shapes.WaveCrests((int)(phase * 1000 + waves * 100 + y * 10), y + ridge, 0.05, 0.022);
        var hummocks = new Region((x, py) => rows.Contains(x, py - (surface(x) - y)));
        return s.Fill(fields & hummocks, Rgb.Lerp(colour, Palette.White, 0.2));
    }

    /// <summary>
    /// The sea below height y: dark water (empty cells) under rows of light wave crests (filled), each row
    /// with its own crest width and shift, so that no two stretches of sea are the same.
    /// </summary>
    public static Scene Sea(this Scene s, double y, int seed, Rgb? colour = null)
    {
        var water = new Box(-1, y, 2, 2);
        s.Back(water, new VerticalGradient(y, colour ?? Palette.Sea, 1, Palette.SeaDark));
        return s.Fill(water & Shapes.WaveCrests(seed, y, 0.05, 0.02), new VerticalGradient(y, Palette.Foam, 1, Rgb.Lerp(Palette.Foam, Palette.Sea, 0.45)));
    }

    /// <summary>The moon keeper: a small cloaked figure, hood up, lantern raised. (x, feet) is the bottom centre.</summary>
    public static Scene Keeper(this Scene s, double x, double feet, double h, bool lanternLeft = false)
    {
        double w = h * 0.5;
        s.Fill(new Polygon((x - w * 0.55, feet), (x + w * 0.55, feet), (x + w * 0.22, feet - h * 0.72), (x - w * 0.22, feet - h * 0.72)), Palette.Cloak);
        s.Fill(new Circle(x, feet - h * 0.76, h * 0.2), Palette.CloakDark);
        s.Fill(new Circle(x, feet - h * 0.74, h * 0.13), Palette.Face);
        s.Fill(Shapes.Triangle(x - h * 0.14, feet - h * 0.88, x + h * 0.14, feet - h * 0.88, x + h * 0.02, feet - h * 1.08), Palette.CloakDark);
        double side = lanternLeft ? -1 : 1;
        double lx = x + side * w * 0.85, ly = feet - h * 0.55;
        s.Fill(new Stroke(x + side * w * 0.2, feet - h * 0.5, lx, ly - h * 0.1, h * 0.07), Palette.Cloak);
        s.Glow(lx, ly, h * 0.35, Palette.Lamp);
        s.Fill(new Box(lx - h * 0.07, ly - h * 0.06, lx + h * 0.07, ly + h * 0.12, h * 0.02), Palette.Gold);
        return s;
    }

    /// <summary>A folded paper boat centred at (cx, waterline).</summary>
    public static Scene PaperBoat(this Scene s, double cx, double waterline, double w)
    {
        s.Fill(new Polygon((cx - w / 2, waterline - w * 0.18), (cx + w / 2, waterline - w * 0.18), (cx + w * 0.32, waterline + w * 0.06), (cx - w * 0.32, waterline + w * 0.06)), Palette.Paper);
        s.Fill(Shapes.Triangle(cx - w * 0.22, waterline - w * 0.18, cx + w * 0.22, waterline - w * 0.18, cx + w * 0.02, waterline - w * 0.62), Rgb.Hex("#e4dfcc"));
        s.Back(new Stroke(cx + w * 0.02, waterline - w * 0.6, cx + w * 0.02, waterline - w * 0.2, w * 0.015), Rgb.Hex("#b9b2a0"));
        return s;
    }

    /// <summary>A house with a pitched roof and lit windows (the windows stay empty cells).</summary>
    public static Scene House(this Scene s, double x0, double baseY, double w, double h, Rgb wall, Rgb roof, int windows = 2)
    {
        s.Fill(new Box(x0, baseY - h, x0 + w, baseY), wall);
        s.Fill(Shapes.Triangle(x0 - w * 0.1, baseY - h, x0 + w * 1.1, baseY - h, x0 + w / 2, baseY - h - w * 0.55), roof);
        for (int i = 0; i < windows; i++)
        {
            double wx = x0 + w * (i + 0.5) / windows;
            s.Back(new Box(wx - w * 0.12, baseY - h * 0.72, wx + w * 0.12, baseY - h * 0.38, w * 0.03), Palette.Lamp);
        }
        return s;
    }

    /// <summary>A puffy cloud: overlapping discs on a flat base.</summary>
    public static Scene Cloud(this Scene s, double cx, double cy, double w, Rgb? colour = null, bool filled = true)
    {
        var shape = Shapes.Puff(cx, cy, w);
        var paint = new VerticalGradient(cy - w * 0.3, colour ?? Palette.Cloud, cy + w * 0.2, Palette.CloudShade);
        return filled ? s.Fill(shape, paint) : s.Back(shape, paint);
    }

    /// <summary>A piece of the broken moon: a glowing shard.</summary>
    public static Scene Shard(this Scene s, double cx, double cy, double r, double turn = 0)
    {
        s.Glow(cx, cy, r * 2.6, Palette.Lamp, 0.6);
        var pts = new (double, double)[5];
        double[] radii = [1, 0.7, 0.9, 0.6, 0.85];
        for (int i = 0; i < 5; i++)
        {
            double a = turn + i * 2 * Math.PI / 5;
            pts[i] = (cx + r * radii[i] * Math.Cos(a), cy + r * radii[i] * Math.Sin(a));
        }
        return s.Fill(new Polygon(pts), Palette.Moon);
    }
}

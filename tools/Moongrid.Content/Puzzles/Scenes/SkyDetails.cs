namespace Moongrid.Content.Puzzles.Scenes;

/// <summary>The small things a night sky holds. Each one breaks rows and columns into several blocks, unlike a streak.</summary>
public enum SkyDetail { Star, Sparkle, Crescent, Cloud, Bird, Planet, Constellation }

/// <summary>
/// What a chapter's sky is made of: the details drawn at random, each as often as it appears in
/// <see cref="Details"/>, and the colours of its stars.
/// </summary>
public sealed record SkyTheme(SkyDetail[] Details, Rgb StarColour, Rgb SecondColour)
{
    public static readonly SkyTheme Harbour = new(
        [SkyDetail.Star, SkyDetail.Star, SkyDetail.Bird, SkyDetail.Bird, SkyDetail.Cloud, SkyDetail.Sparkle, SkyDetail.Crescent],
        Palette.Moon, Palette.Gold);

    /// <summary>A clear night of stars only, for a sky that must stay quiet behind what falls through it.</summary>
    public static readonly SkyTheme ClearNight = new(
        [SkyDetail.Star, SkyDetail.Star, SkyDetail.Sparkle, SkyDetail.Constellation],
        Palette.Moon, Palette.Gold);

    /// <summary>Fireflies and small stars over the garden.</summary>
    public static readonly SkyTheme Garden = new(
        [SkyDetail.Sparkle, SkyDetail.Sparkle, SkyDetail.Star, SkyDetail.Crescent, SkyDetail.Cloud, SkyDetail.Bird],
        Palette.Gold, Rgb.Hex("#d8f28a"));

    public static readonly SkyTheme Clouds = new(
        [SkyDetail.Cloud, SkyDetail.Cloud, SkyDetail.Cloud, SkyDetail.Bird, SkyDetail.Bird, SkyDetail.Star, SkyDetail.Sparkle],
        Palette.Moon, Palette.Lamp);

    public static readonly SkyTheme Forest = new(
        [SkyDetail.Star, SkyDetail.Bird, SkyDetail.Constellation, SkyDetail.Crescent, SkyDetail.Sparkle, SkyDetail.Cloud],
        Palette.Moon, Rgb.Hex("#b8e6d0"));

    public static readonly SkyTheme City = new(
        [SkyDetail.Star, SkyDetail.Star, SkyDetail.Cloud, SkyDetail.Bird, SkyDetail.Sparkle, SkyDetail.Planet],
        Palette.Lamp, Palette.Pink);

    public static readonly SkyTheme Observatory = new(
        [SkyDetail.Constellation, SkyDetail.Constellation, SkyDetail.Planet, SkyDetail.Star, SkyDetail.Sparkle, SkyDetail.Crescent],
        Palette.Moon, Rgb.Hex("#b9a7f2"));

    static readonly Rgb BirdColour = Rgb.Hex("#c6c2ea"), PlanetColour = Rgb.Hex("#e9a6c8"), RingColour = Rgb.Hex("#b9a7f2");

    /// <summary>
    /// The shape of one detail centred at (cx, cy) with radius r, in the scene's unit coordinates;
    /// line stands for the thinnest stroke that still shows as cells.
    /// </summary>
    public (Shape Shape, Paint Paint) Draw(SkyDetail detail, double cx, double cy, double r, double line, Random random)
    {
        double turn = (random.NextDouble() - 0.5) * 0.8;
        switch (detail)
        {
            case SkyDetail.Star:
                return (Shapes.Star(cx, cy, r, r * 0.42, 5, turn * 0.3), StarColour);
            case SkyDetail.Sparkle:
                return (Shapes.Star(cx, cy, r, r * 0.3, 4, turn * 0.2) | Shapes.Star(cx, cy, r * 0.55, r * 0.2, 4, Math.PI / 4), SecondColour);
            case SkyDetail.Crescent:
                return (Shapes.Crescent(cx, cy, r, r * 0.45 * Math.Cos(turn * 4), -r * 0.45 * Math.Sin(turn * 4 + 1), r * 0.85), Palette.Moon);
            case SkyDetail.Cloud:
            {
                double w = r * 2;
                var puff = Shapes.Puff(cx, cy + r * 0.1, w, random.NextDouble());
                return (puff, new VerticalGradient(cy - r * 0.6, Palette.Cloud, cy + r * 0.4, Palette.CloudShade));
            }
            case SkyDetail.Bird:
            {
                double lift = r * (0.35 + random.NextDouble() * 0.25), w = Math.Max(line, r * 0.28);
                var bird = new Stroke(cx - r, cy - lift, cx - r * 0.4, cy - lift * 0.2, w) | new Stroke(cx - r * 0.4, cy - lift * 0.2, cx, cy + lift * 0.4, w)
                    | new Stroke(cx, cy + lift * 0.4, cx + r * 0.4, cy - lift * 0.2, w) | new Stroke(cx + r * 0.4, cy - lift * 0.2, cx + r, cy - lift, w);
                return (bird, BirdColour);
            }
            case SkyDetail.Planet:
            {
                var gap = new Ellipse(cx, cy, r * 0.78, r * 0.16, turn);
                var ring = new Ellipse(cx, cy, r, r * 0.32, turn) - gap;
                var body = new Circle(cx, cy, r * 0.5) - gap;
                return (ring | body, new VerticalGradient(cy - r * 0.5, PlanetColour, cy + r * 0.5, RingColour));
            }
            default:
            {
                // Four stars of a small asterism joined by faint lines one cell thick.
                var points = new (double X, double Y)[4];
                double a = random.NextDouble() * Math.PI * 2;
                for (int i = 0; i < points.Length; i++)
                {
                    double d = i == 0 ? 0 : r * (0.7 + random.NextDouble() * 0.3);
                    a += 1.2 + random.NextDouble() * 0.9;
                    points[i] = i == 0 ? (cx, cy) : (cx + d * Math.Cos(a), cy + d * Math.Sin(a));
                }
                Shape shape = new Circle(points[0].X, points[0].Y, line * 1.1);
                for (int i = 1; i < points.Length; i++)
                    shape |= new Stroke(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, line) | Shapes.Star(points[i].X, points[i].Y, line * 1.8, line * 0.8, 4);
                return (shape, StarColour);
            }
        }
    }

    /// <summary>Scatters count details over the sky above y1, kept apart, sized between rMin and rMax.</summary>
    public void Scatter(Scene s, int seed, int count, double y1, double rMin, double rMax)
    {
        var random = new Random(seed);
        var placed = new List<(double X, double Y, double R)>();
        for (int tries = 0; placed.Count < count && tries < count * 30; tries++)
        {
            double r = rMin + random.NextDouble() * (rMax - rMin);
            double x = r + random.NextDouble() * (1 - 2 * r), y = r + random.NextDouble() * Math.Max(0, y1 - 2 * r);
            if (placed.Any(p => Math.Sqrt((p.X - x) * (p.X - x) + (p.Y - y) * (p.Y - y)) < p.R + r + 0.03)) continue;
            placed.Add((x, y, r));
            var (shape, paint) = Draw(Details[random.Next(Details.Length)], x, y, r, 0.008, random);
            s.SkyDetail(shape, new Toward(paint, Palette.SkyLow, 0.2));
        }
    }
}

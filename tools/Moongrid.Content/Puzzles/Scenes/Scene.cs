namespace Moongrid.Content.Puzzles.Scenes;

/// <summary>
/// An illustrated scene as a stack of painted shapes, back to front. Every layer says whether its shape
/// becomes filled cells of the puzzle picture (figures and objects) or stays empty (sky and backdrop),
/// so the puzzle picture and the finished illustration come from one description.
/// </summary>
public sealed class Scene(Paint background)
{
    readonly List<Layer> layers = [];

    public Paint Background { get; } = background;

    /// <summary>What the sky is made of, for details added to thin pieces.</summary>
    public SkyTheme Sky { get; set; } = SkyTheme.Harbour;

    /// <summary>Adds a shape that becomes filled cells.</summary>
    public Scene Fill(Shape shape, Paint paint)
    {
        layers.Add(new Layer(shape, paint, true));
        return this;
    }

    /// <summary>Adds a filled shape with a thin ring of backdrop around it, so it stands apart from what is behind.</summary>
    public Scene Figure(Shape shape, Paint paint, double halo = 0.012)
    {
        layers.Add(new Layer(Shapes.Grown(shape, halo), Background, false, Sky: true));
        layers.Add(new Layer(shape, paint, true));
        return this;
    }

    /// <summary>Adds a filled detail of the sky (a star, a cloud...): it leaves the sky open for more.</summary>
    public Scene SkyDetail(Shape shape, Paint paint)
    {
        layers.Add(new Layer(shape, paint, true, Sky: true));
        return this;
    }

    /// <summary>Adds a shape that is only painted: it stays empty in the puzzle picture.</summary>
    public Scene Back(Shape shape, Paint paint)
    {
        layers.Add(new Layer(shape, paint, false));
        return this;
    }

    /// <summary>
    /// Adds a glow of light around (cx, cy): it tints whatever lies under it, strongest at the centre,
    /// and changes no cell.
    /// </summary>
    public Scene Glow(double cx, double cy, double r, Rgb colour, double strength = 0.75)
    {
        layers.Add(new Layer(new Circle(cx, cy, r), colour, false, (x, y) =>
        {
            double t = 1 - Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
            return strength * t * t;
        }));
        return this;
    }

    /// <summary>
    /// True where the open sky shows: nothing but sky details, halos and glows lies over the backdrop, so a
    /// new star there is not inside a gate, a window or a cave.
    /// </summary>
    public bool IsSky(double x, double y) => !layers.Any(l => l.Tint is null && !l.Sky && l.Shape.Contains(x, y));

    /// <summary>The colour at a point and whether the topmost shape there is a filled one.</summary>
    public (Rgb Colour, bool Filled) Sample(double x, double y) => SampleBelow(layers.Count, x, y);

    (Rgb Colour, bool Filled) SampleBelow(int top, double x, double y)
    {
        for (int i = top - 1; i >= 0; i--)
        {
            var layer = layers[i];
            if (!layer.Shape.Contains(x, y)) continue;
            if (layer.Tint is null) return (layer.Paint.At(x, y), layer.Filled);
            var (under, filled) = SampleBelow(i, x, y);
            return (Rgb.Lerp(under, layer.Paint.At(x, y), layer.Tint(x, y)), filled);
        }
        return (Background.At(x, y), false);
    }

    readonly record struct Layer(Shape Shape, Paint Paint, bool Filled, Func<double, double, double>? Tint = null, bool Sky = false);
}

namespace Moongrid.Content.Puzzles.Scenes;

/// <summary>The colour a layer gives each point it covers.</summary>
public abstract class Paint
{
    public abstract Rgb At(double x, double y);

    public static implicit operator Paint(Rgb colour) => new Solid(colour);
}

public sealed class Solid(Rgb colour) : Paint
{
    public override Rgb At(double x, double y) => colour;
}

/// <summary>Top-to-bottom gradient between y0 and y1; rows stay one colour, which keeps the files small.</summary>
public sealed class VerticalGradient(double y0, Rgb top, double y1, Rgb bottom) : Paint
{
    public override Rgb At(double x, double y) => Rgb.Lerp(top, bottom, (y - y0) / (y1 - y0));
}

/// <summary>A glow from the centre colour out to the rim colour at radius r.</summary>
public sealed class RadialGradient(double cx, double cy, double r, Rgb centre, Rgb rim) : Paint
{
    public override Rgb At(double x, double y) =>
        Rgb.Lerp(centre, rim, Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r);
}

/// <summary>Another paint moved part of the way towards one colour: sky details dimmed so that the figures stand out.</summary>
public sealed class Toward(Paint paint, Rgb colour, double share) : Paint
{
    public override Rgb At(double x, double y) => Rgb.Lerp(paint.At(x, y), colour, share);
}

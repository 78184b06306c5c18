namespace Moongrid.Engine.Tweening;

/// <summary>Evaluates the named curves: progress 0..1 in, eased progress out (0 at 0 and 1 at 1).</summary>
public static class EaseCurves
{
    /// <summary>How far <see cref="Ease.OutBack"/> swings past its end value.</summary>
    public const float BackOvershoot = 1.70158f;

    // The flash curves are steep exponentials, normalised so they start at exactly 0 and end at exactly 1:
    // a fade that follows one snaps most of the way at one end and settles slowly at the other.
    private const double FlashSteepness = 10;
    private static readonly double FlashScale = Math.Pow(2, FlashSteepness) - 1;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0)
        {
            return 0;
        }
        if (t >= 1)
        {
            return 1;
        }
        double x = t;
        double y = ease switch
        {
            Ease.Linear => x,
            Ease.InSine => 1 - Math.Cos(x * Math.PI / 2),
            Ease.OutSine => Math.Sin(x * Math.PI / 2),
            Ease.InOutSine => (1 - Math.Cos(Math.PI * x)) / 2,
            Ease.InQuad => x * x,
            Ease.OutQuad => 1 - (1 - x) * (1 - x),
            Ease.InOutQuad => x < 0.5 ? 2 * x * x : 1 - Math.Pow(2 - 2 * x, 2) / 2,
            Ease.InCubic => x * x * x,
            Ease.OutCubic => 1 - Math.Pow(1 - x, 3),
            Ease.InOutCubic => x < 0.5 ? 4 * x * x * x : 1 - Math.Pow(2 - 2 * x, 3) / 2,
            Ease.OutBack => OutBack(x),
            Ease.InFlash => InFlash(x),
            Ease.OutFlash => 1 - InFlash(1 - x),
            Ease.Flash => x < 0.5 ? InFlash(2 * x) / 2 : 1 - InFlash(2 - 2 * x) / 2,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
        return (float)y;
    }

    private static double OutBack(double x)
    {
        double s = BackOvershoot;
        double u = x - 1;
        return 1 + (s + 1) * u * u * u + s * u * u;
    }

    private static double InFlash(double x) => (Math.Pow(2, FlashSteepness * x) - 1) / FlashScale;
}

namespace Moongrid.Content.Audio;

/// <summary>
/// Attack, decay, sustain and release. The attack and release follow a raised cosine so that a note never
/// starts or stops with a step, which would be heard as a click.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>The level at time t of a note held for <paramref name="held"/> seconds; zero once released fully.</summary>
    public double Level(double t, double held)
    {
        if (t < 0) return 0;
        double level = HeldLevel(Math.Min(t, held));
        if (t < held) return level;
        double r = (t - held) / Release;
        return r >= 1 ? 0 : level * 0.5 * (1 + Math.Cos(Math.PI * r));
    }

    /// <summary>Seconds from the start until the note is silent.</summary>
    public double Length(double held) => held + Release;

    double HeldLevel(double t)
    {
        if (t < Attack) return 0.5 * (1 - Math.Cos(Math.PI * t / Attack));
        double d = t - Attack;
        if (d < Decay) return 1 - (1 - Sustain) * (0.5 * (1 - Math.Cos(Math.PI * d / Decay)));
        return Sustain;
    }
}

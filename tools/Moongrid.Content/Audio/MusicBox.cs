namespace Moongrid.Content.Audio;

/// <summary>
/// A plucked steel tine: a fundamental that rings for seconds, a soft octave, and a few inharmonic upper
/// partials that give the bell-like shimmer of the strike and die away quickly. The tine rings on its own,
/// so the held length only matters when it is damped.
/// </summary>
public sealed class MusicBox(double ring = 2.0, bool damped = false) : IInstrument
{
    static readonly (double Ratio, double Amplitude, double DecayShare)[] Partials =
    [
        (1.0, 1.0, 1.0),
        (2.0, 0.22, 0.5),
        (3.01, 0.07, 0.3),
        (4.17, 0.05, 0.18),
        (6.3, 0.025, 0.1),
    ];

    const double AttackSeconds = 0.003;

    public void Play(StereoBuffer output, NoteEvent note)
    {
        double f = note.Frequency;
        // Higher tines are shorter and ring less long.
        double tau = ring * Math.Clamp(Math.Pow(523.25 / f, 0.6), 0.35, 2.2);
        double length = damped ? Math.Min(note.Held + 0.25, tau * 6) : tau * 6;
        int start = StereoBuffer.ToSamples(note.Start);
        int count = StereoBuffer.ToSamples(length);
        int attack = StereoBuffer.ToSamples(AttackSeconds);
        int tail = StereoBuffer.ToSamples(Math.Min(0.05, length / 4));
        var pan = Pan.At(note.Pan);
        // Brighter when struck harder.
        double brightness = 0.6 + 0.4 * note.Velocity;

        var rotors = new Rotor[Partials.Length];
        var gains = new double[Partials.Length];
        var decays = new double[Partials.Length];
        for (int p = 0; p < Partials.Length; p++)
        {
            var (ratio, amplitude, share) = Partials[p];
            if (f * ratio > 18000) continue;
            rotors[p] = new Rotor(f * ratio);
            gains[p] = amplitude * (p == 0 ? 1 : brightness);
            decays[p] = Math.Exp(-1.0 / (tau * share * StereoBuffer.SampleRate));
        }

        double v = note.Velocity * 0.5;
        for (int i = 0; i < count; i++)
        {
            double s = 0;
            for (int p = 0; p < Partials.Length; p++)
            {
                if (gains[p] == 0) continue;
                s += rotors[p].Next() * gains[p];
                gains[p] *= decays[p];
            }
            double shape = 1;
            if (i < attack) shape = 0.5 * (1 - Math.Cos(Math.PI * i / attack));
            if (i >= count - tail) shape *= 0.5 * (1 + Math.Cos(Math.PI * (i - (count - tail)) / tail));
            output.Add(start + i, (float)(s * v * shape), pan);
        }
    }
}

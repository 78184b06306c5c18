namespace Moongrid.Content.Audio;

/// <summary>
/// A two-operator FM bell: the modulator's depth falls faster than the tone, so each note starts glassy and
/// settles into a pure sine. Used for sparkles over the music and for the chimes of the effects.
/// </summary>
public sealed class FmBell(double ratio = 3.5, double index = 1.6, double ring = 1.4) : IInstrument
{
    public void Play(StereoBuffer output, NoteEvent note)
    {
        double f = note.Frequency;
        double tau = ring * Math.Clamp(Math.Pow(880 / f, 0.5), 0.4, 2);
        int start = StereoBuffer.ToSamples(note.Start);
        int count = StereoBuffer.ToSamples(tau * 5.5);
        int attack = StereoBuffer.ToSamples(0.004);
        int tail = StereoBuffer.ToSamples(0.04);
        var pan = Pan.At(note.Pan);
        double carrierStep = 2 * Math.PI * f / StereoBuffer.SampleRate;
        double modStep = carrierStep * ratio;
        double v = note.Velocity * 0.4;
        // High bells get a gentler modulator, so they sparkle without a sizzle on top.
        double depthAtStart = index * Math.Clamp(Math.Pow(880 / f, 0.7), 0.3, 1);

        for (int i = 0; i < count; i++)
        {
            double t = (double)i / StereoBuffer.SampleRate;
            double depth = depthAtStart * Math.Exp(-t / (tau * 0.25));
            double s = Math.Sin(carrierStep * i + depth * Math.Sin(modStep * i)) * Math.Exp(-t / tau);
            double shape = 1;
            if (i < attack) shape = 0.5 * (1 - Math.Cos(Math.PI * i / attack));
            if (i >= count - tail) shape *= 0.5 * (1 + Math.Cos(Math.PI * (i - (count - tail)) / tail));
            output.Add(start + i, (float)(s * v * shape), pan);
        }
    }
}

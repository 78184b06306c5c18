namespace Moongrid.Content.Audio;

/// <summary>A soft kick: a sine that falls from a low thump to its resting pitch, with no click on the strike.</summary>
public sealed class SoftKick : IInstrument
{
    public void Play(StereoBuffer output, NoteEvent note)
    {
        int start = StereoBuffer.ToSamples(note.Start);
        int count = StereoBuffer.ToSamples(0.45);
        int attack = StereoBuffer.ToSamples(0.003);
        var pan = Pan.At(note.Pan);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / StereoBuffer.SampleRate;
            double f = 48 + 62 * Math.Exp(-t / 0.035);
            phase += 2 * Math.PI * f / StereoBuffer.SampleRate;
            double shape = Math.Exp(-t / 0.13) * (i < attack ? 0.5 * (1 - Math.Cos(Math.PI * i / attack)) : 1);
            shape *= 0.5 * (1 + Math.Cos(Math.PI * i / count)); // runs out to exactly zero
            output.Add(start + i, (float)(Math.Sin(phase) * shape * note.Velocity * 0.7), pan);
        }
    }
}

/// <summary>A shaker: high, airy noise with a short swell and a quick fall.</summary>
public sealed class Shaker(ulong seed) : IInstrument
{
    readonly SeededRandom random = new(seed);

    public void Play(StereoBuffer output, NoteEvent note)
    {
        int start = StereoBuffer.ToSamples(note.Start);
        int count = StereoBuffer.ToSamples(0.14);
        var envelope = new Envelope(0.012, 0.04, 0.25, 0.08);
        var pan = Pan.At(note.Pan);
        double low = 0, smooth = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / StereoBuffer.SampleRate;
            double n = random.NextSigned();
            low += (n - low) * 0.35;              // what stays after the high-pass below
            double high = n - low;
            smooth += (high - smooth) * 0.6;      // and take the edge off the very top
            output.Add(start + i, (float)(smooth * envelope.Level(t, 0.06) * note.Velocity * 0.12), pan);
        }
    }
}

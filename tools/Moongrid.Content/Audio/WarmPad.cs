namespace Moongrid.Content.Audio;

/// <summary>
/// A soft pad: a mellow harmonic wave through a gentle low-pass, three slightly detuned voices that drift
/// against each other (the chorus) spread across the stereo field, and a slow swell in and out.
/// </summary>
public sealed class WarmPad(Envelope envelope, double spread = 0.6, double cutoff = 1400) : IInstrument
{
    const int TableSize = 4096;
    static readonly float[] Table = BuildTable();

    static readonly (double Cents, double Pan, double LfoRate, double LfoPhase)[] Voices =
        [(-7, -1, 0.23, 0), (0, 0, 0.31, 2.1), (6, 1, 0.17, 4.2)];

    static float[] BuildTable()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
        {
            double x = 2 * Math.PI * i / TableSize, s = 0;
            for (int h = 1; h <= 12; h++) s += Math.Sin(h * x) / Math.Pow(h, 1.7) * (h % 2 == 1 ? 1 : 0.7);
            table[i] = (float)(s * 0.7);
        }
        return table;
    }

    public void Play(StereoBuffer output, NoteEvent note)
    {
        double f = note.Frequency;
        int start = StereoBuffer.ToSamples(note.Start);
        int count = StereoBuffer.ToSamples(envelope.Length(note.Held));
        double lowpass = 1 - Math.Exp(-2 * Math.PI * cutoff / StereoBuffer.SampleRate);
        double v = note.Velocity * 0.13;

        foreach (var (cents, voicePan, lfoRate, lfoPhase) in Voices)
        {
            var pan = Pan.At(Math.Clamp(note.Pan + voicePan * spread, -1, 1));
            double baseStep = f * Math.Pow(2, cents / 1200) * TableSize / StereoBuffer.SampleRate;
            // Each voice starts at its own point of the cycle so the three never line up into a click.
            double phase = lfoPhase / (2 * Math.PI) * TableSize;
            double filtered = 0;
            for (int i = 0; i < count; i++)
            {
                double t = (double)i / StereoBuffer.SampleRate;
                double vibrato = 1 + 0.0015 * Math.Sin(2 * Math.PI * lfoRate * t + lfoPhase);
                phase += baseStep * vibrato;
                if (phase >= TableSize) phase -= TableSize;
                int k = (int)phase;
                double frac = phase - k;
                double raw = Table[k] + (Table[k + 1] - Table[k]) * frac;
                filtered += (raw - filtered) * lowpass;
                output.Add(start + i, (float)(filtered * v * envelope.Level(t, note.Held)), pan);
            }
        }
    }
}

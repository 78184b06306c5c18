namespace Moongrid.Content.Audio;

/// <summary>
/// A round plucked bass: a plucked-string loop (a delay line fed with a soft noise burst, averaged as it
/// circulates) blended with a sine at the fundamental for warmth. Damped softly at the end of the note.
/// </summary>
public sealed class PluckedBass(ulong seed) : IInstrument
{
    readonly SeededRandom random = new(seed);

    public void Play(StereoBuffer output, NoteEvent note)
    {
        double f = note.Frequency;
        double period = StereoBuffer.SampleRate / f - 0.5; // the averaging filter adds half a sample
        int size = (int)period + 2;
        var line = new double[size];
        // A burst smoothed twice: a thumb, not a pick.
        double a = 0, b = 0;
        for (int i = 0; i < size; i++)
        {
            a += (random.NextSigned() - a) * 0.25;
            b += (a - b) * 0.25;
            line[i] = b * 2.5;
        }

        const double release = 0.12;
        var envelope = new Envelope(0.006, 0.3, 0.7, release);
        int start = StereoBuffer.ToSamples(note.Start);
        int count = StereoBuffer.ToSamples(envelope.Length(note.Held));
        var pan = Pan.At(note.Pan);
        var fundamental = new Rotor(f);
        double v = note.Velocity * 0.55;
        double readPos = 0, previous = 0;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / StereoBuffer.SampleRate;
            // Read the loop one period behind the write head, between samples for exact pitch.
            readPos = write - period;
            if (readPos < 0) readPos += size;
            int r = (int)readPos;
            double frac = readPos - r;
            double current = line[r] * (1 - frac) + line[(r + 1) % size] * frac;
            double averaged = 0.5 * (current + previous) * 0.997;
            previous = current;
            line[write] = averaged;
            write = (write + 1) % size;

            double body = fundamental.Next() * Math.Exp(-t / 0.9);
            double s = (current * 0.6 + body * 0.7) * envelope.Level(t, note.Held);
            output.Add(start + i, (float)(s * v), pan);
        }
    }
}

namespace Moongrid.Content.Audio;

/// <summary>Peak and RMS level per second of a decoded clip, and the judgements drawn from them.</summary>
public sealed record LevelMeter(double WindowSeconds, double[] PeakDb, double[] RmsDb)
{
    /// <summary>Below this a second counts as silent.</summary>
    public const double SilenceDb = -50;

    public static LevelMeter Measure(DecodedClip clip, double windowSeconds = 1)
    {
        int window = Math.Max(1, (int)(clip.SampleRate * windowSeconds));
        int count = (clip.Frames + window - 1) / window;
        var peaks = new double[count];
        var rms = new double[count];
        for (int w = 0; w < count; w++)
        {
            double peak = 0, sum = 0;
            int from = w * window, to = Math.Min(clip.Frames, from + window), n = 0;
            foreach (var ch in clip.Channels)
                for (int i = from; i < to; i++, n++)
                {
                    peak = Math.Max(peak, Math.Abs(ch[i]));
                    sum += ch[i] * (double)ch[i];
                }
            peaks[w] = Mastering.GainToDb(peak);
            rms[w] = Mastering.GainToDb(Math.Sqrt(sum / Math.Max(1, n)));
        }
        return new LevelMeter(windowSeconds, peaks, rms);
    }

    /// <summary>Windows, not counting the first and the last few, whose level falls below <see cref="SilenceDb"/>.</summary>
    public IEnumerable<int> SilentSecondsInside(int skipStart, int skipEnd) =>
        Enumerable.Range(skipStart, Math.Max(0, RmsDb.Length - skipStart - skipEnd)).Where(s => RmsDb[s] < SilenceDb);

    /// <summary>One line a window: its start time, peak, RMS and a bar for the RMS from -60 dBFS.</summary>
    public IEnumerable<string> Lines()
    {
        for (int s = 0; s < PeakDb.Length; s++)
        {
            int bar = (int)Math.Clamp((RmsDb[s] + 60) / 1.5, 0, 40);
            yield return FormattableString.Invariant($"{s * WindowSeconds,6:F1} s  peak {PeakDb[s],6:F1}  rms {RmsDb[s],6:F1}  {new string('#', bar)}");
        }
    }
}

namespace Moongrid.Content.Audio;

/// <summary>The last steps before a sound is written: level, a peak limiter, and clean fades at both ends.</summary>
public static class Mastering
{
    public static double DbToGain(double db) => Math.Pow(10, db / 20);
    public static double GainToDb(double gain) => gain <= 0 ? double.NegativeInfinity : 20 * Math.Log10(gain);

    /// <summary>Scales both channels so the loudest sample sits at the given level.</summary>
    public static void NormalizePeak(StereoBuffer buffer, double peakDb)
    {
        double peak = Peak(buffer);
        if (peak == 0) return;
        Scale(buffer, DbToGain(peakDb) / peak);
    }

    /// <summary>Scales both channels so the sound's mean level (RMS over the whole) sits at the given level.</summary>
    public static void NormalizeRms(StereoBuffer buffer, double rmsDb)
    {
        double sum = 0;
        for (int i = 0; i < buffer.Length; i++) sum += buffer.Left[i] * buffer.Left[i] + buffer.Right[i] * buffer.Right[i];
        double rms = Math.Sqrt(sum / (2.0 * buffer.Length));
        if (rms == 0) return;
        Scale(buffer, DbToGain(rmsDb) / rms);
    }

    /// <summary>
    /// Keeps every sample at or below the ceiling. The gain falls ahead of a peak over the look-ahead time
    /// and recovers slowly after it, both channels together, so limiting neither distorts nor shifts the image.
    /// </summary>
    public static void Limit(StereoBuffer buffer, double ceilingDb, double lookAheadSeconds = 0.005, double releaseSeconds = 0.25)
    {
        int n = buffer.Length;
        double ceiling = DbToGain(ceilingDb);
        var gain = new double[n];
        for (int i = 0; i < n; i++)
        {
            double peak = Math.Max(Math.Abs(buffer.Left[i]), Math.Abs(buffer.Right[i]));
            gain[i] = peak > ceiling ? ceiling / peak : 1;
        }
        double attackStep = 1.0 / Math.Max(1, StereoBuffer.ToSamples(lookAheadSeconds));
        double releaseStep = 1.0 / Math.Max(1, StereoBuffer.ToSamples(releaseSeconds));
        // Backwards: the gain may rise by at most one attack step per sample going back from a peak,
        // so it is already down when the peak arrives. Forwards: it rises again at the release rate.
        for (int i = n - 2; i >= 0; i--) gain[i] = Math.Min(gain[i], gain[i + 1] + attackStep);
        for (int i = 1; i < n; i++) gain[i] = Math.Min(gain[i], gain[i - 1] + releaseStep);
        for (int i = 0; i < n; i++)
        {
            buffer.Left[i] = (float)Math.Clamp(buffer.Left[i] * gain[i], -ceiling, ceiling);
            buffer.Right[i] = (float)Math.Clamp(buffer.Right[i] * gain[i], -ceiling, ceiling);
        }
    }

    /// <summary>Raised-cosine fades at the start and the end; the first and last samples are exactly zero.</summary>
    public static void FadeEnds(StereoBuffer buffer, double fadeInSeconds, double fadeOutSeconds)
    {
        int n = buffer.Length;
        int fadeIn = Math.Min(n, Math.Max(1, StereoBuffer.ToSamples(fadeInSeconds)));
        int fadeOut = Math.Min(n, Math.Max(2, StereoBuffer.ToSamples(fadeOutSeconds)));
        for (int i = 0; i < fadeIn; i++)
        {
            float g = (float)(0.5 * (1 - Math.Cos(Math.PI * i / fadeIn)));
            buffer.Left[i] *= g;
            buffer.Right[i] *= g;
        }
        for (int i = 0; i < fadeOut; i++)
        {
            int k = n - fadeOut + i;
            float g = (float)(0.5 * (1 + Math.Cos(Math.PI * i / (fadeOut - 1))));
            buffer.Left[k] *= g;
            buffer.Right[k] *= g;
        }
    }

    public static double Peak(StereoBuffer buffer)
    {
        double peak = 0;
        for (int i = 0; i < buffer.Length; i++)
            peak = Math.Max(peak, Math.Max(Math.Abs(buffer.Left[i]), Math.Abs(buffer.Right[i])));
        return peak;
    }

    static void Scale(StereoBuffer buffer, double factor)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer.Left[i] = (float)(buffer.Left[i] * factor);
            buffer.Right[i] = (float)(buffer.Right[i] * factor);
        }
    }
}

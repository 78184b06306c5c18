namespace Moongrid.Content.Audio;

/// <summary>
/// How a looping track joins its end to its start: the largest sample step across the join, and how far
/// the level around the join falls below the track's usual level.
/// </summary>
public sealed record LoopSeam(double StepDb, double DipDb)
{
    /// <summary>A step above this is heard as a click.</summary>
    public const double MaxStepDb = -40;
    /// <summary>A fall of the level at the join larger than this is heard as the music stopping.</summary>
    public const double MaxDipDb = 9;

    const double WindowSeconds = 0.5;

    public static LoopSeam Measure(DecodedClip clip)
    {
        double step = clip.Channels.Max(ch => Math.Abs(ch[0] - ch[^1]));
        int window = (int)(clip.SampleRate * WindowSeconds);
        var levels = Enumerable.Range(0, clip.Frames / window).Select(w => RmsDb(clip, w * window, window)).Order().ToArray();
        double usual = levels[levels.Length / 2];
        double atJoin = Math.Min(RmsDb(clip, clip.Frames - window, window), RmsDb(clip, 0, window));
        return new LoopSeam(Mastering.GainToDb(step), Math.Max(0, usual - atJoin));
    }

    static double RmsDb(DecodedClip clip, int from, int count)
    {
        double sum = 0;
        foreach (var ch in clip.Channels)
            for (int i = from; i < from + count; i++) sum += ch[i] * (double)ch[i];
        return Mastering.GainToDb(Math.Sqrt(sum / (count * clip.Channels.Length)));
    }
}

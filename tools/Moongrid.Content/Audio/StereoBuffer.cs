namespace Moongrid.Content.Audio;

/// <summary>A stretch of stereo sound at the game's sample rate, samples in -1..1.</summary>
public sealed class StereoBuffer(int length)
{
    public const int SampleRate = 44100;

    public float[] Left { get; } = new float[length];
    public float[] Right { get; } = new float[length];
    public int Length => Left.Length;

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds a mono sample at a position, panned with equal power (-1 left, +1 right).</summary>
    public void Add(int index, float sample, Pan pan)
    {
        if ((uint)index >= (uint)Length) return;
        Left[index] += sample * pan.Left;
        Right[index] += sample * pan.Right;
    }

    /// <summary>The two channels averaged, for effects shipped in mono.</summary>
    public float[] ToMono()
    {
        var mono = new float[Length];
        for (int i = 0; i < Length; i++) mono[i] = 0.5f * (Left[i] + Right[i]);
        return mono;
    }
}

/// <summary>Equal-power channel gains for a position between -1 (left) and +1 (right).</summary>
public readonly record struct Pan(float Left, float Right)
{
    public static Pan At(double position)
    {
        double angle = (Math.Clamp(position, -1, 1) + 1) * Math.PI / 4;
        // Scaled so that the centre keeps unit gain on each side.
        return new Pan((float)(Math.Cos(angle) * Math.Sqrt(2)), (float)(Math.Sin(angle) * Math.Sqrt(2)));
    }
}

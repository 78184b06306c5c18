namespace Moongrid.Content.Audio;

/// <summary>
/// A small room: parallel feedback delays with damped feedback, then all-pass diffusers, run separately
/// for each side with slightly different lengths so the tail spreads across the stereo field.
/// </summary>
public static class Reverb
{
    static readonly int[] CombLengths = [1327, 1451, 1583, 1697, 1831, 1979];
    static readonly int[] AllPassLengths = [563, 347, 227];
    const int StereoOffset = 29;

    /// <param name="wet">level of the tail added to the dry sound</param>
    /// <param name="feedback">how long the tail lasts (0.7 short .. 0.9 long)</param>
    /// <param name="damping">how quickly the highs die in the tail (0 bright .. 0.6 dark)</param>
    public static void Apply(StereoBuffer buffer, double wet, double feedback, double damping, double preDelaySeconds)
    {
        int n = buffer.Length;
        var input = new float[n];
        int preDelay = StereoBuffer.ToSamples(preDelaySeconds);
        for (int i = preDelay; i < n; i++)
            input[i] = 0.5f * (buffer.Left[i - preDelay] + buffer.Right[i - preDelay]);
        var left = Tank(input, 0, feedback, damping);
        var right = Tank(input, StereoOffset, feedback, damping);
        for (int i = 0; i < n; i++)
        {
            buffer.Left[i] += (float)(left[i] * wet);
            buffer.Right[i] += (float)(right[i] * wet);
        }
    }

    static float[] Tank(float[] input, int offset, double feedback, double damping)
    {
        int n = input.Length;
        var sum = new float[n];
        foreach (int baseLength in CombLengths)
        {
            var line = new double[baseLength + offset];
            double filtered = 0;
            int pos = 0;
            for (int i = 0; i < n; i++)
            {
                double delayed = line[pos];
                filtered = delayed * (1 - damping) + filtered * damping;
                line[pos] = input[i] + filtered * feedback;
                pos = (pos + 1) % line.Length;
                sum[i] += (float)(delayed / CombLengths.Length);
            }
        }
        foreach (int baseLength in AllPassLengths)
        {
            var line = new double[baseLength + offset / 2];
            const double g = 0.5;
            int pos = 0;
            for (int i = 0; i < n; i++)
            {
                double delayed = line[pos];
                double x = sum[i];
                line[pos] = x + delayed * g;
                sum[i] = (float)(delayed - x * g);
                pos = (pos + 1) % line.Length;
            }
        }
        return sum;
    }
}

/*
 * Turns a decoded clip into images 1200 pixels wide, whatever its length, by mapping each column
 * to a proportional place in the samples. Waveform reads every channel directly, while Spectrogram
 * mixes the channels to one and runs Fft once per column. Both take their decibel conversions from
 * Mastering. No state is kept between calls: each builds and returns its own image.
 */
using System.Numerics;
using Moongrid.Content.Common;

namespace Moongrid.Content.Audio;

/// <summary>Pictures to review a clip by eye: its waveform, and a spectrogram on a logarithmic frequency axis.</summary>
public static class AudioPictures
{
    const int Width = 1200;

    /// <summary>Each channel in its own lane: the min-max span of every column, the RMS darker inside it.</summary>
    public static RgbaImage Waveform(DecodedClip clip)
    {
        const int lane = 160;
        var image = new RgbaImage(Width, lane * clip.Channels.Length);
        Fill(image, 16, 18, 40);
        for (int c = 0; c < clip.Channels.Length; c++)
        {
            var ch = clip.Channels[c];
            int mid = c * lane + lane / 2;
            for (int x = 0; x < Width; x++)
            {
                // The long product keeps x * Length from overflowing in long clips. Each column
                // covers at least one sample, so clips shorter than the width repeat samples
                // across columns.
                int from = (int)((long)x * ch.Length / Width), to = Math.Max(from + 1, (int)((long)(x + 1) * ch.Length / Width));
                float lo = 0, hi = 0;
                double sum = 0;
                for (int i = from; i < Math.Min(to, ch.Length); i++)
                {
                    lo = Math.Min(lo, ch[i]);
                    hi = Math.Max(hi, ch[i]);
                    sum += ch[i] * (double)ch[i];
                }
                double rms = Math.Sqrt(sum / (to - from));
                // Rows grow downwards, so positive samples are subtracted from mid. Full scale
                // spans 78 of the lane's 80 half-rows, which keeps neighbouring lanes apart.
                int top = mid - (int)(hi * (lane / 2 - 2)), bottom = mid - (int)(lo * (lane / 2 - 2));
                for (int y = top; y <= bottom; y++) image.Set(x, y, 247, 166, 179, 255);
                int rTop = mid - (int)(rms * (lane / 2 - 2)), rBottom = mid + (int)(rms * (lane / 2 - 2));
                for (int y = rTop; y <= rBottom; y++) image.Set(x, y, 144, 141, 176, 255);
                image.Set(x, mid, 90, 90, 120, 255);
                // -1 dBFS guide lines: nothing should cross them.
                int guide = (int)(Mastering.DbToGain(-1) * (lane / 2 - 2));
                // Drawn after the waveform so the dots stay visible over it; -1 dB is a gain of
                // about 0.891, or 69 rows from mid.
                if (x % 4 == 0) { image.Set(x, mid - guide, 240, 220, 150, 255); image.Set(x, mid + guide, 240, 220, 150, 255); }
            }
        }
        return image;
    }

    /// <summary>Time across, 40 Hz to 16 kHz up (logarithmic), level as colour from -100 dB (dark) to 0 dB (pale gold).</summary>
    public static RgbaImage Spectrogram(DecodedClip clip)
    {
        const int height = 360, size = 2048;
        var image = new RgbaImage(Width, height);
        var mono = new float[clip.Frames];
        foreach (var ch in clip.Channels)
            for (int i = 0; i < mono.Length; i++) mono[i] += ch[i] / clip.Channels.Length;

        var window = new double[size];
        // A Hann window fades each slice towards its ends, which limits the smearing of a tone
        // into distant bins.
        for (int i = 0; i < size; i++) window[i] = 0.5 * (1 - Math.Cos(2 * Math.PI * i / size));
        var bins = new Complex[size];
        for (int x = 0; x < Width; x++)
        {
            int centre = (int)((long)x * mono.Length / Width);
            for (int i = 0; i < size; i++)
            {
                int k = centre - size / 2 + i;
                // Refilled for every column because Fft overwrites bins; positions outside the
                // clip count as silence.
                bins[i] = new Complex(k >= 0 && k < mono.Length ? mono[k] * window[i] : 0, 0);
            }
            Fft(bins);
            for (int y = 0; y < height; y++)
            {
                // Equal row steps are equal frequency ratios: the top row is 16 kHz, the bottom 40
                // Hz, and halfway up is about 800 Hz.
                double hz = 40 * Math.Pow(16000 / 40.0, (double)(height - 1 - y) / (height - 1));
                // The clamp skips the DC bin and stays below half the sample rate. At 22050 Hz, 16
                // kHz would be bin 1486, so the upper rows repeat bin 1023.
                int bin = Math.Clamp((int)Math.Round(hz * size / clip.SampleRate), 1, size / 2 - 1);
                // A sine of amplitude A peaks at A * size / 4 after the window halves it, so this
                // factor brings full scale to 0 dB.
                double db = Mastering.GainToDb(bins[bin].Magnitude * 4 / size);
                // Silence gives negative infinity, which clamps to 0; -50 dB gives 0.5.
                double level = Math.Clamp((db + 100) / 100, 0, 1);
                image.Set(x, y, (byte)(20 + 235 * Math.Pow(level, 1.6)), (byte)(18 + 200 * Math.Pow(level, 2.2)),
                    (byte)(50 + 120 * level - 40 * level * level), 255);
            }
        }
        return image;
    }

    static void Fill(RgbaImage image, byte r, byte g, byte b)
    {
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++) image.Set(x, y, r, g, b, 255);
    }

    /// <summary>In-place radix-2 transform; the length must be a power of two.</summary>
    static void Fft(Complex[] data)
    {
        int n = data.Length;
        // Reorders the data by bit-reversed index, with j counting from the top bit down: for n =
        // 8, i = 1, 2, 3 gives j = 4, 2, 6. Testing i < j swaps each pair only once.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (data[i], data[j]) = (data[j], data[i]);
        }
        // Merges transforms of half the length into ones of len, which relies on the reordering
        // above.
        for (int len = 2; len <= n; len <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    var a = data[i + k];
                    var b = data[i + k + len / 2] * w;
                    data[i + k] = a + b;
                    data[i + k + len / 2] = a - b;
                    w *= step;
                }
            }
        }
    }
}

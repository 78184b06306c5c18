using System.Buffers.Binary;

namespace Moongrid.Content.Audio;

/// <summary>
/// A shipped clip read back the way the game reads it (16-bit PCM WAV, or Ogg Vorbis through the game's decoder), so
/// the checks measure what the player will hear rather than what was composed.
/// </summary>
public sealed class DecodedClip
{
    public required string Name { get; init; }
    public required int SampleRate { get; init; }
    /// <summary>One array per channel.</summary>
    public required float[][] Channels { get; init; }
    public int Frames => Channels[0].Length;
    public double Seconds => (double)Frames / SampleRate;

    public static DecodedClip Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        string name = Path.GetFileName(path);
        if (bytes.Length >= 4 && bytes.AsSpan(0, 4).SequenceEqual("OggS"u8)) return DecodeOgg(bytes, name);
        if (bytes.Length >= 12 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8)) return DecodeWav(bytes, name);
        throw new InvalidDataException($"{name}: neither Ogg Vorbis nor WAV");
    }

    // The game's own decoder, so a looping track is measured as the loop the game plays.
    static DecodedClip DecodeOgg(byte[] bytes, string name)
    {
        var clip = Engine.AudioClip.Decode(bytes, name);
        return new DecodedClip { Name = name, SampleRate = clip.frequency, Channels = Split(clip.ReadAllSamples(), clip.channels) };
    }

    static DecodedClip DecodeWav(byte[] bytes, string name)
    {
        var span = bytes.AsSpan();
        int channels = 0, rate = 0, bits = 0, format = 0;
        for (int pos = 12; pos + 8 <= bytes.Length;)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(span[(pos + 4)..]);
            int body = pos + 8;
            if (size < 0 || body + size > bytes.Length) throw new InvalidDataException($"{name}: chunk runs past the end");
            if (span.Slice(pos, 4).SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(span[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 14)..]);
            }
            else if (span.Slice(pos, 4).SequenceEqual("data"u8))
            {
                if (format != 1 || bits != 16 || channels <= 0) throw new InvalidDataException($"{name}: not 16-bit PCM");
                var interleaved = new float[size / 2 / channels * channels];
                for (int i = 0; i < interleaved.Length; i++)
                    interleaved[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(body + i * 2)..]) / 32768f;
                return new DecodedClip { Name = name, SampleRate = rate, Channels = Split(interleaved, channels) };
            }
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"{name}: no data chunk");
    }

    static float[][] Split(float[] interleaved, int channels)
    {
        var result = new float[channels][];
        int frames = interleaved.Length / channels;
        for (int c = 0; c < channels; c++)
        {
            result[c] = new float[frames];
            for (int i = 0; i < frames; i++) result[c][i] = interleaved[i * channels + c];
        }
        return result;
    }

    /// <summary>The largest absolute sample over all channels.</summary>
    public double Peak => Channels.Max(ch => ch.Length == 0 ? 0 : ch.Max(Math.Abs));

    /// <summary>The mean level of the whole clip over all channels.</summary>
    public double Rms => Math.Sqrt(Channels.Sum(ch => ch.Sum(s => (double)s * s)) / Math.Max(1, Frames * Channels.Length));

    /// <summary>The largest absolute sample among the first or last frames, over all channels.</summary>
    public double EdgeLevel(int frames, bool atEnd) =>
        Channels.Max(ch => ch.Skip(atEnd ? Math.Max(0, ch.Length - frames) : 0).Take(frames).DefaultIfEmpty().Max(Math.Abs));
}

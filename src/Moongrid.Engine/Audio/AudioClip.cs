using System.Buffers.Binary;
using NVorbis;

namespace Moongrid.Engine;

/// <summary>Sound decoded at load to interleaved float PCM.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }
    /// <summary>Interleaved samples in -1..1.</summary>
    public float[] samples { get; }
    public int channels { get; }
    public int frequency { get; }
    public int sampleFrames => samples.Length / channels;
    public float length => (float)sampleFrames / frequency;

    /// <summary>Decodes WAV (16-bit PCM) or OGG Vorbis, chosen by the data's signature.</summary>
    public static AudioClip Decode(byte[] data, string name, string extensionHint = "")
    {
        if (data.Length >= 12 && data[0] == 'R' && data[1] == 'I' && data[2] == 'F' && data[3] == 'F')
            return DecodeWav(data, name);
        if (data.Length >= 4 && data[0] == 'O' && data[1] == 'g' && data[2] == 'g' && data[3] == 'S')
            return DecodeOgg(data, name);
        throw new InvalidDataException($"audio \"{name}{extensionHint}\" is neither WAV nor OGG");
    }

    private static AudioClip DecodeWav(byte[] data, string name)
    {
        var span = data.AsSpan();
        if (span[8..12].SequenceEqual("WAVE"u8) == false) throw new InvalidDataException($"\"{name}\": not a WAVE file");
        int channels = 0, rate = 0, bits = 0, format = 0;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = span.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(pos + 4, 4));
            int body = pos + 8;
            if (size < 0 || body + size > data.Length) size = data.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(span.Slice(body, 2));
                channels = BinaryPrimitives.ReadInt16LittleEndian(span.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(span.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format != 1 || bits != 16 || channels <= 0 || rate <= 0)
                    throw new InvalidDataException($"\"{name}\": only 16-bit PCM WAV is supported");
                int count = size / 2;
                var samples = new float[count - count % channels];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span.Slice(body + i * 2, 2)) / 32768f;
                return new AudioClip(name, samples, channels, rate);
            }
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"\"{name}\": WAV has no data chunk");
    }

    /// <summary>
    /// Music made to loop names its loop in the comments (LOOPSTART, LOOPLENGTH, in sample frames): the
    /// clip is that loop alone, so that a looping voice joins its end to its start without a gap.
    /// </summary>
    private static float[] LoopOf(List<float> all, int channels, string? start, string? length, string name)
    {
        if (string.IsNullOrEmpty(start) && string.IsNullOrEmpty(length)) return all.ToArray();
        int frames = all.Count / channels;
        if (!int.TryParse(start, out int from) || !int.TryParse(length, out int count) || from < 0 || count <= 0 || from + count > frames)
            throw new InvalidDataException($"\"{name}\": its loop ({start} + {length} frames) is not inside its {frames} frames");
        return all.GetRange(from * channels, count * channels).ToArray();
    }

    private static AudioClip DecodeOgg(byte[] data, string name)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data), closeOnDispose: true);
            var all = new List<float>((int)Math.Min(reader.TotalSamples * reader.Channels, 1 << 26));
            var buffer = new float[4096 * reader.Channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                all.AddRange(buffer.AsSpan(0, read));
            var samples = LoopOf(all, reader.Channels, reader.Tags.GetTagSingle("LOOPSTART"), reader.Tags.GetTagSingle("LOOPLENGTH"), name);
            return new AudioClip(name, samples, reader.Channels, reader.SampleRate);
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            throw new InvalidDataException($"\"{name}\": OGG could not be decoded: {e.Message}", e);
        }
    }
}

using System.Buffers.Binary;
using NVorbis;

namespace Moongrid.Engine;

/// <summary>
/// A sound: either short and held as 16-bit PCM (the effects, from WAV), or long and kept compressed,
/// decoded as it plays through <see cref="OpenDecoder"/> (the music, from OGG Vorbis).
/// </summary>
public sealed class AudioClip
{
    // A streamed clip's OGG file, and where the clip lies in its decoded frames.
    private readonly byte[]? encoded;
    private readonly int firstFrame;

    /// <summary>A clip of interleaved 16-bit little-endian samples, whole sample frames.</summary>
    public AudioClip(string name, ArraySegment<byte> pcm, int channels, int frequency)
        : this(name, channels, frequency, pcm.Count / (2 * Math.Max(1, channels)))
    {
        if (pcm.Count % (2 * channels) != 0) throw new ArgumentException($"\"{name}\": {pcm.Count} bytes are not whole 16-bit frames", nameof(pcm));
        this.pcm = pcm;
    }

    private AudioClip(string name, byte[] encoded, int channels, int frequency, int firstFrame, int frames)
        : this(name, channels, frequency, frames)
    {
        this.encoded = encoded;
        this.firstFrame = firstFrame;
    }

    private AudioClip(string name, int channels, int frequency, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        sampleFrames = frames;
    }

    public string name { get; }
    /// <summary>The samples of a clip held in memory, interleaved 16-bit little-endian; empty for a streamed one.</summary>
    public ArraySegment<byte> pcm { get; }
    /// <summary>Whether the clip is decoded as it plays (<see cref="OpenDecoder"/>) rather than held as <see cref="pcm"/>.</summary>
    public bool isStreamed => encoded != null;
    /// <summary>The bytes the clip keeps in memory: its samples, or a streamed clip's encoded file.</summary>
    public long heldBytes => pcm.Count + (encoded?.Length ?? 0);
    public int channels { get; }
    public int frequency { get; }
    public int sampleFrames { get; }
    public float length => (float)sampleFrames / frequency;

    /// <summary>A decoder of a streamed clip from <paramref name="frame"/> on; each caller gets its own.</summary>
    public ClipDecoder OpenDecoder(int frame = 0) =>
        encoded == null
            ? throw new InvalidOperationException($"\"{name}\" is held in memory, not streamed")
            : new ClipDecoder(name, encoded, channels, firstFrame, sampleFrames, frame);

    /// <summary>Every sample of the clip at once, interleaved in -1..1, for tools that measure it.</summary>
    public float[] ReadAllSamples()
    {
        var samples = new float[sampleFrames * channels];
        if (encoded == null)
        {
            for (int i = 0; i < samples.Length; i++)
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm.AsSpan(i * 2, 2)) / 32768f;
            return samples;
        }

        using var reader = ClipDecoder.OpenReader(name, encoded);
        ClipDecoder.Decode(reader, name, new float[firstFrame * channels]);
        ClipDecoder.Decode(reader, name, samples);
        return samples;
    }

    /// <summary>Reads WAV (16-bit PCM) or OGG Vorbis, chosen by the data's signature.</summary>
    public static AudioClip Decode(byte[] data, string name, string extensionHint = "")
    {
        if (data.Length >= 12 && data[0] == 'R' && data[1] == 'I' && data[2] == 'F' && data[3] == 'F')
            return DecodeWav(data, name);
        if (data.Length >= 4 && data[0] == 'O' && data[1] == 'g' && data[2] == 'g' && data[3] == 'S')
            return ReadOgg(data, name);
        throw new InvalidDataException($"audio \"{name}{extensionHint}\" is neither WAV nor OGG");
    }

    // The clip keeps the file's own bytes and points at its data chunk: no copy is made.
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
                int frameBytes = 2 * channels;
                return new AudioClip(name, new ArraySegment<byte>(data, body, size - size % frameBytes), channels, rate);
            }
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"\"{name}\": WAV has no data chunk");
    }

    /// <summary>
    /// Only the headers are read here; the sound is decoded as it plays. Music made to loop names its loop
    /// in the comments (LOOPSTART, LOOPLENGTH, in sample frames): the clip is that loop alone, so that a
    /// looping voice joins its end to its start without a gap.
    /// </summary>
    private static AudioClip ReadOgg(byte[] data, string name)
    {
        var info = OggHeaders.Read(data, name);
        if (info.channels is < 1 or > 2 || info.frequency <= 0 || info.frames <= 0 || info.frames > int.MaxValue)
            throw new InvalidDataException($"\"{name}\": OGG has no playable sound ({info.channels} channels, {info.frames} frames)");
        var (from, count) = LoopOf((int)info.frames, info.loopStart, info.loopLength, name);
        return new AudioClip(name, data, info.channels, info.frequency, from, count);
    }

    private static (int from, int count) LoopOf(int frames, string? start, string? length, string name)
    {
        if (string.IsNullOrEmpty(start) && string.IsNullOrEmpty(length)) return (0, frames);
        if (!int.TryParse(start, out int from) || !int.TryParse(length, out int count) || from < 0 || count <= 0 || from + count > frames)
            throw new InvalidDataException($"\"{name}\": its loop ({start} + {length} frames) is not inside its {frames} frames");
        return (from, count);
    }
}

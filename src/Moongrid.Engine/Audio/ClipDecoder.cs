using NVorbis;

namespace Moongrid.Engine;

/// <summary>
/// Decodes a streamed clip a little at a time into 16-bit samples, and at the clip's end starts it again
/// when it loops. Not thread-safe: one thread reads it at a time.
/// </summary>
public sealed class ClipDecoder : IDisposable
{
    private readonly string name;
    private readonly byte[] encoded;
    private readonly int channels;
    private readonly int firstFrame;
    private readonly int frames;
    private VorbisReader reader;
    private float[] scratch = [];

    internal ClipDecoder(string name, byte[] encoded, int channels, int firstFrame, int frames, int frame)
    {
        this.name = name;
        this.encoded = encoded;
        this.channels = channels;
        this.firstFrame = firstFrame;
        this.frames = frames;
        reader = OpenReader(name, encoded);
        Skip(firstFrame + Math.Clamp(frame, 0, frames));
        position = Math.Clamp(frame, 0, frames);
    }

    /// <summary>Whether the clip starts again after its last frame.</summary>
    public bool loop { get; set; }

    /// <summary>The next frame to be read, from the clip's start.</summary>
    public int position { get; private set; }

    /// <summary>
    /// Fills <paramref name="into"/> with interleaved samples; gives the frames written, fewer than asked
    /// only at the end of a clip that does not loop. A damaged file throws <see cref="InvalidDataException"/>.
    /// </summary>
    public int Read(Span<short> into)
    {
        int wanted = into.Length / channels, done = 0;
        while (done < wanted)
        {
            if (position >= frames)
            {
                if (!loop) break;
                Restart();
            }

            int count = Math.Min(wanted - done, frames - position);
            if (scratch.Length < count * channels) scratch = new float[count * channels];
            Decode(reader, name, scratch.AsSpan(0, count * channels));
            var target = into.Slice(done * channels, count * channels);
            for (int i = 0; i < target.Length; i++)
                target[i] = (short)Math.Clamp(MathF.Round(scratch[i] * short.MaxValue), short.MinValue, short.MaxValue);
            done += count;
            position += count;
        }

        return done;
    }

    public void Dispose() => reader.Dispose();

    // The decoder's own seek is not exact near the start of a file, so a loop starts a fresh decoder
    // and reads up to the loop's first frame.
    private void Restart()
    {
        reader.Dispose();
        reader = OpenReader(name, encoded);
        Skip(firstFrame);
        position = 0;
    }

    private void Skip(int count)
    {
        var discard = new float[Math.Min(count, 4096) * channels];
        for (int left = count; left > 0; left -= discard.Length / channels)
            Decode(reader, name, discard.AsSpan(0, Math.Min(left, 4096) * channels));
    }

    internal static VorbisReader OpenReader(string name, byte[] data)
    {
        try
        {
            return new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"\"{name}\": OGG could not be read: {e.Message}", e);
        }
    }

    /// <summary>Decodes exactly as many samples as <paramref name="into"/> holds.</summary>
    internal static void Decode(VorbisReader reader, string name, Span<float> into)
    {
        try
        {
            while (into.Length > 0)
            {
                int read = reader.ReadSamples(into);
                if (read <= 0) throw new InvalidDataException($"\"{name}\": OGG ends before its last frame");
                into = into[read..];
            }
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            throw new InvalidDataException($"\"{name}\": OGG could not be decoded: {e.Message}", e);
        }
    }
}

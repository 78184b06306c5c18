using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Moongrid.Engine;

/// <summary>One part of a stream, decoded to 16-bit PCM: the first <see cref="count"/> bytes of <see cref="bytes"/>.</summary>
public readonly record struct StreamChunk(byte[] bytes, int count);

/// <summary>
/// The decoded sound a streaming voice has ahead of it, a few short chunks: <see cref="Fill"/> decodes on
/// a thread of its own, the voice takes the chunks on the game thread and gives their arrays back, so a
/// track costs its compressed bytes and these chunks, never its whole decoded length.
/// </summary>
public sealed class StreamBuffer
{
    public const float ChunkSeconds = 0.25f;

    private readonly AudioClip clip;
    private readonly int startFrame;
    private readonly int ahead;
    private readonly int chunkFrames;
    private readonly ConcurrentQueue<StreamChunk> ready = new();
    private readonly ConcurrentQueue<byte[]> spare = new();
    private ClipDecoder? stream;
    private volatile bool loopValue;
    private volatile bool cancelled;
    private volatile bool ended;
    private volatile string? errorValue;

    /// <param name="ahead">How many chunks to keep decoded ahead of the voice.</param>
    public StreamBuffer(AudioClip clip, int startFrame, bool loop, int ahead)
    {
        this.clip = clip;
        this.startFrame = startFrame;
        this.ahead = ahead;
        loopValue = loop;
        chunkFrames = Math.Max(1, (int)(clip.frequency * ChunkSeconds));
    }

    /// <summary>Whether the clip starts again at its end; a change reaches the chunks not yet decoded.</summary>
    public bool loop
    {
        get => loopValue;
        set => loopValue = value;
    }

    /// <summary>Why decoding stopped early (a damaged file), or null.</summary>
    public string? error => errorValue;

    /// <summary>
    /// Decodes until enough chunks wait. False once the buffer needs no more calls: it was cancelled, or
    /// the clip ended or failed (its decoder is then closed). Called from one thread at a time.
    /// </summary>
    public bool Fill()
    {
        if (!cancelled && !ended)
        {
            try
            {
                stream ??= clip.OpenDecoder(startFrame);
                while (!cancelled && ready.Count < ahead)
                {
                    stream.loop = loopValue;
                    var bytes = spare.TryDequeue(out var kept) ? kept : new byte[chunkFrames * clip.channels * 2];
                    int frames = stream.Read(MemoryMarshal.Cast<byte, short>(bytes.AsSpan()));
                    if (frames > 0) ready.Enqueue(new StreamChunk(bytes, frames * clip.channels * 2));
                    if (frames < chunkFrames) ended = true;
                    if (ended) break;
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                errorValue = e.Message;
                ended = true;
            }
        }

        if (!cancelled && !ended) return true;
        stream?.Dispose();
        stream = null;
        return false;
    }

    /// <summary>The next decoded chunk, if one is ready; give its array back with <see cref="Return"/>.</summary>
    public bool TryTake(out StreamChunk chunk) => ready.TryDequeue(out chunk);

    public void Return(byte[] bytes) => spare.Enqueue(bytes);

    /// <summary>Stops decoding; the next <see cref="Fill"/> closes the decoder.</summary>
    public void Cancel() => cancelled = true;
}

namespace Moongrid.Engine.MonoGame.Audio;

/// <summary>
/// Decodes the music ahead of its voices on a thread of its own, which sleeps until a voice takes a
/// chunk: so neither the game thread nor a resting game loop has to keep a stream going. Tests decode on
/// the caller's thread instead, at each wake.
/// </summary>
internal sealed class StreamFeeder
{
    private readonly List<StreamBuffer> buffers = [];
    private readonly bool inline;
    private Thread? thread;
    private bool woken;

    public StreamFeeder(bool inline) => this.inline = inline;

    public void Add(StreamBuffer buffer)
    {
        lock (buffers) buffers.Add(buffer);
        Wake();
    }

    /// <summary>Asks for a round of decoding: a chunk was taken, or a buffer cancelled.</summary>
    public void Wake()
    {
        if (inline)
        {
            FillAll();
            return;
        }

        lock (buffers)
        {
            thread ??= StartThread();
            woken = true;
            Monitor.Pulse(buffers);
        }
    }

    private Thread StartThread()
    {
        var decoder = new Thread(Run) { IsBackground = true, Name = "music decoder" };
        decoder.Start();
        return decoder;
    }

    private void Run()
    {
        while (true)
        {
            lock (buffers)
            {
                while (!woken) Monitor.Wait(buffers);
                woken = false;
            }

            FillAll();
        }
    }

    private void FillAll()
    {
        StreamBuffer[] now;
        lock (buffers) now = [.. buffers];
        foreach (var buffer in now)
        {
            if (buffer.Fill()) continue;
            lock (buffers) buffers.Remove(buffer);
        }
    }
}

using OggVorbisEncoder;

namespace Moongrid.Content.Audio;

/// <summary>
/// Ogg Vorbis, the format of the music. The stream serial number is fixed so that the same music always
/// gives the same bytes.
/// </summary>
public static class OggFile
{
    const int SerialNumber = 0x4D6F6F6E; // "Moon"
    const int ChunkFrames = 4096;
    // How many of the first frames the decoder leaves out (measured on the game's decoder).
    const int DroppedFrames = 1024;
    // Decoders drop the first half block of a stream and the encoder does not make up for it, so the music
    // is framed at both ends: by silence for music that ends, by its own other end for a loop (the codec
    // then sees the loop as endless), so that nothing of it is lost.
    const int FrameFrames = 2048;

    /// <summary>
    /// Encodes music; a loop is framed by itself and named in the comments (LOOPSTART, LOOPLENGTH), and the
    /// game plays that part alone, round and round.
    /// </summary>
    public static byte[] Encode(StereoBuffer music, float quality, bool loops = false)
    {
        var info = VorbisInfo.InitVariableBitRate(2, StereoBuffer.SampleRate, quality);
        var stream = new OggStream(SerialNumber);
        var comments = new Comments();
        comments.AddTag("TITLE", "Moongrid");
        if (loops)
        {
            comments.AddTag("LOOPSTART", (FrameFrames - DroppedFrames).ToString(System.Globalization.CultureInfo.InvariantCulture));
            comments.AddTag("LOOPLENGTH", music.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        stream.PacketIn(HeaderPacketBuilder.BuildInfoPacket(info));
        stream.PacketIn(HeaderPacketBuilder.BuildCommentsPacket(comments));
        stream.PacketIn(HeaderPacketBuilder.BuildBooksPacket(info));

        using var output = new MemoryStream();
        while (stream.PageOut(out var page, true)) Write(output, page);

        var state = ProcessingState.Create(info);
        var left = Framed(music.Left, loops);
        var right = Framed(music.Right, loops);
        var chunk = new[] { new float[ChunkFrames], new float[ChunkFrames] };
        for (int start = 0; start < left.Length; start += ChunkFrames)
        {
            int frames = Math.Min(ChunkFrames, left.Length - start);
            Array.Copy(left, start, chunk[0], 0, frames);
            Array.Copy(right, start, chunk[1], 0, frames);
            state.WriteData(chunk, frames, 0);
            Drain(state, stream, output);
        }
        state.WriteEndOfStream();
        Drain(state, stream, output);
        // The last page holds the end-of-stream packet; push it out even if it is not full.
        while (stream.PageOut(out var last, true)) Write(output, last);
        return output.ToArray();
    }

    static float[] Framed(float[] music, bool loops)
    {
        var framed = new float[music.Length + 2 * FrameFrames];
        music.CopyTo(framed, FrameFrames);
        if (loops && music.Length >= FrameFrames)
        {
            Array.Copy(music, music.Length - FrameFrames, framed, 0, FrameFrames);
            Array.Copy(music, 0, framed, FrameFrames + music.Length, FrameFrames);
        }
        return framed;
    }

    static void Drain(ProcessingState state, OggStream stream, MemoryStream output)
    {
        while (!stream.Finished && state.PacketOut(out var packet))
        {
            stream.PacketIn(packet);
            while (!stream.Finished && stream.PageOut(out var page, false)) Write(output, page);
        }
    }

    static void Write(Stream output, OggPage page)
    {
        output.Write(page.Header, 0, page.Header.Length);
        output.Write(page.Body, 0, page.Body.Length);
    }
}

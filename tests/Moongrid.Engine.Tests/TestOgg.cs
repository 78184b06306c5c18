/*
 * Encodes a generated stereo signal as Ogg Vorbis in memory, and can damage such a file for tests
 * of decoding. Encode queues the header packets first, then feeds samples to the encoder in
 * chunks, while Drain moves finished packets into the Ogg stream and full pages to the output.
 * WithNoisePage works on the finished bytes: it walks the page headers, overwrites one body and
 * seals that page again with Crc.
 */
using System.Globalization;
using OggVorbisEncoder;

namespace Moongrid.Engine.Tests;

/// <summary>Small Ogg Vorbis files made on the spot: a stereo glide that never repeats, so a misplaced sample shows.</summary>
public static class TestOgg
{
    public const int Rate = 22050;

    /// <param name="loop">The loop tags to write (start, length in frames), or none.</param>
    public static byte[] Encode(int frames, (int start, int length)? loop = null)
    {
        var info = VorbisInfo.InitVariableBitRate(2, Rate, 0.5f);
        var stream = new OggStream(7);
        var comments = new Comments();
        if (loop is { } l)
        {
            comments.AddTag("LOOPSTART", l.start.ToString(CultureInfo.InvariantCulture));
            comments.AddTag("LOOPLENGTH", l.length.ToString(CultureInfo.InvariantCulture));
        }

        stream.PacketIn(HeaderPacketBuilder.BuildInfoPacket(info));
        stream.PacketIn(HeaderPacketBuilder.BuildCommentsPacket(comments));
        stream.PacketIn(HeaderPacketBuilder.BuildBooksPacket(info));
        // The forced PageOut below flushes the headers onto pages of their own, since Vorbis sound
        // must begin on a fresh page.
        using var output = new MemoryStream();
        while (stream.PageOut(out var page, true)) Write(output, page);

        var state = ProcessingState.Create(info);
        const int chunk = 1024;
        var buffer = new[] { new float[chunk], new float[chunk] };
        for (int start = 0; start < frames; start += chunk)
        {
            // The last chunk may be short: 22050 frames make 21 full chunks and one of 546.
            int count = Math.Min(chunk, frames - start);
            for (int i = 0; i < count; i++)
            {
                double t = (start + i) / (double)Rate;
                // The phase (200 + 300t)t gives a pitch of 200 + 600t Hz, rising from 200 to 800
                // in the first second; the right channel falls from 700 to 300.
                buffer[0][i] = (float)(0.5 * Math.Sin(2 * Math.PI * (200 + 300 * t) * t));
                buffer[1][i] = (float)(0.4 * Math.Sin(2 * Math.PI * (700 - 200 * t) * t));
            }

            state.WriteData(buffer, count, 0);
            Drain(state, stream, output);
        }

        // The encoder holds back sound until it knows the end, so a second Drain must follow.
        state.WriteEndOfStream();
        Drain(state, stream, output);
        while (stream.PageOut(out var last, true)) Write(output, last);
        return output.ToArray();
    }

    /// <summary>The file with the body of its middle page replaced by noise, under a checksum that fits it.</summary>
    public static byte[] WithNoisePage(byte[] ogg)
    {
        var pages = new List<(int at, int length)>();
        for (int at = 0; at + 27 <= ogg.Length;)
        {
            // A page header has 27 fixed bytes; the last counts the segments, whose lengths follow
            // and add up to the body's size.
            int segments = ogg[at + 26], body = 0;
            for (int i = 0; i < segments; i++) body += ogg[at + 27 + i];
            pages.Add((at, 27 + segments + body));
            at += 27 + segments + body;
        }

        var damaged = (byte[])ogg.Clone();
        var (start, length) = pages[pages.Count / 2];
        var noise = new Random(3);
        // Starts after the segment table, so the page can still be found and measured, and only
        // its sound is spoilt.
        for (int i = start + 27 + damaged[start + 26]; i < start + length; i++) damaged[i] = (byte)noise.Next(256);
        // Ogg computes the checksum with its own four bytes at zero.
        Array.Clear(damaged, start + 22, 4);
        BitConverter.GetBytes(Crc(damaged.AsSpan(start, length))).CopyTo(damaged, start + 22);
        return damaged;
    }

    // Ogg's page checksum: CRC-32 with polynomial 0x04C11DB7, not reflected, starting from 0.
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0;
        foreach (byte b in bytes)
        {
            crc ^= (uint)b << 24;
            for (int bit = 0; bit < 8; bit++) crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7 : crc << 1;
        }

        return crc;
    }

    private static void Drain(ProcessingState state, OggStream stream, MemoryStream output)
    {
        // PageOut with false gives only full pages; what remains waits for the forced flush at the
        // end of Encode.
        while (!stream.Finished && state.PacketOut(out var packet))
        {
            stream.PacketIn(packet);
            while (!stream.Finished && stream.PageOut(out var page, false)) Write(output, page);
        }
    }

    private static void Write(Stream output, OggPage page)
    {
        output.Write(page.Header, 0, page.Header.Length);
        output.Write(page.Body, 0, page.Body.Length);
    }
}

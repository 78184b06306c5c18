using System.Runtime.InteropServices;
using NVorbis;

namespace Moongrid.Engine.Tests;

/// <summary>Music decoded as it plays, on a small generated Ogg: loops, chunks, ends, cancels and damage.</summary>
public class StreamingTests
{
    private const int Frames = 22050;
    private const int LoopStart = 3000, LoopLength = 15000;
    private static readonly byte[] Looped = TestOgg.Encode(Frames, (LoopStart, LoopLength));

    // The whole file decoded in one go, as the reference the stream must match.
    private static float[] WholeDecode(byte[] ogg)
    {
        using var reader = new VorbisReader(new MemoryStream(ogg), closeOnDispose: true);
        var all = new List<float>();
        var buffer = new float[4096];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0) all.AddRange(buffer.AsSpan(0, read));
        return [.. all];
    }

    // Every sample heard must be the loop's sample at that point, round and round, to the 16-bit step.
    private static void AssertLoopFrom(int startFrame, ReadOnlySpan<short> heard)
    {
        var whole = WholeDecode(Looped);
        Assert.InRange(whole.Length / 2, LoopStart + LoopLength, Frames + 2048);
        for (int i = 0; i < heard.Length; i++)
        {
            int frame = LoopStart + (startFrame + i / 2) % LoopLength;
            float expected = whole[frame * 2 + i % 2] * short.MaxValue;
            if (Math.Abs(heard[i] - expected) > 1)
                Assert.Fail($"sample {i} (frame {startFrame + i / 2} of the loop): heard {heard[i]}, the track has {expected:F1}");
        }
    }

    [Fact]
    public void ALoopingClipIsItsLoopAloneAndAStreamCrossesItsEndSampleForSample()
    {
        var clip = AudioClip.Decode(Looped, "loop");
        Assert.True(clip.isStreamed);
        Assert.Equal(0, clip.pcm.Count);
        Assert.Equal(LoopLength, clip.sampleFrames);
        Assert.Equal(LoopLength / (float)TestOgg.Rate, clip.length, 4);

        // Read in pieces that fall across the loop's end at odd places, two and a half times round.
        using var decoder = clip.OpenDecoder();
        decoder.loop = true;
        var heard = new short[LoopLength * 5 / 2 * 2];
        for (int at = 0; at < heard.Length; at += 4001 * 2)
            Assert.Equal(Math.Min(4001 * 2, heard.Length - at) / 2, decoder.Read(heard.AsSpan(at, Math.Min(4001 * 2, heard.Length - at))));
        AssertLoopFrom(0, heard);

        // A stream opened part-way (a seek) starts at that frame and still wraps.
        using var seeked = clip.OpenDecoder(frame: 12000);
        seeked.loop = true;
        var fromMiddle = new short[8000 * 2];
        seeked.Read(fromMiddle);
        AssertLoopFrom(12000, fromMiddle);

        // The tools' whole read of the clip is the same loop.
        var all = clip.ReadAllSamples();
        Assert.Equal(LoopLength * 2, all.Length);
        AssertLoopFrom(0, all.Select(s => (short)MathF.Round(s * short.MaxValue)).ToArray());
    }

    [Fact]
    public void ABufferHandsOnTheLoopInOrderAcrossChunksAndStopsWhenCancelled()
    {
        var clip = AudioClip.Decode(Looped, "loop");
        var buffer = new StreamBuffer(clip, startFrame: 0, loop: true, ahead: 3);
        var heard = new List<short>();
        while (heard.Count < LoopLength * 2 * 2)
        {
            Assert.True(buffer.Fill());
            // Take two of the three, as a voice does between two rounds of the decoder.
            for (int i = 0; i < 2 && buffer.TryTake(out var chunk); i++)
            {
                heard.AddRange(MemoryMarshal.Cast<byte, short>(chunk.bytes.AsSpan(0, chunk.count)));
                buffer.Return(chunk.bytes);
            }
        }

        AssertLoopFrom(0, CollectionsMarshal.AsSpan(heard));

        buffer.Cancel();
        Assert.False(buffer.Fill());
        var left = 0;
        while (buffer.TryTake(out _)) left++;
        Assert.InRange(left, 0, 3); // what was decoded before, nothing after
        Assert.False(buffer.Fill());
    }

    [Fact]
    public void AClipThatDoesNotLoopEndsAfterItsLastFrame()
    {
        var clip = AudioClip.Decode(TestOgg.Encode(9000), "once");
        Assert.Equal(WholeDecode(TestOgg.Encode(9000)).Length / 2, clip.sampleFrames);
        var buffer = new StreamBuffer(clip, startFrame: 0, loop: false, ahead: 100);
        Assert.False(buffer.Fill());
        Assert.True(buffer.isEnded);
        Assert.Null(buffer.error);
        var frames = 0;
        while (buffer.TryTake(out var chunk)) frames += chunk.count / 4;
        Assert.Equal(clip.sampleFrames, frames);
    }

    [Fact]
    public void DamagedMusicNamesItselfAtLoadOrStopsWithAMessageWhereTheDamageIs()
    {
        // Loop tags that do not fit the sound are refused at load.
        foreach (var loop in new[] { (20000, 5000), (-1, 100), (0, 0) })
        {
            var e = Assert.Throws<InvalidDataException>(() => AudioClip.Decode(TestOgg.Encode(Frames, loop), "tagged"));
            Assert.Contains("\"tagged\"", e.Message);
        }

        // Bytes overwritten in the middle of the sound are found when the clip loads.
        var overwritten = TestOgg.Encode(Frames);
        Array.Fill(overwritten, (byte)0x55, overwritten.Length / 2, 64);
        Assert.Contains("\"overwritten\"", Assert.Throws<InvalidDataException>(() => AudioClip.Decode(overwritten, "overwritten")).Message);

        // A page of noise with a right checksum passes the load; the stream plays what comes before it,
        // then stops with a message.
        var clip = AudioClip.Decode(TestOgg.WithNoisePage(TestOgg.Encode(Frames)), "scratched");
        var buffer = new StreamBuffer(clip, startFrame: 0, loop: true, ahead: 100);
        Assert.False(buffer.Fill());
        Assert.True(buffer.isEnded);
        Assert.Contains("\"scratched\"", buffer.error);
        var chunks = 0;
        while (buffer.TryTake(out _)) chunks++;
        Assert.InRange(chunks, 1, 3);
    }
}

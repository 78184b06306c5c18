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
        Assert.Null(buffer.error);
        var frames = 0;
        while (buffer.TryTake(out var chunk)) frames += chunk.count / 4;
        Assert.Equal(clip.sampleFrames, frames);
    }

    public static TheoryData<string, byte[]> RefusedAtLoad => new()
    {
        { "a loop past the end", TestOgg.Encode(Frames, (20000, 5000)) },
        { "a loop from before the start", TestOgg.Encode(Frames, (-1, 100)) },
        { "an empty loop", TestOgg.Encode(Frames, (0, 0)) },
        { "cut in its headers", Looped[..200] },
        { "cut in the middle", Looped[..(Looped.Length * 2 / 3)] },
    };

    [Theory]
    [MemberData(nameof(RefusedAtLoad))]
    public void MusicThatCannotPlayIsRefusedAtLoadByName(string why, byte[] ogg)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.Decode(ogg, "bad"));
        Assert.True(e.Message.StartsWith("\"bad\"", StringComparison.Ordinal), $"{why}: {e.Message}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DamageInsideTheSoundStopsTheStreamWithAMessageWhereItIs(bool fixedChecksum)
    {
        // The load reads only the headers and the last page; the decoder meets the damage as it plays,
        // and the buffer ends with a message instead of throwing on the decoder's thread.
        var ogg = TestOgg.Encode(Frames);
        if (fixedChecksum) ogg = TestOgg.WithNoisePage(ogg);
        else Array.Fill(ogg, (byte)0x55, ogg.Length / 2, 64);
        var clip = AudioClip.Decode(ogg, "scratched");
        var buffer = new StreamBuffer(clip, startFrame: 0, loop: true, ahead: 100);
        Assert.False(buffer.Fill());
        Assert.Contains("\"scratched\"", buffer.error);
        Assert.False(buffer.Fill());
    }
}

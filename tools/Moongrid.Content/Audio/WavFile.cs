/*
 * Packs mono float samples into a complete in-memory WAV: a fixed 44-byte header, then two
 * little-endian bytes per sample. An empty array gives just the header.
 */
using System.Buffers.Binary;

namespace Moongrid.Content.Audio;

/// <summary>16-bit PCM WAV, the format of the short effects.</summary>
public static class WavFile
{
    public static byte[] Encode(float[] mono, int sampleRate = StereoBuffer.SampleRate)
    {
        int dataBytes = mono.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own eight leading bytes: three samples make 6 data bytes, a
        // 50-byte file and 42 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < mono.Length; i++)
        {
            // Clamping comes first because the cast to short would wrap a louder sample round to
            // the opposite sign; 1.5 becomes 32767.
            int value = (int)Math.Round(Math.Clamp(mono[i], -1f, 1f) * 32767);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)value);
        }
        return bytes;
    }
}

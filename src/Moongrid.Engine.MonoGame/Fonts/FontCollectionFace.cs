using System.Buffers.Binary;

namespace Moongrid.Engine.MonoGame.Fonts;

/// <summary>
/// Turns one face of a TrueType/OpenType collection (.ttc) into a standalone font file, because the
/// rasteriser reads a face from the start of its data.
/// </summary>
public static class FontCollectionFace
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int TableRecordSize = 16, OffsetTableSize = 12;

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>The face's bytes: the data itself for a plain font file (index 0), else a rebuilt file.</summary>
    public static byte[] Extract(byte[] data, int index)
    {
        if (!IsCollection(data))
        {
            if (index != 0) throw new InvalidDataException($"face {index} asked of a font file that holds one face");
            return data;
        }
        var span = data.AsSpan();
        int faces = checked((int)BinaryPrimitives.ReadUInt32BigEndian(span[8..]));
        if (index < 0 || index >= faces)
            throw new InvalidDataException($"face {index} asked of a collection of {faces}");
        int faceStart = checked((int)ReadUInt32(span, 12 + 4 * index));
        int tables = ReadUInt16(span, faceStart + 4);

        // Copy the face's tables one after another, each on a 4-byte boundary, and point the directory at them.
        int headerSize = OffsetTableSize + tables * TableRecordSize;
        long total = headerSize;
        for (int t = 0; t < tables; t++)
            total += Align4(ReadUInt32(span, faceStart + OffsetTableSize + t * TableRecordSize + 12));
        var result = new byte[checked((int)total)];
        span.Slice(faceStart, headerSize).CopyTo(result);
        int write = headerSize;
        for (int t = 0; t < tables; t++)
        {
            int record = faceStart + OffsetTableSize + t * TableRecordSize;
            int offset = checked((int)ReadUInt32(span, record + 8));
            int length = checked((int)ReadUInt32(span, record + 12));
            if (offset < 0 || length < 0 || (long)offset + length > data.Length)
                throw new InvalidDataException($"table {t} of face {index} lies outside the file");
            span.Slice(offset, length).CopyTo(result.AsSpan(write));
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(OffsetTableSize + t * TableRecordSize + 8), (uint)write);
            write += (int)Align4((uint)length);
        }
        return result;
    }

    private static long Align4(uint n) => (n + 3L) & ~3L;

    private static uint ReadUInt32(ReadOnlySpan<byte> data, int at) =>
        at < 0 || at + 4 > data.Length ? throw new InvalidDataException("font file is cut short") : BinaryPrimitives.ReadUInt32BigEndian(data[at..]);

    private static int ReadUInt16(ReadOnlySpan<byte> data, int at) =>
        at < 0 || at + 2 > data.Length ? throw new InvalidDataException("font file is cut short") : BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
}

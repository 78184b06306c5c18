using System.Buffers.Binary;

namespace Moongrid.Engine.MonoGame.Fonts;

/// <summary>
/// Turns one face of a TrueType/OpenType collection (.ttc) into a standalone font file, because the
/// rasteriser reads a face from the start of its data. Only the face's own tables are read, not the
/// whole collection (a CJK collection holds several faces of some 20 MB together).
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
        using var stream = new MemoryStream(data, writable: false);
        return Extract(stream, index);
    }

    /// <summary>
    /// The face of a font file: the whole file when it holds one face and every table is wanted, else a
    /// font rebuilt from the face's tables (only those in <paramref name="onlyTables"/> when given).
    /// </summary>
    public static byte[] Extract(Stream file, int index, IReadOnlyCollection<string>? onlyTables = null)
    {
        byte[] start = Read(file, 0, 12);
        int faceStart = 0;
        if (!IsCollection(start))
        {
            if (index != 0) throw new InvalidDataException($"face {index} asked of a font file that holds one face");
            if (onlyTables == null) return Read(file, 0, checked((int)file.Length));
        }
        else
        {
            int faces = checked((int)BinaryPrimitives.ReadUInt32BigEndian(start.AsSpan(8)));
            if (index < 0 || index >= faces)
                throw new InvalidDataException($"face {index} asked of a collection of {faces}");
            faceStart = checked((int)BinaryPrimitives.ReadUInt32BigEndian(Read(file, 12 + 4L * index, 4)));
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(Read(file, faceStart + 4, 2));
        byte[] directory = Read(file, faceStart, OffsetTableSize + tables * TableRecordSize);
        var kept = new List<int>();
        for (int t = 0; t < tables; t++)
        {
            string tag = System.Text.Encoding.ASCII.GetString(directory, OffsetTableSize + t * TableRecordSize, 4);
            if (onlyTables == null || onlyTables.Contains(tag)) kept.Add(t);
        }

        // Copy the kept tables one after another, each on a 4-byte boundary, and point the directory at them.
        int headerSize = OffsetTableSize + kept.Count * TableRecordSize;
        long total = headerSize;
        foreach (int t in kept) total += Align4(ReadUInt32(directory, OffsetTableSize + t * TableRecordSize + 12));
        var result = new byte[checked((int)total)];
        directory.AsSpan(0, OffsetTableSize).CopyTo(result);
        BinaryPrimitives.WriteUInt16BigEndian(result.AsSpan(4), (ushort)kept.Count);
        int write = headerSize;
        for (int k = 0; k < kept.Count; k++)
        {
            int record = OffsetTableSize + kept[k] * TableRecordSize;
            int offset = checked((int)ReadUInt32(directory, record + 8));
            int length = checked((int)ReadUInt32(directory, record + 12));
            if (offset < 0 || length < 0 || (long)offset + length > file.Length)
                throw new InvalidDataException($"table {kept[k]} of face {index} lies outside the file");
            ReadInto(file, offset, result.AsSpan(write, length));
            int newRecord = OffsetTableSize + k * TableRecordSize;
            directory.AsSpan(record, TableRecordSize).CopyTo(result.AsSpan(newRecord));
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(newRecord + 8), (uint)write);
            write += (int)Align4((uint)length);
        }
        return result;
    }

    private static long Align4(uint n) => (n + 3L) & ~3L;

    private static uint ReadUInt32(byte[] data, int at) =>
        at < 0 || at + 4 > data.Length ? throw new InvalidDataException("font file is cut short") : BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));

    private static byte[] Read(Stream file, long at, int count)
    {
        var buffer = new byte[count];
        ReadInto(file, at, buffer);
        return buffer;
    }

    private static void ReadInto(Stream file, long at, Span<byte> buffer)
    {
        if (at < 0 || at + buffer.Length > file.Length) throw new InvalidDataException("font file is cut short");
        file.Position = at;
        file.ReadExactly(buffer);
    }
}

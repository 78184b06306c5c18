/*
 * Holds pixels in one byte array and moves them between image files and memory. Load decodes
 * through StbImageSharp, while Save writes what EncodePng assembles by hand: signature, then IHDR,
 * IDAT and IEND chunks, each with its own CRC. Get and Set both go through Index, which does the
 * bounds check, but code that uses Pixels directly bypasses it.
 */
using System.IO.Compression;
using StbImageSharp;

namespace Moongrid.Content.Common;

/// <summary>
/// An 8-bit RGBA picture as the content tool handles it: row 0 at the top, as in the PNG file.
/// Writing is deterministic (fixed chunks, fixed compression), so the same pixels give the same bytes.
/// </summary>
public sealed class RgbaImage
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>Pixels row by row from the top, four bytes (r, g, b, a) each.</summary>
    public byte[] Pixels { get; }

    public RgbaImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        Width = width;
        Height = height;
        // A new array is all zeros, so a fresh image is fully transparent.
        Pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// Wraps an existing array without copying it or checking its size; Load uses it for decoded
    /// data, having requested four components per pixel.
    /// </summary>
    RgbaImage(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public (byte R, byte G, byte B, byte A) Get(int x, int y)
    {
        int i = Index(x, y);
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Set(int x, int y, byte r, byte g, byte b, byte a)
    {
        int i = Index(x, y);
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    int Index(int x, int y)
    {
        // As uint, a negative coordinate becomes huge, so one comparison covers both ends. Without
        // the x check, x = Width would quietly address the next row.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {Width}x{Height}");
        return (y * Width + x) * 4;
    }

    public static RgbaImage Load(string path)
    {
        using var stream = File.OpenRead(path);
        var result = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return new RgbaImage(result.Width, result.Height, result.Data);
    }

    public void Save(string path)
    {
        // The path is made absolute first because a bare file name has no directory part to
        // create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, EncodePng());
    }

    public byte[] EncodePng()
    {
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)Width);
        WriteBigEndian(header, 4, (uint)Height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // colour type RGBA
        WriteChunk(output, "IHDR", header);

        // Each row starts with filter type 0 (none): simple, and deterministic.
        var raw = new byte[Height * (Width * 4 + 1)];
        // The + 1 skips the row's filter byte, left at zero. At width 2 a row takes 9 bytes, so
        // row 1 is copied to offset 10.
        for (int y = 0; y < Height; y++)
            Buffer.BlockCopy(Pixels, y * Width * 4, raw, y * (Width * 4 + 1) + 1, Width * 4);
        using (var compressed = new MemoryStream())
        {
            // This inner using must end before ToArray, since disposing the ZLibStream writes out
            // the end of the compressed data.
            using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
                z.Write(raw);
            WriteChunk(output, "IDAT", compressed.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    static void WriteChunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        WriteBigEndian(length, 0, (uint)data.Length);
        output.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The CRC covers type and data but not the length, running on from one array to the next;
        // the final inversion is done once, after both.
        uint crc = Crc32(typeBytes, Crc32Init);
        crc = Crc32(data, crc) ^ 0xFFFFFFFFu;
        var crcBytes = new byte[4];
        WriteBigEndian(crcBytes, 0, crc);
        output.Write(crcBytes);
    }

    const uint Crc32Init = 0xFFFFFFFFu;
    static readonly uint[] CrcTable = BuildCrcTable();

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Runs the reflected CRC-32 polynomial over one byte, low bit first. For n = 128,
            // seven shifts bring the bit down to 1 and the eighth step gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    static uint Crc32(byte[] data, uint crc)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static void WriteBigEndian(byte[] buffer, int offset, uint value)
    {
        buffer[offset] = (byte)(value >> 24);
        buffer[offset + 1] = (byte)(value >> 16);
        buffer[offset + 2] = (byte)(value >> 8);
        buffer[offset + 3] = (byte)value;
    }
}

using System.Buffers.Binary;
using System.Text;

namespace Moongrid.Engine;

/// <summary>What a clip needs to know of an OGG Vorbis file before it plays.</summary>
internal readonly record struct OggInfo(int channels, int frequency, long frames, string? loopStart, string? loopLength);

/// <summary>
/// Reads an OGG Vorbis file's first two headers and its last page's position, without a decoder, so that
/// loading a track costs the game thread next to nothing; the decoder starts on the stream's own thread.
/// </summary>
internal static class OggHeaders
{
    private const int PageHeader = 27;

    public static OggInfo Read(byte[] data, string name)
    {
        var packets = FirstPackets(data, 2, name);
        var id = packets[0];
        if (id.Length < 16 || id[0] != 1 || !id.AsSpan(1, 6).SequenceEqual("vorbis"u8))
            throw Damaged(name, "it has no Vorbis header");
        int channels = id[11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(id.AsSpan(12, 4));
        var tags = Comments(packets[1], name);
        return new OggInfo(channels, rate, LastPosition(data, name), tags.GetValueOrDefault("LOOPSTART"), tags.GetValueOrDefault("LOOPLENGTH"));
    }

    // Packets are cut into segments of up to 255 bytes; one shorter than that ends its packet.
    private static List<byte[]> FirstPackets(byte[] data, int count, string name)
    {
        var packets = new List<byte[]>();
        var packet = new List<byte>();
        for (int page = 0; packets.Count < count;)
        {
            if (page + PageHeader > data.Length || !data.AsSpan(page, 4).SequenceEqual("OggS"u8))
                throw Damaged(name, "its headers are cut short");
            int segments = data[page + 26];
            int body = page + PageHeader + segments;
            for (int s = 0; s < segments && packets.Count < count; s++)
            {
                int size = data[page + PageHeader + s];
                if (body + size > data.Length) throw Damaged(name, "its headers are cut short");
                packet.AddRange(data.AsSpan(body, size));
                body += size;
                if (size == 255) continue;
                packets.Add([.. packet]);
                packet.Clear();
            }

            page = body;
        }

        return packets;
    }

    private static Dictionary<string, string> Comments(byte[] packet, string name)
    {
        var tags = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (packet.Length < 11 || packet[0] != 3 || !packet.AsSpan(1, 6).SequenceEqual("vorbis"u8))
            throw Damaged(name, "it has no Vorbis comments");
        var at = 7;
        at += 4 + Length(packet, at, name); // the encoder's name
        int count = Length(packet, at, name);
        at += 4;
        for (int i = 0; i < count; i++)
        {
            int length = Length(packet, at, name);
            var comment = Encoding.UTF8.GetString(packet, at + 4, length);
            at += 4 + length;
            int equals = comment.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0) tags.TryAdd(comment[..equals], comment[(equals + 1)..]);
        }

        return tags;
    }

    private static int Length(byte[] packet, int at, string name)
    {
        if (at + 4 > packet.Length) throw Damaged(name, "its comments are cut short");
        int length = BinaryPrimitives.ReadInt32LittleEndian(packet.AsSpan(at, 4));
        if (length < 0 || at + 4 + length > packet.Length) throw Damaged(name, "its comments are cut short");
        return length;
    }

    /// <summary>The sample position at the end of the last page, which ends the file: the track's length in frames.</summary>
    private static long LastPosition(byte[] data, string name)
    {
        // A page is at most 27 + 255 + 255 × 255 bytes long.
        for (int page = data.Length - PageHeader; page >= Math.Max(0, data.Length - 65307); page--)
        {
            if (!data.AsSpan(page, 4).SequenceEqual("OggS"u8)) continue;
            int segments = data[page + 26];
            if (page + PageHeader + segments > data.Length) continue;
            int end = page + PageHeader + segments;
            for (int s = 0; s < segments; s++) end += data[page + PageHeader + s];
            if (end == data.Length) return BinaryPrimitives.ReadInt64LittleEndian(data.AsSpan(page + 6, 8));
        }

        throw Damaged(name, "it is cut short: its last page is missing");
    }

    private static InvalidDataException Damaged(string name, string why) => new($"\"{name}\": OGG cannot be played: {why}");
}

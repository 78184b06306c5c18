/*
 * Parses the palette and the voyage text files into square Drawing records. The palette has to be
 * read first, because ReadDrawings looks up each pixel letter in it. Both readers take their input
 * from Lines, which drops blank and comment lines but keeps the file's own line numbers for error
 * messages. Format faults found here throw InvalidDataException naming the place, and no partial
 * result is returned.
 */
using System.Globalization;

namespace Moongrid.Content.Puzzles.Normal;

/// <summary>One drawn puzzle picture: its title and its pixels (null = transparent), row 0 at the top.</summary>
public sealed record Drawing(string Title, (byte R, byte G, byte B)?[,] Pixels, string Source)
{
    /// <summary>
    /// Taken from the width alone; ReadDrawings accepts only square pictures, so it is the height
    /// too.
    /// </summary>
    public int Size => Pixels.GetLength(0);

    /// <summary>
    /// Builds a new array on each call, so the caller may change it without touching the drawing.
    /// </summary>
    public bool[,] Filled()
    {
        var filled = new bool[Size, Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                filled[x, y] = Pixels[x, y] is not null;
        return filled;
    }
}

/// <summary>
/// Reads the hand-drawn pixel art: a palette file (one letter, a hex colour, a name per line) and voyage
/// files where "== Title" starts a picture and the following lines are its rows, one palette letter a
/// pixel and '.' for transparent. Lines starting with '#' are comments.
/// </summary>
public static class PixelArt
{
    public static IReadOnlyDictionary<char, (byte R, byte G, byte B)> ReadPalette(string path)
    {
        var palette = new Dictionary<char, (byte, byte, byte)>();
        foreach (var (line, number) in Lines(path))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Only the letter and the colour are required; whatever follows them is not read.
            if (parts.Length < 2 || parts[0].Length != 1 || parts[1].Length != 7 || parts[1][0] != '#')
                throw new InvalidDataException($"{path}:{number}: want \"letter #rrggbb name\"");
            // The casts to byte keep the low eight bits of each shift: "#FF8000" gives 255, 128
            // and 0.
            int rgb = int.Parse(parts[1].AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            // The dot is refused because it marks a transparent pixel in the drawings.
            if (parts[0][0] == '.' || !palette.TryAdd(parts[0][0], ((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb)))
                throw new InvalidDataException($"{path}:{number}: letter '{parts[0]}' is reserved or defined twice");
        }
        return palette;
    }

    public static IReadOnlyList<Drawing> ReadDrawings(string path, IReadOnlyDictionary<char, (byte R, byte G, byte B)> palette)
    {
        var drawings = new List<Drawing>();
        string? title = null;
        int titleLine = 0;
        var rows = new List<string>();
        // Closes the picture collected so far. It runs at each title and once after the last line;
        // at the first title there is nothing to close and it returns.
        void Finish()
        {
            if (title is null) return;
            string where = $"{Path.GetFileName(path)}:{titleLine} \"{title}\"";
            int size = rows.Count;
            // The number of rows sets the size and each row must be that long. A title without
            // rows passes as a 0x0 drawing, which NormalCollection.Load rejects as a size no
            // voyage holds.
            if (rows.Any(r => r.Length != size))
                throw new InvalidDataException($"{where}: the picture is not square ({string.Join(", ", rows.Select(r => r.Length).Distinct())} wide, {size} high)");
            var pixels = new (byte, byte, byte)?[size, size];
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    // Text is addressed row first, the pixel array column first, hence the swapped
                    // indexes.
                    char c = rows[y][x];
                    if (c == '.') continue;
                    if (!palette.TryGetValue(c, out var colour))
                        throw new InvalidDataException($"{where}: letter '{c}' is not in the palette");
                    pixels[x, y] = colour;
                }
            drawings.Add(new Drawing(title, pixels, where));
            // The list is shared by all pictures; without clearing it the next one would begin
            // with these rows.
            rows.Clear();
        }
        foreach (var (line, number) in Lines(path))
        {
            if (line.StartsWith("==", StringComparison.Ordinal))
            {
                // Must come before the title is replaced, as it still needs the previous title and
                // line number.
                Finish();
                title = line[2..].Trim();
                titleLine = number;
                if (title.Length == 0) throw new InvalidDataException($"{path}:{number}: a picture needs a title");
            }
            else if (title is null) throw new InvalidDataException($"{path}:{number}: pixels before the first \"== Title\"");
            else rows.Add(line);
        }
        // No title follows the last picture, so it has to be closed here.
        Finish();
        return drawings;
    }

    /// <summary>Non-empty, non-comment lines with their 1-based line numbers.</summary>
    static IEnumerable<(string Line, int Number)> Lines(string path)
    {
        int number = 0;
        foreach (var raw in File.ReadLines(path))
        {
            // Counted before any line is skipped, so the number matches the file.
            number++;
            // Trailing spaces do not count towards a row's width, but leading ones do and would
            // fail as unknown letters.
            var line = raw.TrimEnd();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            yield return (line, number);
        }
    }
}

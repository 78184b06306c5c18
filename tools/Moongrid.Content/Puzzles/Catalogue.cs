using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Moongrid.Content.Puzzles;

/// <summary>
/// One "Map" element of a puzzle catalogue: the eight attributes the game reads or carries, and the
/// difficulty rating (<see cref="StarsText"/>), empty where a catalogue has none.
/// </summary>
public sealed record MapEntry(
    string UniqueMapName, string PixelCategory, PixelRect Rect, string TitleLabel,
    string MissionComplete = "", string BaseColor = "", string ExtraItem1 = "", string ExtraItem2 = "", string Stars = "");

/// <summary>
/// The "stars" attribute: a puzzle's rating, 1 to 5, or for a piece whose region every big picture of
/// its kind shares, the rating in each picture as "picture:stars" pairs apart by spaces ("1:3 2:4").
/// </summary>
public static class StarsText
{
    public static string Of(int stars) => stars.ToString(CultureInfo.InvariantCulture);

    public static string PerPicture(IEnumerable<(int Picture, int Stars)> ratings) =>
        string.Join(" ", ratings.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Picture}:{r.Stars}")));
}

/// <summary>A region of a collection picture in pixels, y from the TOP of the picture.</summary>
public readonly record struct PixelRect(int X, int Y, int W, int H)
{
    public override string ToString() => $"{X}, {Y}, {W}, {H}";

    static readonly Regex Separator = new(@",\s+");

    /// <summary>Parses "x, y, w, h"; every comma must be followed by whitespace, as the game's reader wants.</summary>
    public static PixelRect Parse(string text)
    {
        var parts = Separator.Split(text.Trim());
        if (parts.Length != 4 || parts.Any(p => !Regex.IsMatch(p, @"^\d+$")))
            throw new FormatException($"dataRectangle \"{text}\" is not four integers separated by \", \"");
        var n = parts.Select(int.Parse).ToArray();
        return new PixelRect(n[0], n[1], n[2], n[3]);
    }
}

/// <summary>The XML catalogue format: root "NonogramMap", one "Map" element per puzzle in order.</summary>
public static class Catalogue
{
    static readonly string[] Attributes =
        ["uniqueMapName", "pixelCategory", "dataRectangle", "titleLabel", "missionComplete", "baseColor", "extraItem1", "extraItem2"];

    // Not one of the eight: the game reads it when it is there and shows no rating when it is not.
    const string StarsAttribute = "stars";

    public static byte[] Write(IEnumerable<MapEntry> entries)
    {
        var settings = new XmlWriterSettings
        {
            Encoding = new UTF8Encoding(false),
            Indent = true,
            IndentChars = "  ",
            NewLineChars = "\n",
        };
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, settings))
        {
            writer.WriteStartDocument();
            writer.WriteStartElement("NonogramMap");
            foreach (var e in entries)
            {
                writer.WriteStartElement("Map");
                string[] values = [e.UniqueMapName, e.PixelCategory, e.Rect.ToString(), e.TitleLabel, e.MissionComplete, e.BaseColor, e.ExtraItem1, e.ExtraItem2];
                for (int i = 0; i < Attributes.Length; i++) writer.WriteAttributeString(Attributes[i], values[i]);
                if (e.Stars.Length > 0) writer.WriteAttributeString(StarsAttribute, e.Stars);
                writer.WriteEndElement();
            }
            writer.WriteEndElement();
            writer.WriteEndDocument();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>Reads a catalogue file; a file that is not a catalogue throws with the reason and the path.</summary>
    public static IReadOnlyList<MapEntry> Read(string path)
    {
        try
        {
            var root = XDocument.Load(path).Root;
            if (root?.Name.LocalName != "NonogramMap") throw new FormatException("the root element is not NonogramMap");
            return root.Elements("Map").Select(m =>
            {
                string A(string name) => (string?)m.Attribute(name) ?? "";
                foreach (var name in Attributes)
                    if (m.Attribute(name) is null) throw new FormatException($"a Map element lacks \"{name}\"");
                return new MapEntry(A("uniqueMapName"), A("pixelCategory"), PixelRect.Parse(A("dataRectangle")),
                    A("titleLabel"), A("missionComplete"), A("baseColor"), A("extraItem1"), A("extraItem2"), A(StarsAttribute));
            }).ToList();
        }
        catch (Exception e) when (e is XmlException or FormatException or IOException)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }
}

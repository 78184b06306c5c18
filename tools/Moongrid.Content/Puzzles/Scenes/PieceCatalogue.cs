using System.Text;
using System.Xml;

namespace Moongrid.Content.Puzzles.Scenes;

/// <summary>One "Map" of a catalogue: the puzzle's region in its picture, x and y from the top-left.</summary>
public sealed record CatalogueEntry(string UniqueMapName, string PixelCategory, int X, int Y, int Size, string TitleLabel);

/// <summary>Writes puzzle catalogues: root "NonogramMap", one "Map" with its eight attributes per puzzle.</summary>
public static class PieceCatalogue
{
    /// <summary>
    /// The catalogue of a big picture's pieces, in row-major order from the top-left. The same regions
    /// serve every big picture of that kind, so a piece's title is its number.
    /// </summary>
    public static IEnumerable<CatalogueEntry> Pieces(string namePrefix, string category, int pieceCells, int piecesPerSide) =>
        Enumerable.Range(0, piecesPerSide * piecesPerSide).Select(k => new CatalogueEntry(
            $"{namePrefix}_{k + 1}", category, k % piecesPerSide * pieceCells, k / piecesPerSide * pieceCells, pieceCells, $"Piece {k + 1}"));

    public static void Write(string path, IEnumerable<CatalogueEntry> entries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, Text(entries), new UTF8Encoding(false));
    }

    public static string Text(IEnumerable<CatalogueEntry> entries)
    {
        var settings = new XmlWriterSettings { Indent = true, IndentChars = "  ", NewLineChars = "\n", OmitXmlDeclaration = true };
        var output = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n");
        using (var xml = XmlWriter.Create(output, settings))
        {
            xml.WriteStartElement("NonogramMap");
            foreach (var e in entries)
            {
                xml.WriteStartElement("Map");
                xml.WriteAttributeString("uniqueMapName", e.UniqueMapName);
                xml.WriteAttributeString("pixelCategory", e.PixelCategory);
                xml.WriteAttributeString("dataRectangle", $"{e.X}, {e.Y}, {e.Size}, {e.Size}");
                xml.WriteAttributeString("titleLabel", e.TitleLabel);
                xml.WriteAttributeString("missionComplete", "");
                xml.WriteAttributeString("baseColor", "");
                xml.WriteAttributeString("extraItem1", "");
                xml.WriteAttributeString("extraItem2", "");
                xml.WriteEndElement();
            }
            xml.WriteEndElement();
        }
        return output.Append('\n').ToString();
    }
}

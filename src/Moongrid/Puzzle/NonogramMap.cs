using System.Xml.Linq;
using Moongrid.Engine;
using Moongrid.Nonogram;
using Moongrid.Play;

namespace Moongrid.Puzzle;

/// <summary>One puzzle catalogue: its puzzles in catalogue order; a puzzle is known by its index.</summary>
public sealed class NonogramMap
{
    private const string RootElement = "NonogramMap";
    private const string MapElement = "Map";
    private const string StarsAttribute = "stars";

    public List<NonogramXMLNode> Map { get; } = [];

    /// <summary>
    /// Reads a catalogue text. Returns null, after writing the error to the log, when the text is not a
    /// catalogue.
    /// </summary>
    public static NonogramMap? Load(string text)
    {
        try
        {
            return Parse(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Exception loading config file: " + e);
            return null;
        }
    }

    private static NonogramMap Parse(string text)
    {
        var root = XDocument.Parse(text).Root;
        if (root is null || root.Name != RootElement)
        {
            throw new InvalidDataException($"The catalogue's root element is <{root?.Name}>, not <{RootElement}>.");
        }

        var catalogue = new NonogramMap();
        var unreadableStars = new List<string>();
        foreach (var element in root.Elements(MapElement))
        {
            if (!PuzzleStars.TryParse(Attribute(element, StarsAttribute), out var stars))
            {
                unreadableStars.Add(Attribute(element, StarsAttribute));
            }

            catalogue.Map.Add(new NonogramXMLNode
            {
                UniqueMapName = Attribute(element, "uniqueMapName"),
                PixelCategory = Attribute(element, "pixelCategory"),
                DataRectangle = Attribute(element, "dataRectangle"),
                TitleLabel = Attribute(element, "titleLabel"),
                MissionComplete = Attribute(element, "missionComplete"),
                BaseColor = Attribute(element, "baseColor"),
                ExtraItem1 = Attribute(element, "extraItem1"),
                ExtraItem2 = Attribute(element, "extraItem2"),
                Stars = stars,
            });
        }

        // A rating is only shown, so a bad one costs the rating, not the catalogue: one line for all of them.
        if (unreadableStars.Count > 0)
        {
            Log.Warning($"{unreadableStars.Count} puzzles of the catalogue have a \"stars\" rating that is not 1 to 5 " +
                $"(the first: \"{unreadableStars[0]}\"); they show no rating.");
        }

        return catalogue;
    }

    private static string Attribute(XElement element, string name) => element.Attribute(name)?.Value ?? "";

    /// <summary>
    /// The clues of a solution: "rows"[y] are the runs of row y (from the bottom) left to right,
    /// "cols"[x] the runs of column x top to bottom; a line with no filled cell is [0]. The solution
    /// is square; its column count sets both dimensions.
    /// </summary>
    public static Dictionary<string, List<List<int>>> MakeClues(DrawType[][] mapInfo)
    {
        var n = mapInfo.Length;
        bool Filled(int x, int y) => mapInfo[x][y].cellType == CellType.Fill;
        var rows = new List<List<int>>(n);
        var cols = new List<List<int>>(n);
        for (var i = 0; i < n; i++)
        {
            var row = i;
            var col = i;
            rows.Add([.. Play.Model.Board.ClueOf(n, x => Filled(x, row))]);
            // Clues above the board read top to bottom; y counts from the bottom.
            cols.Add([.. Play.Model.Board.ClueOf(n, k => Filled(col, n - 1 - k))]);
        }

        return new Dictionary<string, List<List<int>>> { ["rows"] = rows, ["cols"] = cols };
    }
}

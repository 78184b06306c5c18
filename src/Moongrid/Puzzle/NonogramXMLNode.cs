using System.Globalization;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Play.Model;

namespace Moongrid.Puzzle;

/// <summary>
/// One puzzle of a catalogue: the eight attributes of its "Map" element, its rating, and the board arrays built for it
/// while it is open, indexed [x][y] with y from the bottom row. The record is shared by the list screens,
/// the global state and the board, so they all see the same arrays.
/// </summary>
public sealed class NonogramXMLNode
{
    public string UniqueMapName { get; set; } = "";

    public string PixelCategory { get; set; } = "";

    /// <summary>"x, y, w, h" of the puzzle's region in its picture, y measured from the top.</summary>
    public string DataRectangle { get; set; } = "";

    public string TitleLabel { get; set; } = "";

    public string MissionComplete { get; set; } = "";

    public string BaseColor { get; set; } = "";

    public string ExtraItem1 { get; set; } = "";

    public string ExtraItem2 { get; set; } = "";

    /// <summary>The difficulty rating from the "stars" attribute; none where the catalogue has none.</summary>
    public PuzzleStars Stars { get; set; } = PuzzleStars.None;

    /// <summary>The player's board.</summary>
    public DrawType[][]? drawInfo;

    /// <summary>The solution: Fill or Wall per cell.</summary>
    public DrawType[][]? mapInfo;

    /// <summary>The board being played, whose cells <see cref="drawInfo"/> shows; built and cleared with it.</summary>
    public Board? board;

    /// <summary>The parsed <see cref="DataRectangle"/>; all -1 until first parsed.</summary>
    public Rect dataRect = new(-1, -1, -1, -1);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture,
            $"{TitleLabel}: {DataRectangle} width: {this.width()} height: {this.height()}");
}

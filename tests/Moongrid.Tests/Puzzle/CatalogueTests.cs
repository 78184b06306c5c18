/*
 * Checks how catalogue text becomes puzzle nodes and how a node becomes a board. NonogramMap.Load
 * reads the XML; a node then parses its rectangle, cuts its region from a picture with
 * CreateSolutionImage, and turns that image into a solution and a blank board with
 * GenerateMapInfo. The node caches its rectangle and its board, so several tests depend on the
 * order of calls. Cells are indexed [x][y] with y from the bottom, while the rectangle text counts
 * y from the top.
 */
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Puzzle;

namespace Moongrid.Tests.Puzzle;

/// <summary>
/// Two tests replace the static Log.Writer, so they must not run beside tests that log.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class CatalogueTests
{
    /// <summary>
    /// The second puzzle leaves out most attributes and mixes its spacing. The tab is written as a
    /// character reference because XML turns a literal tab in an attribute into a space.
    /// </summary>
    private const string TwoPuzzles = """
        <?xml version="1.0" encoding="utf-8"?>
        <NonogramMap>
          <Map uniqueMapName="m0" pixelCategory="animal" dataRectangle="0, 0, 5, 5" titleLabel="Cat"
               missionComplete="mc" baseColor="#fff" extraItem1="e1" extraItem2="e2" unknown="ignored" />
          <Other />
          <Map dataRectangle="5,  10,&#9;10, 10" titleLabel="Moon" />
        </NonogramMap>
        """;

    [Fact]
    public void LoadsEveryMapElementInOrderWithItsAttributes()
    {
        var catalogue = NonogramMap.Load(TwoPuzzles);

        Assert.NotNull(catalogue);
        Assert.Equal(["Cat", "Moon"], catalogue.Map.Select(m => m.TitleLabel));
        var first = catalogue.Map[0];
        Assert.Equal(("m0", "animal", "mc", "#fff", "e1", "e2"),
            (first.UniqueMapName, first.PixelCategory, first.MissionComplete, first.BaseColor, first.ExtraItem1, first.ExtraItem2));
        // A missing attribute reads as an empty string, not null.
        Assert.Equal("", catalogue.Map[1].UniqueMapName);
        Assert.Null(first.mapInfo);
        // Loading does not parse the rectangle: the cache holds -1 in all four places until it is
        // first asked for.
        Assert.Equal(new Rect(-1, -1, -1, -1), first.dataRect);
        Assert.Equal(new Rect(5, 10, 10, 10), catalogue.Map[1].GetDataRectangle());
        Assert.Equal("Cat: 0, 0, 5, 5 width: 5 height: 5", first.ToString());
    }

    /// <summary>
    /// A single number rates the puzzle in any picture asked for here, while "1:2 2:5" gives 2
    /// stars in picture 1 and 5 in picture 2. Picture 3 is not listed, so it has no rating.
    /// </summary>
    [Theory]
    [InlineData("stars=\"3\"", 1, 3)]
    [InlineData("stars=\" 5 \"", 7, 5)]
    [InlineData("stars=\"1:2 2:5\"", 2, 5)]
    [InlineData("stars=\"1:2 2:5\"", 3, null)]
    [InlineData("", 1, null)]
    public void TheStarsAttributeGivesTheRatingInThePictureOpen(string attribute, int picture, int? stars)
    {
        var catalogue = NonogramMap.Load($"<NonogramMap><Map dataRectangle=\"0, 0, 5, 5\" {attribute} /></NonogramMap>");

        Assert.Equal(stars, catalogue!.Map[0].Stars.In(picture));
    }

    [Fact]
    public void BadRatingsCostOnlyTheRatingWithOneLogLineForTheCatalogue()
    {
        string[] bad = ["0", "6", "three", "2.5", "-1", "1:9", "1:2 1:3", "1:2,2:3", "a:2"];
        var text = "<NonogramMap>" + string.Concat(bad.Select(b => $"<Map titleLabel=\"t\" stars=\"{b}\" />"))
            + "<Map titleLabel=\"good\" stars=\"4\" /><Map titleLabel=\"none\" /></NonogramMap>";
        var log = new StringWriter();
        var previous = Log.Writer;
        Log.Writer = log;
        NonogramMap? catalogue;
        try
        {
            catalogue = NonogramMap.Load(text);
        }
        finally
        {
            // Put back even when loading throws, or later tests would log into this writer.
            Log.Writer = previous;
        }

        Assert.NotNull(catalogue);
        // All 9 badly rated puzzles stay in the list with the 2 others, 11 in all, since puzzles
        // are known by their index.
        Assert.Equal(bad.Length + 2, catalogue.Map.Count);
        Assert.All(catalogue.Map.Take(bad.Length), node => Assert.Null(node.Stars.In(1)));
        Assert.Equal(4, catalogue.Map[^2].Stars.In(1));
        Assert.Null(catalogue.Map[^1].Stars.In(1));
        var lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The log has one line that counts the 9 puzzles, not one line for each.
        Assert.Single(lines);
        Assert.Contains($"{bad.Length} puzzles", lines[0]);
    }

    [Theory]
    [InlineData("not xml at all")]
    [InlineData("<NonogramMap><Map></NonogramMap>")]
    [InlineData("<Catalogue><Map dataRectangle=\"0, 0, 5, 5\" /></Catalogue>")]
    [InlineData("")]
    public void TextThatIsNotACatalogueGivesNoneAndAnErrorLine(string text)
    {
        var log = new StringWriter();
        var previous = Log.Writer;
        Log.Writer = log;
        try
        {
            Assert.Null(NonogramMap.Load(text));
        }
        finally
        {
            Log.Writer = previous;
        }

        Assert.Contains("Exception loading config file: ", log.ToString());
    }

    /// <summary>
    /// "1,2,3,4" is refused for its missing spaces: a comma must be followed by white space.
    /// </summary>
    [Theory]
    [InlineData("1,2,3,4")]
    [InlineData("1, 2, 3")]
    [InlineData("1, 2, 3, four")]
    [InlineData("")]
    public void BadRectangleTextFailsWithoutADefault(string rectangle)
    {
        var node = new NonogramXMLNode { DataRectangle = rectangle };

        Assert.Throws<FormatException>(() => node.GetDataRectangle());
        // A failed parse leaves the cache unset, so no half-read rectangle is kept.
        Assert.Equal(-1, node.dataRect.x);
    }

    [Fact]
    public void GetDataRectangleKeepsItsCacheWhileWidthAndHeightParseAfresh()
    {
        var node = new NonogramXMLNode { DataRectangle = "1, 2, 5, 5" };
        Assert.Equal(new Rect(1, 2, 5, 5), node.GetDataRectangle());

        node.DataRectangle = "3, 4, 10, 15";
        Assert.Equal(new Rect(1, 2, 5, 5), node.GetDataRectangle());
        // height() reads the text again and renews the cache as it does so, which is why the same
        // GetDataRectangle call gives the new rectangle afterwards.
        Assert.Equal(15, node.height());
        Assert.Equal(new Rect(3, 4, 10, 15), node.GetDataRectangle());
    }

    /// <summary>
    /// The bottom row is the picture height less the rectangle's y and height: 20 - 5 - 10 = 5 in
    /// the second case.
    /// </summary>
    [Theory]
    [InlineData("0, 0, 5, 5", 20, 0, 15)]
    [InlineData("3, 5, 5, 10", 20, 3, 5)]
    [InlineData("0, 15, 5, 5", 20, 0, 0)]
    public void RegionBottomRowCountsFromTheBottomOfThePicture(string rectangle, int pictureHeight, int x, int y)
    {
        var region = new NonogramXMLNode { DataRectangle = rectangle }.GetPictureRegion(pictureHeight);

        Assert.Equal((x, y), (region.x, region.y));
    }

    [Fact]
    public void SolutionImageIsCutFromTheTopLeftAndThresholdsAlphaOnly()
    {
        // 6×4 picture; the puzzle is the 2×2 region at the top left (y from the top = 0).
        var picture = new Texture2D(6, 4);
        picture.SetPixel(0, 3, Color.FromBytes(255, 255, 255, 253)); // white but opaque enough: filled
        picture.SetPixel(1, 3, Color.FromBytes(0, 0, 0, 252));       // black but alpha 0.988: empty
        picture.SetPixel(1, 2, Color.FromBytes(200, 10, 10, 255));
        picture.SetPixel(0, 0, Color.FromBytes(0, 0, 0, 255));       // outside the region
        var node = new NonogramXMLNode { DataRectangle = "0, 0, 2, 2" };

        var image = node.CreateSolutionImage(picture);
        var mapInfo = node.GenerateMapInfo(image);

        Assert.Equal((2, 2), (image.width, image.height));
        // The region covers picture rows 2 and 3, so picture pixel (0, 3) is cell [0][1]. Alpha
        // 253 of 255 is about 0.992 and fills the cell, 252 does not. Cell [0][0] is the untouched
        // pixel (0, 2); a cut from the bottom would have found the black pixel there instead.
        Assert.Equal(CellType.Fill, mapInfo[0][1].cellType);
        Assert.Equal(CellType.Wall, mapInfo[1][1].cellType);
        Assert.Equal(CellType.Fill, mapInfo[1][0].cellType);
        Assert.Equal(CellType.Wall, mapInfo[0][0].cellType);
    }

    [Fact]
    public void RegionOutsideThePictureIsAnError()
    {
        // The region would end at column 9 of a picture only 5 wide.
        var node = new NonogramXMLNode { DataRectangle = "4, 0, 5, 5" };

        Assert.Throws<ArgumentOutOfRangeException>(() => node.CreateSolutionImage(new Texture2D(5, 5)));
    }

    [Fact]
    public void TransparentRegionGivesOnlyWallCells()
    {
        var node = new NonogramXMLNode { DataRectangle = "0, 0, 5, 5" };

        var mapInfo = node.GenerateMapInfo(node.CreateSolutionImage(new Texture2D(5, 5)));

        Assert.All(mapInfo.SelectMany(c => c), cell => Assert.Equal(CellType.Wall, cell.cellType));
        // A line without filled cells has the clue 0, not an empty list.
        Assert.All(NonogramMap.MakeClues(mapInfo)["rows"], row => Assert.Equal([0], row));
    }

    [Fact]
    public void GenerateMapInfoBuildsABlankBoardOnceUntilCleared()
    {
        var image = new Texture2D(2, 2);
        // In a solution image black stands for Fill and white for Wall. The pixels run from the
        // bottom row up, so (0, 0) and (1, 1) are the filled cells.
        image.SetPixels([Color.black, Color.white, Color.white, Color.black]);
        var node = new NonogramXMLNode();

        var first = node.GenerateMapInfo(image);
        var board = node.drawInfo!;
        var cell = board[1][0];
        // cellType is the mark on the board and starts Empty; mapCellType is the solution for that
        // cell.
        Assert.Equal((CellType.Empty, CellType.Wall, new System.Numerics.Vector2(1, 0)), (cell.cellType, cell.mapCellType, cell.pos));
        Assert.Equal([CellType.Empty], cell.snapShots);
        Assert.Equal(CellType.Fill, board[1][1].mapCellType);
        Assert.False(cell.isAutoChecked || cell.isHintChecked);
        Assert.Equal(CellType.Fill, first[0][0].cellType);

        board[0][0].cellType = CellType.Fill;
        // The second image is ignored: the cached solution comes back, and the mark just made on
        // the board survives.
        Assert.Same(first, node.GenerateMapInfo(new Texture2D(2, 2)));
        Assert.Same(board, node.drawInfo);
        Assert.Equal(CellType.Fill, node.drawInfo![0][0].cellType);
    }

    [Theory]
    [InlineData(CellType.Empty, false, false)]
    [InlineData(CellType.Fill, false, true)]
    [InlineData(CellType.Wall, true, true)] // the locked X of a zero line is a Wall cell
    public void PaintedMeansAnyWallOrFillCell(CellType kind, bool locked, bool painted)
    {
        var node = new NonogramXMLNode { DataRectangle = "0, 0, 2, 2" };
        // drawInfo exists only after this call. The other three cells stay Empty, so the one
        // changed below decides the result.
        node.GenerateMapInfo(new Texture2D(2, 2));
        node.drawInfo![1][1].cellType = kind;
        node.drawInfo[1][1].isAutoChecked = locked;

        Assert.Equal(painted, node.IsNonogramPainted());
    }
}

using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Play.Model;

namespace Moongrid.Puzzle;

/// <summary>Operations on a puzzle record: its region, its size and its board arrays.</summary>
public static partial class NonogramMapEx
{
    /// <summary>Opaque black within this squared distance is a filled cell of the solution image.</summary>
    private const float ColorTolerance = 1e-10f;

    /// <summary>A picture pixel more opaque than this is a cell of the picture.</summary>
    private const float FillAlpha = 0.99f;

    [GeneratedRegex(@",\s+")]
    private static partial Regex Separator();

    /// <summary>The puzzle's region, parsed once and cached in <see cref="NonogramXMLNode.dataRect"/>.</summary>
    public static Rect GetDataRectangle(this NonogramXMLNode node) =>
        node.dataRect.x != -1 ? node.dataRect : ParseDataRectangle(node);

#pragma warning disable IDE1006 // the design's names
    /// <summary>The number of columns; parses the rectangle afresh.</summary>
    public static int width(this NonogramXMLNode node) => (int)ParseDataRectangle(node).width;

    /// <summary>The number of rows; parses the rectangle afresh.</summary>
    public static int height(this NonogramXMLNode node) => (int)ParseDataRectangle(node).height;
#pragma warning restore IDE1006

    /// <summary>
    /// The puzzle's region in a picture store of the given height, whose rows count from the bottom:
    /// the catalogue measures y from the top, so the bottom row is height − y − h.
    /// </summary>
    public static RectInt GetPictureRegion(this NonogramXMLNode node, int pictureHeight)
    {
        var rect = node.GetDataRectangle();
        int x = (int)rect.x, y = (int)rect.y, w = (int)rect.width, h = (int)rect.height;
        return new RectInt(x, pictureHeight - y - h, w, h);
    }

    /// <summary>
    /// The puzzle's solution image, cut from its collection picture: opaque black where the picture's
    /// alpha is above 0.99, opaque white elsewhere. Colours play no part.
    /// </summary>
    public static Texture2D CreateSolutionImage(this NonogramXMLNode node, Texture2D picture)
    {
        var region = node.GetPictureRegion(picture.height);
        var image = new Texture2D(region.width, region.height) { filterMode = FilterMode.Point };
        // GetPixels refuses a region that reaches outside the picture.
        var pixels = picture.GetPixels(region.x, region.y, region.width, region.height);
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = pixels[i].a > FillAlpha ? Color.black : Color.white;
        }

        image.SetPixels(pixels);
        image.Apply();
        return image;
    }

    /// <summary>
    /// Builds the solution and a blank player board from the solution image. Returns the existing
    /// solution unchanged when there is one; callers clear both arrays to rebuild.
    /// </summary>
    public static DrawType[][] GenerateMapInfo(this NonogramXMLNode node, Texture2D solutionImage)
    {
        if (node.mapInfo is { } existing)
        {
            return existing;
        }

        int w = solutionImage.width, h = solutionImage.height;
        var picture = new bool[w][];
        for (var x = 0; x < w; x++)
        {
            picture[x] = new bool[h];
            for (var y = 0; y < h; y++)
            {
                picture[x][y] = IsOpaqueBlack(solutionImage.GetPixel(x, y));
            }
        }

        var board = new Board(picture);
        var mapInfo = new DrawType[w][];
        var drawInfo = new DrawType[w][];
        for (var x = 0; x < w; x++)
        {
            mapInfo[x] = new DrawType[h];
            drawInfo[x] = new DrawType[h];
            for (var y = 0; y < h; y++)
            {
                mapInfo[x][y] = new DrawType { cellType = picture[x][y] ? CellType.Fill : CellType.Wall, pos = new Vector2(x, y) };
                drawInfo[x][y] = new DrawType(board, x, y);
            }
        }

        node.board = board;
        node.mapInfo = mapInfo;
        node.drawInfo = drawInfo;
        return mapInfo;
    }

    /// <summary>True when the player's board holds at least one X or filled cell, locked X marks included.</summary>
    public static bool IsNonogramPainted(this NonogramXMLNode node) =>
        node.drawInfo is { } board
        && board.Any(column => column.Any(cell => cell.cellType is CellType.Wall or CellType.Fill));

    /// <summary>
    /// Null when the puzzle's region reads and is a board: a square of a board size with its corner in
    /// the picture. Otherwise why not. Nothing is cached.
    /// </summary>
    public static string? BoardRegionProblem(this NonogramXMLNode node)
    {
        Rect rect;
        try
        {
            rect = ReadRectangle(node);
        }
        catch (FormatException e)
        {
            return e.Message;
        }

        if (rect.x < 0 || rect.y < 0 || rect.width != rect.height || !Board.Sizes.Contains((int)rect.width))
        {
            return $"dataRectangle \"{node.DataRectangle}\" of \"{node.TitleLabel}\" is not a square of {string.Join(", ", Board.Sizes)} cells inside the picture.";
        }

        return null;
    }

    private static Rect ParseDataRectangle(NonogramXMLNode node)
    {
        node.dataRect = ReadRectangle(node);
        return node.dataRect;
    }

    private static Rect ReadRectangle(NonogramXMLNode node)
    {
        var parts = Separator().Split(node.DataRectangle);
        var numbers = new int[parts.Length];
        // A number too large for an int is as unreadable as a word.
        if (parts.Length != 4 || !parts.Select((p, i) => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i])).All(ok => ok))
        {
            throw new FormatException(
                $"dataRectangle \"{node.DataRectangle}\" of \"{node.TitleLabel}\" is not four integers \"x, y, w, h\".");
        }

        return new Rect(numbers[0], numbers[1], numbers[2], numbers[3]);
    }

    private static bool IsOpaqueBlack(Color c)
    {
        float dr = c.r, dg = c.g, db = c.b, da = c.a - 1f;
        return dr * dr + dg * dg + db * db + da * da < ColorTolerance;
    }
}

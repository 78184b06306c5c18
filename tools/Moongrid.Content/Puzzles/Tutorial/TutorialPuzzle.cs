using Moongrid.Content.Common;
using Moongrid.Content.Puzzles.Checks;
using Moongrid.Content.Puzzles.Scenes;
using Moongrid.Nonogram;

namespace Moongrid.Content.Puzzles.Tutorial;

/// <summary>
/// The one-puzzle catalogue and picture the guided tutorial plays: the keeper's lantern, 5 x 5.
/// The tutorial highlights row 3, column 1, column 3, row 2, then row 1 with column 2 (rows counted
/// from the bottom, columns from the left, both from 0); the picture is drawn so that each of those
/// lines follows from its clue and the lines before it, and its four corners, which no highlighted line
/// crosses, stay empty.
/// </summary>
public static class TutorialPuzzle
{
    public const string CataloguePath = "Tutorial/tutorial_map.xml";
    public const string PicturePath = "Tutorial/tutorial_map_picture.png";
    public const string Title = "Lantern";

    /// <summary>The picture, top row first: handle, cap, the frame's bars around the light, base, foot.</summary>
    static readonly string[] Rows =
    [
        "..h..",
        "ccccc",
        "b.b.b",
        "ccccc",
        ".fff.",
    ];

    static readonly Dictionary<char, Rgb> Colours = new()
    {
        ['h'] = Rgb.Hex("#e0b458"),
        ['c'] = Rgb.Hex("#f7a6b3"),
        ['b'] = Rgb.Hex("#ffe08a"),
        ['f'] = Rgb.Hex("#908db0"),
    };

    /// <summary>The filled cells [x, y], y from the top.</summary>
    public static bool[,] Filled()
    {
        var filled = new bool[5, 5];
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 5; x++)
                filled[x, y] = Rows[y][x] != '.';
        return filled;
    }

    public static void Build(string assetsDir, TextWriter log)
    {
        if (!Difficulty.Of(Filled()).LineSolvable) throw new InvalidOperationException("the tutorial picture is not solvable by line logic");
        var image = new RgbaImage(5, 5);
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 5; x++)
                if (Colours.TryGetValue(Rows[y][x], out var c)) image.Set(x, y, c.R, c.G, c.B, 255);
        AssetFiles.WritePng(assetsDir, PicturePath, image, log);
        AssetFiles.WriteBytes(assetsDir, CataloguePath, Catalogue.Write([new MapEntry("tutorial_1", "tutorial", new PixelRect(0, 0, 5, 5), Title,
            Stars: StarsText.Of(PuzzleMeasure.StarsOf(Filled())))]), log);
        log.WriteLine("tutorial: 1 puzzle 5x5, line-solvable");
    }
}

/*
 * Builds square boards through BoardFixture and checks what the generator made of them: line
 * pixels, block images, coordinate conversions, select box and clue labels. The pictures are fully
 * filled, because these tests depend on the board's size and not on its puzzle. Expected numbers
 * mostly follow from the cell side, which is the board side (720 units unless a test passes
 * another) divided by the cell count. Cell y counts upwards, so the top row has the highest index.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Puzzle;
using Moongrid.Tests.Play;

namespace Moongrid.Tests.BoardView;

[Collection(GlobalStateCollection.Name)]
public class BoardBuildTests
{
    private static string[] Full(int n) => Enumerable.Repeat(new string('#', n), n).ToArray();

    /// <summary>
    /// Alpha of one pixel of the line texture as a byte: in these tests 166 is a thick line, 102 a
    /// thin one and 0 the gap between lines.
    /// </summary>
    private static byte LineAlpha(BoardFixture board, int x, int y) => ((Color32)board.Generator.lineImage!.sprite!.texture.GetPixel(x, y)).a;

    [Fact]
    public void FiveByFiveHasThinInnerLinesAndThickEdges()
    {
        using var board = new BoardFixture(Full(5)); // 720 units: 144 a cell
        const int mid = 70; // inside a row, away from every horizontal line

        // The outer edge is two pixels wide (0 and 1), while the first inner line is the single
        // pixel at 1 * 144.
        Assert.Equal([166, 166, 0, 102, 0], new[] { 0, 1, 2, 144, 145 }.Select(x => LineAlpha(board, x, mid)));
        Assert.Equal([102, 102, 102], new[] { 288, 432, 576 }.Select(x => LineAlpha(board, x, mid)));
        Assert.Equal([0, 166, 166], new[] { 717, 718, 719 }.Select(x => LineAlpha(board, x, mid)));
        // The same pattern along y; 70 also lies inside the first column, so no vertical line is
        // hit.
        Assert.Equal([166, 102, 166], new[] { 1, 144, 718 }.Select(y => LineAlpha(board, mid, y)));
    }

    [Fact]
    public void TwentyByTwentyHasThickLinesEveryFifthCell()
    {
        using var board = new BoardFixture(Full(20)); // 36 a cell
        const int mid = 20;

        // The line after five cells is centred on 5 * 36 = 180 and spans three pixels, 179 to 181;
        // the one after fifteen cells is centred on 540.
        Assert.Equal([166, 166, 166], new[] { 179, 180, 181 }.Select(x => LineAlpha(board, x, mid)));
        Assert.Equal([102, 0, 102], new[] { 36, 37, 72 }.Select(x => LineAlpha(board, x, mid)));
        Assert.Equal([166, 166, 166, 0], new[] { 539, 540, 541, 542 }.Select(x => LineAlpha(board, x, mid)));
    }

    /// <summary>
    /// The first two sides both end in a half: 112.5 / 5 = 22.5 gives 22 and 117.5 / 5 = 23.5 gives
    /// 24. Always rounding up would fail the first case, and truncating the second.
    /// </summary>
    [Theory]
    [InlineData(112.5f, 22)] // 22.5 a cell: halves go to the even side
    [InlineData(117.5f, 24)]
    [InlineData(720f, 144)]
    public void BlockImagesTakeTheRoundedCellSide(float boardSide, int side)
    {
        using var board = new BoardFixture(Full(5), boardSide: boardSide);
        var generator = board.Generator;

        Assert.Equal(side, generator.blockSide);
        foreach (var block in new[] { generator.fillColors, generator.realFillColors, generator.wallColors, generator.wallAutoColors, generator.emptyColors })
        {
            Assert.Equal(side * side, block.Length);
        }
    }

    [Fact]
    public void ABoardOfTheSameSizeKeepsTheBlockImagesAndAnotherSizeRescalesThem()
    {
        using var board = new BoardFixture(Full(5));
        var generator = board.Generator;
        var fill = generator.fillColors;

        generator.GenerateMap(new NonogramXMLNode { DataRectangle = "0, 0, 5, 5" });
        // Compares references, not contents: the second build must keep the very same array.
        Assert.Same(fill, generator.fillColors);

        // The picture is swapped before the rebuild so that it agrees with the 10 by 10 rectangle;
        // the cell side then becomes 720 / 10 = 72.
        generator.map = BoardFixture.Picture(Full(10));
        generator.GenerateMap(new NonogramXMLNode { DataRectangle = "0, 0, 10, 10" });
        Assert.Equal(72 * 72, generator.fillColors.Length);
        Assert.Equal(72 * 72, generator.emptyColors.Length);
    }

    [Fact]
    public void CellConversionsRoundTripAndLeaveTheBoardOutside()
    {
        using var board = new BoardFixture(Full(10));
        var generator = board.Generator;
        var image = generator.answerImage!;

        // Adding a half to each index aims at the middle of cell (3, 7), and converting back drops
        // the fraction.
        var centre = generator.PixelCoordinatesToWorldPos(image, new Vector2(3.5f, 7.5f));
        Assert.Equal(new Vector2(3, 7), generator.WorldToPixelCoordinates(image, centre));

        var leftOfBoard = generator.PixelCoordinatesToWorldPos(image, new Vector2(-0.01f, 2.5f));
        // A point just left of the board must round down to -1; truncating -0.01 towards zero
        // would count it as column 0.
        Assert.Equal(-1, generator.WorldToPixelCoordinates(image, leftOfBoard).X);

        Assert.True(board.Controller.TryGetCellCenter(3, 7, out var screen, out _));
        Assert.Equal(new Vector2(centre.X, centre.Y), screen);
        // Indexes run from 0 to 9, so 10 is the first column outside.
        Assert.False(board.Controller.TryGetCellCenter(10, 0, out _, out var failure));
        Assert.Contains("outside", failure);
    }

    [Fact]
    public void TheSelectBoxStartsOnTheTopLeftCellAtOneCellsSize()
    {
        using var board = new BoardFixture(Full(15));
        var box = board.Layout.selectBox;

        Assert.Equal(new Vector2(48, 48), box.cellSize);
        Assert.Equal(new Vector2(0, 14), box.startFocus);
        // The end focus starts on no cell of the board.
        Assert.Equal(new Vector2(-1, -1), box.endFocus);
        Assert.Equal(new Vector2(0, 14), board.Generator.curCanvasPos);
        Assert.Equal(2.65f, box.borderWidth);
        Assert.Equal(new Vector2(48 + box.padding, 48 + box.padding), box.transform.sizeDelta);
    }

    [Fact]
    public void LabelsAreNamedByLineWithTheBoardsFontSize()
    {
        using var board = new BoardFixture(Full(15));
        var generator = board.Generator;

        Assert.Equal(Enumerable.Range(0, 15).Select(y => $"row_{y}"), generator.rowClues.Select(c => c.name));
        Assert.Equal(Enumerable.Range(0, 15).Select(x => $"col_{x}"), generator.colClues.Select(c => c.name));
        Assert.All(generator.clueList, c => Assert.Equal(20, c.text!.fontSize));
        Assert.Equal(30, generator.clueList.Count);
        Assert.NotNull(GameObject.Find("row_14"));

        // Each row label sits level with its row.
        var rowCentre = generator.PixelCoordinatesToWorldPos(generator.answerImage!, new Vector2(0, 6.5f)).Y;
        // The label may sit up to one unit above the middle of row 6, but not below it.
        Assert.InRange(generator.rowClues[6].transform.position.Y - rowCentre, 0f, 1f);
    }
}

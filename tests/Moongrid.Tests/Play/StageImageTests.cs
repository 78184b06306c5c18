/*
 * Checks what reaches the stage textures after a tap, a restore and a tinted fill, and that the
 * tutorial ignores saved progress. A cell is a block of 144 by 144 pixels, so cell (x, y) starts
 * at pixel (144x, 144y) and its middle lies 72 further on each axis. The texture's version counts
 * the uploads.
 */
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Shell.Events;

namespace Moongrid.Tests.Play;

[Collection(GlobalStateCollection.Name)]
public class StageImageTests
{
    [Fact]
    public void ATapUploadsJustItsBlock()
    {
        using var board = new BoardFixture(BoardFixture.SamplePicture);
        var stage = board.Controller.gameStage!.texture!;
        // Takes away whatever building the board left as changed, so that the rectangle read later
        // covers the tap alone.
        stage.TakeChangedRect(out _);
        var version = stage.version;

        board.Tap(2, 2, CellType.Fill);

        Assert.Equal(version + 1, stage.version);
        Assert.True(stage.TakeChangedRect(out var uploaded));
        // Cell (2, 2) starts at 2 × 144 = 288 on both axes.
        Assert.Equal(new RectInt(288, 288, 144, 144), uploaded);
        // The block's colours lie row by row, 144 to a row, so 144 * 72 + 72 is its middle pixel.
        Assert.Equal(board.Generator.fillColors[144 * 72 + 72], (Color32)stage.GetPixel(288 + 72, 288 + 72));
    }

    [Fact]
    public void ARestoreUploadsOnceAtTheEnd()
    {
        using var board = new BoardFixture(BoardFixture.SamplePicture);
        var stage = board.Controller.gameStage!.texture!;
        var snapshot = Enumerable.Range(0, 5).Select(_ => Enumerable.Repeat(CellType.Wall, 5).ToArray()).ToArray();
        snapshot[0][0] = snapshot[0][1] = CellType.Fill;
        snapshot[4][3] = CellType.AutoWall; // a locked X stands only off the picture
        var version = stage.version;

        board.Controller.ParseSaveData(new GameProgress { MapInfo = snapshot, Life = 2, Hint = 2 });

        // All 25 cells are written, yet the version rises by one.
        Assert.Equal(version + 1, stage.version);
        // Rows()[1] is y = 3, where the locked X was put at x = 4.
        Assert.Equal("XXXXA", board.Rows()[1]);
    }

    [Fact]
    public void TheColourStageTintsNormalPuzzleFillsWithThePicture()
    {
        using var board = new BoardFixture(BoardFixture.SamplePicture, autoCheck: true, mapColor: true);
        var colour = board.Controller.colorStage!;
        Assert.True(colour.gameObject.activeSelf);
        Assert.False(board.Controller.gameStage!.gameObject.activeSelf);

        board.Tap(0, 0, CellType.Fill);

        // Pixel (72, 72) is the middle of cell (0, 0). Its colour comes from the picture, its
        // alpha from the fill block.
        var pixel = (Color32)colour.texture!.GetPixel(72, 72);
        Assert.Equal((51, 102, 153), (pixel.r, pixel.g, pixel.b));
        Assert.Equal(board.Generator.realFillColors[144 * 72 + 72].a, pixel.a);
    }

    [Fact]
    public void TheTutorialKeepsItsControlsOffAndLoadsNoProgress()
    {
        var snapshot = Enumerable.Range(0, 5).Select(_ => Enumerable.Repeat(CellType.Fill, 5).ToArray()).ToArray();
        // Full cells and a hint count of 1 differ from a fresh board's empty cells and 2 hints, so
        // loading them would show.
        var saved = new GameProgress { MapInfo = snapshot, Life = 1, Hint = 1 };

        using var board = new BoardFixture(BoardFixture.SamplePicture, saved: saved, screenAction: ScreenEvent.Action.EnterHowToPlay);

        Assert.False(board.Controls.hintButton.button!.interactable);
        Assert.All(board.Rows(), row => Assert.Equal(".....", row));
        Assert.Equal(2, board.Controls.hintButton.hint);
    }
}

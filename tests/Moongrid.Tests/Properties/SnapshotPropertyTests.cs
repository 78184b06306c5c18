using Moongrid.Play;
using Moongrid.Play.Model;
using Moongrid.Properties;
using Moongrid.Tests.Play.Model;

namespace Moongrid.Tests.Properties;

public sealed class SnapshotPropertyTests
{
    [Fact]
    public void SavedBoardsComeBack() => SnapshotProperties.SavedBoardsComeBack(400);

    [Fact]
    public void DamagedBoardsStayPossible() => SnapshotProperties.DamagedBoardsStayPossible(600);

    private static readonly string[] Picture = ["##", "#."];

    // Cases the damaged-board property found. Lives or hints below zero: play could not have written the
    // file, so it opens blank.
    [Theory]
    [InlineData(2, -1)]
    [InlineData(-3, 1)]
    public void ASnapshotWithLivesOrHintsBelowZeroIsIgnored(int life, int hint)
    {
        var model = new ModelBoard(Picture);
        // [x][y], y from the bottom: the top-left cell is a picture cell.
        CellType[][] snapshot = [[CellType.Fill, CellType.Fill], [CellType.Empty, CellType.Wall]];

        var result = model.Board.Restore(snapshot, life, hint);

        Assert.Equal(RestoreResult.Ignored, result);
        Assert.Equal(["..", ".."], model.Rows());
        Assert.True(model.Board.lives >= 0 && model.Board.hints >= 0);
    }

    // A locked X on a picture cell could never be undone, so the puzzle could not be finished: that cell
    // opens empty and the rest of the player's board is kept.
    [Fact]
    public void ALockedXOnAPictureCellOpensEmptyAndTheRestIsKept()
    {
        var model = new ModelBoard(Picture);
        CellType[][] snapshot = [[CellType.Fill, CellType.AutoWall], [CellType.Empty, CellType.Wall]];

        var result = model.Board.Restore(snapshot, 2, 1);

        Assert.Equal(RestoreResult.Restored, result);
        Assert.Equal([".X", "O."], model.Rows());
    }
}

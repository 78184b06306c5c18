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

    // Cases the damaged-board property found: a file that play could not have written opens blank.
    [Theory]
    [InlineData(2, -1, 2)]
    [InlineData(-3, 1, 2)]
    [InlineData(2, 1, 9)]
    public void ASnapshotPlayCouldNotSaveIsIgnored(int life, int hint, int topLeft)
    {
        var model = new ModelBoard(Picture);
        // [x][y], y from the bottom: the top-left cell is a picture cell.
        CellType[][] snapshot = [[CellType.Fill, (CellType)topLeft], [CellType.Empty, CellType.Wall]];

        var result = model.Board.Restore(snapshot, life, hint);

        Assert.Equal(RestoreResult.Ignored, result);
        Assert.Equal(["..", ".."], model.Rows());
        Assert.True(model.Board.lives >= 0 && model.Board.hints >= 0);
    }
}

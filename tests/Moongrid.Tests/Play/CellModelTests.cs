/*
 * Pins down the record of a single cell without building a board: its undo history, how it splits
 * runs, its JSON form and its place in a board snapshot.
 */
using Moongrid.Play;
using Moongrid.Shell;

namespace Moongrid.Tests.Play;

public class CellModelTests
{
    [Fact]
    public void HistoryStartsWithEmptyAndPopsEmptyOnceExhausted()
    {
        // InsertHistory records the current kind on top of an initial Empty. Two pops therefore
        // give Fill and then Empty, and a further pop keeps giving Empty instead of failing.
        var cell = new DrawType { cellType = CellType.Fill };
        cell.InsertHistory();

        Assert.Equal(CellType.Fill, cell.PopHistory());
        Assert.Equal(CellType.Empty, cell.PopHistory());
        Assert.False(cell.HasSnapShots());
        Assert.Equal(CellType.Empty, cell.PopHistory());
        Assert.False(cell.HasSnapShots());
    }

    [Theory]
    [InlineData(CellType.Fill, CellType.Fill)]
    [InlineData(CellType.Wall, CellType.Wall)]
    [InlineData(CellType.Empty, CellType.Wall)]
    public void GetCellTypeSeparatesRunsByAnythingButFill(CellType kind, CellType expected) =>
        Assert.Equal(expected, new DrawType { cellType = kind }.GetCellType());

    [Fact]
    public void CellKindsKeepTheirStoredValuesAndNames()
    {
        // Kinds are serialized as numbers, as the JSON test below shows with Fill as 1 and Wall as
        // 0, so renumbering them would change what stored cells mean.
        Assert.Equal(9, (int)CellType.AutoWall);
        Assert.Equal(8, (int)CellType.EmptyRedo);
        Assert.Equal("Empty", new DrawType { cellType = CellType.Empty }.ToString());
    }

    [Fact]
    public void JsonNamesOfTheCellRecord()
    {
        var json = System.Text.Json.JsonSerializer.Serialize(
            new DrawType { cellType = CellType.Fill, mapCellType = CellType.Wall, isAutoChecked = true });

        Assert.Equal("""{"ct":1,"mct":0,"iac":true,"ihc":false}""", json);
    }

    [Fact]
    public void SnapshotMarksLockedCellsAsAutoWall()
    {
        DrawType Cell(CellType kind, bool locked = false) => new() { cellType = kind, isAutoChecked = locked };
        DrawType[][] board =
        [
            [Cell(CellType.Fill), Cell(CellType.Wall, locked: true)],
            [Cell(CellType.Empty), Cell(CellType.Wall)],
        ];

        // Only the locked wall turns into AutoWall; the plain one stays Wall.
        var snapshot = GameHelper.ConvertDrawType2Arr(board);

        Assert.Equal([CellType.Fill, CellType.AutoWall], snapshot[0]);
        Assert.Equal([CellType.Empty, CellType.Wall], snapshot[1]);
    }
}

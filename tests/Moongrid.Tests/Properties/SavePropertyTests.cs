/*
 * Runs the save properties of SaveProperties, each with its own count, and keeps one case as a
 * fixed example. That last test calls GameDataRepair directly, passing the damaged data with a
 * fresh default and the sandbox contents.
 */
using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Play;
using Moongrid.Properties;

namespace Moongrid.Tests.Properties;

[Collection(GlobalStateCollection.Name)]
public sealed class SavePropertyTests
{
    [Fact]
    public void AnyRecordEncodesAndDecodesToAnEqualRecord() => SaveProperties.EncodeDecode(400);

    [Fact]
    public void AnyFileLoadsToSoundDataOrIsKeptAsideAsDamaged() => SaveProperties.AnyFileLoads(400);

    [Fact]
    public void RepairKeepsWhatIsSoundAndIsIdempotent() => SaveProperties.RepairKeepsWhatIsSound(600);

    [Fact]
    public void AnySettingsFileReadsOrIsRefused() => SaveProperties.AnySettingsFileReadsOrIsRefused(400);

    // The case the repair property found: the board refuses counts below zero, so repair brings them to
    // zero and keeps the board.
    [Fact]
    public void ASavedBoardWithCountsBelowZeroIsKeptWithZero()
    {
        var data = Generators.ShippedDefault();
        var board = Enumerable.Range(0, 15).Select(_ => Enumerable.Repeat(CellType.Empty, 15).ToArray()).ToArray();
        // Only the two counts are bad; the 15 by 15 board is sound, so nothing else gives repair a
        // reason to drop the entry.
        data.BossMapProgress![0].Progress![9] = new GameProgress { MapInfo = board, Life = -1, Hint = -4 };

        GameDataRepair.Repair(data, Generators.ShippedDefault(), Generators.SandboxContents());

        var kept = data.BossMapProgress[0].Progress![9];
        // The very same array must remain, while -1 and -4 both become 0.
        Assert.Same(board, kept.MapInfo);
        Assert.Equal((0, 0), (kept.Life, kept.Hint));
    }
}

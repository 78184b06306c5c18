using Moongrid.Data.GameDataType;
using Moongrid.Play;
using Moongrid.Shell;

namespace Moongrid.Soak;

/// <summary>
/// The record the saving child writes as version v: the shipped default with v in a field that nothing
/// else changes and a 20 × 20 saved board, lives, hints and a setting that follow v, so that each save is
/// a distinct record of several kilobytes and a load tells which one it got.
/// </summary>
public static class SavedVersion
{
    public static GameData Make(GameData shipped, int v)
    {
        var data = GameData.FromJson(Serialize.ToJson(shipped));
        data.IsShowIntro = true;
        data.LastMapIdx!.Normal = v;
        data.Settings!.Sound = v % 2 == 0;
        var board = new CellType[20][];
        for (var x = 0; x < 20; x++)
        {
            board[x] = new CellType[20];
            for (var y = 0; y < 20; y++) board[x][y] = ((x * 7 + y * 3 + v) % 3) switch { 0 => CellType.Wall, 1 => CellType.Fill, _ => CellType.Empty };
        }

        data.NormalMapProgress![0].Progress![v % GameHelper.GetNormalMapGroupLength()] = new GameProgress { MapInfo = board, Life = v % 7, Hint = v % 5 };
        return data;
    }

    public static int Of(GameData data) => data.LastMapIdx?.Normal ?? -1;
}

using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Shell;
using UndoAction = Moongrid.Play.Undo.UndoRedo.UndoAction;

namespace Moongrid.Play;

// Laying a saved board over the freshly built one.
public sealed partial class GameController
{
    /// <summary>
    /// Restores a saved board: hints and lives first, then the cells from the top row down. A snapshot
    /// that does not fit the board comes from a damaged file and is ignored, so the board opens blank.
    /// </summary>
    public void ParseSaveData(GameProgress? progress)
    {
        if (progress == null) return;
        var board = DrawInfo;
        var n = board.Length;
        if (!progress.MatchesBoard(n))
        {
            Log.Warning($"The saved board of \"{currentNonogramData?.TitleLabel}\" does not fit a {n} x {n} board; it is ignored.");
            return;
        }

        if (hintButton != null) hintButton.Hint = progress.Hint;
        if (lifeController != null) lifeController.Life = progress.Life;

        var snapshot = progress.MapInfo!;
        var autoCheck = AutoCheck;
        for (var i = 0; i < n; i++)
        {
            if (RestoreRow(snapshot, n - 1 - i, autoCheck)) break;
        }

        StageTexture.Apply();
        if (AutoFillSetting) AutoFillAll();
        ChangeTextColorAll(true);
    }

    /// <summary>Restores one row; true when a wrong fill took the last life and the rest is not read.</summary>
    private bool RestoreRow(CellType[][] snapshot, int y, bool autoCheck)
    {
        for (var x = 0; x < snapshot.Length; x++)
        {
            switch (snapshot[x][y])
            {
                case CellType.Wall:
                    DrawWall(x, y, UndoAction.Silent, true);
                    break;
                case CellType.Fill when autoCheck && !IsFillCell(x, y):
                    DrawAutoWall(x, y, false);
                    if (lifeController is { life: 0 })
                    {
                        Toasts.Show(Localized.GetString("the_map_was_saved_with_auto_check_off"), isLong: true);
                        return true;
                    }

                    break;
                case CellType.Fill:
                    DrawFill(x, y, UndoAction.Silent, true);
                    break;
                case CellType.AutoWall:
                    DrawAutoWall(x, y, true);
                    break;
            }
        }

        return false;
    }
}

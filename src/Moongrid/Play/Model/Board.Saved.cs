using UndoAction = Moongrid.Play.Model.UndoRedo.UndoAction;

namespace Moongrid.Play.Model;

/// <summary>How a saved board came back.</summary>
public enum RestoreResult
{
    Restored,

    /// <summary>The snapshot does not fit the board, or has lives or hints below zero (a damaged file): nothing was read.</summary>
    Ignored,

    /// <summary>Under auto-check a wrong fill took the last life; the cells after it were not read.</summary>
    StoppedByLives,
}

/// <summary>How a request for a hint ended.</summary>
public enum HintResult
{
    Revealed,

    /// <summary>No hint is left; the rewarded video is the way to more.</summary>
    NoneLeft,

    /// <summary>Every picture cell is taken or already picked: the count stays.</summary>
    NothingToReveal,
}

// Restoring a saved board (its form: GameHelper.ConvertDrawType2Arr), and hints.
public sealed partial class Board
{
    /// <summary>
    /// Restores a saved board: hints and lives first, then the cells from the top row down, without
    /// sound or history (a wrong fill under auto-check still costs its life); then the complete lines
    /// are auto-filled when the settings allow, and the clues evaluated.
    /// </summary>
    public RestoreResult Restore(CellType[][]? snapshot, int life, int hint) => Operate(() =>
    {
        if (snapshot == null || snapshot.Length != size || Array.Exists(snapshot, column => column?.Length != size)
            || life < 0 || hint < 0)
        {
            return RestoreResult.Ignored;
        }

        hints = hint;
        lives = life;
        observer.HintsChanged();
        observer.LivesChanged();
        var result = RestoreResult.Restored;
        for (var y = size - 1; y >= 0 && result == RestoreResult.Restored; y--)
        {
            result = RestoreRow(snapshot, y);
        }

        if (rules.AutoFill) AutoFillAll();
        CluePass(0, size - 1, 0, size - 1, true, false);
        return result;
    });

    /// <summary>Uses one hint: fills up to <see cref="HintsPerUse"/> still-empty picture cells no hint picked yet.</summary>
    public HintResult UseHint(Random random) => Operate(() =>
    {
        if (hints == 0) return HintResult.NoneLeft;
        if (!ShowHint(HintsPerUse(size), random)) return HintResult.NothingToReveal;
        hints--;
        observer.HintsChanged();
        return HintResult.Revealed;
    });

    /// <summary>Fills up to num still-empty picture cells that no hint has picked yet; false when there is none.</summary>
    private bool ShowHint(int num, Random random)
    {
        var candidates = new List<(int x, int y)>();
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                if (IsFillCell(x, y) && KindAt(x, y) == CellType.Empty && !IsHinted(x, y)) candidates.Add((x, y));
            }
        }

        if (candidates.Count == 0) return false;
        foreach (var index in Util.NumberUtils.UniqueRandomNumbers(0, candidates.Count, Math.Min(num, candidates.Count), random))
        {
            var (x, y) = candidates[index];
            hinted[Index(x, y)] = true;
            observer.HintPicked(x, y);
            Draw(CellType.Fill, x, y, UndoAction.Single);
            CluePass(0, size - 1, 0, size - 1, true, false);
        }

        return true;
    }

    private RestoreResult RestoreRow(CellType[][] snapshot, int y)
    {
        for (var x = 0; x < size; x++)
        {
            switch (snapshot[x][y])
            {
                case CellType.Wall:
                    Draw(CellType.Wall, x, y, UndoAction.Silent, isParse: true);
                    break;
                case CellType.Fill when AutoCheck && !IsFillCell(x, y):
                    DrawAutoWall(x, y, false);
                    if (lives == 0) return RestoreResult.StoppedByLives;
                    break;
                case CellType.Fill:
                    Draw(CellType.Fill, x, y, UndoAction.Silent, isParse: true);
                    break;
                // No play locks an X on a picture cell, and no move could undo it: the cell opens
                // empty and the rest of the board is kept (a damaged file, or a picture redrawn since).
                case CellType.AutoWall when IsFillCell(x, y):
                    break;
                case CellType.AutoWall:
                    DrawAutoWall(x, y, true);
                    break;
            }
        }

        return RestoreResult.Restored;
    }
}

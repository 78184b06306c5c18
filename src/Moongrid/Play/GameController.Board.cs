using System.Numerics;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Play.Model;
using Moongrid.Shell;

namespace Moongrid.Play;

// The open board: handing it the settings, the brush and the painter, and the moves the input makes.
public sealed partial class GameController : IBoardRules
{
    private readonly Brush brush = new();
    private BoardPainter? painter;

    public CellType drawType { get => brush.drawType; set => brush.drawType = value; }

    public CellType prevDrawType { get => brush.prevDrawType; set => brush.prevDrawType = value; }

    public CellType startPosDrawType { get => brush.startPosDrawType; set => brush.startPosDrawType = value; }

    /// <summary>The undo and redo stacks of the open board.</summary>
    public UndoRedo? unDoObject => currentNonogramData?.board?.history;

    /// <summary>The open board; a board being rebuilt after a restart has none for a frame.</summary>
    public Board OpenBoard => currentNonogramData?.board ?? throw new InvalidOperationException("No board is open.");

    public bool AutoCheck => GameHelper.gameData.Settings?.AutoCheck == true;

    public bool AutoFill => GameHelper.gameData.Settings?.AutoFill == true;

    private BoardPainter Painter => painter ??= new BoardPainter(this);

    /// <summary>The board view built a board: it follows the settings and the brush, and shows its locked zero lines.</summary>
    public void OnBoardBuilt(Board board)
    {
        board.observer = Painter;
        board.rules = this;
        board.brush = brush;
        board.LockZeroLines();
        Painter.LivesChanged();
        Painter.HintsChanged();
    }

    /// <summary>Draws a finished stroke with the rules of the board and refreshes its clues.</summary>
    public void CommitStroke(Vector2 start, Vector2 end)
    {
        if (start.X < 0 || start.Y < 0 || end.X < 0 || end.Y < 0) return;
        OpenBoard.Stroke(((int)start.X, (int)start.Y), ((int)end.X, (int)end.Y));
    }

    /// <summary>A tap on one cell with the current brush, as the keypad and mark buttons make it, and its clues refreshed.</summary>
    public void TapCell(Vector2 cell)
    {
        if (!IsPointsContainsRect(cell.X, cell.Y)) return;
        OpenBoard.Tap((int)cell.X, (int)cell.Y);
    }

    /// <summary>The clue pass over the whole board.</summary>
    public void ChangeTextColorAll(bool isSilent) => OpenBoard.ChangeTextColorAll(isSilent);

    /// <summary>
    /// Restores a saved board. A snapshot that does not fit the board comes from a damaged file and is
    /// ignored, so the board opens blank.
    /// </summary>
    public void ParseSaveData(GameProgress? progress)
    {
        if (progress == null) return;
        switch (OpenBoard.Restore(progress.MapInfo, progress.Life, progress.Hint))
        {
            case RestoreResult.Ignored:
                Log.Warning($"The saved board of \"{currentNonogramData?.TitleLabel}\" does not fit a {OpenBoard.size} x {OpenBoard.size} board; it is ignored.");
                break;
            case RestoreResult.StoppedByLives:
                Toasts.Show(Localized.GetString("the_map_was_saved_with_auto_check_off"), isLong: true);
                break;
        }
    }

    /// <summary>Shows the undo and redo buttons that can act; under auto-check and in the tutorial there are none.</summary>
    public void EnableDisableUndoRedoFeature() => Painter.ShowHistory();

    /// <summary>The picture's colour of a cell, transparent off the picture.</summary>
    internal Color32 NonogramColor(int x, int y) =>
        CompletionLayer?.GetNonogramColor(x, y) ?? colorPicture?.GetColor(x, y) ?? new Color32(0, 0, 0, 0);

    private void ClearUndoRedo() => Painter.ClearHistory();
}

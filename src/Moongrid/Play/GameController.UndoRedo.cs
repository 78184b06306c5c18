using System.Numerics;
using Moongrid.Play.Undo;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using UndoAction = Moongrid.Play.Undo.UndoRedo.UndoAction;

namespace Moongrid.Play;

// Replaying recorded steps backwards and forwards from the cells' histories.
public sealed partial class GameController
{
    /// <summary>The cell (x, y, 0) of a cell block.</summary>
    public Vector3 RestoreCalculatePos(Vector3 block)
    {
        var size = CellSize;
        return new Vector3(MathF.Round(block.X / size.X), MathF.Round(block.Y / size.Y), 0);
    }

    /// <summary>Replays one step over the cells from start to end, limited to the recorded cells when there is a record.</summary>
    public void DrawStageDrag(CellType kind, Vector3 start, Vector3 end, Record? recording, UndoAction undoAction)
    {
        foreach (var (x, y) in StrokeCells(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y)))
        {
            if (recording != null && !recording.Contains(new Vector3(x, y, 0))) continue;
            var cell = DrawInfo[x][y];
            switch (kind)
            {
                case CellType.FillUndo or CellType.WallUndo or CellType.EmptyUndo:
                    cell.PopHistory(); // the entry of the change being undone
                    if (cell.HasSnapShots()) DrawCell(cell.PopHistory(), x, y, UndoAction.Silent);
                    else DrawEmpty(x, y, UndoAction.Silent, false);
                    break;
                case CellType.FillRedo: DrawFill(x, y, UndoAction.Silent, false); break;
                case CellType.WallRedo: DrawWall(x, y, UndoAction.Silent, false); break;
                case CellType.EmptyRedo: DrawEmpty(x, y, UndoAction.Silent, false); break;
            }
        }

        ChangeTextColorUndoRedo(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y));
    }

    public void ChangeTextColorUndoRedo(Vector2 start, Vector2 end) =>
        ChangeTextColor((int)MathF.Min(start.X, end.X), (int)MathF.Max(start.X, end.X),
            (int)MathF.Min(start.Y, end.Y), (int)MathF.Max(start.Y, end.Y), true, true);

    /// <summary>Shows the undo and redo buttons that can act; under auto-check and in the tutorial there are none.</summary>
    public void EnableDisableUndoRedoFeature()
    {
        if (AutoCheck || GameHelper.isHowToPlay)
        {
            SetUndoRedoImages(false, false);
            unDoObject?.ClearAll();
            return;
        }

        SetUndoRedoImages(unDoObject?.IsUndoPossible() == true, unDoObject?.IsRedoPossible() == true);
    }

    private void ClearUndoRedo()
    {
        unDoObject?.ClearAll();
        SetUndoRedoImages(false, false);
    }

    private void SetUndoRedoImages(bool undo, bool redo)
    {
        if (undoButton?.Image is { } undoImage) undoImage.enabled = undo;
        if (redoButton?.Image is { } redoImage) redoImage.enabled = redo;
    }
}

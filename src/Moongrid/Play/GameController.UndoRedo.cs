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
            if (cell.isAutoChecked) continue;
            // The history keeps every kind still reachable by undo: undo drops the top and shows the
            // kind below it, redo shows its kind and puts it back on top. So a cell changed by several
            // steps comes back through each of them in turn.
            switch (kind)
            {
                case CellType.FillUndo or CellType.WallUndo or CellType.EmptyUndo:
                    cell.PopHistory();
                    DrawCell(cell.HasSnapShots() ? cell.snapShots.Peek() : CellType.Empty, x, y, UndoAction.Silent);
                    break;
                case CellType.FillRedo or CellType.WallRedo or CellType.EmptyRedo:
                    DrawCell(RedoneKind(kind), x, y, UndoAction.Silent);
                    cell.InsertHistory();
                    break;
            }
        }

        ChangeTextColorUndoRedo(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y));
    }

    private static CellType RedoneKind(CellType replay) => replay switch
    {
        CellType.FillRedo => CellType.Fill,
        CellType.WallRedo => CellType.Wall,
        _ => CellType.Empty,
    };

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

using UndoAction = Moongrid.Play.Model.UndoRedo.UndoAction;

namespace Moongrid.Play.Model;

// Replaying recorded steps backwards and forwards from the cells' histories.
public sealed partial class Board
{
    public void Undo() => Operate(() =>
    {
        if (history.TryTakeUndo(out var command)) Replay(command, undo: true);
        history.Notify();
    });

    public void Redo() => Operate(() =>
    {
        if (history.TryTakeRedo(out var command)) Replay(command, undo: false);
        history.Notify();
    });

    /// <summary>
    /// Replays one step over its cells. The history keeps every kind still reachable by undo: undo drops
    /// the top and shows the kind below it, redo shows its kind and puts it back on top. So a cell changed
    /// by several steps comes back through each of them in turn.
    /// </summary>
    private void Replay(Command command, bool undo)
    {
        foreach (var (x, y) in StrokeCells(command.start, command.end))
        {
            if (!command.Contains(x, y) || IsLocked(x, y)) continue;
            var cellHistory = histories[Index(x, y)];
            if (undo)
            {
                cellHistory.TryPop(out _);
                Draw(cellHistory.Count > 0 ? cellHistory.Peek() : CellType.Empty, x, y, UndoAction.Silent);
            }
            else
            {
                Draw(command.kind, x, y, UndoAction.Silent);
                cellHistory.Push(command.kind);
            }
        }

        var (start, end) = (command.start, command.end);
        CluePass(Math.Min(start.x, end.x), Math.Max(start.x, end.x), Math.Min(start.y, end.y), Math.Max(start.y, end.y), true, true);
    }
}

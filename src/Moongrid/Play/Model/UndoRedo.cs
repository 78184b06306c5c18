namespace Moongrid.Play.Model;

/// <summary>
/// One undoable step: the kind it drew (Fill, Wall or Empty) from its start cell to its end cell, and
/// for a merged step the cells it changed, in drawing order.
/// </summary>
public sealed record Command(CellType kind, (int x, int y) start, (int x, int y) end, IReadOnlyList<(int x, int y)>? cells)
{
    public bool Contains(int x, int y) => cells == null || cells.Contains((x, y));

    public override string ToString() =>
        $"{kind}: {start} to {end}{(cells == null ? "" : ", " + string.Join(" ", cells))}";
}

/// <summary>
/// The undo and redo stacks of one board. Changes recorded between a group's start and its end become
/// one merged step, so a stroke or an auto-fill is undone at once.
/// </summary>
public sealed class UndoRedo
{
    public enum UndoAction
    {
        Single = 0,
        RecordStart = 1,
        Recording = 2,
        RecordEnd = 3,
        Silent = 4,
    }

    public readonly Stack<Command> undoCommands = new();
    public readonly Stack<Command> redoCommands = new();
    private readonly List<(int x, int y)> recording = [];

    /// <summary>Raised after every change of the stacks.</summary>
    internal event Action? Changed;

    public bool IsUndoPossible() => undoCommands.Count > 0;

    public bool IsRedoPossible() => redoCommands.Count > 0;

    public void ClearAll()
    {
        recording.Clear();
        undoCommands.Clear();
        redoCommands.Clear();
    }

    /// <summary>Records one cell change; a Silent one is not recorded.</summary>
    internal void Insert(CellType kind, int x, int y, UndoAction action)
    {
        switch (action)
        {
            case UndoAction.RecordStart:
            case UndoAction.Recording:
                recording.Add((x, y));
                return;
            case UndoAction.RecordEnd:
                recording.Add((x, y));
                var cells = recording.ToArray();
                recording.Clear();
                Push(new Command(kind, cells[0], (x, y), cells));
                return;
            case UndoAction.Single:
                Push(new Command(kind, (x, y), (x, y), null));
                return;
        }
    }

    internal bool TryTakeUndo(out Command command)
    {
        if (!undoCommands.TryPop(out command!)) return false;
        redoCommands.Push(command);
        return true;
    }

    internal bool TryTakeRedo(out Command command)
    {
        if (!redoCommands.TryPop(out command!)) return false;
        undoCommands.Push(command);
        return true;
    }

    internal void Notify() => Changed?.Invoke();

    private void Push(Command command)
    {
        undoCommands.Push(command);
        redoCommands.Clear();
        Notify();
    }
}

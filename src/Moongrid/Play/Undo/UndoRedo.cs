/*
 * Turns each board change into a command and files it by its UndoAction. Insert pushes a Single at
 * once, while RecordStart and Recording commands wait in recordingCommand until a RecordEnd merges
 * the group into one command and pushes that; until then the group cannot be undone. Undo and Redo
 * move commands between the two stacks, running UnExecute or Execute on the way.
 */
using System.Numerics;

namespace Moongrid.Play.Undo;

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
    public readonly List<Command> recordingCommand = [];
    public Command? recordEndCommand;

    /// <summary>Raised after every change of the stacks; the controller shows or hides its buttons.</summary>
    public event Action? EnableDisableUndoRedoFeature;

    public void InsertInUnDoRedoForFill(GameController controller, Vector3 pos, UndoAction action) =>
        Insert(new FillCommand(controller, pos, action), () => new FillCommand(controller, pos, action));

    public void InsertInUnDoRedoForWall(GameController controller, Vector3 pos, UndoAction action) =>
        Insert(new WallCommand(controller, pos, action), () => new WallCommand(controller, pos, action));

    public void InsertInUnDoRedoForEmpty(GameController controller, Vector3 pos, UndoAction action) =>
        Insert(new EmptyCommand(controller, pos, action), () => new EmptyCommand(controller, pos, action));

    /// <summary>
    /// Stops early when the stack runs out: Undo(3) with two steps stored undoes both and still
    /// notifies.
    /// </summary>
    public void Undo(int levels)
    {
        for (var i = 0; i < levels && undoCommands.TryPop(out var command); i++)
        {
            command.UnExecute();
            redoCommands.Push(command);
        }

        Notify();
    }

    public void Redo(int levels)
    {
        for (var i = 0; i < levels && redoCommands.TryPop(out var command); i++)
        {
            command.Execute();
            // Pushed directly, because Push would clear the redo steps this loop is still taking.
            undoCommands.Push(command);
        }

        Notify();
    }

    public void ClearAll()
    {
        recordingCommand.Clear();
        undoCommands.Clear();
        redoCommands.Clear();
    }

    public bool IsUndoPossible() => undoCommands.Count > 0;

    public bool IsRedoPossible() => redoCommands.Count > 0;

    /// <summary>
    /// Silent matches no case, so such a command is dropped here without touching a stack or
    /// raising the event.
    /// </summary>
    private void Insert(Command command, Func<Command> makeMerged)
    {
        switch (command.undoAction)
        {
            case UndoAction.RecordStart:
            case UndoAction.Recording:
                recordingCommand.Add(command);
                return;
            case UndoAction.RecordEnd:
                recordingCommand.Add(command);
                // The closing command is already a member of the list, so a second one, built from
                // the same arguments, carries the merged group.
                var merged = makeMerged();
                merged.MergeRecord(recordingCommand);
                recordEndCommand = merged;
                recordingCommand.Clear();
                Push(merged);
                return;
            case UndoAction.Single:
                Push(command);
                return;
        }
    }

    private void Push(Command command)
    {
        // A new step makes the undone ones unreachable, so the redo stack is emptied with it.
        undoCommands.Push(command);
        redoCommands.Clear();
        Notify();
    }

    private void Notify() => EnableDisableUndoRedoFeature?.Invoke();
}

using System.Globalization;
using System.Numerics;

namespace Moongrid.Play.Undo;

/// <summary>
/// One recorded change, or a merged group of them. Positions are cell blocks: block x, block y (stage
/// pixels) and block side.
/// </summary>
public abstract class Command(GameController controller, Vector3 pos, UndoRedo.UndoAction undoAction)
{
    public GameController controller { get; } = controller;

    public UndoRedo.UndoAction undoAction { get; } = undoAction;

    public virtual Vector3 startPos { get; set; } = pos;

    public virtual Vector3 endPos { get; set; } = pos;

    public virtual Record? recordings { get; set; }

    /// <summary>The replay kind that redoes this change.</summary>
    protected abstract CellType RedoKind { get; }

    /// <summary>The replay kind that undoes this change.</summary>
    protected abstract CellType UndoKind { get; }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}, {3}", GetType().Name, startPos, endPos, recordings);

    public virtual void Execute() => Replay(RedoKind);

    public virtual void UnExecute() => Replay(UndoKind);

    /// <summary>Makes this command stand for a whole group: it starts where the group starts and lists every cell.</summary>
    public virtual void MergeRecord(List<Command> commands)
    {
        startPos = commands[0].startPos;
        recordings = new Record(commands.Select(c => controller.RestoreCalculatePos(c.startPos)));
    }

    private void Replay(CellType kind)
    {
        var start = controller.RestoreCalculatePos(startPos);
        var end = undoAction == UndoRedo.UndoAction.Single ? start : controller.RestoreCalculatePos(endPos);
        controller.DrawStageDrag(kind, start, end, recordings, UndoRedo.UndoAction.Silent);
    }
}

public sealed class FillCommand(GameController controller, Vector3 pos, UndoRedo.UndoAction undoAction)
    : Command(controller, pos, undoAction)
{
    protected override CellType RedoKind => CellType.FillRedo;

    protected override CellType UndoKind => CellType.FillUndo;
}

public sealed class WallCommand(GameController controller, Vector3 pos, UndoRedo.UndoAction undoAction)
    : Command(controller, pos, undoAction)
{
    protected override CellType RedoKind => CellType.WallRedo;

    protected override CellType UndoKind => CellType.WallUndo;
}

public sealed class EmptyCommand(GameController controller, Vector3 pos, UndoRedo.UndoAction undoAction)
    : Command(controller, pos, undoAction)
{
    protected override CellType RedoKind => CellType.EmptyRedo;

    protected override CellType UndoKind => CellType.EmptyUndo;
}

using UndoAction = Moongrid.Play.Model.UndoRedo.UndoAction;

namespace Moongrid.Play.Model;

// The cell operations, the locked X marks, and taps and strokes under both rule sets.
public sealed partial class Board
{
    /// <summary>What a stroke does to one of its cells.</summary>
    private enum StrokeStep
    {
        Skip,
        Fill,
        Wall,
        Empty,
        WrongFill,
    }

    private readonly List<(int x, int y, StrokeStep step)> strokePlan = [];

    private bool AutoCheck => rules.AutoCheck;

    /// <summary>A tap on one cell with the brush, then the clue pass over its row and column.</summary>
    public void Tap(int x, int y) => Operate(() =>
    {
        SelectSingleBrush(x, y);
        DrawTap(x, y);
        CluePass(x, x, y, y, false, false);
    });

    /// <summary>A finished stroke from start to end with the brush, then the clue pass over its cells.</summary>
    public void Stroke((int x, int y) start, (int x, int y) end) => Operate(() =>
    {
        SelectBrush(start.x, start.y);
        DrawStroke(start, end);
        CluePass(Math.Min(start.x, end.x), Math.Max(start.x, end.x), Math.Min(start.y, end.y), Math.Max(start.y, end.y), false, false);
    });

    /// <summary>Chooses the brush for a tap on one cell.</summary>
    public void SelectSingleBrush(int x, int y)
    {
        if (x < 0 || y < 0) return;
        var kind = KindAt(x, y);
        brush.startPosDrawType = kind;
        if (brush.drawType is not (CellType.Fill or CellType.Wall))
        {
            brush.drawType = brush.prevDrawType;
            return;
        }

        if (!AutoCheck && kind == brush.drawType)
        {
            brush.prevDrawType = brush.drawType;
            brush.drawType = CellType.Empty;
        }
    }

    /// <summary>Draws a tap on one cell with the brush chosen by <see cref="SelectSingleBrush"/>.</summary>
    public void DrawStartPos(int x, int y) => Operate(() => DrawTap(x, y));

    private void DrawTap(int x, int y)
    {
        if (x < 0 || y < 0) return;
        if (!AutoCheck)
        {
            Draw(brush.drawType is CellType.Fill or CellType.Wall ? brush.drawType : CellType.Empty, x, y, UndoAction.Single);
            if (brush.drawType is not (CellType.Fill or CellType.Wall)) brush.drawType = brush.prevDrawType;
            return;
        }

        var kind = KindAt(x, y);
        if (IsCorrectCell(x, y)) return;
        switch (brush.drawType)
        {
            case CellType.Fill when kind == CellType.Wall:
                return;
            case CellType.Fill when !IsFillCell(x, y):
                if (kind == CellType.Empty) DrawAutoWall(x, y, false);
                else Draw(CellType.Fill, x, y, UndoAction.Single);
                return;
            case CellType.Fill:
                Draw(CellType.Fill, x, y, UndoAction.Single);
                return;
            case CellType.Wall:
                Draw(kind == CellType.Wall ? CellType.Empty : CellType.Wall, x, y, UndoAction.Single);
                return;
            default:
                Draw(CellType.Empty, x, y, UndoAction.Single);
                brush.drawType = brush.prevDrawType;
                return;
        }
    }

    /// <summary>Chooses the brush for a stroke that starts on this cell.</summary>
    public void SelectBrush(int x, int y)
    {
        if (x < 0 || y < 0) return;
        brush.startPosDrawType = KindAt(x, y);
        if (brush.drawType is not (CellType.Fill or CellType.Wall)) brush.drawType = brush.prevDrawType;
    }

    /// <summary>Draws a stroke from the start cell to the end cell along one row or column.</summary>
    public void DrawStageDrag((int x, int y) start, (int x, int y) end) => Operate(() => DrawStroke(start, end));

    private void DrawStroke((int x, int y) start, (int x, int y) end)
    {
        if (start.x < 0 || start.y < 0 || end.x < 0 || end.y < 0) return;
        if (start == end)
        {
            SelectSingleBrush(start.x, start.y);
            DrawTap(start.x, start.y);
            return;
        }

        PlanStroke(start, end);
        DrawPlan();
        if (brush.drawType == CellType.Empty) brush.drawType = brush.prevDrawType;
    }

    /// <summary>Whether a stroke with this brush leaves the cell alone.</summary>
    private bool IsPassThroughCell(CellType stroke, int x, int y)
    {
        if (AutoCheck) return IsCorrectCell(x, y);
        var kind = KindAt(x, y);
        var start = brush.startPosDrawType;
        return stroke switch
        {
            CellType.Fill => kind == CellType.Wall && start == CellType.Empty,
            CellType.Wall => false,
            _ => (kind == CellType.Fill && start == CellType.Wall) || (kind == CellType.Wall && start == CellType.Fill),
        };
    }

    /// <summary>
    /// The cells from start to end: the column of start when both share x, else the row of end; both
    /// ends included, stopping at the board edge.
    /// </summary>
    private IEnumerable<(int x, int y)> StrokeCells((int x, int y) start, (int x, int y) end)
    {
        var (sx, sy) = start;
        var (ex, ey) = end;
        if (sx == ex)
        {
            var step = ey >= sy ? 1 : -1;
            for (var y = sy; sx < size && y < size; y += step)
            {
                yield return (sx, y);
                if (y == ey) yield break;
            }
        }
        else
        {
            var step = ex >= sx ? 1 : -1;
            for (var x = sx; ey < size && x < size; x += step)
            {
                yield return (x, ey);
                if (x == ex) yield break;
            }
        }
    }

    /// <summary>Locks X marks on every cell of the lines whose clue is 0; their numbers dim.</summary>
    public void LockZeroLines() => Operate(() =>
    {
        foreach (var line in rowLines.Concat(colLines))
        {
            if (!line.IsZero) continue;
            line.SetAllDim();
            foreach (var (x, y) in LineCells(line))
            {
                if (!IsLocked(x, y)) LockWall(x, y);
            }
        }
    });

    private void PlanStroke((int x, int y) start, (int x, int y) end)
    {
        strokePlan.Clear();
        var stroke = brush.drawType;
        if (!AutoCheck)
        {
            // A stroke over cells all of the brush's kind clears them.
            if (stroke is CellType.Fill or CellType.Wall && StrokeCells(start, end).All(c => KindAt(c.x, c.y) == stroke)) stroke = CellType.Empty;
            foreach (var (x, y) in StrokeCells(start, end))
            {
                strokePlan.Add((x, y, IsPassThroughCell(stroke, x, y) ? StrokeStep.Skip : StepOf(stroke)));
            }

            brush.drawType = stroke;
            return;
        }

        foreach (var (x, y) in StrokeCells(start, end))
        {
            var kind = KindAt(x, y);
            StrokeStep step;
            if (IsPassThroughCell(stroke, x, y)) step = StrokeStep.Skip;
            else if (stroke == CellType.Fill && !IsFillCell(x, y) && kind == CellType.Empty) step = StrokeStep.WrongFill;
            else if (stroke == CellType.Wall) step = kind == CellType.Wall ? StrokeStep.Empty : StrokeStep.Wall;
            else if (stroke == CellType.Fill) step = kind == CellType.Wall ? StrokeStep.Skip : StrokeStep.Fill;
            else step = StrokeStep.Empty;

            strokePlan.Add((x, y, step));
            if (step == StrokeStep.WrongFill) break;
        }
    }

    private static StrokeStep StepOf(CellType stroke) => stroke switch
    {
        CellType.Fill => StrokeStep.Fill,
        CellType.Wall => StrokeStep.Wall,
        _ => StrokeStep.Empty,
    };

    /// <summary>Draws the planned stroke; the cells whose change is recorded form one undo step.</summary>
    private void DrawPlan()
    {
        int first = -1, last = -1;
        for (var i = 0; i < strokePlan.Count; i++)
        {
            if (!IsRecorded(strokePlan[i])) continue;
            if (first < 0) first = i;
            last = i;
        }

        for (var i = 0; i < strokePlan.Count; i++)
        {
            var (x, y, step) = strokePlan[i];
            var action = first == last ? UndoAction.Single
                : i == first ? UndoAction.RecordStart
                : i == last ? UndoAction.RecordEnd
                : UndoAction.Recording;
            switch (step)
            {
                case StrokeStep.Fill: Draw(CellType.Fill, x, y, action); break;
                case StrokeStep.Wall: Draw(CellType.Wall, x, y, action); break;
                case StrokeStep.Empty: Draw(CellType.Empty, x, y, action); break;
                case StrokeStep.WrongFill: DrawAutoWall(x, y, false); break;
            }
        }
    }

    private bool IsRecorded((int x, int y, StrokeStep step) planned)
    {
        var (x, y, step) = planned;
        if (step is StrokeStep.Skip or StrokeStep.WrongFill || IsLocked(x, y)) return false;
        return step != StrokeStep.Fill || !AutoCheck || IsFillCell(x, y);
    }

    /// <summary>
    /// Draws one cell: a locked mark stays; a tap or the first cell of a step ticks; under auto-check a
    /// fill only lands on a picture cell. A restore neither records nor clears hint marks.
    /// </summary>
    private void Draw(CellType kind, int x, int y, UndoAction action, bool isParse = false)
    {
        var i = Index(x, y);
        if (locked[i]) return;
        if (action is UndoAction.Single or UndoAction.RecordStart) observer.Sound(BoardSound.Tick);
        if (kind == CellType.Fill && AutoCheck && !solution[i]) return;

        brush.lastDrawn = kind;
        // A fill on a picture cell or an X on any other ends the hint mark there.
        if (!isParse && kind != CellType.Empty && hinted[i] && (kind == CellType.Fill) == solution[i])
        {
            hinted[i] = false;
            observer.HintMarkCleared(x, y);
        }

        var before = kinds[i];
        kinds[i] = kind;
        observer.CellChanged(x, y);
        if (action == UndoAction.Silent) return;
        // A restore or a silent auto-fill changes the cell without history; keep what it left, so that
        // undoing this change brings that kind back instead of an empty cell.
        var cellHistory = histories[i];
        if (cellHistory.Count == 0 || cellHistory.Peek() != before) cellHistory.Push(before);
        cellHistory.Push(kind);
        history.Insert(kind, x, y, action);
    }

    /// <summary>A locked X after a wrong fill under auto-check (one life lost), or a saved one being restored.</summary>
    private void DrawAutoWall(int x, int y, bool isParse)
    {
        if (!isParse)
        {
            if (IsLocked(x, y)) return;
            observer.Sound(BoardSound.Wrong);
            LoseLife();
        }

        LockWall(x, y);
    }

    private void LockWall(int x, int y)
    {
        var i = Index(x, y);
        kinds[i] = CellType.Wall;
        locked[i] = true;
        observer.CellChanged(x, y);
    }
}

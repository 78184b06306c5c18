using System.Numerics;
using Moongrid.BoardView;
using Moongrid.Engine;
using Moongrid.Nonogram;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using UndoAction = Moongrid.Play.Undo.UndoRedo.UndoAction;

namespace Moongrid.Play;

// The clue status pass after every change, the line patterns, auto-fill and the completion check.
public sealed partial class GameController
{
    private const float CompletionDelay = 0.4f;

    /// <summary>The clue pass over the select box's stroke rectangle, after a touch or drag-bar stroke.</summary>
    public void ChangeTextColor()
    {
        var box = selectBox ?? throw new InvalidOperationException("The board controller has no select box.");
        Vector2 a = box.startFocus, b = box.endFocus;
        if (b.X < 0 || b.Y < 0) b = a;
        ChangeTextColor((int)MathF.Min(a.X, b.X), (int)MathF.Max(a.X, b.X),
            (int)MathF.Min(a.Y, b.Y), (int)MathF.Max(a.Y, b.Y), false, false);
    }

    /// <summary>The clue pass over the keypad cursor's row and column, after a keypad or mark-button tap.</summary>
    public void ChangeTextColorKeyPad()
    {
        var cell = Generator.curCanvasPos;
        ChangeTextColor((int)cell.X, (int)cell.X, (int)cell.Y, (int)cell.Y, false, false);
    }

    /// <summary>The clue pass over the whole board.</summary>
    public void ChangeTextColorAll(bool isSilent)
    {
        var n = DrawInfo.Length;
        ChangeTextColor(0, n - 1, 0, n - 1, isSilent, false);
    }

    /// <summary>
    /// Re-evaluates the labels of the given columns, then rows; a line that now matches its clue is
    /// auto-filled when the settings allow, and the pass ends with the completion check.
    /// </summary>
    public void ChangeTextColor(int colStart, int colEnd, int rowStart, int rowEnd, bool isSilent, bool isUndoRedo)
    {
        var generator = Generator;
        var n = DrawInfo.Length;
        // Read once, so that the X marks of an auto-filled column do not stop its crossing row from filling.
        var trigger = (lastUserDrawInfo?.cellType ?? drawType) is CellType.Fill or CellType.Empty;
        for (var x = Math.Max(0, colStart); x <= Math.Min(n - 1, colEnd); x++)
        {
            EvaluateLine(generator.colClues[x], x, isSilent, isUndoRedo, trigger);
        }

        for (var y = Math.Max(0, rowStart); y <= Math.Min(n - 1, rowEnd); y++)
        {
            EvaluateLine(generator.rowClues[y], y, isSilent, isUndoRedo, trigger);
        }

        CheckCompletion();
    }

    /// <summary>The run lengths of the line's filled cells in the label's order, or null without a filled cell.</summary>
    public int[]? GetFillPatterns(Clue clue, int i) => Runs(clue, i);

    /// <summary>The number of runs of filled cells in the line.</summary>
    public int GetFillSeparatorCount(Clue clue, int i) => Runs(clue, i)?.Length ?? 0;

    /// <summary>Whether the line's runs of filled cells are exactly its clue.</summary>
    public bool IsFillClueGroupCell(Clue clue, int i) => clue.EqualsPatterns(Runs(clue, i));

    /// <summary>Puts X marks on the empty cells of a line that matches its clue.</summary>
    public void DrawWallRemainingParts(Clue clue, int i, bool isSilent)
    {
        var n = clue.drawInfoLen;
        var empties = 0;
        foreach (var (x, y) in LineCells(clue, i, n))
        {
            if (DrawInfo[x][y].cellType == CellType.Empty) empties++;
        }

        var k = 0;
        foreach (var (x, y) in LineCells(clue, i, n))
        {
            if (DrawInfo[x][y].cellType != CellType.Empty) continue;
            var action = isSilent ? UndoAction.Silent
                : empties == 1 ? UndoAction.Single
                : k == 0 ? UndoAction.RecordStart
                : k == empties - 1 ? UndoAction.RecordEnd
                : UndoAction.Recording;
            DrawWall(x, y, action, false);
            k++;
            RefreshCrossingZeroClue(clue.clueType == ClueType.Col ? Generator.rowClues[y] : Generator.colClues[x],
                clue.clueType == ClueType.Col ? y : x);
        }
    }

    /// <summary>Whether a restored line counts as complete for auto-fill.</summary>
    public bool AutoFill(Clue clue, int i) =>
        IsFillClueGroupCell(clue, i)
        || (GetFillSeparatorCount(clue, i) == clue.list.Length && clue.GetDisableCount() == clue.list.Length);

    /// <summary>Auto-fills every complete line after a saved board was restored.</summary>
    public void AutoFillAll()
    {
        if (currentNonogramData?.drawInfo == null) return;
        var generator = Generator;
        var n = DrawInfo.Length;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var clue = pass == 0 ? generator.colClues[i] : generator.rowClues[i];
                clue.drawInfoLen = n;
                if (clue.isAutoFilled) continue;
                clue.isAutoFilled = AutoFill(clue, i);
                if (!clue.isAutoFilled) continue;
                DrawWallRemainingParts(clue, i, true);
                clue.SetAllDisableText();
            }
        }
    }

    /// <summary>Announces the completion 0.4 s after a pass that finds every clue satisfied.</summary>
    public void CheckCompletion()
    {
        if (Generator.clueList.Any(clue => !clue.IsAllDisable())) return;
        EngineContext.Current.DelayedCalls.Call(CompletionDelay,
            () => EventBus<GameStageEvent>.Raise(new GameStageEvent(GameStageEvent.Action.GameCompleted)));
    }

    private void EvaluateLine(Clue clue, int i, bool isSilent, bool isUndoRedo, bool trigger)
    {
        var n = DrawInfo.Length;
        clue.drawInfoLen = n;
        var runs = GetFillPatterns(clue, i);
        if (AutoCheck)
        {
            DimSatisfiedSegments(clue, i, n);
            if (runs == null || isUndoRedo || !clue.EqualsPatterns(runs)) return;
        }
        else
        {
            if (runs == null)
            {
                if (clue.list[0] != 0) clue.SetAllEnableText();
                else if (CountOpenCells(clue, i, n) > 0) clue.SetAllEnableText();
                else clue.SetDisableText(0);
                return;
            }

            if (!clue.EqualsPatterns(runs))
            {
                clue.SetAllEnableText();
                return;
            }

            clue.SetAllDisableText();
            if (isUndoRedo) return;
        }

        if (trigger && AutoFillSetting) DrawWallRemainingParts(clue, i, isSilent);
    }

    /// <summary>
    /// Under auto-check: a clue number dims when the player has filled exactly as many cells of its
    /// segment (its run in the picture and the cell that ends it) as the run is long.
    /// </summary>
    private void DimSatisfiedSegments(Clue clue, int i, int n)
    {
        clue.SetAllEnableText();
        int s = 0, p = 0, k = 0, open = 0, index = 0;
        foreach (var (x, y) in LineCells(clue, i, n))
        {
            var player = DrawInfo[x][y].cellType;
            var picture = MapInfo[x][y].cellType == CellType.Fill;
            if (player == CellType.Fill) p++;
            if (player is CellType.Fill or CellType.Empty) open++;
            if (picture) s++;

            if (index++ == n - 1)
            {
                if (s == p && s > 0) clue.SetDisableText(k);
                if (clue.list[0] == 0)
                {
                    if (open > 0 || s > 0) clue.SetAllEnableText();
                    else clue.SetDisableText(0);
                }

                return;
            }

            if (picture) continue;
            if (s == p && s > 0) clue.SetDisableText(k);
            p = 0;
            if (s > 0) k++;
            s = 0;
        }
    }

    private int CountOpenCells(Clue clue, int i, int n)
    {
        var open = 0;
        foreach (var (x, y) in LineCells(clue, i, n))
        {
            if (DrawInfo[x][y].cellType is CellType.Fill or CellType.Empty) open++;
        }

        return open;
    }

    /// <summary>A crossing line whose clue is 0 is satisfied exactly when all its cells are X marks.</summary>
    private void RefreshCrossingZeroClue(Clue crossing, int i)
    {
        if (crossing.list[0] != 0) return;
        foreach (var (x, y) in LineCells(crossing, i, DrawInfo.Length))
        {
            if (DrawInfo[x][y].cellType != CellType.Wall)
            {
                crossing.SetAllEnableText();
                return;
            }
        }

        crossing.SetDisableText(0);
    }

    /// <summary>The runs of filled cells along the line in its label's order; null when it has none.</summary>
    private int[]? Runs(Clue clue, int i)
    {
        var n = DrawInfo.Length;
        var runs = Clues.Runs(n, k =>
        {
            var (x, y) = LineCell(clue, i, k, n);
            return DrawInfo[x][y].cellType == CellType.Fill;
        });
        return runs.Length == 0 ? null : runs;
    }

    /// <summary>A line's cells in its label's order: a row from the left, a column from the top.</summary>
    private static IEnumerable<(int x, int y)> LineCells(Clue clue, int i, int n)
    {
        for (var k = 0; k < n; k++)
        {
            yield return LineCell(clue, i, k, n);
        }
    }

    private static (int x, int y) LineCell(Clue clue, int i, int k, int n) =>
        clue.clueType == ClueType.Row ? (k, i) : (i, n - 1 - k);
}

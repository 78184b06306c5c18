using UndoAction = Moongrid.Play.Model.UndoRedo.UndoAction;

namespace Moongrid.Play.Model;

// The clue status pass after every change, auto-fill and the completion check.
public sealed partial class Board
{
    /// <summary>The clue pass over the whole board.</summary>
    public void ChangeTextColorAll(bool isSilent) => Operate(() => CluePass(0, size - 1, 0, size - 1, isSilent, false));

    /// <summary>
    /// Re-evaluates the given columns, then rows; a line that now matches its clue is auto-filled when
    /// the settings allow, and the pass ends with the completion check.
    /// </summary>
    private void CluePass(int colStart, int colEnd, int rowStart, int rowEnd, bool isSilent, bool isUndoRedo)
    {
        // Read once, so that the X marks of an auto-filled column do not stop its crossing row from filling.
        var trigger = (brush.lastDrawn ?? brush.drawType) is CellType.Fill or CellType.Empty;
        for (var x = Math.Max(0, colStart); x <= Math.Min(size - 1, colEnd); x++)
        {
            EvaluateLine(cols[x], isSilent, isUndoRedo, trigger);
        }

        for (var y = Math.Max(0, rowStart); y <= Math.Min(size - 1, rowEnd); y++)
        {
            EvaluateLine(rows[y], isSilent, isUndoRedo, trigger);
        }

        if (Array.TrueForAll(rows, line => line.IsAllDim()) && Array.TrueForAll(cols, line => line.IsAllDim())) observer.AllLinesSatisfied();
    }

    /// <summary>The runs of the line's filled cells in reading order; null without a filled cell.</summary>
    private int[]? Runs(BoardLine line)
    {
        var runs = Moongrid.Nonogram.Clues.Runs(size, k =>
        {
            var (x, y) = LineCell(line, k);
            return kinds[Index(x, y)] == CellType.Fill;
        });
        return runs.Length == 0 ? null : runs;
    }

    /// <summary>Whether a restored line counts as complete for auto-fill.</summary>
    private bool AutoFill(BoardLine line) =>
        line.Matches(Runs(line)) || ((Runs(line)?.Length ?? 0) == line.numbers.Length && line.DimCount() == line.numbers.Length);

    /// <summary>Auto-fills, without history, every complete line of a restored board.</summary>
    private void AutoFillAll()
    {
        foreach (var line in colLines.Concat(rowLines))
        {
            if (line.isAutoFilled) continue;
            line.isAutoFilled = AutoFill(line);
            if (!line.isAutoFilled) continue;
            DrawWallRemainingParts(line, true);
            line.SetAllDim();
        }
    }

    /// <summary>The cells of a line in reading order: a row from the left, a column from the top.</summary>
    private IEnumerable<(int x, int y)> LineCells(BoardLine line)
    {
        for (var k = 0; k < size; k++)
        {
            yield return LineCell(line, k);
        }
    }

    /// <summary>Puts X marks on the empty cells of a line that matches its clue, as one undo step unless silent.</summary>
    private void DrawWallRemainingParts(BoardLine line, bool isSilent)
    {
        var empties = LineCells(line).Count(c => KindAt(c.x, c.y) == CellType.Empty);
        var k = 0;
        foreach (var (x, y) in LineCells(line))
        {
            if (KindAt(x, y) != CellType.Empty) continue;
            var action = isSilent ? UndoAction.Silent
                : empties == 1 ? UndoAction.Single
                : k == 0 ? UndoAction.RecordStart
                : k == empties - 1 ? UndoAction.RecordEnd
                : UndoAction.Recording;
            Draw(CellType.Wall, x, y, action);
            k++;
            RefreshCrossingZeroLine(line.axis == LineAxis.Column ? rowLines[y] : colLines[x]);
        }
    }

    private void EvaluateLine(BoardLine line, bool isSilent, bool isUndoRedo, bool trigger)
    {
        var runs = Runs(line);
        if (AutoCheck)
        {
            DimSatisfiedSegments(line);
            if (runs == null || isUndoRedo || !line.Matches(runs)) return;
        }
        else
        {
            if (runs == null)
            {
                if (!line.IsZero || CountOpenCells(line) > 0) line.SetAllBright();
                else line.Dim(0);
                return;
            }

            if (!line.Matches(runs))
            {
                line.SetAllBright();
                return;
            }

            line.SetAllDim();
            if (isUndoRedo) return;
        }

        if (trigger && rules.AutoFill) DrawWallRemainingParts(line, isSilent);
    }

    /// <summary>
    /// Under auto-check: a clue number dims when the player has filled exactly as many cells of its
    /// segment (its run in the picture and the cell that ends it) as the run is long.
    /// </summary>
    private void DimSatisfiedSegments(BoardLine line)
    {
        line.SetAllBright();
        int s = 0, p = 0, k = 0, open = 0, index = 0;
        foreach (var (x, y) in LineCells(line))
        {
            var player = KindAt(x, y);
            var picture = IsFillCell(x, y);
            if (player == CellType.Fill) p++;
            if (player is CellType.Fill or CellType.Empty) open++;
            if (picture) s++;

            if (index++ == size - 1)
            {
                if (s == p && s > 0) line.Dim(k);
                if (line.IsZero)
                {
                    if (open > 0 || s > 0) line.SetAllBright();
                    else line.Dim(0);
                }

                return;
            }

            if (picture) continue;
            if (s == p && s > 0) line.Dim(k);
            p = 0;
            if (s > 0) k++;
            s = 0;
        }
    }

    private int CountOpenCells(BoardLine line) =>
        LineCells(line).Count(c => KindAt(c.x, c.y) is CellType.Fill or CellType.Empty);

    /// <summary>A crossing line whose clue is 0 is satisfied exactly when all its cells are X marks.</summary>
    private void RefreshCrossingZeroLine(BoardLine crossing)
    {
        if (!crossing.IsZero) return;
        if (LineCells(crossing).All(c => KindAt(c.x, c.y) == CellType.Wall)) crossing.Dim(0);
        else crossing.SetAllBright();
    }

    private (int x, int y) LineCell(BoardLine line, int k) =>
        line.axis == LineAxis.Row ? (k, line.index) : (line.index, size - 1 - k);
}

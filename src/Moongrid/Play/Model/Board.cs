using Moongrid.Nonogram;

namespace Moongrid.Play.Model;

/// <summary>
/// One puzzle being played, without a screen: the player's cells with their lock and hint flags and
/// histories, the solution, the clue lines, lives, hints and the undo stacks, and the rules that change
/// them. Cells are (x from the left, y from the bottom). What changes is told to the observer.
/// </summary>
public sealed partial class Board
{
    private static readonly NoObserver Nobody = new();

    private readonly bool[] solution;
    private readonly CellType[] kinds;
    private readonly bool[] locked;
    private readonly bool[] hinted;
    private readonly Stack<CellType>[] histories;
    private readonly BoardLine[] rows;
    private readonly BoardLine[] cols;
    private int depth;

    /// <summary>A blank board for a solution indexed [x][y], true where the picture is.</summary>
    public Board(bool[][] picture)
    {
        size = picture.Length;
        var cells = size * size;
        solution = new bool[cells];
        kinds = new CellType[cells];
        locked = new bool[cells];
        hinted = new bool[cells];
        histories = new Stack<CellType>[cells];
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                var i = Index(x, y);
                solution[i] = picture[x][y];
                kinds[i] = CellType.Empty;
                histories[i] = new Stack<CellType>([CellType.Empty]);
            }
        }

        var rows = new BoardLine[size];
        var cols = new BoardLine[size];
        for (var i = 0; i < size; i++)
        {
            var line = i;
            rows[i] = new BoardLine(LineAxis.Row, i, ClueOf(size, k => IsFillCell(k, line)));
            // Column clues read top to bottom.
            cols[i] = new BoardLine(LineAxis.Column, i, ClueOf(size, k => IsFillCell(line, size - 1 - k)));
        }

        rowLines = this.rows = rows;
        colLines = this.cols = cols;
        lives = InitialLives(size);
        hints = InitialHints(size);
        history.Changed += () => observer.HistoryChanged();
    }

    /// <summary>The board sizes the game has, in cells a side.</summary>
    public static readonly IReadOnlyList<int> Sizes = [5, 10, 15, 20];

    /// <summary>Cells a side.</summary>
    public int size { get; }

    /// <summary>The row lines, by row from the bottom.</summary>
    public IReadOnlyList<BoardLine> rowLines { get; }

    /// <summary>The column lines, by column from the left.</summary>
    public IReadOnlyList<BoardLine> colLines { get; }

    public int lives { get; private set; }

    public int hints { get; private set; }

    public UndoRedo history { get; } = new();

    public IBoardObserver observer { get; set; } = Nobody;

    public IBoardRules rules { get; set; } = ClassicRules.Instance;

    /// <summary>The brush of the player; the controller hands in the one that outlives its boards.</summary>
    public Brush brush { get; set; } = new();

    /// <summary>The runs of a line's filled cells in reading order; a line without one reads [0].</summary>
    public static int[] ClueOf(int length, Func<int, bool> isFilled)
    {
        var runs = Clues.Runs(length, isFilled);
        return runs.Length == 0 ? [0] : runs;
    }

    public CellType KindAt(int x, int y) => kinds[Index(x, y)];

    public bool IsLocked(int x, int y) => locked[Index(x, y)];

    public bool IsHinted(int x, int y) => hinted[Index(x, y)];

    /// <summary>The cell's history: the kinds undo steps back through, the one shown on top.</summary>
    public Stack<CellType> HistoryOf(int x, int y) => histories[Index(x, y)];

    public bool IsFillCell(int x, int y) => solution[Index(x, y)];

    public bool IsCorrectCell(int x, int y) => kinds[Index(x, y)] == CellType.Fill && solution[Index(x, y)];

    // Cells set as they are, with no rule, history or report: for a board prepared by hand.
    public void SetKind(int x, int y, CellType kind) => kinds[Index(x, y)] = kind;

    public void SetLocked(int x, int y, bool value) => locked[Index(x, y)] = value;

    public void SetHinted(int x, int y, bool value) => hinted[Index(x, y)] = value;

    public void AddLife()
    {
        Operate(() =>
        {
            lives++;
            observer.LivesChanged();
        });
    }

    public void AddHint()
    {
        Operate(() =>
        {
            hints++;
            observer.HintsChanged();
        });
    }

    private static int InitialLives(int size) => size switch
    {
        10 => 3,
        15 => 5,
        20 => 6,
        _ => 2,
    };

    private static int InitialHints(int size) => size switch
    {
        5 => 2,
        20 => 4,
        _ => 3,
    };

    /// <summary>Cells filled by one hint.</summary>
    public static int HintsPerUse(int size) => size switch
    {
        10 => 2,
        15 => 3,
        20 => 4,
        _ => 1,
    };

    private int Index(int x, int y) => x * size + y;

    private void LoseLife()
    {
        if (lives > 0) lives--;
        observer.LivesChanged();
        if (lives == 0) observer.GameOver();
    }

    /// <summary>Runs one call into the board; the outermost one ends with the reports it left.</summary>
    private void Operate(Action change)
    {
        depth++;
        try
        {
            change();
        }
        finally
        {
            if (--depth == 0) EndOperation();
        }
    }

    private T Operate<T>(Func<T> change)
    {
        var result = default(T)!;
        Operate(() => { result = change(); });
        return result;
    }

    private void EndOperation()
    {
        ReportChangedLines(cols);
        ReportChangedLines(rows);
        observer.OperationEnded();
    }

    private void ReportChangedLines(BoardLine[] lines)
    {
        foreach (var line in lines)
        {
            if (!line.changed) continue;
            line.changed = false;
            observer.LineChanged(line);
        }
    }

    private sealed class ClassicRules : IBoardRules
    {
        public static readonly ClassicRules Instance = new();

        public bool AutoCheck => false;

        public bool AutoFill => false;
    }

    private sealed class NoObserver : IBoardObserver
    {
        public void CellChanged(int x, int y) { }
        public void HintMarkCleared(int x, int y) { }
        public void HintPicked(int x, int y) { }
        public void LineChanged(BoardLine line) { }
        public void Sound(BoardSound sound) { }
        public void LivesChanged() { }
        public void HintsChanged() { }
        public void GameOver() { }
        public void AllLinesSatisfied() { }
        public void HistoryChanged() { }
        public void OperationEnded() { }
    }
}

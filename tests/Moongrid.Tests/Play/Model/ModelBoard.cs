using Moongrid.Play;
using Moongrid.Play.Model;

namespace Moongrid.Tests.Play.Model;

/// <summary>
/// A board model with no screen: pictures are written top row first, '#' a picture cell; the rules
/// are switched on the fixture, and what the board reports is recorded.
/// </summary>
public sealed class ModelBoard : IBoardRules, IBoardObserver
{
    public ModelBoard(string[] picture, bool autoCheck = false, bool autoFill = false)
    {
        AutoCheck = autoCheck;
        AutoFill = autoFill;
        var n = picture.Length;
        var solution = new bool[n][];
        for (var x = 0; x < n; x++)
        {
            solution[x] = new bool[n];
            for (var y = 0; y < n; y++) solution[x][y] = picture[n - 1 - y][x] == '#';
        }

        Board = new Board(solution) { rules = this, observer = this };
        Board.LockZeroLines();
        Reports.Clear();
    }

    public Board Board { get; }

    public bool AutoCheck { get; set; }

    public bool AutoFill { get; set; }

    /// <summary>What the board told, in order: "tick", "wrong", "lives", "hints", "over", "solved", "history", "hint x,y", "mark x,y".</summary>
    public List<string> Reports { get; } = [];

    public int Count(string report) => Reports.Count(r => r == report);

    public Brush Brush => Board.brush;

    public void Tap(int x, int y, CellType brush)
    {
        Brush.Set(brush);
        Board.Tap(x, y);
    }

    public void Stroke(int sx, int sy, int ex, int ey, CellType brush)
    {
        Brush.Set(brush);
        Board.Stroke((sx, sy), (ex, ey));
    }

    /// <summary>The board as text, top row first: O fill, X mark, A locked mark, . empty.</summary>
    public string[] Rows()
    {
        var n = Board.size;
        return Enumerable.Range(0, n).Select(i => new string(Enumerable.Range(0, n).Select(x =>
        {
            var y = n - 1 - i;
            return Board.KindAt(x, y) switch
            {
                CellType.Fill => 'O',
                CellType.Wall => Board.IsLocked(x, y) ? 'A' : 'X',
                _ => '.',
            };
        }).ToArray())).ToArray();
    }

    /// <summary>Sets the cells directly from rows written like <see cref="Rows"/>.</summary>
    public void SetCells(params string[] rows)
    {
        var n = rows.Length;
        for (var i = 0; i < n; i++)
            for (var x = 0; x < n; x++)
            {
                var c = rows[i][x];
                Board.SetKind(x, n - 1 - i, c switch { 'O' => CellType.Fill, 'X' or 'A' => CellType.Wall, _ => CellType.Empty });
                Board.SetLocked(x, n - 1 - i, c == 'A');
            }
    }

    /// <summary>A row's numbers as '+' bright and '-' dimmed.</summary>
    public string RowStatus(int y) => new(Board.rowLines[y].bright.Select(b => b ? '+' : '-').ToArray());

    public void CellChanged(int x, int y) { }

    public void HintMarkCleared(int x, int y) => Reports.Add($"mark {x},{y}");

    public void HintPicked(int x, int y) => Reports.Add($"hint {x},{y}");

    public void LineChanged(BoardLine line) { }

    public void Sound(BoardSound sound) => Reports.Add(sound == BoardSound.Tick ? "tick" : "wrong");

    public void LivesChanged() => Reports.Add("lives");

    public void HintsChanged() => Reports.Add("hints");

    public void GameOver() => Reports.Add("over");

    public void AllLinesSatisfied() => Reports.Add("solved");

    public void HistoryChanged() => Reports.Add("history");

    public void OperationEnded() { }
}

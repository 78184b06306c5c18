using CsCheck;
using Moongrid.Play;
using Moongrid.Play.Model;

namespace Moongrid.Properties;

/// <summary>One thing a player does to a board.</summary>
public abstract record Move
{
    public sealed record Tap(int X, int Y, CellType Brush) : Move;

    /// <summary>A stroke along a row (horizontal) or a column from one cell to another.</summary>
    public sealed record Stroke(int Line, int From, int To, bool Horizontal, CellType Brush) : Move;

    public sealed record Undo : Move;

    public sealed record Redo : Move;

    public sealed record Hint(int Seed) : Move;

    public sealed record AddLife : Move;
}

/// <summary>A board as the game holds one, with the settings fixed, played by a list of moves.</summary>
public sealed class BoardPlay : IBoardRules
{
    public BoardPlay(bool[][] picture, bool autoCheck, bool autoFill)
    {
        AutoCheck = autoCheck;
        AutoFill = autoFill;
        Board = new Board(picture) { rules = this };
        Board.LockZeroLines();
    }

    public Board Board { get; }

    public bool AutoCheck { get; }

    public bool AutoFill { get; }

    public static readonly Gen<CellType> Brush = Gen.OneOf(Gen.Const(CellType.Fill), Gen.Const(CellType.Wall));

    /// <summary>A picture [x][y] of a board size, denser or sparser, with empty lines now and then.</summary>
    public static Gen<bool[][]> Picture(Gen<int> sizes) =>
        Gen.Select(sizes, Gen.Double[0.1, 0.9]).SelectMany((n, density) => Gen.Double[0, 1].Select(v => v < density).Array[n].Array[n]);

    public static Gen<Move[]> Moves(int n) => Gen.Frequency(
        (6, Gen.Select(Gen.Int[0, n - 1], Gen.Int[0, n - 1], Brush, (x, y, b) => (Move)new Move.Tap(x, y, b))),
        (4, Gen.Select(Gen.Int[0, n - 1], Gen.Int[0, n - 1], Gen.Int[0, n - 1], Gen.Bool, Brush,
            (line, from, to, horizontal, b) => (Move)new Move.Stroke(line, from, to, horizontal, b))),
        (2, Gen.Const((Move)new Move.Undo())),
        (1, Gen.Const((Move)new Move.Redo())),
        (1, Gen.Int.Select(seed => (Move)new Move.Hint(seed))),
        (1, Gen.Const((Move)new Move.AddLife()))).Array[0, 3 * n];

    public void Play(IEnumerable<Move> moves)
    {
        foreach (var move in moves)
        {
            switch (move)
            {
                case Move.Tap t:
                    Board.brush.Set(t.Brush);
                    Board.Tap(t.X, t.Y);
                    break;
                case Move.Stroke s:
                    Board.brush.Set(s.Brush);
                    if (s.Horizontal) Board.Stroke((s.From, s.Line), (s.To, s.Line));
                    else Board.Stroke((s.Line, s.From), (s.Line, s.To));
                    break;
                case Move.Undo:
                    Board.Undo();
                    break;
                case Move.Redo:
                    Board.Redo();
                    break;
                case Move.Hint h:
                    Board.UseHint(new Random(h.Seed));
                    break;
                case Move.AddLife:
                    Board.AddLife();
                    break;
            }
        }
    }

    /// <summary>The board as the exit layer saves it.</summary>
    public CellType[][] Snapshot()
    {
        var n = Board.size;
        var cells = new DrawType[n][];
        for (var x = 0; x < n; x++)
        {
            cells[x] = new DrawType[n];
            for (var y = 0; y < n; y++)
            {
                cells[x][y] = new DrawType(Board.KindAt(x, y), Board.IsFillCell(x, y) ? CellType.Fill : CellType.Wall, new(x, y))
                {
                    isAutoChecked = Board.IsLocked(x, y),
                };
            }
        }

        return Shell.GameHelper.ConvertDrawType2Arr(cells);
    }

    /// <summary>The cells as text, top row first: O fill, X mark, A locked mark, . empty, ? anything else.</summary>
    public string Cells()
    {
        var n = Board.size;
        var rows = new List<string>();
        for (var y = n - 1; y >= 0; y--)
        {
            rows.Add(new string([.. Enumerable.Range(0, n).Select(x => Board.KindAt(x, y) switch
            {
                CellType.Fill => 'O',
                CellType.Wall => Board.IsLocked(x, y) ? 'A' : 'X',
                CellType.Empty => '.',
                _ => '?',
            })]));
        }

        return string.Join("/", rows) + $" lives {Board.lives} hints {Board.hints}";
    }

    /// <summary>
    /// Null when the board is one play can reach; else what is wrong. Lives and hints are never below
    /// zero, cells are a fill, an X or empty, and a locked X stands only where the picture is not (a
    /// wrong guess or a zero line), so the puzzle can still be finished.
    /// </summary>
    public string? Impossibility()
    {
        if (Board.lives < 0) return $"{Board.lives} lives";
        if (Board.hints < 0) return $"{Board.hints} hints";
        for (var x = 0; x < Board.size; x++)
        {
            for (var y = 0; y < Board.size; y++)
            {
                var kind = Board.KindAt(x, y);
                if (kind is not (CellType.Fill or CellType.Wall or CellType.Empty)) return $"cell {x},{y} is {kind}";
                if (Board.IsLocked(x, y) && (kind != CellType.Wall || Board.IsFillCell(x, y)))
                    return $"cell {x},{y} is locked as {kind} on a {(Board.IsFillCell(x, y) ? "picture" : "blank")} cell";
            }
        }

        return null;
    }
}

namespace Moongrid.Tests.Play;

public enum GoldenMoveKind
{
    Tap,
    Stroke,
    XTap,
    XStroke,
    XBrush,
    OBrush,
    Undo,
    Redo,
    Hint,
    Restore,
    Restart,
    Mode,
    Key,
}

/// <summary>
/// One scripted move of the golden trace; cells count x from the left and y from the bottom, Name is
/// the mode button or the key.
/// </summary>
public sealed record GoldenMove(GoldenMoveKind Kind, int X0 = 0, int Y0 = 0, int X1 = 0, int Y1 = 0, string Name = "")
{
    public override string ToString() => Kind switch
    {
        GoldenMoveKind.Tap => $"tap {X0},{Y0}",
        GoldenMoveKind.XTap => $"x-tap {X0},{Y0}",
        GoldenMoveKind.Stroke => $"stroke {X0},{Y0} to {X1},{Y1}",
        GoldenMoveKind.XStroke => $"x-stroke {X0},{Y0} to {X1},{Y1}",
        GoldenMoveKind.XBrush => "x brush",
        GoldenMoveKind.OBrush => "o brush",
        GoldenMoveKind.Mode => "mode " + Name,
        GoldenMoveKind.Key => "key " + Name,
        _ => Kind.ToString().ToLowerInvariant(),
    };

    /// <summary>The cells a straight stroke passes, start first.</summary>
    public IEnumerable<(int x, int y)> StrokeCells()
    {
        var steps = Math.Max(Math.Abs(X1 - X0), Math.Abs(Y1 - Y0));
        for (var i = 0; i <= steps; i++)
            yield return (X0 + Math.Sign(X1 - X0) * i, Y0 + Math.Sign(Y1 - Y0) * i);
    }
}

/// <summary>
/// The puzzles and move lists of the golden trace. Everything comes from a fixed seed and a random
/// source of our own, so the moves do not depend on the runtime's generator.
/// </summary>
public static class GoldenTraceMoves
{
    public static readonly int[] Sizes = [5, 10, 15, 20];

    /// <summary>A size-n picture ('#' a picture cell, top row first) with a full column, an empty row and mixed lines.</summary>
    public static string[] Picture(int n) => Enumerable.Range(0, n)
        .Select(row => new string(Enumerable.Range(0, n)
            .Select(x => row == n - 1 ? '.' : x == 0 || (x * 3 + row * 5 + x * row) % 7 < 3 ? '#' : '.')
            .ToArray()))
        .ToArray();

    /// <summary>
    /// Random play; under auto-check then wrong fills until the game is over and a restart; more play, a
    /// restore and more play. Read lazily: the wrong fills look at the board as it is then (cellAt gives
    /// a cell's dump letter) and stop once gameOver says so.
    /// </summary>
    public static IEnumerable<GoldenMove> For(int n, bool autoCheck, int seed, Func<int, int, char> cellAt, Func<bool> gameOver)
    {
        var random = new SeededRandom(seed);
        var picture = Picture(n);
        foreach (var move in RandomPlay(random, picture, 10, autoCheck)) yield return move;
        if (autoCheck)
        {
            yield return new GoldenMove(GoldenMoveKind.OBrush);
            foreach (var (x, y) in Cells(picture, false).Where(c => cellAt(c.x, c.y) == '.').TakeWhile(_ => !gameOver()))
                yield return new GoldenMove(GoldenMoveKind.Tap, x, y);
            yield return new GoldenMove(GoldenMoveKind.Restart);
        }

        foreach (var move in RandomPlay(random, picture, 14, autoCheck)) yield return move;

        // The keypad: the cursor moves with the arrows, Z fills and X marks the cell under it.
        string[] keys = ["Up", "Down", "Left", "Right", "Z", "X"];
        yield return new GoldenMove(GoldenMoveKind.Mode, Name: "keypadModeButton");
        for (var i = 0; i < 10; i++) yield return new GoldenMove(GoldenMoveKind.Key, Name: keys[random.Next(keys.Length)]);
        yield return new GoldenMove(GoldenMoveKind.Mode, Name: "touchModeButton");
        yield return new GoldenMove(GoldenMoveKind.Restore);
        foreach (var move in RandomPlay(random, picture, 10, autoCheck)) yield return move;
    }

    private static IEnumerable<GoldenMove> RandomPlay(SeededRandom random, string[] picture, int count, bool autoCheck)
    {
        var n = picture.Length;
        var pictureCells = Cells(picture, true).ToArray();
        var otherCells = Cells(picture, false).ToArray();
        for (var i = 0; i < count; i++)
        {
            // Under auto-check a wrong fill costs a life, so fills mostly go on the picture to keep the game going.
            var (x, y) = autoCheck && random.Next(10) < 8 ? pictureCells[random.Next(pictureCells.Length)]
                : random.Next(3) == 0 ? otherCells[random.Next(otherCells.Length)] : (random.Next(n), random.Next(n));
            var length = random.Next(1, n);
            var (x1, y1) = random.Next(2) == 0 ? (Math.Clamp(x + length * (random.Next(2) * 2 - 1), 0, n - 1), y)
                : (x, Math.Clamp(y + length * (random.Next(2) * 2 - 1), 0, n - 1));
            var roll = random.Next(100);
            yield return roll switch
            {
                < 30 => new GoldenMove(GoldenMoveKind.Tap, x, y),
                < 50 => new GoldenMove(GoldenMoveKind.Stroke, x, y, x1, y1),
                < 60 => new GoldenMove(GoldenMoveKind.XTap, x, y),
                < 70 => new GoldenMove(GoldenMoveKind.XStroke, x, y, x1, y1),
                < 74 => new GoldenMove(GoldenMoveKind.XBrush),
                < 80 => new GoldenMove(GoldenMoveKind.OBrush),
                < 88 => new GoldenMove(GoldenMoveKind.Undo),
                < 94 => new GoldenMove(GoldenMoveKind.Redo),
                _ => new GoldenMove(GoldenMoveKind.Hint),
            };
        }
    }

    private static IEnumerable<(int x, int y)> Cells(string[] picture, bool filled)
    {
        var n = picture.Length;
        for (var row = 0; row < n; row++)
            for (var x = 0; x < n; x++)
                if (picture[row][x] == '#' == filled) yield return (x, n - 1 - row);
    }
}

/// <summary>A small xorshift generator: the same numbers on every runtime, also given to the hint choice.</summary>
public sealed class SeededRandom(int seed) : Random
{
    private ulong state = (ulong)seed * 0x9E3779B97F4A7C15UL + 1;

    public override int Next() => (int)(NextBits() >> 33);

    public override int Next(int maxValue) => Next(0, maxValue);

    public override int Next(int minValue, int maxValue) =>
        maxValue <= minValue ? minValue : minValue + (int)(NextBits() % (ulong)(maxValue - minValue));

    public override double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    protected override double Sample() => NextDouble();

    private ulong NextBits()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }
}

namespace Moongrid.Play.Model;

public enum LineAxis
{
    Row,
    Column,
}

/// <summary>One clue line: its numbers in reading order and which of them show dimmed (satisfied).</summary>
public sealed class BoardLine
{
    internal BoardLine(LineAxis axis, int index, int[] numbers)
    {
        this.axis = axis;
        this.index = index;
        this.numbers = numbers;
        bright = Enumerable.Repeat(true, numbers.Length).ToArray();
    }

    public LineAxis axis { get; }

    /// <summary>The row (from the bottom) or column (from the left) of the line.</summary>
    public int index { get; }

    public int[] numbers { get; }

    /// <summary>Per number, whether it still shows bright.</summary>
    public bool[] bright { get; }

    /// <summary>Set once a restored line has been auto-filled.</summary>
    public bool isAutoFilled { get; internal set; }

    internal bool changed;

    public bool IsZero => numbers[0] == 0;

    public bool IsAllDim() => Array.TrueForAll(bright, b => !b);

    public int DimCount() => bright.Count(b => !b);

    public bool Matches(int[]? runs) => runs != null && numbers.AsSpan().SequenceEqual(runs);

    internal void SetAllBright() => Fill(true);

    internal void SetAllDim() => Fill(false);

    internal void Dim(int k)
    {
        bright[k] = false;
        changed = true;
    }

    private void Fill(bool value)
    {
        Array.Fill(bright, value);
        changed = true;
    }
}

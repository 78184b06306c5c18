using System.Globalization;

namespace Moongrid.Engine.Automation;

/// <summary>Where a pointer line acts: window pixels, a named object, or a board cell.</summary>
public abstract record ScriptTarget
{
    /// <summary>Window pixels from the top-left corner.</summary>
    public sealed record Pixel(float X, float Y) : ScriptTarget;

    /// <summary>The first active object with this name, or with this path of names ("parent/child").</summary>
    public sealed record Named(string Path) : ScriptTarget;

    /// <summary>Cell (x, y) of the open board: x from the left, y from the bottom.</summary>
    public sealed record Cell(int X, int Y) : ScriptTarget;

    public static ScriptTarget Parse(string text)
    {
        if (text.StartsWith('@'))
        {
            string path = text[1..];
            if (path.Length == 0 || path.Split('/').Any(part => part.Length == 0))
                throw new ScriptSyntaxException($"\"{text}\" names no object");
            return new Named(path);
        }
        if (text.StartsWith("cell:", StringComparison.Ordinal))
        {
            if (TryPair(text[5..], NumberStyles.None, out float cx, out float cy) && cx == MathF.Floor(cx) && cy == MathF.Floor(cy))
                return new Cell((int)cx, (int)cy);
            throw new ScriptSyntaxException($"\"{text}\" is not cell:X,Y with whole numbers");
        }
        if (TryPair(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, out float x, out float y))
            return new Pixel(x, y);
        throw new ScriptSyntaxException($"\"{text}\" is not a target: use X,Y, @NAME, @parent/child or cell:X,Y");
    }

    private static bool TryPair(string text, NumberStyles style, out float x, out float y)
    {
        x = y = 0;
        string[] parts = text.Split(',');
        return parts.Length == 2
            && float.TryParse(parts[0], style, CultureInfo.InvariantCulture, out x)
            && float.TryParse(parts[1], style, CultureInfo.InvariantCulture, out y)
            && float.IsFinite(x) && float.IsFinite(y);
    }
}

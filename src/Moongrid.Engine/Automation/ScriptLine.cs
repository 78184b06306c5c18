namespace Moongrid.Engine.Automation;

public enum ScriptVerb { Wait, WaitUntil, Frames, Click, Down, Move, Up, RightClick, Drag, Key, Shot, Dump, Storm, Quit }

/// <summary>One parsed line of an automation script, with its number and text for error messages.</summary>
public sealed record ScriptLine(int Number, string Text, ScriptVerb Verb)
{
    public ScriptTarget? Target { get; init; }
    /// <summary>The end point of a drag.</summary>
    public ScriptTarget? Target2 { get; init; }
    /// <summary>Seconds of a wait, a drag or a storm; the time-out of a wait until.</summary>
    public double Seconds { get; init; }
    public int Frames { get; init; }
    /// <summary>The seed of a storm; null draws one.</summary>
    public int? Seed { get; init; }
    /// <summary>The keys of a key line, modifiers first.</summary>
    public IReadOnlyList<Key> Keys { get; init; } = [];
    public string? FilePath { get; init; }

    private const int ShownLength = 120;

    /// <summary>The line as messages show it: at most 120 characters, with control characters escaped.</summary>
    public override string ToString() => $"line {Number}: {Printable(Text, ShownLength)}";

    /// <summary>Text from the script as a message may carry it: control characters escaped, cut after <paramref name="max"/>.</summary>
    public static string Printable(string text, int max = ShownLength)
    {
        var shown = new System.Text.StringBuilder();
        // A cut between the two halves of a character would leave half of it.
        if (text.Length > max && max > 0 && char.IsHighSurrogate(text[max - 1]) && char.IsLowSurrogate(text[max])) max++;
        foreach (char c in text.Length > max ? text[..max] : text)
        {
            if (char.IsControl(c)) shown.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else shown.Append(c);
        }
        if (text.Length > max) shown.Append('…');
        return shown.ToString();
    }
}

public sealed class ScriptSyntaxException(string message) : Exception(message);

namespace Moongrid.Engine.Automation;

public enum ScriptVerb { Wait, Frames, Click, Down, Move, Up, RightClick, Drag, Key, Shot, Dump, Quit }

/// <summary>One parsed line of an automation script, with its number and text for error messages.</summary>
public sealed record ScriptLine(int Number, string Text, ScriptVerb Verb)
{
    public ScriptTarget? Target { get; init; }
    /// <summary>The end point of a drag.</summary>
    public ScriptTarget? Target2 { get; init; }
    /// <summary>Seconds of a wait or a drag.</summary>
    public double Seconds { get; init; }
    public int Frames { get; init; }
    public string KeyName { get; init; } = "";
    public string? FilePath { get; init; }

    public override string ToString() => $"line {Number}: {Text}";
}

public sealed class ScriptSyntaxException(string message) : Exception(message);

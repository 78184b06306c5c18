/*
 * Turns the text of an automation script into a list of ScriptLine records and runs none of them.
 * Parse cuts the text into rows, drops comments and blank rows, and hands the words of each
 * remaining row to ParseLine, which picks a branch by the first word and checks the arguments
 * through Expect, Seconds and Chord. These helpers throw a ScriptSyntaxException that holds only a
 * reason; Parse catches it and throws a ScriptLineException that also carries the line. The first
 * bad line ends the parse, so a caller gets the whole script or nothing. No state is kept between
 * calls.
 */
using System.Globalization;

namespace Moongrid.Engine.Automation;

/// <summary>Reads an automation script. Every line is checked before any of it runs.</summary>
public static class AutomationScript
{
    public const double DefaultDragSeconds = 0.3;
    /// <summary>How long <c>wait until</c> waits for its object when the line gives no time.</summary>
    public const double DefaultUntilSeconds = 10;
    /// <summary>A wait, a drag or a run of frames longer than this is surely a mistake that would hang the run.</summary>
    public const double MaxSeconds = 3600;

    /// <summary>Keys a script may name; letters are A to Z in either case, and Ctrl+ or Shift+ may come before any.</summary>
    public static readonly string[] NamedKeys =
    [
        "Escape", "Up", "Down", "Left", "Right", "Space", "Enter", "Backspace", "Delete", "Tab", "F11",
        "PadUp", "PadDown", "PadLeft", "PadRight", "PadA", "PadB", "PadX", "PadY", "PadLeftShoulder", "PadRightShoulder",
        "PadStart", "PadBack",
    ];

    /// <summary>Parses the script; the first bad line throws <see cref="ScriptLineException"/>.</summary>
    public static IReadOnlyList<ScriptLine> Parse(string text)
    {
        var lines = new List<ScriptLine>();
        // "\r\n" stands first so that a Windows line end counts as one break, not two. Empty rows
        // are kept, because the line number reported is the row's index plus one.
        string[] rows = text.Split(["\r\n", "\r", "\n"], StringSplitOptions.None);
        for (int i = 0; i < rows.Length; i++)
        {
            string raw = rows[i];
            // A '#' starts a comment anywhere in a row, even inside a word, so no argument can
            // contain one: "shot a#1.png" is read as "shot a".
            int hash = raw.IndexOf('#');
            string content = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (content.Length == 0) continue;
            // Built before parsing so that a failure has a line to report. The branches of
            // ParseLine that return set the verb themselves.
            var line = new ScriptLine(i + 1, raw.Trim(), ScriptVerb.Quit);
            try
            {
                // A null separator splits on any white space and there is no quoting, so a file
                // path with a space in it becomes two arguments and is refused by Expect.
                lines.Add(ParseLine(line, content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)));
            }
            catch (ScriptSyntaxException e)
            {
                throw new ScriptLineException(line, e.Message);
            }
        }
        return lines;
    }

    /// <summary>
    /// Returns a copy of the line with the verb and its arguments filled in. The verb is matched
    /// with its case, so "Wait" is an unknown command. Needs at least one word, which Parse ensures
    /// by skipping blank content.
    /// </summary>
    private static ScriptLine ParseLine(ScriptLine line, string[] words)
    {
        string verb = words[0];
        string[] args = words[1..];
        switch (verb)
        {
            // Must come before the plain "wait" case, which would try to read "until" as a number.
            // The word "until" is itself counted in args, hence 2 to 3.
            case "wait" when args.Length > 0 && args[0] == "until":
                Expect(verb, args, 2, 3, "wait until @NAME [SECONDS]");
                if (ScriptTarget.Parse(args[1]) is not ScriptTarget.Named named)
                    throw new ScriptSyntaxException($"wait until waits for an object: \"{args[1]}\" is not @NAME");
                return line with
                {
                    Verb = ScriptVerb.WaitUntil,
                    Target = named,
                    Seconds = args.Length == 3 ? Seconds(args[2]) : DefaultUntilSeconds,
                };
            case "wait":
                Expect(verb, args, 1, 1, "wait SECONDS or wait until @NAME [SECONDS]");
                return line with { Verb = ScriptVerb.Wait, Seconds = Seconds(args[0]) };
            case "frames":
                Expect(verb, args, 1, 1, "frames N");
                // NumberStyles.None takes digits only, so a sign or a number too large for an int
                // fails here, and n is never negative; 0 is accepted.
                if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                    throw new ScriptSyntaxException($"\"{args[0]}\" is not a whole number of frames");
                if (n > MaxSeconds * ScriptRunner.FramesPerSecond)
                    throw new ScriptSyntaxException($"{n} frames are more than an hour");
                return line with { Verb = ScriptVerb.Frames, Frames = n };
            case "click" or "down" or "move" or "up" or "rclick":
                Expect(verb, args, 1, 1, verb + " TARGET");
                ScriptVerb pointerVerb = verb switch
                {
                    "click" => ScriptVerb.Click,
                    "down" => ScriptVerb.Down,
                    "move" => ScriptVerb.Move,
                    "up" => ScriptVerb.Up,
                    _ => ScriptVerb.RightClick,
                };
                return line with { Verb = pointerVerb, Target = ScriptTarget.Parse(args[0]) };
            case "drag":
                Expect(verb, args, 2, 3, "drag FROM TO [SECONDS]");
                return line with
                {
                    Verb = ScriptVerb.Drag,
                    Target = ScriptTarget.Parse(args[0]),
                    Target2 = ScriptTarget.Parse(args[1]),
                    Seconds = args.Length == 3 ? Seconds(args[2]) : DefaultDragSeconds,
                };
            case "key":
                Expect(verb, args, 1, 1, "key NAME");
                return line with { Verb = ScriptVerb.Key, Keys = Chord(args[0]) };
            case "shot" or "dump":
                Expect(verb, args, 1, 1, verb + " FILE");
                return line with { Verb = verb == "shot" ? ScriptVerb.Shot : ScriptVerb.Dump, FilePath = args[0] };
            case "storm":
                Expect(verb, args, 1, 3, "storm SECONDS [seed N]");
                // Expect lets two arguments through, but "storm 10 seed" lacks its number, so only
                // one or three are valid.
                if (args.Length == 2 || (args.Length == 3 && args[1] != "seed"))
                    throw new ScriptSyntaxException("storm takes storm SECONDS [seed N]");
                // Stays null when the line names no seed, which keeps that case distinct from an
                // explicit "seed 0". Negative seeds are accepted.
                int? seed = null;
                if (args.Length == 3)
                {
                    if (!int.TryParse(args[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                        throw new ScriptSyntaxException($"\"{args[2]}\" is not a whole number for a seed");
                    seed = s;
                }
                return line with { Verb = ScriptVerb.Storm, Seconds = Seconds(args[0]), Seed = seed };
            case "quit":
                Expect(verb, args, 0, 0, "quit");
                return line with { Verb = ScriptVerb.Quit };
            default:
                throw new ScriptSyntaxException($"unknown command \"{verb}\"");
        }
    }

    /// <summary>
    /// Counts the words after the verb; both limits are inclusive.
    /// </summary>
    private static void Expect(string verb, string[] args, int min, int max, string form)
    {
        if (args.Length < min || args.Length > max)
            throw new ScriptSyntaxException($"{verb} takes {form}");
    }

    private static double Seconds(string text)
    {
        // Gives a value from 0 to MaxSeconds: signs and exponents are refused, and the decimal
        // mark is a point whatever the machine's culture. The finite check is needed because
        // TryParse accepts words such as "NaN", which would also slip past the comparison with
        // MaxSeconds.
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s))
            throw new ScriptSyntaxException($"\"{text}\" is not a number of seconds");
        if (s > MaxSeconds) throw new ScriptSyntaxException($"{text} seconds are more than an hour");
        return s;
    }

    // "Ctrl+Shift+Z": the modifiers held, then the key.
    private static Key[] Chord(string text)
    {
        // "Ctrl+Shift+Z" gives LeftControl, LeftShift, Z, in the order written. The last part is
        // read as the key, so "Ctrl" alone or "Ctrl+" ends in KeyOf's unknown key error.
        string[] parts = text.Split('+');
        var keys = new Key[parts.Length];
        for (int i = 0; i < parts.Length - 1; i++)
        {
            keys[i] = parts[i].ToUpperInvariant() switch
            {
                "CTRL" => Key.LeftControl,
                "SHIFT" => Key.LeftShift,
                _ => throw new ScriptSyntaxException($"unknown modifier \"{parts[i]}\" in \"{text}\": use Ctrl+ or Shift+"),
            };
        }
        keys[^1] = KeyOf(parts[^1]);
        return keys;
    }

    private static Key KeyOf(string text)
    {
        // Enum.Parse also accepts numbers, so text reaches it only once it is known to be a
        // letter; "5" is refused rather than read as a key's numeric value.
        if (text.Length == 1 && char.IsAsciiLetter(text[0])) return Enum.Parse<Key>(text.ToUpperInvariant());
        // Parses the listed spelling, not the script's, so "padup" finds PadUp. Each entry of
        // NamedKeys must therefore be spelled exactly as a member of Key.
        foreach (string name in NamedKeys)
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<Key>(name);
        throw new ScriptSyntaxException($"unknown key \"{text}\": use {string.Join(", ", NamedKeys)} or a letter, with Ctrl+ or Shift+ before it if held");
    }
}

/// <summary>A script line that could not be parsed or run; the message names the line.</summary>
public sealed class ScriptLineException(ScriptLine line, string reason) : Exception($"{line}: {ScriptLine.Printable(reason)}")
{
    public ScriptLine Line { get; } = line;
    /// <summary>
    /// The reason as it was given; the exception's message holds it after ScriptLine.Printable.
    /// </summary>
    public string Reason { get; } = reason;
}

/*
 * Property tests for the automation script parser, with the printer that one of them needs. One
 * property feeds ScriptText, a mix of good and broken lines, to AutomationScript.Parse and accepts
 * either a result or a ScriptLineException whose line number and echo hold up. The other takes a
 * readable Command, prints the parsed line through ScriptPrinter, parses that text and compares
 * the two lines field by field. The generators are static fields built from one another, and
 * static initializers run in textual order, so a generator has to stand below the ones it uses.
 */
using System.Globalization;
using CsCheck;
using Moongrid.Engine;
using Moongrid.Engine.Automation;

namespace Moongrid.Properties;

/// <summary>
/// Automation scripts: any text reads as lines or as an error that names its line with a short, printable
/// echo; and a line read, written out again and read back is the same line.
/// </summary>
public static class ScriptProperties
{
    /// <summary>
    /// The weights add up to 10, so six words in ten are real or nearly real tokens, which get the
    /// parser past the verb and into its argument checks. The words of 100 to 300 characters make a
    /// bad line too long to echo whole, and the last group brings control characters and surrogate
    /// pairs into it.
    /// </summary>
    private static readonly Gen<string> Word = Gen.Frequency(
        (6, Gen.OneOf(
            "wait", "until", "storm", "seed", "frames", "click", "down", "move", "up", "rclick", "drag", "key", "shot", "dump", "quit", "Wait", "tap",
            "1", "0.25", "1.", ".5", "-1", "3600", "3600.5", "1e3", "NaN", "Infinity", "99999999999", "216000", "216001", "00",
            "1,2", "-3.5,7.25", "1,2,3", ",", "1e3,2", "340282350000000000000000000000000000000,0", "0.000000000000000000000000000000000000000000001,1",
            "@a", "@a/b", "@", "@a//b", "@/", "cell:1,2", "cell:1.5,2", "cell:-1,2", "cell:1,",
            "Escape", "escape", "F11", "Ctrl+Z", "ctrl+shift+z", "Shift+", "Alt+X", "+", "Ctrl+Ctrl+A", "q", "PadA",
            "/tmp/a.png", "out.json", "a#b", "#", "# comment")),
        (2, Gen.String[Gen.Char['\u0000', '\u00ff'], 0, 6]),
        (1, Gen.String[Gen.Char.AlphaNumeric, 100, 300]),
        (1, Gen.OneOf("\u0007", "\u001b[31m", "\u00a0", "\u2028", "日本語", "\U0001F319\U0001F319", "\uFEFF")));

    /// <summary>
    /// None of these is a line break by the count in AnyTextReadsOrNamesItsLine, so a Command stays
    /// on one row whichever of them replaces its spaces.
    /// </summary>
    private static readonly Gen<string> Space = Gen.OneOf(" ", "  ", "\t", " \v ", "\f", "\u00a0");

    /// <summary>
    /// Numbers stay within 0 to 3600 and are written without an exponent, since a Command has to
    /// read. The tiny fraction has an exponent in its shortest form, which sends it through
    /// ScriptPrinter.Fixed when it is printed.
    /// </summary>
    private static readonly Gen<string> Seconds = Gen.Frequency(
        (3, Gen.Double[0, 3600].Select(d => d.ToString("0.######", CultureInfo.InvariantCulture))),
        (1, Gen.OneOf("0", "1.", ".5", "3600", "0.0000000000000000000000000000001", "000.25", "3600.000")));

    /// <summary>
    /// The two long literals lie near the largest and smallest magnitudes of a float, so printing
    /// them back takes both the zero-appending and the zero-prepending branch of Fixed.
    /// </summary>
    private static readonly Gen<string> Target = Gen.Frequency(
        (2, Gen.Select(Gen.Float[-5000, 5000], Gen.Float[-5000, 5000], (x, y) => FormattableString.Invariant($"{x:0.###},{y:0.###}"))),
        (1, Gen.Select(Gen.Int[0, 30], Gen.Int[0, 30], (x, y) => $"cell:{x},{y}")),
        (1, Gen.String[Gen.Char.AlphaNumeric, 1, 8].Array[1, 3].Select(parts => "@" + string.Join("/", parts))),
        (1, Gen.OneOf("340282350000000000000000000000000000000,0", "0.000000000000000000000000000000000000000000001,-1", "cell:007,1")));

    /// <summary>
    /// Both orders of the two modifiers and mixed case are covered. The printed chord keeps the
    /// order of Keys, which SameCommand compares in sequence.
    /// </summary>
    private static readonly Gen<string> Chord = Gen.Select(
        Gen.OneOf("", "Ctrl+", "Shift+", "ctrl+SHIFT+", "Shift+Ctrl+"),
        Gen.Frequency((2, Gen.Char['a', 'z'].Select(c => c.ToString())), (1, Gen.OneOf(AutomationScript.NamedKeys))),
        (modifiers, key) => modifiers + key);

    /// <summary>A line of one command with its arguments in a form that reads, now and then with a comment.</summary>
    private static readonly Gen<string> Command = Gen.Select(Gen.Frequency(
            (2, Seconds.Select(s => "wait " + s)),
            (1, Gen.Select(Gen.String[Gen.Char.AlphaNumeric, 1, 8].Array[1, 3], Seconds.Null(),
                (parts, s) => $"wait until @{string.Join("/", parts)}" + (s == null ? "" : " " + s))),
            (1, Gen.Select(Seconds, Gen.Bool, Gen.Int, (s, seeded, seed) => $"storm {s}" + (seeded ? $" seed {seed.ToString(CultureInfo.InvariantCulture)}" : ""))),
            (1, Gen.Int[0, 216000].Select(n => "frames " + n.ToString(CultureInfo.InvariantCulture))),
            (3, Gen.Select(Gen.OneOf("click", "down", "move", "up", "rclick"), Target, (verb, t) => verb + " " + t)),
            (2, Gen.Select(Target, Target, Seconds.Null(), (a, b, s) => $"drag {a} {b} {s}")),
            (2, Chord.Select(c => "key " + c)),
            (1, Gen.Select(Gen.OneOf("shot", "dump"), Gen.String[Gen.Char.AlphaNumeric, 1, 10], (verb, f) => $"{verb} /tmp/{f}.png")),
            (1, Gen.Const("quit"))),
        Space, Gen.OneOf("", "", " # note", "#"),
        (command, space, comment) => space + command.Replace(" ", space, StringComparison.Ordinal) + comment);

    /// <summary>
    /// Up to five words take spaces[0] to spaces[4] after them and spaces[5] is the indent, so six
    /// are drawn whatever the word count.
    /// </summary>
    private static readonly Gen<string> Line = Gen.Frequency(
        (2, Command),
        (1, Gen.Select(Word.Array[0, 5], Space.Array[6], (words, spaces) =>
            spaces[5] + string.Concat(words.Select((w, i) => w + spaces[i % 5])))));

    /// <summary>
    /// Eight endings are drawn to match the largest number of lines, and the last line gets one
    /// too. A "\r" before an empty line that ends in "\n" joins into one "\r\n", so the rows of the
    /// text need not match the lines generated.
    /// </summary>
    public static readonly Gen<string> ScriptText =
        Gen.Select(Line.Array[0, 8], Gen.OneOf("\n", "\r\n", "\r").Array[8],
            (lines, ends) => string.Concat(lines.Select((l, i) => l + ends[i])));

    /// <summary>Any text gives lines, or one <see cref="ScriptLineException"/> naming a line of the text with a printable echo.</summary>
    public static void AnyTextReadsOrNamesItsLine(long iter, int threads = -1) =>
        ScriptText.Sample(text =>
        {
            // Reading without an exception is a pass, so the result is dropped. An exception of
            // another type is not caught below and fails the sample.
            try
            {
                _ = AutomationScript.Parse(text);
            }
            catch (ScriptLineException e)
            {
                // "\r\n" comes first so that it counts as one break, not two. Rows are counted
                // from the text because a random word may hold a line break of its own.
                var rows = text.Split(["\r\n", "\r", "\n"], StringSplitOptions.None).Length;
                if (e.Line.Number < 1 || e.Line.Number > rows) throw new InvalidOperationException($"line {e.Line.Number} of {rows}");
                if (!e.Message.StartsWith($"line {e.Line.Number}: ", StringComparison.Ordinal)) throw new InvalidOperationException("the message does not name the line");
                if (Unprintable(e.Message) is { } c) throw new InvalidOperationException($"the message holds U+{(int)c:X4}");
                // 120 characters, a character of two halves counting one, then "…".
                var echo = e.Line.ToString();
                if (echo.Length > $"line {e.Line.Number}: ".Length + Escaped(e.Line.Text.Length > 121 ? e.Line.Text[..121] : e.Line.Text) + 1)
                    throw new InvalidOperationException($"echo of {echo.Length} characters");
            }
        }, iter: iter, threads: threads, print: Visible);

    /// <summary>Every line that reads, written out by <see cref="ScriptPrinter"/> and read again, is the same line.</summary>
    public static void PrintedLinesReadBack(long iter, int threads = -1) =>
        Command.Sample(text =>
        {
            // Nothing is caught here, so a Command that does not read fails the property. "wait
            // 1." is printed as "wait 1", which is why parsed lines are compared and not texts.
            foreach (var line in AutomationScript.Parse(text))
            {
                var printed = ScriptPrinter.Print(line);
                // Single also fails the sample when the printed text reads as no line or as
                // several.
                var again = AutomationScript.Parse(printed).Single();
                if (!ScriptPrinter.SameCommand(line, again)) throw new InvalidOperationException($"\"{Visible(line.Text)}\" printed as \"{printed}\" reads as {again}");
            }
        }, iter: iter, threads: threads, print: Visible);

    /// <summary>
    /// Null means the text passes. The halves of a surrogate pair are let through when they stand
    /// together; a half without its partner, as a cut through the middle of a pair would leave, is
    /// returned.
    /// </summary>
    private static char? Unprintable(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsControl(c)) return c;
            if (char.IsHighSurrogate(c) && (i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1]))) return c;
            if (char.IsLowSurrogate(c) && (i == 0 || !char.IsHighSurrogate(text[i - 1]))) return c;
        }

        return null;
    }

    // A control character is shown as \uXXXX, six for one.
    private static int Escaped(string text) => text.Sum(c => char.IsControl(c) ? 6 : 1);

    private static string Visible(string text) => ScriptLine.Printable(text, int.MaxValue);
}

/// <summary>Writes a parsed script line back as script text, in its plainest form.</summary>
public static class ScriptPrinter
{
    /// <summary>
    /// WaitUntil and Drag print the seconds even where the script left them out, so the value the
    /// parser gave them has to read back as well. A seed is printed when it is not null, which
    /// keeps "seed 0" apart from no seed. A new verb needs an arm here, or printing it throws.
    /// </summary>
    public static string Print(ScriptLine line) => line.Verb switch
    {
        ScriptVerb.Wait => $"wait {Number(line.Seconds)}",
        ScriptVerb.WaitUntil => $"wait until {Target(line.Target!)} {Number(line.Seconds)}",
        ScriptVerb.Storm => line.Seed is { } seed ? $"storm {Number(line.Seconds)} seed {seed.ToString(CultureInfo.InvariantCulture)}" : $"storm {Number(line.Seconds)}",
        ScriptVerb.Frames => $"frames {line.Frames.ToString(CultureInfo.InvariantCulture)}",
        ScriptVerb.Click => $"click {Target(line.Target!)}",
        ScriptVerb.Down => $"down {Target(line.Target!)}",
        ScriptVerb.Move => $"move {Target(line.Target!)}",
        ScriptVerb.Up => $"up {Target(line.Target!)}",
        ScriptVerb.RightClick => $"rclick {Target(line.Target!)}",
        ScriptVerb.Drag => $"drag {Target(line.Target!)} {Target(line.Target2!)} {Number(line.Seconds)}",
        ScriptVerb.Key => "key " + string.Join("+", line.Keys.Select(KeyName)),
        ScriptVerb.Shot => $"shot {line.FilePath}",
        ScriptVerb.Dump => $"dump {line.FilePath}",
        ScriptVerb.Quit => "quit",
        _ => throw new ArgumentOutOfRangeException(nameof(line), line.Verb, "a verb the printer does not know"),
    };

    /// <summary>Whether two lines ask for the same thing (their numbers and texts aside).</summary>
    public static bool SameCommand(ScriptLine a, ScriptLine b) =>
        a.Verb == b.Verb && Equals(a.Target, b.Target) && Equals(a.Target2, b.Target2) && a.Seconds.Equals(b.Seconds)
        && a.Frames == b.Frames && a.Seed == b.Seed && a.Keys.SequenceEqual(b.Keys) && a.FilePath == b.FilePath;

    /// <summary>
    /// The enum names of the two modifiers differ from the words scripts use for them; other keys
    /// are written by their enum name.
    /// </summary>
    private static string KeyName(Key key) => key switch
    {
        Key.LeftControl => "Ctrl",
        Key.LeftShift => "Shift",
        _ => key.ToString(),
    };

    private static string Target(ScriptTarget target) => target switch
    {
        ScriptTarget.Pixel p => $"{Number(p.X)},{Number(p.Y)}",
        ScriptTarget.Named n => "@" + n.Path,
        ScriptTarget.Cell c => $"cell:{c.X.ToString(CultureInfo.InvariantCulture)},{c.Y.ToString(CultureInfo.InvariantCulture)}",
        _ => throw new ArgumentOutOfRangeException(nameof(target), target, "a target the printer does not know"),
    };

    /// <summary>
    /// A float needs its own overload: widened to double, 0.1f would print as 0.10000000149011612
    /// instead of 0.1.
    /// </summary>
    private static string Number(float value) => Fixed(value.ToString("R", CultureInfo.InvariantCulture));

    private static string Number(double value) => Fixed(value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>The shortest round-trip form without an exponent, which scripts do not read: "1.5E-05" → "0.000015".</summary>
    private static string Fixed(string shortest)
    {
        var e = shortest.IndexOf('E', StringComparison.Ordinal);
        if (e < 0) return shortest;
        // int.Parse takes the sign after the E, so "+38" gives 38 and "-05" gives -5.
        var exponent = int.Parse(shortest.AsSpan(e + 1), CultureInfo.InvariantCulture);
        var mantissa = shortest[..e];
        var sign = mantissa.StartsWith('-') ? "-" : "";
        // The sign is set aside so that the position of the point counts digits alone.
        mantissa = mantissa.TrimStart('-');
        var point = mantissa.IndexOf('.', StringComparison.Ordinal);
        var digits = mantissa.Replace(".", "", StringComparison.Ordinal);
        // The number of digits before the point once the exponent is applied. For "1.5E-05" it is
        // 1 - 5 = -4, so four zeros go between the point and "15"; for "3.4028235E+38" it is 1 +
        // 38 = 39, so 31 zeros follow the eight digits.
        var whole = (point < 0 ? mantissa.Length : point) + exponent;
        if (whole <= 0) return $"{sign}0.{new string('0', -whole)}{digits}";
        if (whole >= digits.Length) return sign + digits + new string('0', whole - digits.Length);
        // The point falls inside the digits: "1.234E+02" has a whole of 3 and gives "123.4".
        return $"{sign}{digits[..whole]}.{digits[whole..]}";
    }
}

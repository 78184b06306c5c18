/*
 * Compares played games with a text file kept in the source tree, or records them there. State
 * turns a board dump into the text stored for one move, and Check looks up a section and reports
 * the first entry that differs. Parse and Format convert between the file and a dictionary of
 * sections sorted by ordinal name, so the order in the file does not depend on which test recorded
 * first.
 */
using System.Text;
using Moongrid.Engine.Automation;

namespace Moongrid.Tests.Play;

/// <summary>
/// The committed golden trace: sections headed "=== name ===", each a list of entries headed "> move"
/// followed by the board state after it.
/// </summary>
public static class GoldenTraceFile
{
    public const string WriteVariable = "MOONGRID_WRITE_GOLDEN";

    /// <summary>
    /// Found once, when the class is initialized, and used for both reading and writing.
    /// </summary>
    public static string Path { get; } = Locate();

    /// <summary>The board part of a dump as text: counters, then the rows top row first; clues only when asked.</summary>
    public static string State(BoardDump? board, bool withClues)
    {
        if (board == null) return "no board";
        var text = new StringBuilder();
        text.Append($"lives {board.Lives}  hints {board.Hints}  undo {board.Undo}  redo {board.Redo}  brush {board.Brush}  mode {board.Mode}\n");
        if (withClues)
        {
            // Numbers within a line are split by spaces and lines by bars: clues 1 1 and 3 give "1
            // 1 | 3".
            text.Append("row clues ").Append(string.Join(" | ", board.RowClues.Select(c => string.Join(' ', c)))).Append('\n');
            text.Append("col clues ").Append(string.Join(" | ", board.ColClues.Select(c => string.Join(' ', c)))).Append('\n');
        }

        foreach (var row in board.Rows) text.Append("  ").Append(row).Append('\n');
        return text.ToString();
    }

    /// <summary>Checks a played trace against its section, or writes the section when the variable is set.</summary>
    public static void Check(string section, IReadOnlyList<(string move, string state)> actual)
    {
        var sections = File.Exists(Path) ? Parse(File.ReadAllText(Path)) : [];
        if (Environment.GetEnvironmentVariable(WriteVariable) == "1")
        {
            var failed = actual.ToList().FindIndex(entry => entry.state.StartsWith("failed: ", StringComparison.Ordinal));
            if (failed > 0)
            {
                // The state quoted is that of the entry before, the last one reached ahead of the
                // failed move. Failing here leaves the file as it was.
                Assert.Fail($"{section}: move {failed} > {actual[failed].move} {actual[failed].state}" +
                    $"after > {actual[failed - 1].move}\n{actual[failed - 1].state}");
            }

            // Replaces this section alone; the others were read from the file above and are
            // written back with it.
            sections[section] = actual.ToList();
            File.WriteAllText(Path, Format(sections));
            return;
        }

        Assert.True(sections.TryGetValue(section, out var expected),
            $"{Path} has no section \"{section}\"; run the tests once with {WriteVariable}=1 to record it.");
        // Runs to the longer list so that a missing or extra move is reported too: with three
        // expected and two played, index 2 compares against "(nothing)".
        for (var i = 0; i < Math.Max(expected.Count, actual.Count); i++)
        {
            var want = i < expected.Count ? expected[i] : ("(nothing)", "");
            var got = i < actual.Count ? actual[i] : ("(nothing)", "");
            if (want == got) continue;
            Assert.Fail($"{section}: move {i} differs from the golden trace.\n" +
                $"expected > {want.Item1}\n{want.Item2}\nactual > {got.Item1}\n{got.Item2}");
        }
    }

    private static SortedDictionary<string, List<(string move, string state)>> Parse(string text)
    {
        var sections = new SortedDictionary<string, List<(string, string)>>(StringComparer.Ordinal);
        List<(string, string)>? entries = null;
        string? move = null;
        var state = new StringBuilder();
        void Flush()
        {
            // A move is only set once a section is open, so entries is not null here.
            if (move != null) entries!.Add((move, state.ToString()));
            move = null;
            state.Clear();
        }

        // Line endings are normalized first, since a checkout with CRLF would otherwise leave a
        // carriage return in every line and match nothing.
        foreach (var line in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (line.StartsWith("=== ", StringComparison.Ordinal) && line.EndsWith(" ===", StringComparison.Ordinal))
            {
                // Must come before entries is replaced, or the last move of the previous section
                // would land in the new one.
                Flush();
                sections[line[4..^4]] = entries = [];
            }
            else if (line.StartsWith("> ", StringComparison.Ordinal) && entries != null)
            {
                Flush();
                move = line[2..];
            }
            else if (move != null && line.Length > 0)
            {
                // Empty lines are dropped, so the blank line Format puts after each section does
                // not become part of a state.
                state.Append(line).Append('\n');
            }
        }

        // The last move has no heading after it to flush it.
        Flush();
        return sections;
    }

    private static string Format(SortedDictionary<string, List<(string move, string state)>> sections)
    {
        var text = new StringBuilder();
        foreach (var (name, entries) in sections)
        {
            text.Append("=== ").Append(name).Append(" ===\n");
            foreach (var (move, state) in entries) text.Append("> ").Append(move).Append('\n').Append(state);
            text.Append('\n');
        }

        return text.ToString();
    }

    private static string Locate()
    {
        // Climbs from the folder the tests run in to the source tree, so that a recording changes
        // the committed file and not a copy in the build output.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            // Written out in full because the Path property hides the class of that name.
            var folder = System.IO.Path.Combine(dir.FullName, "tests", "Moongrid.Tests", "Play");
            if (Directory.Exists(folder)) return System.IO.Path.Combine(folder, "golden-trace.txt");
        }

        throw new DirectoryNotFoundException("No tests/Moongrid.Tests/Play folder above " + AppContext.BaseDirectory);
    }
}

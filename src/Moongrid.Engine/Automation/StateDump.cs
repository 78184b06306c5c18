/*
 * Collects the engine's visible state into one indented JSON document, kept in memory until it is
 * complete. Write calls Build first and touches the disk only once the bytes exist, while Build
 * alone serves callers that want no file. Values come from the static facades, the host, the
 * locator and the current automation provider, and a missing provider yields fallbacks rather than
 * an error. The private helpers each write into the same Utf8JsonWriter, so they must be called
 * exactly where a value or property is due.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Moongrid.Engine.Automation;

/// <summary>Writes the automation state dump: clock, screen, keyboard focus, active objects, board, toasts and settings.</summary>
public sealed class StateDump
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly IAutomationHost host;
    private readonly ObjectLocator locator;

    public StateDump(IAutomationHost host, ObjectLocator locator)
    {
        this.host = host;
        this.locator = locator;
    }

    public void Write(string path)
    {
        // Built outside the try, so an exception from the state code reaches the caller as it is,
        // and a file already at the path is not touched by a build that fails.
        byte[] json = Build();
        try
        {
            // The full path gives a bare file name such as "dump.json" the current directory as
            // its folder; the result is null only for a root path.
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AutomationException($"dump could not be written to \"{path}\": {e.Message}");
        }
    }

    public byte[] Build()
    {
        // Read once, so the whole dump uses one provider. When it is null, screenAction and board
        // become null, navigationIdx 0, mapPoints an empty array and settings an empty object.
        IAutomationStateProvider? provider = AutomationState.Provider;
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its last bytes into the buffer, so ToArray must stay after
        // this block.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("time", Math.Round(Time.time, 4));
            w.WriteNumber("frame", Time.frameCount);
            if (provider?.ScreenAction is { } action) w.WriteString("screenAction", action);
            else w.WriteNull("screenAction");
            w.WriteNumber("navigationIdx", provider?.NavigationIdx ?? 0);
            if (KeyboardFocus.current is { } focused) w.WriteString("focus", PathOf(focused));
            else w.WriteNull("focus");

            var (width, height) = host.WindowSize;
            w.WriteStartArray("window");
            w.WriteNumberValue(width);
            w.WriteNumberValue(height);
            w.WriteEndArray();

            w.WriteStartArray("objects");
            foreach (LocatedObject o in locator.ActiveObjects())
            {
                w.WriteStartObject();
                w.WriteString("path", o.Path);
                w.WriteString("name", o.GameObject.name);
                w.WriteStartArray("rect");
                w.WriteNumberValue(Math.Round(o.WindowRect.x, 2));
                w.WriteNumberValue(Math.Round(o.WindowRect.y, 2));
                w.WriteNumberValue(Math.Round(o.WindowRect.width, 2));
                w.WriteNumberValue(Math.Round(o.WindowRect.height, 2));
                w.WriteEndArray();
                // An object without text gets no "text" key, unlike the top-level values, which
                // are written as null.
                if (o.Text != null) w.WriteString("text", o.Text);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            // WriteBoard must follow with exactly one value, because a property name is already
            // pending.
            w.WritePropertyName("board");
            WriteBoard(w, provider?.Board);

            w.WriteStartArray("mapPoints");
            foreach (MapPointDump point in provider?.MapPoints ?? [])
            {
                w.WriteStartObject();
                w.WriteString("name", point.Name);
                w.WriteNumber("voyage", point.Voyage);
                w.WriteNumber("puzzle", point.Puzzle);
                WriteStars(w, point.Stars);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteStartArray("toasts");
            foreach (string toast in ToastsSinceLastDump()) w.WriteStringValue(toast);
            w.WriteEndArray();

            w.WritePropertyName("settings");
            (provider?.Settings ?? new JsonObject()).WriteTo(w);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteBoard(Utf8JsonWriter w, BoardDump? board)
    {
        if (board == null)
        {
            // Null completes the pending property; returning without writing would leave invalid
            // JSON.
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        w.WriteNumber("size", board.Size);
        w.WriteStartArray("rows");
        foreach (string row in board.Rows) w.WriteStringValue(row);
        w.WriteEndArray();
        WriteClues(w, "rowClues", board.RowClues);
        WriteClues(w, "colClues", board.ColClues);
        w.WriteNumber("lives", board.Lives);
        w.WriteNumber("hints", board.Hints);
        w.WriteString("brush", board.Brush);
        w.WriteString("mode", board.Mode);
        w.WriteNumber("undo", board.Undo);
        w.WriteNumber("redo", board.Redo);
        WriteStars(w, board.Stars);
        w.WriteEndObject();
    }

    /// <summary>
    /// Keeps the key in both cases, so a reader can tell no value (null) from a count of 0.
    /// </summary>
    private static void WriteStars(Utf8JsonWriter w, int? stars)
    {
        if (stars is int n) w.WriteNumber("stars", n);
        else w.WriteNull("stars");
    }

    /// <summary>
    /// Nests one array per line: lines of 1, 2 and of nothing give [[1,2],[]].
    /// </summary>
    private static void WriteClues(Utf8JsonWriter w, string name, IReadOnlyList<IReadOnlyList<int>> clues)
    {
        w.WriteStartArray(name);
        foreach (var line in clues)
        {
            w.WriteStartArray();
            foreach (int n in line) w.WriteNumberValue(n);
            w.WriteEndArray();
        }
        w.WriteEndArray();
    }

    // The path the objects list gives it: the names from its root down.
    private static string PathOf(GameObject go)
    {
        // Grows from the leaf up: "Button", then "Panel/Button", then "Canvas/Panel/Button".
        var path = go.name;
        for (var t = go.transform.parent; t != null; t = t.parent) path = t.gameObject.name + "/" + path;
        return path;
    }

    private static string[] ToastsSinceLastDump() => Toasts.TakeShown();
}

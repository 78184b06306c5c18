/*
 * Loads the per-language JSON files into LanguageTexts records and rejects any set that could not
 * be written out consistently. Load first reads each file on its own, where the helpers check
 * kinds, empty text, colour tags and line length, and then compares the files with the picture
 * layout and with the reference language. The first problem found throws an InvalidDataException
 * naming the file, which TextAssets.Verify turns into a failed check. Code that writes the assets
 * can therefore index lists and look up keys without checking again.
 */
using System.Text.Json;

namespace Moongrid.Content.Texts;

/// <summary>A story or boss picture's texts in one language.</summary>
public sealed record PictureText(string Title, string Content);

/// <summary>Everything written in one language, as read from its file under Texts/Languages.</summary>
public sealed record LanguageTexts(
    string Language,
    IReadOnlyList<PictureText> Chapters,
    IReadOnlyList<PictureText> Bosses,
    IReadOnlyList<string> ProgressLines,
    IReadOnlyList<string> ClearLines,
    IReadOnlyList<KeyValuePair<string, string>> Strings);

/// <summary>
/// Reads the three language files and checks that they say the same things: the same chapters, bosses,
/// speech lines and string keys, none of them empty. Nothing is written from sources that fail.
/// </summary>
public static class TextSources
{
    /// <summary>The languages in the order every text map lists them.</summary>
    public static readonly string[] Languages = ["ko_KR", "en_US", "ja_JP"];

    /// <summary>The language whose key order the string table follows.</summary>
    public const string ReferenceLanguage = "en_US";

    /// <summary>
    /// These are lower bounds, not exact counts: 14 progress lines pass if all languages have 14,
    /// but 14 in one and 12 in the reference fail.
    /// </summary>
    public const int MinProgressLines = 12;
    public const int MinClearLines = 6;

    /// <summary>Speech-bubble lines are typed a character at a time; longer ones keep the player waiting.</summary>
    public const int MaxSpeechLineLength = 32;

    /// <summary>Screen-text keys the game's screens look up; later screens add their own keys beside them.</summary>
    public static IEnumerable<string> RequiredKeys()
    {
        // Key numbering differs by group: voyages count from 1 (voyage.name.1 to voyage.name.6),
        // while tutorial labels (0 to 11) and tip pages (0 to 2) count from 0.
        yield return "launch.tagline";
        for (int v = 1; v <= PictureLayout.VoyageCount; v++) yield return $"voyage.name.{v}";
        for (int i = 0; i < 12; i++) yield return $"tutorial.label.{i}";
        for (int p = 0; p < 3; p++)
        {
            yield return $"tip.page.{p}.title";
            yield return $"tip.page.{p}.text";
        }
        yield return "story.prologue.title";
        yield return "story.prologue.text";
        yield return "story.epilogue.title";
        yield return "story.epilogue.text";
        foreach (var key in ScreenLabels) yield return key;
    }

    /// <summary>Titles, buttons and notices of the home, settings, dialog and result screens.</summary>
    static readonly string[] ScreenLabels =
    [
        "home.howto", "home.intro", "home.enter", "mode.story",
        "settings.title", "settings.autoCheck", "settings.autoFill", "settings.mapColor", "settings.vibration",
        "settings.bgm", "settings.sound", "settings.hoverHighlight", "settings.dataSave", "settings.dataLoad",
        "exit.title", "exit.text", "exit.review", "exit.quit", "exit.cancel",
        "reset.title", "reset.text", "reset.ok", "reset.cancel",
        "notice.loadFailed", "notice.saveFailed",
        "layer.complete.list", "layer.complete.restart",
        "layer.over.title", "layer.over.reward", "layer.over.restart", "layer.over.list",
        "layer.exit.title", "layer.exit.restart", "layer.exit.save", "layer.exit.exit",
        "allclear.text",
    ];

    /// <summary>The source folder in this checkout, found upwards from the tool or test binaries.</summary>
    public static string DefaultDirectory()
    {
        // The binaries' folder is tried before the working directory, and the nearest ancestor
        // holding the solution file wins. PuzzleTitles derives its own folder from this result, so
        // moving Languages moves where titles are sought too.
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Moongrid.slnx")))
                    return Path.Combine(dir.FullName, "tools", "Moongrid.Content", "Texts", "Languages");
            }
        }
        throw new InvalidDataException("cannot find the repository root (Moongrid.slnx) to read the texts from");
    }

    /// <summary>Loads and cross-checks all three languages, in the order of <see cref="Languages"/>.</summary>
    public static IReadOnlyList<LanguageTexts> Load(string sourceDir)
    {
        // ToList reads all files now, so a fault within any single file is reported before the
        // languages are compared.
        var all = Languages.Select(lang => LoadOne(sourceDir, lang)).ToList();
        CheckAgreement(all);
        return all;
    }

    /// <summary>
    /// Throws on the first fault in the file, so a returned record has only non-empty texts with
    /// well-formed colour tags and unique string keys.
    /// </summary>
    static LanguageTexts LoadOne(string sourceDir, string language)
    {
        string path = Path.Combine(sourceDir, language + ".json");
        string name = language + ".json";
        if (!File.Exists(path)) throw new InvalidDataException($"{name}: file not found in {sourceDir}");
        // Declared outside the try so that only parse errors are reported as invalid JSON; the
        // content checks below throw their own messages.
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{name}: not valid JSON ({e.Message})");
        }
        // Elements are readable only until the document is disposed, so everything is copied into
        // strings and lists inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            var chapters = Pictures(root, "chapters", name);
            var bosses = Pictures(root, "bosses", name);
            var speech = Member(root, "speech", JsonValueKind.Object, name);
            var progress = Lines(speech, "progress", name);
            var clear = Lines(speech, "clear", name);
            // A list keeps the keys in file order, which the string table follows for the
            // reference language; the set beside it only detects repeats.
            var strings = new List<KeyValuePair<string, string>>();
            var seen = new HashSet<string>();
            foreach (var member in Member(root, "strings", JsonValueKind.Object, name).EnumerateObject())
            {
                // The JSON parser accepts repeated names and enumerates both, so without this
                // check StringTableFile would fail later while building its dictionary.
                if (!seen.Add(member.Name)) throw new InvalidDataException($"{name}: key '{member.Name}' appears twice");
                strings.Add(new(member.Name, Text(member.Value, $"strings.{member.Name}", name)));
            }
            return new LanguageTexts(language, chapters, bosses, progress, clear, strings);
        }
    }

    /// <summary>
    /// The parent's kind is tested first because TryGetProperty throws on anything but an object; a
    /// root that is an array is thus reported as a missing member.
    /// </summary>
    static JsonElement Member(JsonElement parent, string member, JsonValueKind kind, string file)
    {
        if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(member, out var value))
            throw new InvalidDataException($"{file}: '{member}' is missing");
        if (value.ValueKind != kind)
            throw new InvalidDataException($"{file}: '{member}' should be {kind.ToString().ToLowerInvariant()}");
        return value;
    }

    /// <summary>
    /// Whitespace alone counts as empty, but accepted text is returned untrimmed. The where
    /// argument is a path for the message, such as chapters[0].title.
    /// </summary>
    static string Text(JsonElement value, string where, string file)
    {
        if (value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"{file}: {where} is not a string");
        string text = value.GetString()!;
        if (string.IsNullOrWhiteSpace(text)) throw new InvalidDataException($"{file}: {where} is empty");
        string? tagError = RichText.CheckTags(text);
        if (tagError != null) throw new InvalidDataException($"{file}: {where}: {tagError}");
        return text;
    }

    static List<PictureText> Pictures(JsonElement root, string member, string file)
    {
        var list = new List<PictureText>();
        int i = 0;
        foreach (var entry in Member(root, member, JsonValueKind.Array, file).EnumerateArray())
        {
            // The index rises once per entry and is zero-based, so the first chapter is reported
            // as chapters[0].
            string where = $"{member}[{i++}]";
            list.Add(new PictureText(
                Text(Member(entry, "title", JsonValueKind.String, file), where + ".title", file),
                Text(Member(entry, "content", JsonValueKind.String, file), where + ".content", file)));
        }
        return list;
    }

    static List<string> Lines(JsonElement speech, string member, string file)
    {
        var list = new List<string>();
        int i = 0;
        foreach (var line in Member(speech, member, JsonValueKind.Array, file).EnumerateArray())
        {
            string where = $"speech.{member}[{i++}]";
            string text = Text(line, where, file);
            // Colour tags do not count towards the limit: "<color=#ff0000>Hi</color>" is 25
            // characters long but measures 2. A line of exactly 32 passes.
            int length = RichText.VisibleLength(text);
            if (length > MaxSpeechLineLength)
                throw new InvalidDataException($"{file}: {where} has {length} characters, more than {MaxSpeechLineLength} for a speech bubble");
            list.Add(text);
        }
        return list;
    }

    /// <summary>
    /// Runs in two passes: each language against the fixed layout and required keys, then the
    /// others against the reference. The first pass includes the reference itself, so the second
    /// can use it as the measure.
    /// </summary>
    static void CheckAgreement(IReadOnlyList<LanguageTexts> all)
    {
        foreach (var texts in all)
        {
            string file = texts.Language + ".json";
            // Picture counts must match exactly, since ContentsFile loops to these constants and
            // not to the list lengths.
            Count(file, "chapters", texts.Chapters.Count, PictureLayout.StoryCount);
            Count(file, "bosses", texts.Bosses.Count, PictureLayout.BossCount);
            if (texts.ProgressLines.Count < MinProgressLines)
                throw new InvalidDataException($"{file}: speech.progress has {texts.ProgressLines.Count} lines, at least {MinProgressLines} are needed");
            if (texts.ClearLines.Count < MinClearLines)
                throw new InvalidDataException($"{file}: speech.clear has {texts.ClearLines.Count} lines, at least {MinClearLines} are needed");
            var keys = texts.Strings.Select(s => s.Key).ToHashSet();
            foreach (var key in RequiredKeys())
                if (!keys.Contains(key)) throw new InvalidDataException($"{file}: key '{key}' is missing");
        }

        var reference = all.Single(t => t.Language == ReferenceLanguage);
        var referenceKeys = reference.Strings.Select(s => s.Key).ToHashSet();
        // Records compare by value, but the language codes differ, so only the reference is left
        // out.
        foreach (var texts in all.Where(t => t != reference))
        {
            string file = texts.Language + ".json";
            // Speech lines are matched by position across languages, so the counts must agree.
            Count(file, "speech.progress", texts.ProgressLines.Count, reference.ProgressLines.Count);
            Count(file, "speech.clear", texts.ClearLines.Count, reference.ClearLines.Count);
            var keys = texts.Strings.Select(s => s.Key).ToHashSet();
            // Checking both directions makes the key sets equal: a key missing here would break
            // the table's lookup, and one absent from the reference would never be written. Order
            // is not compared.
            foreach (var key in referenceKeys.Where(k => !keys.Contains(k)))
                throw new InvalidDataException($"{file}: key '{key}' is missing");
            foreach (var key in keys.Where(k => !referenceKeys.Contains(k)))
                throw new InvalidDataException($"{file}: key '{key}' is not in {ReferenceLanguage}.json");
        }
    }

    /// <summary>
    /// Gives messages such as "ja_JP.json: chapters has 35 entries, 36 are needed"; too many
    /// entries fail as well as too few.
    /// </summary>
    static void Count(string file, string what, int actual, int expected)
    {
        if (actual != expected) throw new InvalidDataException($"{file}: {what} has {actual} entries, {expected} are needed");
    }
}

using System.Text.Json;
using Moongrid.Content.Puzzles;
using Moongrid.Content.Puzzles.Normal;
using Moongrid.Content.Puzzles.Tutorial;

namespace Moongrid.Content.Texts;

/// <summary>One language's titles of the normal puzzles, keyed by the English title as the catalogue has it.</summary>
public sealed record TitleSource(string Language, IReadOnlyDictionary<string, string> ByEnglish);

/// <summary>
/// The titles of the normal puzzles and the tutorial's in Korean and Japanese. The sources under Texts/Titles are keyed by the English
/// title, so a puzzle that moves keeps its translation and a retitled one shows up as missing; the shipped
/// table is keyed by puzzle. The catalogue's English stays the fallback, so gaps do not stop the build.
/// </summary>
public static class PuzzleTitles
{
    public static readonly string RelativePath = Path.Combine("Localization", "titles.json");

    /// <summary>The languages that need their own titles; English is the catalogue's.</summary>
    public static readonly string[] Languages = ["ko_KR", "ja_JP"];

    public static string DefaultDirectory() =>
        Path.Combine(Path.GetDirectoryName(TextSources.DefaultDirectory())!, "Titles");

    /// <summary>Writes the shipped table from the catalogues already built into <paramref name="assetsDir"/>.</summary>
    public static void Build(string assetsDir, TextWriter log) => Build(assetsDir, log, DefaultDirectory());

    public static void Build(string assetsDir, TextWriter log, string sourceDir)
    {
        var puzzles = TitledPuzzles(assetsDir);
        var sources = Load(sourceDir);
        AssetFiles.WriteBytes(assetsDir, RelativePath, Write(puzzles, sources), log);
        int gaps = Gaps(puzzles, sources).Count;
        if (gaps > 0) log.WriteLine($"titles: {gaps} gap(s) in the title table, shown in English; verify lists them");
    }

    /// <summary>True when every puzzle has every language's title and no entry is left from a retitled puzzle.</summary>
    public static bool Verify(string assetsDir, TextWriter log) => Verify(assetsDir, log, DefaultDirectory());

    public static bool Verify(string assetsDir, TextWriter log, string sourceDir)
    {
        IReadOnlyList<string> gaps;
        try
        {
            gaps = Gaps(TitledPuzzles(assetsDir), Load(sourceDir));
        }
        catch (InvalidDataException e)
        {
            log.WriteLine($"titles: FAIL {e.Message}");
            return false;
        }
        if (gaps.Count == 0)
        {
            log.WriteLine("titles: every titled puzzle has its Korean and Japanese title");
            return true;
        }
        log.WriteLine($"titles: FAIL {gaps.Count} to fill in or remove in {sourceDir}:");
        foreach (var gap in gaps) log.WriteLine($"  {gap}");
        return false;
    }

    /// <summary>The puzzles whose title the game shows; story and boss pieces show their place instead.</summary>
    static IReadOnlyList<MapEntry> TitledPuzzles(string assetsDir) =>
    [
        .. Catalogue.Read(Path.Combine(assetsDir, NormalCollection.CataloguePath)),
        .. Catalogue.Read(Path.Combine(assetsDir, TutorialPuzzle.CataloguePath)),
    ];

    /// <summary>Reads every language's source; a damaged file, a repeated or an empty title throws with the reason.</summary>
    public static IReadOnlyList<TitleSource> Load(string sourceDir) =>
        Languages.Select(language => LoadOne(sourceDir, language)).ToList();

    static TitleSource LoadOne(string sourceDir, string language)
    {
        string name = language + ".json";
        string path = Path.Combine(sourceDir, name);
        if (!File.Exists(path)) throw new InvalidDataException($"titles {name}: file not found in {sourceDir}");
        var titles = new Dictionary<string, string>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"titles {name}: should be an object of English title → title");
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(member.Value.GetString()))
                    throw new InvalidDataException($"titles {name}: \"{member.Name}\" has no title text");
                if (!titles.TryAdd(member.Name, member.Value.GetString()!.Trim()))
                    throw new InvalidDataException($"titles {name}: \"{member.Name}\" appears twice");
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"titles {name}: not valid JSON ({e.Message})");
        }
        return new TitleSource(language, titles);
    }

    /// <summary>The shipped table: puzzle → language → title, in catalogue order; a language without a title is left out.</summary>
    public static byte[] Write(IReadOnlyList<MapEntry> puzzles, IReadOnlyList<TitleSource> sources) => JsonText.Indented(w =>
    {
        w.WriteStartObject();
        foreach (var puzzle in puzzles)
        {
            var titles = sources.Where(s => s.ByEnglish.ContainsKey(puzzle.TitleLabel)).ToList();
            if (titles.Count == 0) continue;
            w.WritePropertyName(puzzle.UniqueMapName);
            w.WriteStartObject();
            foreach (var source in titles) w.WriteString(source.Language, source.ByEnglish[puzzle.TitleLabel]);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    });

    /// <summary>One line per puzzle lacking a language's title, then one per entry whose English no puzzle has now.</summary>
    public static IReadOnlyList<string> Gaps(IReadOnlyList<MapEntry> puzzles, IReadOnlyList<TitleSource> sources)
    {
        var gaps = new List<string>();
        foreach (var puzzle in puzzles)
        {
            var missing = sources.Where(s => !s.ByEnglish.ContainsKey(puzzle.TitleLabel)).Select(s => s.Language).ToList();
            if (missing.Count > 0) gaps.Add($"{puzzle.UniqueMapName} \"{puzzle.TitleLabel}\": no {string.Join(", no ", missing)}");
        }
        var english = puzzles.Select(p => p.TitleLabel).ToHashSet();
        foreach (var source in sources)
            foreach (var title in source.ByEnglish.Keys.Where(t => !english.Contains(t)))
                gaps.Add($"{source.Language}.json \"{title}\": no puzzle has this title now");
        return gaps;
    }
}

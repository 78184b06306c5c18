/*
 * Checks that PuzzleTitles.Get takes a title from Localization/titles.json in the player's
 * language and otherwise falls back to the puzzle's own label, logging what is missing. The
 * constructor points the resource root at an empty folder and the log at a string, then reloads. A
 * test therefore writes its table before its first Get. Dispose restores the static settings and
 * reloads once more, so no temporary title reaches another test.
 */
using Moongrid.Engine;
using Moongrid.Puzzle;
using Moongrid.Shell;

namespace Moongrid.Tests.Shell;

[Collection(GlobalStateCollection.Name)]
public sealed class PuzzleTitlesTests : IDisposable
{
    private readonly TempFolder assets = new();
    private readonly string previousRoot = Resources.Root;
    private readonly string previousLanguage = AppServices.systemLanguage;
    private readonly TextWriter previousLog = Log.Writer;
    private readonly bool previousLogEnabled = Log.enabled;
    private readonly StringWriter log = new();

    public PuzzleTitlesTests()
    {
        Resources.Root = assets.Path;
        Log.Writer = log;
        // The tests count log lines, so logging must be on whatever an earlier test left behind.
        Log.enabled = true;
        PuzzleTitles.Reload();
    }

    public void Dispose()
    {
        Resources.Root = previousRoot;
        AppServices.systemLanguage = previousLanguage;
        Log.Writer = previousLog;
        Log.enabled = previousLogEnabled;
        // Comes after the old root is back, so that a later lookup cannot use the temporary table.
        PuzzleTitles.Reload();
        assets.Dispose();
    }

    /// <summary>
    /// The name is the key looked up in the table; the English label is the fallback.
    /// </summary>
    private static NonogramXMLNode Puzzle(string name, string english) => new() { UniqueMapName = name, TitleLabel = english };

    [Theory]
    [InlineData("ja-JP", "normal_1_01", "かぎ")]
    [InlineData("ko-KR", "normal_1_01", "열쇠")]
    [InlineData("en-US", "normal_1_01", "Key")]
    [InlineData("fr-FR", "normal_1_01", "Key")] // every other language plays in English
    [InlineData("ko-KR", "normal_1_02", "Moon")] // no Korean title: the catalogue's
    [InlineData("ja-JP", "normal_1_03", "Star")] // no entry at all
    public void TitlesComeInThePlayersLanguageWithTheCatalogueAsFallback(string language, string puzzle, string expected)
    {
        assets.Write("Localization/titles.json",
            """{"normal_1_01":{"ko_KR":"열쇠","ja_JP":"かぎ"},"normal_1_02":{"ja_JP":"月"}}""");
        AppServices.systemLanguage = language;
        var english = new Dictionary<string, string> { ["normal_1_01"] = "Key", ["normal_1_02"] = "Moon", ["normal_1_03"] = "Star" };

        Assert.Equal(expected, PuzzleTitles.Get(Puzzle(puzzle, english[puzzle])));
    }

    [Fact]
    public void AGapIsLoggedOnceAPuzzle()
    {
        assets.Write("Localization/titles.json", """{"normal_1_01":{"ja_JP":"かぎ"}}""");
        AppServices.systemLanguage = "ko-KR";

        // Three lookups of one gap give one line. The second puzzle has no entry at all and adds
        // its own, which makes two.
        for (int i = 0; i < 3; i++) PuzzleTitles.Get(Puzzle("normal_1_01", "Key"));
        PuzzleTitles.Get(Puzzle("normal_1_02", "Moon"));

        var lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains("normal_1_01", lines[0]);
        Assert.Contains("normal_1_02", lines[1]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("""{"normal_1_01": "열쇠"}""")]
    public void AMissingOrDamagedTableShowsTheEnglishAndLogsOnce(string? table)
    {
        // Null leaves the file absent. The other case is valid JSON, but holds a plain string
        // where an object of languages belongs.
        if (table != null) assets.Write("Localization/titles.json", table);
        AppServices.systemLanguage = "ko-KR";

        Assert.Equal("Key", PuzzleTitles.Get(Puzzle("normal_1_01", "Key")));
        Assert.Equal("Moon", PuzzleTitles.Get(Puzzle("normal_1_02", "Moon")));

        var lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // With no usable table the two puzzles share a single line naming the table, unlike gaps,
        // which are logged for each puzzle.
        Assert.Single(lines);
        Assert.Contains("Localization/titles", lines[0]);
    }
}

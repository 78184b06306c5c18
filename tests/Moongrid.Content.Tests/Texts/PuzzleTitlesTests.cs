/*
 * Tests how translated puzzle titles get from the source files into the table the game ships. Each
 * test writes small catalogues and the Korean and Japanese sources to a scratch folder, then calls
 * PuzzleTitles.Build or Verify on them. Sources are keyed by English title and the table by puzzle
 * name, so the catalogues are what join the two. Build tolerates missing translations but refuses
 * damaged sources, while Verify returns false for both.
 */
using System.Text.Json;
using Moongrid.Content.Puzzles;
using Moongrid.Content.Puzzles.Normal;
using Moongrid.Content.Puzzles.Tutorial;
using Moongrid.Content.Texts;

namespace Moongrid.Content.Tests.Texts;

public sealed class PuzzleTitlesTests : IDisposable
{
    readonly string scratch = Path.Combine(Path.GetTempPath(), $"moongrid-titles-{Guid.NewGuid():N}");

    string Assets => Path.Combine(scratch, "assets");

    string Sources => Path.Combine(scratch, "titles");

    public void Dispose()
    {
        // Directory.Delete throws on a folder that does not exist, hence the check.
        if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
    }

    /// <summary>
    /// A title's position decides its puzzle: the first becomes normal_1_01, the second
    /// normal_1_02. The tutorial puzzle is always called Lantern, so sources without that title
    /// leave a gap too.
    /// </summary>
    void WriteCatalogues(params string[] normalTitles)
    {
        var normal = normalTitles.Select((t, i) => new MapEntry($"normal_1_{i + 1:00}", "5x5", new PixelRect(i * 21, 0, 5, 5), t));
        WriteFile(Path.Combine(Assets, NormalCollection.CataloguePath), Catalogue.Write(normal));
        WriteFile(Path.Combine(Assets, TutorialPuzzle.CataloguePath),
            Catalogue.Write([new MapEntry("tutorial_1", "tutorial", new PixelRect(0, 0, 5, 5), "Lantern")]));
    }

    void WriteSources(string korean, string japanese)
    {
        WriteFile(Path.Combine(Sources, "ko_KR.json"), System.Text.Encoding.UTF8.GetBytes(korean));
        WriteFile(Path.Combine(Sources, "ja_JP.json"), System.Text.Encoding.UTF8.GetBytes(japanese));
    }

    /// <summary>
    /// Creates the folder when needed and overwrites an existing file, which lets a test change its
    /// catalogues or sources halfway.
    /// </summary>
    static void WriteFile(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// The outer key is the puzzle name and the inner one the language, as in
    /// table["normal_1_01"]["ko_KR"].
    /// </summary>
    Dictionary<string, Dictionary<string, string>> BuildTable()
    {
        PuzzleTitles.Build(Assets, TextWriter.Null, Sources);
        return JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(
            File.ReadAllText(Path.Combine(Assets, PuzzleTitles.RelativePath)))!;
    }

    [Fact]
    public void TheShippedTableFollowsEachTitleToItsPuzzleWhereverItMoves()
    {
        // The comment inside the JSON is deliberate: the sources may contain them.
        const string korean = """{ /* the tutorial */ "Lantern": "등불", "Key": "열쇠", "Moon": "달" }""";
        const string japanese = """{ "Lantern": "ランタン", "Key": "かぎ", "Moon": "月" }""";
        WriteSources(korean, japanese);
        WriteCatalogues("Key", "Moon");
        var first = BuildTable();
        Assert.Equal(new Dictionary<string, string> { ["ko_KR"] = "열쇠", ["ja_JP"] = "かぎ" }, first["normal_1_01"]);
        Assert.Equal("ランタン", first["tutorial_1"]["ja_JP"]);

        // Only the catalogue changes here. The translations must follow the English title to its
        // new puzzle, not stay with the puzzle name.
        WriteCatalogues("Moon", "Key");
        var swapped = BuildTable();
        Assert.Equal("달", swapped["normal_1_01"]["ko_KR"]);
        Assert.Equal("かぎ", swapped["normal_1_02"]["ja_JP"]);
    }

    [Fact]
    public void GapsShipInEnglishButVerifyListsEveryOneAndFails()
    {
        // "Key" was retitled "Old Key": its entries are stale and the new title has none; "Moon" lacks Japanese.
        WriteSources("""{ "Lantern": "등불", "Key": "열쇠", "Moon": "달" }""", """{ "Lantern": "ランタン", "Key": "かぎ" }""");
        WriteCatalogues("Old Key", "Moon");

        var table = BuildTable();
        // A puzzle with no translation gets no entry at all, and one with some gets only those
        // languages.
        Assert.False(table.ContainsKey("normal_1_01"));
        Assert.Equal(["ko_KR"], table["normal_1_02"].Keys);

        var log = new StringWriter();
        Assert.False(PuzzleTitles.Verify(Assets, log, Sources));
        string report = log.ToString();
        // The four are two puzzles with gaps and two stale source entries. Old Key lacks both
        // languages but counts once.
        Assert.Contains("4 to fill in or remove", report);
        Assert.Contains("normal_1_01 \"Old Key\": no ko_KR, no ja_JP", report);
        Assert.Contains("normal_1_02 \"Moon\": no ja_JP", report);
        Assert.Contains("ko_KR.json \"Key\": no puzzle has this title now", report);
        Assert.Contains("ja_JP.json \"Key\": no puzzle has this title now", report);

        WriteSources("""{ "Lantern": "등불", "Old Key": "낡은 열쇠", "Moon": "달" }""", """{ "Lantern": "ランタン", "Old Key": "古いかぎ", "Moon": "月" }""");
        // Passes once the sources fit the catalogues again, with no new Build in between.
        Assert.True(PuzzleTitles.Verify(Assets, new StringWriter(), Sources));
    }

    /// <summary>
    /// Each case spoils only the Korean file. A blank title and a number give the same message,
    /// because neither is usable text.
    /// </summary>
    [Theory]
    [InlineData("""{ "Key": "열쇠", "Key": "자물쇠" }""", "\"Key\" appears twice")]
    [InlineData("""{ "Key": " " }""", "\"Key\" has no title text")]
    [InlineData("""{ "Key": 3 }""", "\"Key\" has no title text")]
    [InlineData("""["열쇠"]""", "should be an object")]
    [InlineData("""{ "Key": "열쇠" """, "not valid JSON")]
    public void DamagedSourcesStopTheBuildWithTheReasonAndWriteNothing(string korean, string reason)
    {
        WriteSources(korean, """{ "Key": "かぎ" }""");
        WriteCatalogues("Key");

        var e = Assert.Throws<InvalidDataException>(() => PuzzleTitles.Build(Assets, TextWriter.Null, Sources));
        Assert.Contains("ko_KR.json", e.Message);
        Assert.Contains(reason, e.Message);
        // The sources must be read and checked before anything is written, so a failed build
        // leaves no table behind.
        Assert.False(File.Exists(Path.Combine(Assets, PuzzleTitles.RelativePath)));
        // The same damage that makes Build throw only makes Verify return false.
        Assert.False(PuzzleTitles.Verify(Assets, new StringWriter(), Sources));
    }
}

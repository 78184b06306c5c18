/*
 * Covers the text and data files that TextAssets builds from the language sources: contents.json,
 * game.json and Localization/strings.json. Some tests build into a scratch folder and check the
 * output directly, for the same bytes each time, the save format and the picture shapes. Others
 * damage one built file, or one copied source, and expect Verify to log the reason or Build to
 * throw it. The rest check the committed assets and sources themselves, including their wording
 * against the story outline.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Moongrid.Content.Common;
using Moongrid.Content.Texts;

namespace Moongrid.Content.Tests.Texts;

public sealed class TextAssetsTests : IDisposable
{
    readonly string scratch = Path.Combine(Path.GetTempPath(), $"moongrid-texts-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
    }

    /// <summary>
    /// Goes from the default source folder to its parent, then three levels up and into assets.
    /// Moving the sources to another depth would break this path.
    /// </summary>
    static string RepoAssets => Path.Combine(Path.GetDirectoryName(TextSources.DefaultDirectory())!, "..", "..", "..", "assets");

    /// <summary>
    /// Builds from the default sources into a named subfolder, so one test can hold several builds
    /// side by side.
    /// </summary>
    string BuildInto(string name)
    {
        string dir = Path.Combine(scratch, name);
        TextAssets.Build(dir, TextWriter.Null);
        return dir;
    }

    [Fact]
    public void CommittedAssetsPassVerify()
    {
        var log = new StringWriter();
        // The log doubles as the failure message, so a failing run shows what Verify found.
        Assert.True(TextAssets.Verify(RepoAssets, log), log.ToString());
    }

    [Fact]
    public void BuildWritesTheSameBytesEveryTime()
    {
        string first = BuildInto("a"), second = BuildInto("b");
        var files = Directory.GetFiles(first, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(first, f)).Order().ToList();
        // Ordinal order puts capitals first, so Localization comes before contents.json on every
        // machine. Comparing the whole list also catches an extra file.
        Assert.Equal(["Localization/strings.json".Replace('/', Path.DirectorySeparatorChar), "contents.json", "game.json"], files.Order(StringComparer.Ordinal));
        foreach (var file in files)
            Assert.Equal(File.ReadAllBytes(Path.Combine(first, file)), File.ReadAllBytes(Path.Combine(second, file)));
    }

    [Fact]
    public void DefaultGameDataIsTheCompactSaveFormatOfAFreshPlayer()
    {
        string json = File.ReadAllText(Path.Combine(BuildInto("game"), "game.json"));
        // Written with ' for " to keep the line readable.
        const string voyage = "{'progress':{},'completedIndexes':[],'completedState':0,'colorToggle':null}";
        const string picture = "{'progress':{},'completedIndexes':[],'completedState':0,'colorToggle':true}";
        // The whole text is compared, so key order, spacing and the number of entries all count: 6
        // normal voyages, 36 story pictures and 6 bosses. A fresh player has colorToggle null for
        // voyages and true for pictures.
        string expected = ("{'isRated':'no','isLoadCloudData':false,'isShowIntro':false,'lastMapIdx':{'normal':0,'story':0},"
            + "'voyageInfo':{'lastVoyageNum':1},'settings':{'autoCheck':true,'autoFill':true,'mapColor':true,'vibration':true,'sound':true,'bgm':{},'bgmPlay':true,'hoverHighlight':true},"
            + $"'normalMapProgress':[{string.Join(",", Enumerable.Repeat(voyage, 6))}],"
            + $"'storyMapProgress':[{string.Join(",", Enumerable.Repeat(picture, 36))}],"
            + $"'bossMapProgress':[{string.Join(",", Enumerable.Repeat(picture, 6))}]}}").Replace('\'', '"');
        Assert.Equal(expected, json);
    }

    [Fact]
    public void ContentsGiveEveryPictureItsShapeAndTextsInThreeLanguages()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(BuildInto("contents"), "contents.json")));
        var root = doc.RootElement;
        var story = root.GetProperty("storyMapInfo").EnumerateArray().Select(e => (e.GetProperty("size").GetInt32(), e.GetProperty("numOfCells").GetInt32())).ToList();
        // The order matters as well as the counts: chapters 1 to 12 use pieces of 10 cells, 13 to
        // 24 of 15, and 25 to 36 of 20. numOfCells counts pieces along one side, so 8 means 64
        // pieces.
        Assert.Equal(Enumerable.Repeat((10, 8), 12).Concat(Enumerable.Repeat((15, 8), 12)).Concat(Enumerable.Repeat((20, 8), 12)), story);
        Assert.All(root.GetProperty("bossMapInfo").EnumerateArray(), e => Assert.Equal((15, 6), (e.GetProperty("size").GetInt32(), e.GetProperty("numOfCells").GetInt32())));
        Assert.Equal(6, root.GetProperty("bossMapContents").GetArrayLength());

        // The array counts from 0, so index 11 is the twelfth chapter.
        var chapter12 = root.GetProperty("storyContents")[11];
        // Compares the languages as a sequence, so their order in the file is fixed too.
        Assert.Equal(["ko_KR", "en_US", "ja_JP"], chapter12.EnumerateObject().Select(p => p.Name));
        Assert.Equal("The Moon Rabbit", chapter12.GetProperty("en_US").GetProperty("title").GetString());
        Assert.Equal("달토끼", chapter12.GetProperty("ko_KR").GetProperty("title").GetString());
    }

    [Fact]
    public void EnglishTitlesAndVoyageNamesFollowTheStoryPlan()
    {
        string sourceDir = TextSources.DefaultDirectory();
        using var outline = JsonDocument.Parse(File.ReadAllText(Path.Combine(sourceDir, "..", "outline.json")));
        var english = TextSources.Load(sourceDir).Single(t => t.Language == "en_US");
        Assert.Equal(outline.RootElement.GetProperty("chapters").EnumerateArray().Select(c => c.GetProperty("title").GetString()), english.Chapters.Select(c => c.Title));
        Assert.Equal(outline.RootElement.GetProperty("bosses").EnumerateArray().Select(c => c.GetProperty("title").GetString()), english.Bosses.Select(c => c.Title));
        var strings = english.Strings.ToDictionary(s => s.Key, s => s.Value);
        // Sequences of different length are unequal, so the outline must list exactly six voyages,
        // in the order of the keys voyage.name.1 to voyage.name.6.
        Assert.Equal(outline.RootElement.GetProperty("voyages").EnumerateArray().Select(v => v.GetProperty("name").GetString()),
            Enumerable.Range(1, 6).Select(v => strings[$"voyage.name.{v}"]));
    }

    /// <summary>Words that once named a thing the texts now name otherwise: a life, starting a puzzle over, redo, British spelling.</summary>
    [Theory]
    [InlineData("ko_KR", "생명")]
    [InlineData("ko_KR", "다시 하기")]
    [InlineData("ko_KR", "오토체크")]
    [InlineData("ja_JP", "やり直す")]
    [InlineData("ja_JP", "もとに戻す")]
    [InlineData("ja_JP", "自動チェック")]
    [InlineData("en_US", "Replay")]
    [InlineData("en_US", "arbour")]
    [InlineData("en_US", "colour")]
    [InlineData("en_US", "centre")]
    [InlineData("en_US", "neighbour")]
    public void EachThingHasOneNameInEveryText(string language, string retired)
    {
        var texts = TextSources.Load(TextSources.DefaultDirectory()).Single(t => t.Language == language);
        // Gathers interface strings, picture titles and contents, and speech lines into one list,
        // each with a label that shows where a banned word was found. The picture number runs on
        // from chapters to bosses.
        var all = texts.Strings.Select(s => (s.Key, s.Value))
            .Concat(texts.Chapters.Concat(texts.Bosses).SelectMany((p, i) => new[] { ($"picture {i} title", p.Title), ($"picture {i}", p.Content) }))
            .Concat(texts.ProgressLines.Concat(texts.ClearLines).Select(line => ("speech", line)));
        // Matches any part of a text and ignores case, so "colour" also catches "Colours". A
        // banned word inside a longer, harmless word would fail as well.
        Assert.DoesNotContain(all, t => t.Item2.Contains(retired, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Each row holds a file, the name of a damage and the message expected for it. The name must
    /// match a case in Damage exactly, so a new row needs a new case there.
    /// </summary>
    public static TheoryData<string, string, string> DamagedAssets => new()
    {
        { "contents.json", "drop storyContents[3].ja_JP", "storyContents[3] has languages" },
        { "contents.json", "storyMapInfo[12].size = 10", "storyMapInfo[12] must be size 15, numOfCells 8" },
        { "contents.json", "drop homeSpeechBubble.clear[0..3]", "3 clear speech lines, at least 6" },
        { "game.json", "storyMapProgress[5].colorToggle = null", "storyMapProgress[5].colorToggle must be true or false" },
        { "game.json", "voyageInfo.lastVoyageNum = 0", "lastVoyageNum must be a voyage number" },
        { "game.json", "bossMapProgress length 5", "bossMapProgress must hold 6 entries" },
        { "game.json", "swap settings.vibration and settings.sound", "in that order" },
        { "game.json", "indent", "not in the compact form" },
        { "Localization/strings.json", "empty launch.tagline.en_US", "strings 'launch.tagline'.en_US is empty" },
        { "Localization/strings.json", "drop tutorial.label.11", "key 'tutorial.label.11' is missing" },
    };

    [Theory]
    [MemberData(nameof(DamagedAssets))]
    public void VerifyNamesWhatIsWrongWithADamagedFile(string file, string damage, string expectedMessage)
    {
        string dir = BuildInto("damaged");
        string path = Path.Combine(dir, file.Replace('/', Path.DirectorySeparatorChar));
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        string text = Damage(root, damage);
        File.WriteAllText(path, text);

        var log = new StringWriter();
        Assert.False(TextAssets.Verify(dir, log));
        Assert.Contains(expectedMessage, log.ToString());
        // Verify reports twice: the specific rule that was broken, and that the file is no longer
        // what a build would write.
        Assert.Contains($"{file.Replace('/', Path.DirectorySeparatorChar)} differs from what build writes", log.ToString());
    }

    /// <summary>
    /// Changes the parsed tree in place and returns it as compact text. Only the indent case leaves
    /// early, because there the layout is the damage and the data stays whole.
    /// </summary>
    static string Damage(JsonNode root, string damage)
    {
        switch (damage)
        {
            case "drop storyContents[3].ja_JP": root["storyContents"]![3]!.AsObject().Remove("ja_JP"); break;
            case "storyMapInfo[12].size = 10": root["storyMapInfo"]![12]!["size"] = 10; break;
            case "drop homeSpeechBubble.clear[0..3]":
                // Removes lines from the front until three remain, however many the sources
                // supply, so the count in the expected message holds.
                var clear = root["homeSpeechBubble"]!["clear"]!.AsArray();
                while (clear.Count > 3) clear.RemoveAt(0);
                break;
            case "storyMapProgress[5].colorToggle = null": root["storyMapProgress"]![5]!["colorToggle"] = null; break;
            case "voyageInfo.lastVoyageNum = 0": root["voyageInfo"]!["lastVoyageNum"] = 0; break;
            case "bossMapProgress length 5": root["bossMapProgress"]!.AsArray().RemoveAt(5); break;
            case "swap settings.vibration and settings.sound":
                var settings = root["settings"]!.AsObject();
                // A JsonNode can belong to only one parent, and the clone has none, so it can be
                // inserted. With sound removed, vibration is at index 3, and inserting there puts
                // sound in front of it.
                var sound = settings["sound"]!.DeepClone();
                settings.Remove("sound");
                settings.Insert(3, "sound", sound);
                break;
            case "indent": return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            case "empty launch.tagline.en_US": root["launch.tagline"]!["en_US"] = ""; break;
            case "drop tutorial.label.11": root.AsObject().Remove("tutorial.label.11"); break;
            // A misspelled damage name stops the test here instead of leaving the file untouched.
            default: throw new ArgumentException(damage);
        }
        return root.ToJsonString();
    }

    [Fact]
    public void VerifyChecksShapesAgainstCataloguesAndPicturesThatExist()
    {
        string dir = BuildInto("shapes");
        Directory.CreateDirectory(Path.Combine(dir, "StoryMap"));
        // Lays out 15-cell pieces eight to a row and stops one short of the 64 needed. The last, k
        // = 62, sits at 90, 105.
        var pieces = Enumerable.Range(0, 63).Select(k => $"""<Map dataRectangle="{k % 8 * 15}, {k / 8 * 15}, 15, 15" />""");
        File.WriteAllText(Path.Combine(dir, "StoryMap", "story_map_15x15.xml"), $"<NonogramMap>{string.Concat(pieces)}</NonogramMap>");
        Directory.CreateDirectory(Path.Combine(dir, "BigMap"));
        // 10 cells by 8 pieces is 80 pixels, so this picture is right. The boss picture below
        // should be 15 * 6 = 90 and is 100.
        new RgbaImage(80, 80).Save(Path.Combine(dir, "BigMap", "b_1_10x10.png"));
        new RgbaImage(100, 100).Save(Path.Combine(dir, "BigMap", "boss_2_15x15_6.png"));

        var log = new StringWriter();
        Assert.False(TextAssets.Verify(dir, log));
        string text = log.ToString();
        Assert.Contains("story_map_15x15.xml: 63 pieces, the contents say 8 x 8 = 64", text);
        Assert.Contains("boss_2_15x15_6.png: 100 x 100 pixels, the contents say 6 pieces of 15 = 90", text);
        // Only the correct picture is counted as matching, and files that are absent are not
        // counted at all.
        Assert.Contains("shapes: 0 catalogues and 1 pictures match", text);
    }

    /// <summary>
    /// The last column names the file, the place and the limit. The overlong line has 46 characters
    /// against the 32 allowed, and dropping chapters[35] removes the last of 36.
    /// </summary>
    public static TheoryData<string, string, string> BrokenSources => new()
    {
        { "ja_JP", "drop strings.tip.page.1.text", "ja_JP.json: key 'tip.page.1.text' is missing" },
        { "ko_KR", "drop chapters[35]", "ko_KR.json: chapters has 35 entries, 36 are needed" },
        { "en_US", "speech.progress[0] too long", "en_US.json: speech.progress[0] has 46 characters, more than 32" },
        { "ja_JP", "drop speech.clear[0]", "ja_JP.json: speech.clear has 6 entries, 7 are needed" },
        { "en_US", "unclosed colour tag in bosses[2].content", "en_US.json: bosses[2].content: a colour tag is not closed" },
        { "ko_KR", "not JSON", "ko_KR.json: not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void BuildRefusesSourcesThatDisagreeAndWritesNothing(string language, string damage, string expectedMessage)
    {
        string sources = Path.Combine(scratch, "sources");
        Directory.CreateDirectory(sources);
        // Copies all the languages and then spoils one, so the error can only come from that file.
        // The repository's sources stay untouched.
        foreach (var file in Directory.GetFiles(TextSources.DefaultDirectory(), "*.json"))
            File.Copy(file, Path.Combine(sources, Path.GetFileName(file)));
        string path = Path.Combine(sources, language + ".json");
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        // "not JSON" has no case here, since a parsed tree cannot express it; the truncated text
        // is written below instead. Any other unknown name would leave the sources sound, and the
        // test would fail because Build does not throw.
        switch (damage)
        {
            case "drop strings.tip.page.1.text": root["strings"]!.AsObject().Remove("tip.page.1.text"); break;
            case "drop chapters[35]": root["chapters"]!.AsArray().RemoveAt(35); break;
            case "speech.progress[0] too long": root["speech"]!["progress"]![0] = "A line far too long to type in a speech bubble"; break;
            case "drop speech.clear[0]": root["speech"]!["clear"]!.AsArray().RemoveAt(0); break;
            case "unclosed colour tag in bosses[2].content": root["bosses"]![2]!["content"] = "The <color=#f5d77a>dragon sighed."; break;
        }
        File.WriteAllText(path, damage == "not JSON" ? "{ \"chapters\": [" : root.ToJsonString());

        string assets = Path.Combine(scratch, "assets");
        var error = Assert.Throws<InvalidDataException>(() => TextAssets.Build(assets, TextWriter.Null, sources));
        Assert.Contains(expectedMessage, error.Message);
        // Not even the output folder may exist, so all sources have to be checked before the first
        // write.
        Assert.False(Directory.Exists(assets));
    }

    /// <summary>
    /// CheckTags returns null for well-formed text and otherwise the first problem as a message.
    /// Tags may follow one another but not nest, and a colour name such as gold is refused where a
    /// hex value passes.
    /// </summary>
    [Theory]
    [InlineData("plain text", null)]
    [InlineData("the <color=#f5d77a>moon</color> and <color=#FFFFFF>stars</color>", null)]
    [InlineData("the <color=#f5d77a>moon", "a colour tag is not closed")]
    [InlineData("moon</color>", "'</color>' without an opening tag")]
    [InlineData("<color=#f5d77a><color=#ffffff>x</color></color>", "colour tags are nested")]
    [InlineData("<color=gold>x</color>", "malformed colour tag '<color=gold>'")]
    public void ColourTagsMustBeWellFormed(string text, string? problem) => Assert.Equal(problem, RichText.CheckTags(text));
}

/*
 * Reads text assets, puzzle catalogues and pictures back from the assets folder and records in a
 * report what does not fit. The three JSON checks parse a file, test its outer structure first and
 * only then look up members, because a lookup of an absent member throws. The picture check
 * compares sizes on disk with the layout the texts rely on, and counts absent files instead of
 * failing them. Most failures let the remaining checks go on, so one run can list many problems; a
 * broken outer structure ends the check of that file or list. The methods keep no state of their
 * own beyond the constant member lists.
 */
using System.Text.Json;
using System.Xml.Linq;
using Moongrid.Content.Common;

namespace Moongrid.Content.Texts;

/// <summary>Checks of the committed text assets as the game reads them, independent of the code that writes them.</summary>
static class AssetChecks
{
    /// <summary>
    /// The order in these lists is part of the rule, since HasMembers compares them position by
    /// position. A member added to the file must be added here at the same place.
    /// </summary>
    static readonly string[] GameDataMembers =
        ["isRated", "isLoadCloudData", "isShowIntro", "lastMapIdx", "voyageInfo", "settings", "normalMapProgress", "storyMapProgress", "bossMapProgress"];
    static readonly string[] LastMapIdxMembers = ["normal", "story"];
    static readonly string[] VoyageInfoMembers = ["lastVoyageNum"];
    static readonly string[] SettingsMembers = ["autoCheck", "autoFill", "mapColor", "vibration", "sound", "bgm", "bgmPlay", "hoverHighlight"];
    static readonly string[] MapProgressMembers = ["progress", "completedIndexes", "completedState", "colorToggle"];
    static readonly string[] ContentsMembers = ["homeSpeechBubble", "storyContents", "bossMapContents", "storyMapInfo", "bossMapInfo"];

    /// <summary>
    /// Checks the speech lines, the picture texts and the picture shapes in the contents file. The
    /// closing note gives the number of entries found, whether or not they passed.
    /// </summary>
    public static void CheckContents(string assetsDir, TextReport report)
    {
        // Parse has already reported the reason when it returns null, so nothing is added here.
        if (Parse(assetsDir, ContentsFile.RelativePath, report) is not { } doc) return;
        // The elements read below belong to the document and cannot be used once it is disposed,
        // so none may be kept beyond this block.
        using (doc)
        {
            var root = doc.RootElement;
            // The GetProperty calls below throw on an absent member; this test makes sure that all
            // of them exist.
            if (!HasMembers(root, ContentsMembers, "contents", report)) return;

            var bubbles = root.GetProperty("homeSpeechBubble");
            int progress = CheckLines(bubbles, "progress", TextSources.MinProgressLines, report);
            int clear = CheckLines(bubbles, "clear", TextSources.MinClearLines, report);
            int stories = CheckPictureTexts(root.GetProperty("storyContents"), "storyContents", PictureLayout.StoryCount, report);
            int bosses = CheckPictureTexts(root.GetProperty("bossMapContents"), "bossMapContents", PictureLayout.BossCount, report);
            // The shape tables are compared entry by entry with what PictureLayout computes for
            // the same index.
            CheckShapes(root.GetProperty("storyMapInfo"), "storyMapInfo", PictureLayout.StoryCount, PictureLayout.Story, report);
            CheckShapes(root.GetProperty("bossMapInfo"), "bossMapInfo", PictureLayout.BossCount, PictureLayout.Boss, report);
            report.Note($"contents: {stories} story entries, {bosses} boss entries, {progress} progress and {clear} clear speech lines");
        }
    }

    /// <summary>
    /// Checks that each entry of the string table has a text in every language and that no required
    /// key is absent. Keys that are not required are accepted without a report.
    /// </summary>
    public static void CheckStringTable(string assetsDir, TextReport report)
    {
        if (Parse(assetsDir, StringTableFile.RelativePath, report) is not { } doc) return;
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                report.Fail("strings: the table is not an object");
                return;
            }
            // Collects the names while walking the table. A name that occurs twice has both its
            // values checked but counts once in the note.
            var keys = new HashSet<string>();
            foreach (var entry in root.EnumerateObject())
            {
                keys.Add(entry.Name);
                CheckLanguageMap(entry.Value, $"strings '{entry.Name}'", report);
            }
            foreach (var key in TextSources.RequiredKeys().Where(k => !keys.Contains(k)))
                report.Fail($"strings: key '{key}' is missing");
            report.Note($"strings: {keys.Count} keys in {TextSources.Languages.Length} languages");
        }
    }

    /// <summary>The shipped default must be the compact form with every member in order and a fresh player's values.</summary>
    public static void CheckDefaultGameData(string assetsDir, TextReport report)
    {
        if (Parse(assetsDir, DefaultGameData.RelativePath, report) is not { } doc) return;
        using (doc)
        {
            var root = doc.RootElement;
            // The raw text is read again because the parsed document no longer shows the
            // whitespace between tokens.
            string text = File.ReadAllText(Path.Combine(assetsDir, DefaultGameData.RelativePath));
            // Serializing the parsed root gives the form without whitespace, and the comparison is
            // exact: {"a": 1} comes back as {"a":1} and fails, as does a line break at the end of
            // the file. The value checks still run afterwards.
            if (text != JsonSerializer.Serialize(root)) report.Fail("game: not in the compact form (whitespace between tokens)");
            if (!HasMembers(root, GameDataMembers, "game", report)) return;

            // The kind is tested first because GetString throws on a value such as a number or a
            // bool.
            Expect(root.GetProperty("isRated").ValueKind == JsonValueKind.String && root.GetProperty("isRated").GetString() == "no",
                "game: isRated must be \"no\"", report);
            Expect(root.GetProperty("isLoadCloudData").ValueKind is JsonValueKind.True or JsonValueKind.False, "game: isLoadCloudData must be a bool", report);
            Expect(root.GetProperty("isShowIntro").ValueKind == JsonValueKind.False, "game: isShowIntro must be false so the first start plays the intro", report);

            var lastMapIdx = root.GetProperty("lastMapIdx");
            if (HasMembers(lastMapIdx, LastMapIdxMembers, "game.lastMapIdx", report))
            {
                Expect(lastMapIdx.GetProperty("normal").ValueKind == JsonValueKind.Number, "game: lastMapIdx.normal must be a number", report);
                // The story index counts from 0, so the highest valid value is one less than the
                // number of stories.
                Expect(IntIn(lastMapIdx.GetProperty("story"), 0, PictureLayout.StoryCount - 1), "game: lastMapIdx.story must be a story index", report);
            }
            var voyageInfo = root.GetProperty("voyageInfo");
            // Voyages are numbered from 1, unlike the story index above, so the count itself is a
            // valid value.
            if (HasMembers(voyageInfo, VoyageInfoMembers, "game.voyageInfo", report))
                Expect(IntIn(voyageInfo.GetProperty("lastVoyageNum"), 1, PictureLayout.VoyageCount), "game: lastVoyageNum must be a voyage number", report);

            var settings = root.GetProperty("settings");
            if (HasMembers(settings, SettingsMembers, "game.settings", report))
            {
                // All settings are bools except bgm, which is left out here and tested as an
                // object below. A new setting that is not a bool needs the same exception.
                foreach (var name in SettingsMembers.Where(n => n != "bgm"))
                    Expect(settings.GetProperty(name).ValueKind is JsonValueKind.True or JsonValueKind.False, $"game: settings.{name} must be a bool", report);
                Expect(settings.GetProperty("bgm").ValueKind == JsonValueKind.Object, "game: settings.bgm must be an object", report);
            }

            // Only the voyage entries may leave colorToggle null; story and boss entries must hold
            // true or false.
            CheckProgressArray(root.GetProperty("normalMapProgress"), "normalMapProgress", PictureLayout.VoyageCount, colorToggleRequired: false, report);
            CheckProgressArray(root.GetProperty("storyMapProgress"), "storyMapProgress", PictureLayout.StoryCount, colorToggleRequired: true, report);
            CheckProgressArray(root.GetProperty("bossMapProgress"), "bossMapProgress", PictureLayout.BossCount, colorToggleRequired: true, report);
        }
    }

    /// <summary>
    /// The (size, numOfCells) of every picture must match its catalogue and its picture. Pictures and
    /// catalogues come from the puzzle content; those not written yet are noted and skipped.
    /// </summary>
    public static void CheckPictureShapes(string assetsDir, TextReport report)
    {
        // The helpers raise these counters by reference. A file that exists but fails is in none
        // of them, only among the failures.
        int catalogues = 0, pictures = 0, missing = 0;
        // Each story catalogue describes 8 x 8 pieces, with one catalogue for each piece size.
        foreach (int size in new[] { 10, 15, 20 })
            CheckCatalogue(Path.Combine("StoryMap", $"story_map_{size}x{size}.xml"), new PictureShape(size, 8), assetsDir, report, ref catalogues, ref missing);
        // There is a single boss catalogue, and the shape of the first boss is used for it.
        CheckCatalogue(Path.Combine("BossMap", "boss_map_15x15.xml"), PictureLayout.Boss(0), assetsDir, report, ref catalogues, ref missing);

        for (int i = 0; i < PictureLayout.StoryCount; i++)
        {
            var shape = PictureLayout.Story(i);
            // File names count from 1 and the layout from 0, so index 0 with pieces of 10 leads to
            // b_1_10x10.png, the name StoryCollection.PicturePath gives chapter 1.
            CheckPicture([Path.Combine("BigMap", $"b_{i + 1}_{shape.Size}x{shape.Size}.png")], shape, assetsDir, report, ref pictures, ref missing);
        }
        for (int b = 0; b < PictureLayout.BossCount; b++)
        {
            var shape = PictureLayout.Boss(b);
            CheckPicture([Path.Combine("BigMap", $"boss_{b + 1}_{shape.Size}x{shape.Size}_{shape.NumOfCells}.png")], shape, assetsDir, report, ref pictures, ref missing);
        }
        report.Note($"shapes: {catalogues} catalogues and {pictures} pictures match; {missing} not there yet (skipped)");
    }

    /// <summary>
    /// Checks one catalogue for the number of its pieces and the size of each piece. An absent file
    /// only raises the missing count; checkedCount rises only when every piece fits.
    /// </summary>
    static void CheckCatalogue(string relativePath, PictureShape shape, string assetsDir, TextReport report, ref int checkedCount, ref int missing)
    {
        string path = Path.Combine(assetsDir, relativePath);
        if (!File.Exists(path))
        {
            missing++;
            return;
        }
        List<XElement> maps;
        try
        {
            // Only Map elements directly under the root count as pieces. A file with none gives an
            // empty list, which the count test below then judges.
            maps = XDocument.Load(path).Root?.Elements("Map").ToList() ?? [];
        }
        catch (System.Xml.XmlException e)
        {
            report.Fail($"{relativePath}: not readable XML ({e.Message})");
            return;
        }
        // The pieces form a square, so 8 a side means 64 entries.
        int expected = shape.NumOfCells * shape.NumOfCells;
        if (maps.Count != expected)
        {
            report.Fail($"{relativePath}: {maps.Count} pieces, the contents say {shape.NumOfCells} x {shape.NumOfCells} = {expected}");
            return;
        }
        foreach (var map in maps)
        {
            // The rectangle is text of four parts separated by a comma and a space, the last two
            // being width and height. "0, 0, 10, 10" fits a size of 10, while "0,0,10,10" stays in
            // one part and fails, as does an absent attribute, read as empty text.
            var parts = ((string?)map.Attribute("dataRectangle") ?? "").Split(", ");
            if (parts.Length != 4 || parts[2] != shape.Size.ToString() || parts[3] != shape.Size.ToString())
            {
                report.Fail($"{relativePath}: piece rectangle '{(string?)map.Attribute("dataRectangle")}' is not {shape.Size} x {shape.Size}");
                // Stops at the first wrong piece, so a catalogue of the wrong size gives one
                // failure and not one for each piece.
                return;
            }
        }
        checkedCount++;
    }

    /// <summary>
    /// Takes the first candidate that exists and compares its pixel size with the shape. If none
    /// exists the picture counts as missing, which is not a failure.
    /// </summary>
    static void CheckPicture(IEnumerable<string> candidates, PictureShape shape, string assetsDir, TextReport report, ref int checkedCount, ref int missing)
    {
        string? relativePath = candidates.FirstOrDefault(c => File.Exists(Path.Combine(assetsDir, c)));
        if (relativePath == null)
        {
            missing++;
            return;
        }
        RgbaImage image;
        // The decoder reports a damaged file with plain exceptions of several kinds.
        try
        {
            image = RgbaImage.Load(Path.Combine(assetsDir, relativePath));
        }
        catch (Exception e)
        {
            report.Fail($"{relativePath}: not a readable picture ({e.Message})");
            return;
        }
        // Both sides must equal the full side of the picture, for example 8 pieces of 10 cells
        // giving 80 pixels.
        if (image.Width != shape.PixelSide || image.Height != shape.PixelSide)
            report.Fail($"{relativePath}: {image.Width} x {image.Height} pixels, the contents say {shape.NumOfCells} pieces of {shape.Size} = {shape.PixelSide}");
        else
            checkedCount++;
    }

    /// <summary>
    /// Returns the parsed document, which the caller must dispose, or null after reporting an
    /// absent file or invalid JSON.
    /// </summary>
    static JsonDocument? Parse(string assetsDir, string relativePath, TextReport report)
    {
        string path = Path.Combine(assetsDir, relativePath);
        if (!File.Exists(path))
        {
            report.Fail($"{relativePath} is missing; run build");
            return null;
        }
        try
        {
            return JsonDocument.Parse(File.ReadAllBytes(path));
        }
        catch (JsonException e)
        {
            report.Fail($"{relativePath}: not valid JSON ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// True only if the element is an object whose members are exactly the expected ones in the
    /// same order; an extra, absent, repeated or moved member fails. Callers rely on a true result
    /// before calling GetProperty.
    /// </summary>
    static bool HasMembers(JsonElement element, string[] expected, string what, TextReport report)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            report.Fail($"{what}: not an object");
            return false;
        }
        var names = element.EnumerateObject().Select(p => p.Name).ToArray();
        if (names.SequenceEqual(expected)) return true;
        report.Fail($"{what}: members [{string.Join(", ", names)}], expected [{string.Join(", ", expected)}] in that order");
        return false;
    }

    /// <summary>
    /// Checks one list of speech lines and returns its length, or 0 if the list is absent or not an
    /// array. Lines with a faulty language map still count towards the minimum.
    /// </summary>
    static int CheckLines(JsonElement bubbles, string name, int minimum, TextReport report)
    {
        if (!bubbles.TryGetProperty(name, out var lines) || lines.ValueKind != JsonValueKind.Array)
        {
            report.Fail($"contents: homeSpeechBubble.{name} is missing");
            return 0;
        }
        int count = 0;
        // The increment inside the text gives the current index and counts the line in one step,
        // so the first line is reported as [0] and count ends as the length.
        foreach (var line in lines.EnumerateArray())
            CheckLanguageMap(line, $"contents: homeSpeechBubble.{name}[{count++}]", report);
        if (count < minimum) report.Fail($"contents: {count} {name} speech lines, at least {minimum} are needed");
        return count;
    }

    /// <summary>
    /// Checks that each entry has a title and a content in every language and returns the number of
    /// entries, faulty ones included. The count is compared after the loop, so texts are checked
    /// even when there are too many or too few.
    /// </summary>
    static int CheckPictureTexts(JsonElement array, string name, int expected, TextReport report)
    {
        if (array.ValueKind != JsonValueKind.Array)
        {
            report.Fail($"contents: {name} is not an array");
            return 0;
        }
        int count = 0;
        foreach (var entry in array.EnumerateArray())
        {
            string where = $"contents: {name}[{count++}]";
            // An entry without the right languages is skipped, because GetProperty below would
            // throw for an absent one. It has already been counted in the line above.
            if (!HasLanguages(entry, where, report)) continue;
            foreach (var language in TextSources.Languages)
            {
                var texts = entry.GetProperty(language);
                foreach (var member in new[] { "title", "content" })
                {
                    // The kind test comes first since TryGetProperty throws on anything but an
                    // object. Both members are tested separately, so one entry can give several
                    // failures.
                    if (texts.ValueKind != JsonValueKind.Object || !texts.TryGetProperty(member, out var value) || !IsText(value))
                        report.Fail($"{where}.{language}.{member} is missing or empty");
                }
            }
        }
        if (count != expected) report.Fail($"contents: {name} has {count} entries, {expected} are needed");
        return count;
    }

    static void CheckShapes(JsonElement array, string name, int expected, Func<int, PictureShape> shape, TextReport report)
    {
        // The length is settled before the loop, so the shape function is never asked for an index
        // beyond the expected count.
        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != expected)
        {
            report.Fail($"contents: {name} must hold {expected} entries");
            return;
        }
        int i = 0;
        foreach (var entry in array.EnumerateArray())
        {
            var want = shape(i);
            // Passing the same value as lower and upper bound makes IntIn a test for equality that
            // also turns down text and fractions.
            bool ok = entry.ValueKind == JsonValueKind.Object
                && entry.TryGetProperty("size", out var size) && IntIn(size, want.Size, want.Size)
                && entry.TryGetProperty("numOfCells", out var cells) && IntIn(cells, want.NumOfCells, want.NumOfCells);
            Expect(ok, $"contents: {name}[{i}] must be size {want.Size}, numOfCells {want.NumOfCells}", report);
            i++;
        }
    }

    /// <summary>
    /// Checks that a progress list has one untouched entry for each picture. A wrong length ends
    /// the check at once; an entry with the wrong members is reported and the next one is tried.
    /// </summary>
    static void CheckProgressArray(JsonElement array, string name, int expected, bool colorToggleRequired, TextReport report)
    {
        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != expected)
        {
            report.Fail($"game: {name} must hold {expected} entries");
            return;
        }
        int i = 0;
        foreach (var entry in array.EnumerateArray())
        {
            string where = $"game.{name}[{i++}]";
            if (!HasMembers(entry, MapProgressMembers, where, report)) continue;
            var progress = entry.GetProperty("progress");
            var completed = entry.GetProperty("completedIndexes");
            // The kind is tested before the members are enumerated, since enumerating a value that
            // is not an object throws.
            Expect(progress.ValueKind == JsonValueKind.Object && !progress.EnumerateObject().Any(), $"{where}.progress must be an empty object", report);
            Expect(completed.ValueKind == JsonValueKind.Array && completed.GetArrayLength() == 0, $"{where}.completedIndexes must be an empty list", report);
            Expect(IntIn(entry.GetProperty("completedState"), 0, 0), $"{where}.completedState must be 0", report);
            var toggle = entry.GetProperty("colorToggle").ValueKind;
            // A bool is accepted in every list, null only where colorToggleRequired is false; text
            // or a number fails in both cases.
            bool toggleOk = toggle is JsonValueKind.True or JsonValueKind.False || (!colorToggleRequired && toggle == JsonValueKind.Null);
            Expect(toggleOk, colorToggleRequired ? $"{where}.colorToggle must be true or false, never null" : $"{where}.colorToggle must be a bool or null", report);
        }
    }

    /// <summary>
    /// Checks one text in all languages: first that the set of languages is right, then that each
    /// holds a text. The first test is what makes the lookups by language below possible.
    /// </summary>
    static void CheckLanguageMap(JsonElement map, string where, TextReport report)
    {
        if (!HasLanguages(map, where, report)) return;
        foreach (var language in TextSources.Languages)
        {
            if (!IsText(map.GetProperty(language))) report.Fail($"{where}.{language} is empty");
        }
    }

    /// <summary>Every text map holds exactly the three language codes.</summary>
    static bool HasLanguages(JsonElement map, string where, TextReport report)
    {
        if (map.ValueKind != JsonValueKind.Object)
        {
            report.Fail($"{where} is not a language map");
            return false;
        }
        // Names are compared as a set, so the languages may come in any order, unlike the members
        // in HasMembers.
        var names = map.EnumerateObject().Select(p => p.Name).ToHashSet();
        if (names.SetEquals(TextSources.Languages)) return true;
        report.Fail($"{where} has languages [{string.Join(", ", names)}], expected [{string.Join(", ", TextSources.Languages)}]");
        return false;
    }

    /// <summary>
    /// Text made only of whitespace counts as empty.
    /// </summary>
    static bool IsText(JsonElement value) => value.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(value.GetString());

    /// <summary>
    /// Both bounds are included. The kind must be tested first because TryGetInt32 throws on a
    /// value that is not a number; for a fraction such as 8.5 or a number too large for an int it
    /// returns false.
    /// </summary>
    static bool IntIn(JsonElement value, int min, int max) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && n >= min && n <= max;

    /// <summary>
    /// Records the failure and returns normally, so the caller goes on to its next check. A
    /// condition that later lookups depend on needs a test with an early return instead.
    /// </summary>
    static void Expect(bool condition, string failure, TextReport report)
    {
        if (!condition) report.Fail(failure);
    }
}

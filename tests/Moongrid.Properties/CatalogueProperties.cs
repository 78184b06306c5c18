/*
 * Feeds generated catalogue XML and contents JSON, from well formed to cut short or unparseable,
 * through the game's loaders, and throws when accepted input gives something unplayable. Catalogue
 * text is built in layers: rectangles go into attributes, attributes into elements, elements into
 * a document. Contents text starts from the sandbox contents and then has a member swapped, its
 * arrays resized or its end cut off. Each property writes the text to a file, clears the Resources
 * cache and loads it. Both work through static state such as Resources and GameHelper, so sampling
 * must stay on one thread.
 */
using System.Text;
using CsCheck;
using Moongrid.Data.ContentsDataType;
using Moongrid.Engine;
using Moongrid.Puzzle;
using Moongrid.Shell;

namespace Moongrid.Properties;

/// <summary>Catalogues and contents, however mangled, load as a set the game can play or are refused with a message.</summary>
public static class CatalogueProperties
{
    /// <summary>
    /// Half the draws are squares of 5, 10, 15 or 20. The next group allows negative origins, zero
    /// or negative sizes and oblongs, and the last holds text with too few or too many numbers, no
    /// numbers, or one past the int range.
    /// </summary>
    private static readonly Gen<string> Rectangle = Gen.Frequency(
        (4, Gen.Select(Gen.Int[0, 40], Gen.Int[0, 40], Gen.OneOf(5, 10, 15, 20), (x, y, n) => $"{x}, {y}, {n}, {n}")),
        (3, Gen.Select(Gen.Int[-3, 40], Gen.Int[-3, 40], Gen.Int[-2, 21], Gen.Int[-2, 21], (x, y, w, h) => $"{x}, {y}, {w}, {h}")),
        (1, Gen.OneOf("0,0,5,5", "0, 0, 5", "", "a, b, c, d", "99999999999, 0, 5, 5", "0, 0, 2147483647, 2147483647", "0, 0, 5, 5, 5", "0,\t0,\n5, 5", " 0, 0, 5, 5")));

    /// <summary>
    /// An empty draw leaves the element without that attribute, and the last choice repeats
    /// dataRectangle within one element, which XML does not allow.
    /// </summary>
    private static readonly Gen<string> Attribute = Gen.Frequency(
        (6, Rectangle.Select(r => $"dataRectangle=\"{r}\"")),
        (1, Gen.Const("")),
        (1, Gen.OneOf("titleLabel=\"Moon\"", "stars=\"3\"", "stars=\"1:2 2:9\"", "titleLabel=\"&lt;&amp;&#x1F319;\"", "dataRectangle=\"1, 1, 5, 5\" dataRectangle=\"2, 2, 5, 5\"")));

    /// <summary>
    /// Joining two or three attributes often repeats dataRectangle and makes the whole document
    /// ill-formed, so the single-attribute draws are what keeps readable catalogues coming.
    /// </summary>
    private static readonly Gen<string> Element = Gen.Frequency(
        (8, Attribute.Array[1, 3].Select(a => $"<Map {string.Join(" ", a)} />")),
        (1, Gen.OneOf("<Other />", "<!-- note -->", "<Map><Map dataRectangle=\"0, 0, 5, 5\" /></Map>", "text")));

    /// <summary>Catalogue text as a broken build or a hand edit leaves it: wrong values, wrong shape, cut short, or not XML.</summary>
    public static readonly Gen<string> CatalogueText = Gen.Frequency(
        (6, Gen.Select(Element.Array[0, 6], Gen.OneOf("NonogramMap", "NonogramMap", "NonogramMap", "Catalogue"),
            (elements, root) => $"<?xml version=\"1.0\"?><{root}>{string.Concat(elements)}</{root}>")),
        (2, Gen.Select(Element.Array[1, 6], Gen.Double[0, 1], (elements, cut) =>
        {
            var text = $"<NonogramMap>{string.Concat(elements)}</NonogramMap>";
            // The cut is a share of the length: 0.37 of 100 characters keeps the first 37, and 0
            // leaves an empty file.
            return text[..(int)(text.Length * cut)];
        })),
        (1, Gen.String));

    /// <summary>
    /// Any catalogue text gives no catalogue, or one in which every puzzle cut from a picture that holds its
    /// region becomes a square board whose solution is that region, the picture's top edge its top row.
    /// </summary>
    public static void AnyCatalogueGivesBoardsOrNone(long iter)
    {
        var folder = Directory.CreateTempSubdirectory("moongrid-catalogue-").FullName;
        // Both globals are read before the try block, so the finally block has the values to put
        // back even when a sample throws.
        var previousRoot = Resources.Root;
        var previousLog = Log.Writer;
        try
        {
            Resources.Root = folder;
            Log.Writer = TextWriter.Null;
            // The loader's own name decides the path, which may include subfolders, hence the
            // directory is created from the full file path.
            var file = Path.Combine(folder, new NonogramLoader().normalXML + ".xml");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            Gen.Select(CatalogueText, Gen.Int).Sample((text, seed) =>
            {
                var loader = new NonogramLoader();
                File.WriteAllText(file, text);
                // Clearing must come after the write and before the load, or text cached from the
                // previous sample could be tested instead.
                Resources.ClearCache();
                // No catalogue is an accepted outcome; an exception from the loader is not, and
                // fails the sample.
                if (loader.LoadNormalMap() is not { } catalogue) return;
                var random = new Random(seed);
                foreach (var node in catalogue.Map)
                {
                    var rect = node.GetDataRectangle();
                    // Next(3) adds 0 to 2 spare pixels past the region's far edges. Region "3, 4,
                    // 5, 5" gets a picture 8 to 10 wide and 9 to 11 high, so it fits but is not
                    // always flush with the edge.
                    var picture = new Texture2D((int)(rect.x + rect.width) + random.Next(3), (int)(rect.y + rect.height) + random.Next(3));
                    var pixels = new Color32[picture.width * picture.height];
                    // Alpha is either 0 or 255 with the colour left black, so only alpha tells a
                    // filled cell from a blank one.
                    for (var i = 0; i < pixels.Length; i++) pixels[i] = new Color32(0, 0, 0, (byte)(random.Next(2) * 255));
                    picture.SetPixels32(pixels);
                    node.GenerateMapInfo(node.CreateSolutionImage(picture));
                    var board = node.board!;
                    if (board.size != rect.width || rect.width != rect.height) throw new InvalidOperationException($"a {board.size} board from region {node.DataRectangle}");
                    for (var x = 0; x < board.size; x++)
                    {
                        for (var y = 0; y < board.size; y++)
                        {
                            // Board row y counts from the bottom; the region's top edge is rect.y rows below the picture's top.
                            var pictureRow = picture.height - 1 - ((int)rect.y + board.size - 1 - y);
                            // With a picture 11 high, rect.y 4 and a board of 5, y = 4 reads
                            // picture row 6 and y = 0 reads row 2, counted from the bottom.
                            var filled = pixels[pictureRow * picture.width + (int)rect.x + x].a == 255;
                            if (board.IsFillCell(x, y) != filled) throw new InvalidOperationException($"cell {x},{y} of region {node.DataRectangle} does not match the picture");
                        }
                    }
                }
            }, iter: iter, threads: 1, print: t => t.Item1);
        }
        finally
        {
            // The globals are restored before the delete, so a folder that cannot be removed does
            // not leave them pointing at it.
            Resources.Root = previousRoot;
            Log.Writer = previousLog;
            Directory.Delete(folder, recursive: true);
        }
    }

    private static readonly Gen<string> ContentsJson = Gen.Frequency(
        (3, Gen.Select(Gen.Int[0, int.MaxValue], Gen.OneOf(
                "null", "[]", "{}", "0", "-1", "\"x\"", "[null]", "[{\"size\":10,\"numOfCells\":8}]", "[{\"size\":0,\"numOfCells\":0}]",
                "[{\"size\":-5,\"numOfCells\":8}]", "[{\"size\":15,\"numOfCells\":6},{\"size\":15,\"numOfCells\":6}]", "{\"progress\":[]}", "{\"progress\":[null],\"clear\":[{}]}", "[{}]"),
            (pick, wrong) => SwapMember(pick, wrong))),
        (1, Gen.Select(Gen.Int[0, 37], Gen.Int[0, 7], (stories, bosses) =>
        {
            var contents = Generators.SandboxContents();
            // Doubling 36 stories to 72, and 6 bosses to 12, lets Take go one past the sandbox
            // counts, to 37 and 7. Infos and texts get equal lengths, so only the count itself is
            // off.
            contents.StoryMapInfo = [.. contents.StoryMapInfo!.Concat(contents.StoryMapInfo!).Take(stories)];
            contents.StoryContents = [.. contents.StoryContents!.Concat(contents.StoryContents!).Take(stories)];
            contents.BossMapInfo = [.. contents.BossMapInfo!.Concat(contents.BossMapInfo!).Take(bosses)];
            contents.BossMapContents = [.. contents.BossMapContents!.Concat(contents.BossMapContents!).Take(bosses)];
            return Serialize(contents);
        })),
        (1, Gen.String),
        (1, Gen.Double[0, 1].Select(cut =>
        {
            var text = Serialize(Generators.SandboxContents());
            return text[..(int)(text.Length * cut)];
        })));

    /// <summary>
    /// These must match the serialized names exactly; a misspelt one would add a member in
    /// SwapMember instead of replacing one.
    /// </summary>
    private static readonly string[] Members = ["homeSpeechBubble", "storyContents", "bossMapContents", "storyMapInfo", "bossMapInfo"];

    private static string SwapMember(int pick, string wrong)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(Serialize(Generators.SandboxContents()))!.AsObject();
        // A pick of 12 lands on index 2, bossMapContents. The replacement is parsed anew on each
        // call because a JsonNode can have only one parent.
        node[Members[pick % Members.Length]] = System.Text.Json.Nodes.JsonNode.Parse(wrong);
        return node.ToJsonString();
    }

    private static string Serialize(ContentsData contents) => System.Text.Json.JsonSerializer.Serialize(contents, Moongrid.Data.GameDataType.Converter.Settings);

    /// <summary>
    /// Any contents text is refused with <see cref="InvalidDataException"/>, or loads as contents every
    /// screen can read: each picture's puzzle count, its catalogue and texts, and the speech lines.
    /// </summary>
    public static void AnyContentsLoadOrAreRefused(long iter)
    {
        using var sandbox = new SaveSandbox(Generators.ShippedDefault(), Generators.SandboxContents());
        var path = Path.Combine(sandbox.Folder, "assets", "contents.json");
        ContentsJson.Sample(json =>
        {
            File.WriteAllText(path, json, Encoding.UTF8);
            Resources.ClearCache();
            try
            {
                GameHelper.LoadContents();
            }
            catch (InvalidDataException)
            {
                // Only this exception type counts as a refusal; any other escapes and fails the
                // sample.
                return;
            }

            var contents = GameHelper.contentsData;
            // The previous sample may have left a record with every listed puzzle finished, so the
            // reads below start from a fresh default.
            GameHelper.gameData = Generators.ShippedDefault();
            for (var i = 0; i < contents.StoryMapInfo!.Length; i++)
            {
                // The results are discarded because the check is that nothing throws, including
                // the index into StoryContents when it is shorter than StoryMapInfo.
                _ = GameHelper.GetTotalStoryCount(i);
                _ = contents.StoryContents![i].GetValueOrDefault("en_US");
                if (!NonogramLoader.HasCatalogue(contents.StoryMapInfo[i].Size, contents.StoryMapInfo[i].NumOfCells)) throw new InvalidOperationException($"story {i} has no catalogue");
            }

            for (var i = 0; i < contents.BossMapInfo!.Length; i++)
            {
                _ = GameHelper.GetTotalBossCount(i);
                _ = contents.BossMapContents![i].GetValueOrDefault("en_US");
                if (!NonogramLoader.HasCatalogue(contents.BossMapInfo[i].Size, contents.BossMapInfo[i].NumOfCells)) throw new InvalidOperationException($"boss {i} has no catalogue");
            }

            foreach (var line in GameHelper.GetHomeSpeechBubble()) _ = line.GetValueOrDefault("en_US");
            // With every puzzle finished the whole-game test reaches every story and boss picture.
            GameHelper.gameData = Generators.ShippedDefault();
            foreach (var group in GameHelper.gameData.NormalMapProgress!) group.CompletedIndexes = [.. Enumerable.Range(0, 60)];
            // Indexes 0 to 63 complete an 8 × 8 story picture and more than cover a 6 × 6 boss.
            foreach (var group in GameHelper.gameData.StoryMapProgress!.Concat(GameHelper.gameData.BossMapProgress!)) group.CompletedIndexes = [.. Enumerable.Range(0, 64)];
            _ = GameHelper.GetHomeSpeechBubble();
        }, iter: iter, threads: 1);
    }
}

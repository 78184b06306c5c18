/*
 * Supplies the inputs the properties run on: random game records, fixed defaults and contents, and
 * save file bytes both sound and damaged. Generators for text, numbers and cells feed snapshots,
 * progress and groups, which together with settings make a whole GameData, with nulls mixed in
 * along the way. Damage comes at two stages: SwapOneValue alters the JSON before FileBytes
 * encrypts it, while cuts and bit flips alter the encrypted bytes. Static fields are initialised
 * in textual order, so a generator must stand below the ones it is built from.
 */
using System.Text.Json.Nodes;
using CsCheck;
using Moongrid.Data;
using Moongrid.Data.ContentsDataType;
using Moongrid.Data.GameDataType;
using Moongrid.Play;
using Moongrid.Play.Model;

namespace Moongrid.Properties;

/// <summary>Random game data, save files and the ways they get damaged.</summary>
public static class Generators
{
    /// <summary>Text as players and other versions write it: any character but lone surrogates, quotes and escapes included.</summary>
    public static readonly Gen<string> Text = Gen.Frequency(
        (3, Gen.String[Gen.Char.AlphaNumeric, 0, 12]),
        (1, Gen.String[Gen.Char['\u0000', '\uD7FF'], 0, 12]),
        (1, Gen.OneOf(Gen.Const("no"), Gen.Const("later_0"), Gen.Const("dont_remind"), Gen.Const("\"\\/\u2028"))));

    /// <summary>Integers that stress a reader: small ones, edges, and any.</summary>
    public static readonly Gen<int> Number = Gen.Frequency(
        (4, Gen.Int[-2, 70]),
        (1, Gen.OneOf(Gen.Const(int.MinValue), Gen.Const(int.MaxValue), Gen.Const(-1), Gen.Const(0))),
        (1, Gen.Int));

    /// <summary>
    /// Six draws in seven are named kinds. The rest cast any integer, which C# does not range
    /// check, so values that no member names get into snapshots too.
    /// </summary>
    public static readonly Gen<CellType> AnyCell = Gen.Frequency(
        (6, Gen.OneOf(Gen.Const(CellType.Wall), Gen.Const(CellType.Fill), Gen.Const(CellType.Empty), Gen.Const(CellType.AutoWall))),
        (1, Number.Select(n => (CellType)n)));

    /// <summary>A square snapshot of a board size, or (less often) one of any shape.</summary>
    public static readonly Gen<CellType[][]?> Snapshot = Gen.Frequency(
        (4, Gen.OneOf(Board.Sizes.Select(Gen.Const).ToArray()).SelectMany(n => AnyCell.Array[n].Array[n]).Select(a => (CellType[][]?)a)),
        (1, AnyCell.Array[0, 6].Null().Array[0, 6].Select(a => (CellType[][]?)a!)),
        (1, Gen.Const((CellType[][]?)null)));

    /// <summary>
    /// Lives and hints are drawn independently of the map, so a sound board can come with negative
    /// or huge counts, and a finished puzzle can still carry a map.
    /// </summary>
    public static readonly Gen<GameProgress?> Progress =
        Gen.Select(Snapshot, Number, Number, Gen.Bool, (map, life, hint, done) =>
            new GameProgress { MapInfo = map, Life = life, Hint = hint, IsCompleted = done }).Null();

    /// <summary>
    /// Puzzle keys and finished indexes both come from Number, so they can be negative or past the
    /// group's size, and the list can repeat an index. Null collections are wanted here, hence the
    /// null-forgiving assignment.
    /// </summary>
    public static readonly Gen<MapProgress?> Group =
        Gen.Select(Gen.Dictionary(Number, Progress)[0, 3].Null(), Number.List[0, 8].Null(), Gen.Int[0, 2], Gen.Bool.Nullable(),
            (progress, completed, state, toggle) => new MapProgress
            {
                Progress = progress!,
                CompletedIndexes = completed,
                CompletedState = (CompletedState)state,
                ColorToggle = toggle,
            }).Null();

    /// <summary>
    /// One array supplies all six flags, so its length must grow with any flag added here.
    /// </summary>
    public static readonly Gen<Settings?> SettingsRecord =
        Gen.Select(Gen.Bool.Array[6], Gen.Dictionary(Text, Gen.Bool)[0, 3].Null(), (b, bgm) => new Settings
        {
            AutoCheck = b[0],
            AutoFill = b[1],
            MapColor = b[2],
            Vibration = b[3],
            Sound = b[4],
            Bgm = bgm,
            BgmPlay = b[5],
        }).Null();

    /// <summary>Any record the JSON form can hold: parts missing, arrays of any length, values out of range.</summary>
    public static readonly Gen<GameData> AnyGameData =
        Gen.Select(Text.Null(), Gen.Bool, Gen.Bool, Gen.Select(Number, Number).Nullable(), Number.Nullable(), SettingsRecord,
            Gen.Select(Group.Array[0, 8].Null(), Group.Array[0, 5].Null(), Group.Array[0, 4].Null()),
            (rated, cloud, intro, last, voyage, settings, groups) => new GameData
            {
                IsRated = rated,
                IsLoadCloudData = cloud,
                IsShowIntro = intro,
                LastMapIdx = last is { } l ? new LastMapIdx { Normal = l.Item1, Story = l.Item2 } : null,
                VoyageInfo = voyage is { } v ? new VoyageInfo { LastVoyageNum = v } : null,
                Settings = settings,
                NormalMapProgress = groups.Item1!,
                StoryMapProgress = groups.Item2!,
                BossMapProgress = groups.Item3!,
            });

    /// <summary>The shipped default the sandboxes use: the game's counts of 6 voyages, 36 story pictures and 6 bosses.</summary>
    public static GameData ShippedDefault() => new()
    {
        IsRated = "no",
        LastMapIdx = new LastMapIdx(),
        VoyageInfo = new VoyageInfo { LastVoyageNum = 1 },
        Settings = new Settings { AutoCheck = true, Sound = true, Bgm = [], BgmPlay = true },
        NormalMapProgress = [.. Enumerable.Range(0, 6).Select(_ => MapProgress.CreateEmpty(null))],
        StoryMapProgress = [.. Enumerable.Range(0, 36).Select(_ => MapProgress.CreateEmpty(true))],
        BossMapProgress = [.. Enumerable.Range(0, 6).Select(_ => MapProgress.CreateEmpty(false))],
    };

    /// <summary>Contents of that shape: story pictures of 8 × 8 pieces of 10, 15 and 20 cells in turn, bosses of 6 × 6 of 15.</summary>
    public static ContentsData SandboxContents() => new()
    {
        HomeSpeechBubble = new() { ["progress"] = [new() { ["en_US"] = "On" }], ["clear"] = [new() { ["en_US"] = "Done" }] },
        StoryContents = [.. Enumerable.Range(0, 36).Select(_ => new Dictionary<string, StoryContents>())],
        BossMapContents = [.. Enumerable.Range(0, 6).Select(_ => new Dictionary<string, StoryContents>())],
        StoryMapInfo = [.. Enumerable.Range(0, 36).Select(i => new StoryMapInfo { Size = 10 + i % 3 * 5, NumOfCells = 8 })],
        BossMapInfo = [.. Enumerable.Range(0, 6).Select(_ => new StoryMapInfo { Size = 15, NumOfCells = 6 })],
    };

    /// <summary>The bytes of a save file as the game writes it.</summary>
    public static byte[] FileBytes(string json) => System.Text.Encoding.UTF8.GetBytes(EncryptUtils.Encrypt(json));

    /// <summary>
    /// JSON of a record with one value swapped for something of the wrong kind: another type, a number
    /// past any range, deep nesting, a member twice.
    /// </summary>
    public static readonly Gen<string> WrongTypedJson =
        Gen.Select(AnyGameData, Gen.Int[0, int.MaxValue], Gen.OneOf(
            Gen.Const("\"x\""), Gen.Const("1e400"), Gen.Const("-99999999999999999999"), Gen.Const("1.5"), Gen.Const("true"),
            Gen.Const("null"), Gen.Const("[]"), Gen.Const("{}"), Gen.Const("[1,\"a\",null,{}]"), Gen.Const("{\"1\":2,\"1\":3}"),
            Gen.Const(new string('[', 300) + new string(']', 300)), Gen.Const("\"" + new string('z', 5000) + "\"")),
            (data, pick, wrong) => SwapOneValue(Serialize.ToJson(data), pick, wrong));

    /// <summary>
    /// Replace hits every occurrence, so this text must not turn up in a record by itself; the
    /// control characters at both ends make that very unlikely.
    /// </summary>
    private const string Marker = "\u0001swap\u0001";

    /// <summary>
    /// Swaps by way of a placeholder because some wrong values, such as an object with the same
    /// member twice, are meant to reach the file as raw text. {"a":5} becomes {"a":"marker"} and
    /// then {"a":1e400}.
    /// </summary>
    private static string SwapOneValue(string json, int pick, string wrong)
    {
        var root = JsonNode.Parse(json)!;
        var slots = new List<(JsonNode parent, object key)>();
        Collect(root, slots);
        // A root without members or items has nothing to swap, so the wrong value becomes the
        // whole document.
        if (slots.Count == 0) return wrong;
        // The remainder maps any non-negative pick onto a slot: with 10 slots, 23 takes slot 3. A
        // slot can hold an object or array, in which case the whole subtree is replaced.
        var (parent, key) = slots[pick % slots.Count];
        // Collect stores an int key for array items and a string key for object members, and this
        // test tells the two apart.
        if (key is int index) parent.AsArray()[index] = Marker;
        else parent.AsObject()[(string)key] = Marker;
        // The search text is the marker serialized the same way as the tree, escapes and quotes
        // included. The quotes therefore go with it, and a number or bracket lands bare in the
        // JSON.
        return root.ToJsonString().Replace(JsonValue.Create(Marker).ToJsonString(), wrong, StringComparison.Ordinal);
    }

    /// <summary>
    /// Walks the tree depth first and records each place a value sits as its parent plus a name or
    /// index. The root has no parent, so it is never a slot.
    /// </summary>
    private static void Collect(JsonNode node, List<(JsonNode, object)> slots)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, child) in obj.ToList())
                {
                    // The slot is added before the null check, so a member that is null can be
                    // swapped as well; there is just nothing below it to walk.
                    slots.Add((obj, name));
                    if (child != null) Collect(child, slots);
                }

                break;
            case JsonArray list:
                for (var i = 0; i < list.Count; i++)
                {
                    // Items are recorded by position, which stays valid because the swap replaces
                    // an item in place and does not remove any.
                    slots.Add((list, i));
                    if (list[i] is { } child) Collect(child, slots);
                }

                break;
        }
    }

    /// <summary>What may stand in a save file: sound ones, and every way of damage the game must survive.</summary>
    public static readonly Gen<byte[]> SaveFileBytes = Gen.Frequency(
        (2, AnyGameData.Select(d => FileBytes(Serialize.ToJson(d)))),
        (3, WrongTypedJson.Select(FileBytes)),
        (1, Gen.Byte.Array[0, 200]),
        (1, Gen.Byte.Array[0, 200].Select(b => System.Text.Encoding.ASCII.GetBytes(Convert.ToBase64String(b)))),
        (1, Gen.OneOf(Gen.Const("null"), Gen.Const("[]"), Gen.Const("42"), Gen.Const("\"s\""), Gen.Const("{}"), Gen.Const(""),
            Gen.Const("{\"settings\":" + new string('[', 100) + new string(']', 100) + "}")).Select(FileBytes)),
        (2, Gen.Select(AnyGameData, Gen.Double[0, 1]).Select((d, cut) =>
        {
            var bytes = FileBytes(Serialize.ToJson(d));
            // The cut falls on the encrypted bytes, not on the JSON, so the file ends early in its
            // outer form. A cut near 0 can leave no bytes at all.
            return bytes[..(int)(bytes.Length * cut)];
        })),
        (2, Gen.Select(AnyGameData, Gen.Int[0, int.MaxValue].Array[1, 4]).Select((d, flips) =>
        {
            var bytes = FileBytes(Serialize.ToJson(d));
            // One number picks both byte and bit: for 1000 bytes, 12345 takes byte 345 and bit 12
            // % 8 = 4, so that byte is XORed with 16. Two flips that land on the same bit cancel
            // out, which can leave the file sound. The remainder needs at least one byte to work
            // on.
            foreach (var f in flips) bytes[f % bytes.Length] ^= (byte)(1 << (f / bytes.Length % 8));
            return bytes;
        })));
}

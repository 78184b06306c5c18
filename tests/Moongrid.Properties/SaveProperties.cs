using System.Text.Json;
using CsCheck;
using Moongrid.Data;
using Moongrid.Data.ContentsDataType;
using Moongrid.Data.GameDataType;
using Moongrid.Play.Model;
using Moongrid.Shell;

namespace Moongrid.Properties;

/// <summary>The game data file: what is written reads back, and whatever stands in the file the game starts on sound data.</summary>
public static class SaveProperties
{
    /// <summary>Any record encodes and decodes to an equal record, with nothing mended on the way.</summary>
    public static void EncodeDecode(long iter, int threads = -1) =>
        Generators.AnyGameData.Sample(data =>
        {
            var json = Serialize.ToJson(data);
            var mended = new List<string>();
            var back = GameData.FromEncryptJson(Generators.FileBytes(json), mended);
            if (Serialize.ToJson(back) != json || mended.Count > 0)
                throw new InvalidOperationException($"read back as {Serialize.ToJson(back)}, mending {string.Join(", ", mended)}");
        }, iter: iter, threads: threads, print: Serialize.ToJson);

    /// <summary>
    /// Whatever bytes stand in the save file, loading ends in sound data: either the file decodes (it stays
    /// as it was, and the record is one the game uses and saves), or the player is told it is damaged and
    /// the file is kept aside byte for byte while the game starts on the default. Nothing escapes.
    /// </summary>
    public static void AnyFileLoads(long iter)
    {
        using var sandbox = new SaveSandbox(Generators.ShippedDefault(), Generators.SandboxContents());
        Generators.SaveFileBytes.Sample(bytes =>
        {
            sandbox.Reset();
            File.WriteAllBytes(sandbox.SavePath, bytes);
            GameHelper.LoadGameData();
            var notices = SaveSandbox.TakeNotices();
            var aside = sandbox.SavePath + ".corrupt";
            if (File.Exists(aside))
            {
                if (!File.ReadAllBytes(aside).AsSpan().SequenceEqual(bytes)) throw new InvalidOperationException("the damaged file kept aside is not the file");
                if (notices.Count == 0) throw new InvalidOperationException("a damaged file was moved aside without a word");
                if (Serialize.ToJson(GameHelper.gameData) != Serialize.ToJson(sandbox.Shipped))
                    throw new InvalidOperationException("a damaged file did not give the default");
            }
            else
            {
                if (notices.Count > 0) throw new InvalidOperationException($"a file that decoded gave notices: {string.Join(" ", notices)}");
                if (!File.ReadAllBytes(sandbox.SavePath).AsSpan().SequenceEqual(bytes)) throw new InvalidOperationException("loading changed the file");
            }

            var loaded = Serialize.ToJson(GameHelper.gameData);
            Unusable(GameHelper.gameData, sandbox.Shipped, sandbox.Contents).Throw("loaded");
            GameHelper.Save();
            GameHelper.LoadGameData();
            if (Serialize.ToJson(GameHelper.gameData) != loaded) throw new InvalidOperationException("a save and a load changed the record");
        }, iter: iter, threads: 1, print: bytes => Convert.ToBase64String(bytes));
    }

    /// <summary>
    /// Repair makes any record usable, keeps every part that was sound (a sound record is left as it is),
    /// and repairing again changes nothing.
    /// </summary>
    public static void RepairKeepsWhatIsSound(long iter, int threads = -1)
    {
        var shipped = Generators.ShippedDefault();
        var contents = Generators.SandboxContents();
        Generators.AnyGameData.Sample(data =>
        {
            var original = Copy(data);
            GameDataRepair.Repair(data, shipped, contents);
            var once = Serialize.ToJson(data);
            Unusable(data, shipped, contents).Throw("repaired");
            GameDataRepair.Repair(data, shipped, contents);
            if (Serialize.ToJson(data) != once) throw new InvalidOperationException($"a second repair changed {once}");
            Kept(original, data, shipped, contents).Throw("repair dropped");
            if (Unusable(original, shipped, contents) is null && Serialize.ToJson(original) != once)
                throw new InvalidOperationException($"repair changed a sound record into {once}");
        }, iter: iter, threads: threads, print: Serialize.ToJson);
    }

    private static readonly Gen<string> SettingsText = Gen.Frequency(
        (2, Gen.OneOf("{}", "[]", "null", "42", "\"cloud\"", "{\"cloud\":{\"backend\":\"folder\",\"folder\":\"x\"}}", "{\"cloud\":null}",
            "{\"cloud\":[1,2]} // note", "{\"cloud\":{},}", "/* c */ {\"a\":1}", "{\"a\":1,\"a\":2}", "\uFEFF{}", "{\"cloud\":{\"url\":1e400}}")),
        (1, Gen.Select(Gen.Int[1, 300], depth => new string('[', depth) + new string(']', depth))),
        (1, Gen.String));

    /// <summary>Any text in the player's settings file reads as sections or as one <see cref="InvalidDataException"/> naming the file.</summary>
    public static void AnySettingsFileReadsOrIsRefused(long iter)
    {
        var folder = Directory.CreateTempSubdirectory("moongrid-settings-").FullName;
        try
        {
            SettingsText.Sample(text =>
            {
                File.WriteAllText(Path.Combine(folder, SettingsFile.FileName), text);
                try
                {
                    _ = SettingsFile.Read(folder).Section("cloud");
                }
                catch (InvalidDataException e) when (e.Message.Contains(SettingsFile.FileName, StringComparison.Ordinal))
                {
                }
            }, iter: iter, threads: 1);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static GameData Copy(GameData data) => GameData.FromJson(Serialize.ToJson(data));

    private static void Throw(this string? problem, string what)
    {
        if (problem != null) throw new InvalidOperationException($"{what}: {problem}");
    }

    /// <summary>Puzzles in group i of a collection, as the game counts them.</summary>
    private static int Puzzles(PuzzleSet set, int i, ContentsData contents) => set switch
    {
        PuzzleSet.Normal => GameHelper.GetNormalMapGroupLength(),
        PuzzleSet.Story => contents.StoryMapInfo![i].NumOfCells * contents.StoryMapInfo[i].NumOfCells,
        _ => contents.BossMapInfo![i].NumOfCells * contents.BossMapInfo[i].NumOfCells,
    };

    private static int? PieceSize(PuzzleSet set, int i, ContentsData contents) => set switch
    {
        PuzzleSet.Normal => null,
        PuzzleSet.Story => contents.StoryMapInfo![i].Size,
        _ => contents.BossMapInfo![i].Size,
    };

    private static IEnumerable<(PuzzleSet set, MapProgress[]? groups, MapProgress[] shipped)> Collections(GameData data, GameData shipped) =>
    [
        (PuzzleSet.Normal, data.NormalMapProgress, shipped.NormalMapProgress!),
        (PuzzleSet.Story, data.StoryMapProgress, shipped.StoryMapProgress!),
        (PuzzleSet.Boss, data.BossMapProgress, shipped.BossMapProgress!),
    ];

    /// <summary>
    /// A saved board the game can open: square, of a board size, of the group's piece size, and laid
    /// over a board of that size to one play can reach. (The board's picture, which the file cannot
    /// know, has no cell here, so only what is wrong whatever the picture counts.)
    /// </summary>
    private static bool Opens(GameProgress? progress, int? pieceSize)
    {
        if (progress?.MapInfo is not { } map || !Board.Sizes.Contains(map.Length) || (pieceSize ?? map.Length) != map.Length) return false;
        if (map.Any(column => column?.Length != map.Length)) return false;
        var picture = Enumerable.Range(0, map.Length).Select(_ => new bool[map.Length]).ToArray();
        var board = new BoardPlay(picture, autoCheck: true, autoFill: true);
        return board.Board.Restore(map, progress.Life, progress.Hint) != RestoreResult.Ignored && board.Impossibility() is null;
    }

    /// <summary>
    /// Null when the record is one the game can run on, else what is wrong: every part present, the
    /// arrays as long as the shipped default's, indexes in range, every saved board one that opens; and
    /// the questions the screens ask of it all answer.
    /// </summary>
    public static string? Unusable(GameData data, GameData shipped, ContentsData contents)
    {
        if (data.IsRated is null || data.LastMapIdx is null || data.VoyageInfo is null || data.Settings is null) return "a part is missing";
        foreach (var (set, groups, shippedGroups) in Collections(data, shipped))
        {
            if (groups is null || groups.Length != shippedGroups.Length) return $"{set}: {groups?.Length} groups, not {shippedGroups.Length}";
            for (var i = 0; i < groups.Length; i++)
            {
                var g = groups[i];
                if (g?.Progress is null || g.CompletedIndexes is null) return $"{set} group {i} is missing a part";
                if (set != PuzzleSet.Normal && g.ColorToggle is null) return $"{set} group {i} has no colour toggle";
                var puzzles = Puzzles(set, i, contents);
                if (g.CompletedIndexes.Distinct().Count() != g.CompletedIndexes.Count || g.CompletedIndexes.Any(k => k < 0 || k >= puzzles))
                    return $"{set} group {i} lists finished puzzles [{string.Join(",", g.CompletedIndexes)}] of {puzzles}";
                foreach (var (key, progress) in g.Progress)
                {
                    if (!Opens(progress, PieceSize(set, i, contents))) return $"{set} group {i} keeps a saved board {key} that does not open";
                }
            }
        }

        if (data.VoyageInfo.LastVoyageNum < 1 || data.VoyageInfo.LastVoyageNum > data.NormalMapProgress!.Length) return $"last voyage {data.VoyageInfo.LastVoyageNum}";
        if (data.LastMapIdx.Story < 0 || data.LastMapIdx.Story >= data.StoryMapProgress!.Length) return $"last story {data.LastMapIdx.Story}";
        return Questions(data, contents);
    }

    private static string? Questions(GameData data, ContentsData contents)
    {
        GameHelper.gameData = data;
        GameHelper.contentsData = contents;
        try
        {
            _ = GameHelper.GetLastVoyageNum();
            _ = GameHelper.IsCompletedAllGames();
            _ = GameHelper.GetProgressNormalGame() + GameHelper.GetProgressBossGames();
            _ = GameHelper.IsMinCompletedGameCount(45);
            _ = GameHelper.GetHomeSpeechBubble();
            for (var i = 0; i < data.NormalMapProgress!.Length; i++) _ = GameHelper.GetVoyageLastIndex(i);
            for (var i = 0; i < data.StoryMapProgress!.Length; i++) _ = GameHelper.IsCompletedStoryStage(i);
            for (var i = 0; i < data.BossMapProgress!.Length; i++) _ = GameHelper.GetProgressBossGame(i);
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return $"a question failed: {e.GetType().Name} {e.Message}";
        }
    }

    /// <summary>Null when the repaired record holds every sound part of the original, else the first part it lost.</summary>
    private static string? Kept(GameData original, GameData repaired, GameData shipped, ContentsData contents)
    {
        if (original.IsRated != null && original.IsRated != repaired.IsRated) return "isRated";
        if (original.Settings != null && JsonSerializer.Serialize(original.Settings) != JsonSerializer.Serialize(repaired.Settings)) return "settings";
        if (original.LastMapIdx != null && original.LastMapIdx.Normal != repaired.LastMapIdx!.Normal) return "lastMapIdx.normal";
        foreach (var ((set, groups, _), (_, fixedGroups, _)) in Collections(original, shipped).Zip(Collections(repaired, shipped)))
        {
            for (var i = 0; i < Math.Min(groups?.Length ?? 0, fixedGroups!.Length); i++)
            {
                if (groups![i] is not { } g) continue;
                var now = fixedGroups[i]!;
                var puzzles = Puzzles(set, i, contents);
                var sound = (g.CompletedIndexes ?? []).Where(k => k >= 0 && k < puzzles).Distinct();
                if (!sound.SequenceEqual(now.CompletedIndexes!)) return $"{set} group {i} finished puzzles";
                if (g.CompletedState != now.CompletedState || (g.ColorToggle is { } toggle && toggle != now.ColorToggle)) return $"{set} group {i} state";
                foreach (var (key, progress) in g.Progress ?? [])
                {
                    if (Opens(progress, PieceSize(set, i, contents)) && !now.Progress!.ContainsKey(key)) return $"{set} group {i} saved board {key}";
                }
            }
        }

        return null;
    }
}

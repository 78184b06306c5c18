/*
 * Runs GameHelper's loading and saving against real files in a temporary data folder, with a
 * second temporary folder supplying the shipped record. The constructor points the process-wide
 * paths, language and log at these, and Dispose puts them back. A typical test places something at
 * SavePath, calls LoadGameData, and then compares the record in memory, the entries left in the
 * folder, the log and the pending player notices. Failures of the disk are produced by swapping
 * GameDataFile's writeContent and readContent delegates, which are static and so must be reset
 * after each test.
 */
using System.Diagnostics;
using System.Text;
using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Shell;

namespace Moongrid.Tests.Data;

/// <summary>
/// The tests change static state such as Resources.Root, Log.Writer and GameHelper.gameData, and
/// xUnit does not run classes of one collection in parallel. It also builds a new instance for each
/// test case, so constructor and Dispose surround every case.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameDataFileTests : IDisposable
{
    private readonly TempFolder assets = new();
    private readonly TempFolder dataFolder = new();
    /// <summary>
    /// Field initializers run before the constructor body, so these four hold the values from
    /// before the redirection.
    /// </summary>
    private readonly string previousRoot = Resources.Root;
    private readonly string previousDataPath = AppServices.persistentDataPath;
    private readonly string previousLanguage = AppServices.systemLanguage;
    private readonly TextWriter previousLog = Log.Writer;
    private readonly StringWriter log = new();
    /// <summary>
    /// The group counts 2, 3 and 2 are what repaired records are expected to come back to. Keeping
    /// the record as text lets a test compare all of it with one string.
    /// </summary>
    private readonly string shippedJson = Serialize.ToJson(Fixtures.Game(voyages: 2, stories: 3, bosses: 2));

    public GameDataFileTests()
    {
        assets.Write("game.json", shippedJson);
        Resources.Root = assets.Path;
        AppServices.persistentDataPath = dataFolder.Path;
        AppServices.systemLanguage = "en-US";
        Log.Writer = log;
        // The notices fall back to their English texts while the assets hold no string table.
        ScreenTexts.Reload();
        // Tests compare the whole pending list, so a notice left by an earlier test would make
        // them fail.
        PlayerNotices.Clear();
    }

    public void Dispose()
    {
        Resources.Root = previousRoot;
        AppServices.persistentDataPath = previousDataPath;
        AppServices.systemLanguage = previousLanguage;
        Log.Writer = previousLog;
        // A test may have left a delegate that throws; without these two lines it would break the
        // file access of whichever test runs next.
        GameDataFile.writeContent = (stream, bytes) => stream.Write(bytes);
        GameDataFile.readContent = File.ReadAllBytes;
        // The reload has to follow the restored Resources.Root, or the texts would be read from
        // the temporary assets again.
        ScreenTexts.Reload();
        PlayerNotices.Clear();
        assets.Dispose();
        dataFolder.Dispose();
    }

    private string SavePath => dataFolder.File("game.dat");

    private static string Decrypt(byte[] file) => EncryptUtils.Decrypt(Encoding.UTF8.GetString(file));

    [Fact]
    public void FirstStartWritesTheEncryptedDefaultAndLoadsItBack()
    {
        GameHelper.LoadGameData();

        var file = File.ReadAllBytes(SavePath);
        // Base64 text is pure ASCII, so a byte of 128 or more would mean raw cipher bytes were
        // written.
        Assert.All(file, b => Assert.True(b < 128));
        Assert.Equal(shippedJson, Decrypt(file));
        Assert.Equal(shippedJson, Serialize.ToJson(GameHelper.gameData));

        // The second load finds a file, so it takes the reading path instead of the first-start
        // path, and must leave the bytes as they are.
        GameHelper.LoadGameData();
        Assert.Equal(shippedJson, Serialize.ToJson(GameHelper.gameData));
        Assert.Equal(file, File.ReadAllBytes(SavePath));
        // The exact listing also shows that no temporary file stays behind after the write.
        Assert.Equal(["game.dat"], Directory.GetFiles(dataFolder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void FirstStartCreatesAMissingDataFolder()
    {
        // Three levels are missing here, so creating just the last folder would not be enough.
        AppServices.persistentDataPath = dataFolder.File("not/yet/there");

        GameHelper.LoadGameData();

        Assert.Equal(shippedJson, Decrypt(File.ReadAllBytes(dataFolder.File("not/yet/there/game.dat"))));
    }

    [Fact]
    public void ContentsThatDoNotParseNameTheResource()
    {
        // The size is text where a number belongs. Unlike a damaged save, bad contents have no
        // default to fall back on: the load throws, and the message must name the resource.
        assets.Write("contents.json", "{\"storyMapInfo\":[{\"size\":\"ten\"}]}");

        var error = Assert.Throws<InvalidDataException>(GameHelper.LoadContents);

        Assert.Contains("\"contents\"", error.Message);
    }

    [Fact]
    public void SaveAndLoadKeepTheChangedRecord()
    {
        GameHelper.LoadGameData();
        GameHelper.SetGame(PuzzleSet.Story, 1, 3, new GameProgress { MapInfo = Square(10, CellType.Fill), Life = 2, Hint = 1 });
        // The fixture's dictionary holds just bgm1, so this checks that an added key survives as
        // well as a changed value.
        GameHelper.gameData.Settings!.Bgm!["bgm7"] = false;
        var expected = Serialize.ToJson(GameHelper.gameData);

        GameHelper.Save();
        // With an empty record in memory, the comparison below can pass only if the load really
        // read the file.
        GameHelper.gameData = new GameData();
        GameHelper.LoadGameData();

        Assert.Equal(expected, Serialize.ToJson(GameHelper.gameData));
        Assert.Equal(2, GameHelper.GetGame(PuzzleSet.Story, 1, 3)!.Life);
    }

    [Fact]
    public void ASaveThatFailsMidwayLeavesTheOldFileWhole()
    {
        GameHelper.LoadGameData();
        var before = File.ReadAllBytes(SavePath);
        // Half of the bytes reach the stream before the error, as on a disk that fills up during
        // the write. Writing straight into game.dat would leave it cut short.
        GameDataFile.writeContent = (stream, bytes) =>
        {
            stream.Write(bytes, 0, bytes.Length / 2);
            throw new IOException("No space left on device");
        };

        GameHelper.gameData.IsRated = "done";
        GameHelper.Save();

        Assert.Equal(before, File.ReadAllBytes(SavePath));
        // The half-written temporary file must be gone too. Save does not throw; the error goes to
        // the log.
        Assert.Equal(["game.dat"], Directory.GetFiles(dataFolder.Path).Select(Path.GetFileName));
        Assert.Contains("No space left on device", log.ToString());

        // One failed save must not stop later ones: the change is still in memory and is written
        // once the disk accepts it.
        GameDataFile.writeContent = (stream, bytes) => stream.Write(bytes);
        GameHelper.Save();
        GameHelper.LoadGameData();
        Assert.Equal("done", GameHelper.gameData.IsRated);
    }

    /// <summary>
    /// Each entry gets a different distance through reading: Base64 decoding, decryption, UTF-8
    /// decoding, JSON parsing, then the form of the record. The 32 bytes of "bad padding" are two
    /// whole AES blocks, so their length alone does not give them away. In the last entry 0xff
    /// stands between two braces, a byte that never occurs in UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not Base64", "this is not base64 at all!"u8.ToArray() },
        { "bad padding", Encoding.ASCII.GetBytes(Convert.ToBase64String(new byte[32])) },
        { "empty", [] },
        { "not JSON", Encoding.ASCII.GetBytes(EncryptUtils.Encrypt("<xml/>")) },
        { "JSON of another form", Encoding.ASCII.GetBytes(EncryptUtils.Encrypt("[1,2,3]")) },
        { "null record", Encoding.ASCII.GetBytes(EncryptUtils.Encrypt("null")) },
        { "invalid UTF-8 inside", EncryptRaw([0x7b, 0xff, 0x7d]) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsKeptAsideAndTheDefaultLoaded(string kind, byte[] damaged)
    {
        File.WriteAllBytes(SavePath, damaged);

        GameHelper.LoadGameData();

        Assert.True(File.Exists(dataFolder.File("game.dat.corrupt")), kind);
        // The damaged bytes are kept unchanged under the new name, while game.dat is written
        // afresh with the default.
        Assert.Equal(damaged, File.ReadAllBytes(dataFolder.File("game.dat.corrupt")));
        Assert.Equal(shippedJson, Serialize.ToJson(GameHelper.gameData));
        Assert.Equal(shippedJson, Decrypt(File.ReadAllBytes(SavePath)));
        Assert.Equal(["The data is corrupted."], PlayerNotices.Pending);
        Assert.Contains("game.dat.corrupt", log.ToString());
    }

    [Fact]
    public void ARecordWithValuesOfTheWrongTypeLoadsWithThemPutBackAndTheRestKept()
    {
        // Three values do not fit: "one" is no integer key, 4294967296 is 2^32 and overflows an
        // int, and bgm is text instead of a map. The surrounding values are good and must survive.
        const string json = """{"isShowIntro":true,"normalMapProgress":[{"progress":{"one":null},"completedIndexes":[3]}],"voyageInfo":{"lastVoyageNum":4294967296},"settings":{"bgm":"x","sound":false}}""";
        File.WriteAllBytes(SavePath, Encoding.ASCII.GetBytes(EncryptUtils.Encrypt(json)));

        GameHelper.LoadGameData();

        Assert.False(File.Exists(dataFolder.File("game.dat.corrupt")));
        var data = GameHelper.gameData;
        Assert.True(data.IsShowIntro);
        Assert.Equal([3], data.NormalMapProgress![0].CompletedIndexes);
        Assert.Empty(data.NormalMapProgress[0].Progress!);
        // The number that did not fit ends at 1, not at the int default of 0.
        Assert.Equal(1, data.VoyageInfo!.LastVoyageNum);
        Assert.False(data.Settings!.Sound);
        // The log names the mended place by its JSON path; the player gets no notice, because the
        // file counts as readable.
        Assert.Contains("$.settings.bgm", log.ToString());
        Assert.Empty(PlayerNotices.Pending);
    }

    [Fact]
    public void EarlierDamagedCopiesAreNeverOverwritten()
    {
        // Each load moves the damaged file aside and writes a default in its place, which the next
        // line overwrites with new damage.
        File.WriteAllText(SavePath, "first");
        GameHelper.LoadGameData();
        File.WriteAllText(SavePath, "second");
        GameHelper.LoadGameData();
        File.WriteAllText(SavePath, "third");
        GameHelper.LoadGameData();

        Assert.Equal("first", File.ReadAllText(dataFolder.File("game.dat.corrupt")));
        Assert.Equal("second", File.ReadAllText(dataFolder.File("game.dat.corrupt.1")));
        Assert.Equal("third", File.ReadAllText(dataFolder.File("game.dat.corrupt.2")));
        // Each damaged file adds its own notice, even though the text is the same.
        Assert.Equal(3, PlayerNotices.Pending.Count);
    }

    [Fact]
    public void AnIncompleteRecordIsRepairedSoThatNoIndexFails()
    {
        // The repair needs the picture sizes from the contents to judge a saved board; here a
        // story board has 10 cells a side.
        GameHelper.contentsData = Fixtures.Contents(stories: 3, bosses: 2);
        var damaged = new GameData
        {
            IsRated = "later_0",
            VoyageInfo = new VoyageInfo { LastVoyageNum = 9 },
            NormalMapProgress = [null!],
            StoryMapProgress =
            [
                new MapProgress
                {
                    // The repeated 2 is dropped at its second place and the order is otherwise
                    // kept, giving 2, 0.
                    CompletedIndexes = [2, 2, 0],
                    Progress = new()
                    {
                        [0] = new GameProgress { MapInfo = Square(10, CellType.Wall), Life = 4 },
                        [1] = new GameProgress { MapInfo = [[CellType.Fill], [CellType.Fill, CellType.Wall]] },
                        [3] = new GameProgress { MapInfo = Square(15, CellType.Fill) },
                        [4] = null!,
                    },
                },
            ],
        };
        // Members not set above are written as null, so the file holds explicit nulls for the
        // settings and the boss groups.
        File.WriteAllText(SavePath, EncryptUtils.Encrypt(Serialize.ToJson(damaged)));

        GameHelper.LoadGameData();

        var data = GameHelper.gameData;
        Assert.Equal("later_0", data.IsRated);
        Assert.Equal((2, 3, 2), (data.NormalMapProgress!.Length, data.StoryMapProgress!.Length, data.BossMapProgress!.Length));
        // Voyage 9 lies beyond the two voyages of the shipped record, so the number falls back to
        // 1.
        Assert.Equal(1, GameHelper.GetLastVoyageNum());
        Assert.NotNull(data.Settings);
        Assert.Equal([2, 0], data.StoryMapProgress[0].CompletedIndexes);
        // The square 10 × 10 board of a 10-cell story picture stays; ragged, wrongly sized and empty ones go.
        Assert.Equal(4, GameHelper.GetGame(PuzzleSet.Story, 0, 0)!.Life);
        Assert.Equal([0], data.StoryMapProgress[0].Progress!.Keys);
        // The damaged group had no colour toggle; the value true is the one the shipped story
        // groups carry.
        Assert.True(data.StoryMapProgress[0].ColorToggle);
        Assert.Null(GameHelper.GetGame(PuzzleSet.Boss, 1, 0));
        // Index 119 is the last puzzle of two voyages with 60 each, so it reaches the end of the
        // second group, which the file lacked.
        Assert.False(GameHelper.IsCompletedNormalGame(119));
        Assert.Empty(PlayerNotices.Pending);
    }

    [Fact]
    public void GroupsBeyondTheGameAndIndexesBeyondTheirGroupAreDropped()
    {
        GameHelper.contentsData = Fixtures.Contents(stories: 3, bosses: 2);
        var damaged = Fixtures.Game(voyages: 4, stories: 3, bosses: 2);
        // A voyage has the indexes 0 to 59, so 60 and -1 go, while 5 and 3 stay in their order.
        damaged.NormalMapProgress![0].CompletedIndexes!.AddRange([5, 60, -1, 3]);
        // A fourth voyage, fully completed, has no counterpart in the shipped record. Counting its
        // 60 puzzles would distort the progress checked below.
        damaged.NormalMapProgress[3].CompletedIndexes!.AddRange(Enumerable.Range(0, 60));
        // A story picture has 2 × 2 = 4 pieces, so 4 is the first index outside and only 1 stays.
        damaged.StoryMapProgress![1].CompletedIndexes!.AddRange([4, 1, 400]);
        File.WriteAllText(SavePath, EncryptUtils.Encrypt(Serialize.ToJson(damaged)));

        GameHelper.LoadGameData();

        var data = GameHelper.gameData;
        Assert.Equal(2, data.NormalMapProgress!.Length);
        Assert.Equal([5, 3], data.NormalMapProgress[0].CompletedIndexes);
        Assert.Equal(6, GameHelper.GetVoyageLastIndex(0));
        // Two puzzles are left as completed, out of 2 × 60 = 120.
        Assert.Equal(2f / 120f, GameHelper.GetProgressNormalGame());
        Assert.Equal([1], data.StoryMapProgress![1].CompletedIndexes);
    }

    /// <summary>
    /// These entries exist but give no bytes to judge, so they must be neither moved aside as
    /// damaged nor replaced by the default.
    /// </summary>
    public static TheoryData<string> UnreadableEntries => ["a folder", "a named pipe", "a link to nothing", "a file without read permission"];

    [SkippableTheory]
    [MemberData(nameof(UnreadableEntries))]
    public void AnEntryThatCannotBeReadIsLeftAsItIsAndTheDefaultLoaded(string kind)
    {
        Skip.If(OperatingSystem.IsWindows(), "named pipes and links are made with Unix tools here");
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(SavePath);
                break;
            case "a named pipe":
                // Opening a pipe for reading waits until somebody writes to it, which is why the
                // load below runs with a time limit.
                Run("mkfifo", SavePath);
                break;
            case "a link to nothing":
                File.CreateSymbolicLink(SavePath, dataFolder.File("gone.dat"));
                break;
            case "a file without read permission":
                // Root reads past permission bits, so the refusal comes from the read itself.
                File.WriteAllText(SavePath, EncryptUtils.Encrypt(Serialize.ToJson(Fixtures.Game(voyages: 2, stories: 3, bosses: 2))));
                GameDataFile.readContent = path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
                break;
        }

        // Taken before the load, so that it can be compared after the load and again after the
        // save.
        var before = Snapshot(SavePath);

        // A start that blocks on the pipe fails here instead of hanging the run.
        Assert.True(Task.Run(GameHelper.LoadGameData).Wait(TimeSpan.FromSeconds(20)), $"loading {kind} blocked");

        Assert.Equal(shippedJson, Serialize.ToJson(GameHelper.gameData));
        Assert.Equal([GameHelper.LoadFailedEnglish], PlayerNotices.Pending);
        Assert.Contains(SavePath, log.ToString());
        Assert.Equal(before, Snapshot(SavePath));

        // After a failed load the record in memory is the default, so a save would overwrite
        // progress that may still be intact. Save must therefore write nothing.
        GameHelper.gameData.IsRated = "done";
        GameHelper.Save();

        Assert.Equal(before, Snapshot(SavePath));
        // For the dead link this also shows that gone.dat was not created by writing through it.
        Assert.Equal(["game.dat"], Directory.GetFileSystemEntries(dataFolder.Path).Select(Path.GetFileName));
        Assert.Equal([GameHelper.LoadFailedEnglish], PlayerNotices.Pending);
    }

    [SkippableFact]
    public void ALinkToASaveFileLoadsItAndSavesGoThroughIt()
    {
        Skip.If(OperatingSystem.IsWindows(), "links need extra rights on Windows");
        // The target has its own folder, so a temporary file left beside it would show in that
        // folder's listing.
        var target = dataFolder.File("elsewhere/real.dat");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var saved = Fixtures.Game(voyages: 2, stories: 3, bosses: 2);
        saved.IsRated = "later_1";
        File.WriteAllText(target, EncryptUtils.Encrypt(Serialize.ToJson(saved)));
        File.CreateSymbolicLink(SavePath, target);

        GameHelper.LoadGameData();
        Assert.Equal("later_1", GameHelper.gameData.IsRated);

        GameHelper.gameData.IsRated = "done";
        GameHelper.Save();

        // Renaming a new file onto SavePath would replace the link with a plain file and leave the
        // target old.
        Assert.Equal(target, new FileInfo(SavePath).LinkTarget);
        Assert.Equal("done", GameData.FromJson(Decrypt(File.ReadAllBytes(target))).IsRated);
        Assert.Equal(["real.dat"], Directory.GetFileSystemEntries(Path.GetDirectoryName(target)!).Select(Path.GetFileName));
        Assert.Empty(PlayerNotices.Pending);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenStartsOnTheDefaultAndSaysSoOnce()
    {
        // Root writes past permission bits, so the refusal comes from the write itself.
        GameDataFile.writeContent = (_, _) => throw new UnauthorizedAccessException($"Access to the path '{SavePath}.tmp' is denied.");

        // The load finds no file and tries to write the default, which is the first of three
        // refused writes before the notices are checked.
        GameHelper.LoadGameData();
        GameHelper.gameData.IsRated = "done";
        GameHelper.Save();
        GameHelper.Save();

        Assert.Equal("done", GameHelper.gameData.IsRated);
        Assert.Empty(Directory.GetFileSystemEntries(dataFolder.Path));
        // Three failures give one notice, unlike damaged files, which are reported each time.
        Assert.Equal([GameHelper.SaveFailedEnglish], PlayerNotices.Pending);
        Assert.Contains($"could not be saved to {SavePath}", log.ToString());

        GameDataFile.writeContent = (stream, bytes) => stream.Write(bytes);
        GameHelper.Save();
        Assert.Equal("done", GameData.FromJson(Decrypt(File.ReadAllBytes(SavePath))).IsRated);
    }

    [Fact]
    public void ADamagedFileGoesPastNamesTakenByAFolderOrALink()
    {
        // The first two names are taken, one by a folder and one by a link whose target does not
        // exist, so the copy must land on the suffix .2. Neither may be moved into, followed or
        // replaced.
        Directory.CreateDirectory(dataFolder.File("game.dat.corrupt"));
        File.CreateSymbolicLink(dataFolder.File("game.dat.corrupt.1"), dataFolder.File("gone.dat"));
        File.WriteAllText(SavePath, "damaged");

        GameHelper.LoadGameData();

        Assert.Equal("damaged", File.ReadAllText(dataFolder.File("game.dat.corrupt.2")));
        Assert.Empty(Directory.GetFileSystemEntries(dataFolder.File("game.dat.corrupt")));
        Assert.Equal(dataFolder.File("gone.dat"), new FileInfo(dataFolder.File("game.dat.corrupt.1")).LinkTarget);
        Assert.Equal(shippedJson, Decrypt(File.ReadAllBytes(SavePath)));
        Assert.Equal(["The data is corrupted."], PlayerNotices.Pending);
    }

    /// <summary>The entry's type, link target and, for a file, its bytes, told by the system's own stat.</summary>
    private static string Snapshot(string path)
    {
        // Without its -L option stat describes a link itself, not its target. The prefix covers
        // both "regular file" and "regular empty file"; nothing else is read, since reading the
        // pipe would block.
        var type = Run("stat", "-c", "%F", path);
        var bytes = type.StartsWith("regular") ? Convert.ToBase64String(File.ReadAllBytes(path)) : "";
        return $"{type} -> {new FileInfo(path).LinkTarget} {bytes}";
    }

    private static string Run(string tool, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, arguments) { RedirectStandardOutput = true })!;
        // Reading to the end comes before waiting, because a tool that fills the output pipe would
        // otherwise never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return output.Trim();
    }

    /// <summary>The file bytes of a plaintext that need not be text.</summary>
    private static byte[] EncryptRaw(byte[] plain)
    {
        // EncryptUtils.Encrypt takes a string, which cannot carry invalid UTF-8. Using the same
        // key, vector and default padding here makes decryption succeed, so the failure comes at
        // decoding.
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = DataEncoder.DeriveKey(EncryptUtils.EncryptionKey);
        return Encoding.ASCII.GetBytes(Convert.ToBase64String(aes.EncryptCbc(plain, Encoding.UTF8.GetBytes(DataEncoder.initVector))));
    }

    /// <summary>
    /// Every column is its own array, so changing one cell does not change the others.
    /// </summary>
    private static CellType[][] Square(int n, CellType kind) =>
        Enumerable.Range(0, n).Select(_ => Enumerable.Repeat(kind, n).ToArray()).ToArray();
}

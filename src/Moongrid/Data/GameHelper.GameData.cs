using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.GameScene;

namespace Moongrid.Shell;

// The game data file: loading (the shipped default on a first start), saving, and what happens to a
// file that cannot be read or decoded.
public static partial class GameHelper
{
    /// <summary>Key of the message shown when the save file could not be read.</summary>
    public const string CorruptDataKey = "the data is corrupted";

    public const string LoadFailedKey = "notice.loadFailed";
    public const string LoadFailedEnglish = "Your saved data could not be read. The game starts fresh and leaves the old file alone, so progress made now is not saved.";
    public const string SaveFailedKey = "notice.saveFailed";
    public const string SaveFailedEnglish = "Your progress could not be saved. Check that the data folder can be written to.";

    // The entry found at the data path that could not be read and was left where it is; saves of this
    // run would replace it, so they are kept in memory only.
    private static string? leftAlonePath;

    public static string GameDataPath() => gameDataPath + ".dat";

    public static string GameDataFilePath() => Path.Combine(AppServices.persistentDataPath, GameDataPath());

    /// <summary>
    /// Loads the game data from its file. With no file, the shipped default is used and written. A file
    /// that cannot be decoded is kept aside as "game.dat.corrupt", the default is used in its place and the
    /// player is told. Anything else that cannot be read (a folder, a named pipe, a broken link, a file
    /// without read permission) is left as it is and the game runs on the default. A decoded record is
    /// repaired where it is incomplete.
    /// </summary>
    public static void LoadGameData()
    {
        var path = GameDataFilePath();
        leftAlonePath = null;
        // Looked at before opening: a named pipe would block the start until something writes to it.
        var kind = FileEntries.Inspect(path);
        if (kind == FileEntryKind.Missing)
        {
            StartFromShippedDefault();
            return;
        }

        if (kind != FileEntryKind.RegularFile)
        {
            StartBesideUnreadable(path, $"it is {FileEntries.Describe(kind)}");
            return;
        }

        byte[] bytes;
        try
        {
            bytes = GameDataFile.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StartBesideUnreadable(path, e.Message);
            return;
        }

        GameData loaded;
        var mended = new List<string>();
        try
        {
            loaded = GameData.FromEncryptJson(bytes, mended);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or JsonException or DecoderFallbackException)
        {
            StartBesideDamaged(path, e.Message);
            return;
        }

        if (mended.Count > 0)
        {
            Log.Error($"The game data in {path} held values of the wrong type, put back to their defaults: {string.Join(", ", mended.Take(10))}");
        }

        GameDataRepair.Repair(loaded, LoadShippedDefault(), loadedContents);
        gameData = loaded;
    }

    /// <summary>
    /// Writes the game data to its file. A failed write is logged, leaves the earlier file whole and
    /// tells the player once a run.
    /// </summary>
    public static void Save()
    {
        var json = Serialize.ToJson(gameData);
        if (string.IsNullOrEmpty(json))
        {
            return;
        }

        var path = GameDataFilePath();
        if (path == leftAlonePath)
        {
            return;
        }

        try
        {
            WriteJsonData(path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The game data could not be saved to {path}: {e.Message}");
            PlayerNotices.PostOnce(UiBuild.Text(SaveFailedKey, SaveFailedEnglish));
        }
    }

    /// <summary>Encrypts the JSON text and replaces the file with it.</summary>
    public static void WriteJsonData(string filePath, string dataAsJson) =>
        GameDataFile.WriteAtomically(filePath, Encoding.UTF8.GetBytes(EncryptUtils.Encrypt(dataAsJson)));

    private static GameData LoadShippedDefault()
    {
        try
        {
            return GameData.FromJson(Resources.LoadText(resGameData));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The shipped game data \"{resGameData}\" is not a game data record: {e.Message}", e);
        }
    }

    // Written at once, so that a first start leaves a file behind; a failed write is logged by Save.
    private static void StartFromShippedDefault()
    {
        gameData = LoadShippedDefault();
        Save();
    }

    private static void StartBesideUnreadable(string path, string cause)
    {
        Log.Error($"The game data file {path} could not be read ({cause}); it is left as it is, and the game " +
                  "starts afresh without saving over it.");
        LeaveAlone(path);
        PlayerNotices.Post(UiBuild.Text(LoadFailedKey, LoadFailedEnglish));
    }

    private static void StartBesideDamaged(string path, string cause)
    {
        PlayerNotices.Post(Localized.GetString(CorruptDataKey));
        string keptAt;
        try
        {
            keptAt = GameDataFile.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The game data file {path} could not be decoded ({cause}) nor moved aside ({e.Message}); it is left " +
                      "as it is, and the game starts afresh without saving over it.");
            LeaveAlone(path);
            return;
        }

        Log.Error($"The game data file {path} could not be decoded ({cause}); it was kept as {keptAt} and the game starts afresh.");
        StartFromShippedDefault();
    }

    private static void LeaveAlone(string path)
    {
        gameData = LoadShippedDefault();
        leftAlonePath = path;
    }
}

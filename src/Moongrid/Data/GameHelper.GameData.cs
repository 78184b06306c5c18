using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;

namespace Moongrid.Shell;

// The game data file: loading (the shipped default on a first start), saving, and what happens to a
// file that cannot be decoded.
public static partial class GameHelper
{
    /// <summary>Key of the message shown when the save file could not be read.</summary>
    public const string CorruptDataKey = "the data is corrupted";

    public static string GameDataPath() => gameDataPath + ".dat";

    public static string GameDataFilePath() => Path.Combine(AppServices.persistentDataPath, GameDataPath());

    /// <summary>
    /// Loads the game data from its file. With no file, the shipped default is used and written. A file
    /// that cannot be decoded is kept aside as "game.dat.corrupt", the default is used in its place and the
    /// player is told. A decoded record is repaired where it is incomplete.
    /// </summary>
    public static void LoadGameData()
    {
        var path = GameDataFilePath();
        if (!File.Exists(path))
        {
            StartFromShippedDefault();
            return;
        }

        GameData loaded;
        try
        {
            loaded = GameData.FromEncryptJson(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is FormatException or CryptographicException or JsonException or DecoderFallbackException)
        {
            var keptAt = GameDataFile.MoveAside(path);
            Log.Error($"The game data file could not be read ({e.Message}); it was kept as {keptAt} and the game starts afresh.");
            StartFromShippedDefault();
            PlayerNotices.Post(Localized.GetString(CorruptDataKey));
            return;
        }

        GameDataRepair.Repair(loaded, LoadShippedDefault(), _contentsData);
        gameData = loaded;
    }

    /// <summary>Writes the game data to its file; a failed write is logged and leaves the earlier file whole.</summary>
    public static void Save()
    {
        var json = Serialize.ToJson(gameData);
        if (string.IsNullOrEmpty(json))
        {
            return;
        }

        var path = GameDataFilePath();
        try
        {
            WriteJsonData(path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The game data could not be saved to {path}: {e.Message}");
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
}

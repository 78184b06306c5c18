using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Moongrid.Data.ContentsDataType;
using Moongrid.Data.GameDataType;
using Moongrid.Shell;

namespace Moongrid.Data.Cloud;

/// <summary>What the local side holds when a download arrives, copied so that a worker thread may use it.</summary>
/// <param name="Json">The game data as it stands in memory.</param>
/// <param name="ShippedJson">The shipped default, which a record is repaired against.</param>
public sealed record LocalGameData(string FilePath, string Json, string ShippedJson, ContentsData? Contents);

/// <summary>The record to put in place, or the reason nothing may change.</summary>
public sealed record StoredGameData(GameData? Data, string? Problem);

/// <summary>
/// Puts a downloaded copy in place of the game data file. The copy must be the record's JSON with all its
/// parts, and bringing it into shape must not drop any of its progress; the local data is kept beside the
/// file before the file is replaced. Runs on a worker thread and touches nothing but the files.
/// </summary>
public static class DownloadedGameData
{
    /// <summary>
    /// Checks the copy, writes "game.dat.before-cloud", replaces "game.dat" and reads it back. When any
    /// step fails the game data file holds the local data, as it did, and the reason is given.
    /// </summary>
    public static StoredGameData Store(byte[] bytes, LocalGameData local)
    {
        var shipped = GameData.FromJson(local.ShippedJson);
        var accepted = Accept(bytes, shipped, local.Contents);
        if (accepted.Data is not { } downloaded) return accepted;

        downloaded.IsLoadCloudData = true;
        var backup = local.FilePath + GameHelper.BeforeCloudSuffix;
        try
        {
            GameHelper.WriteJsonData(backup, local.Json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Kept($"it could not be copied to {backup} ({e.Message})");
        }

        try
        {
            // A failed write leaves the old file whole.
            GameHelper.WriteJsonData(local.FilePath, Serialize.ToJson(downloaded));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Kept($"the cloud copy could not be written to {local.FilePath} ({e.Message})");
        }

        // The game goes on with what the file holds, as after a start.
        try
        {
            var stored = GameData.FromEncryptJson(GameDataFile.Read(local.FilePath));
            GameDataRepair.Repair(stored, shipped, local.Contents);
            return new StoredGameData(stored, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException
                                      or CryptographicException or JsonException or DecoderFallbackException)
        {
            return PutBack(local, $"the cloud copy could not be read back from {local.FilePath} ({e.Message})");
        }
    }

    /// <summary>The repaired record, or the reason the copy must not be used.</summary>
    public static StoredGameData Accept(byte[] bytes, GameData shipped, ContentsData? contents)
    {
        GameData data;
        try
        {
            data = GameData.FromJson(Encoding.UTF8.GetString(bytes));
        }
        catch (JsonException e)
        {
            return Kept($"the cloud copy is not game data ({e.Message})");
        }

        if (data.Settings is null || data.NormalMapProgress is null || data.StoryMapProgress is null || data.BossMapProgress is null)
        {
            return Kept("the cloud copy lacks the settings or a collection's progress");
        }

        var progress = ProgressCount(data);
        GameDataRepair.Repair(data, shipped, contents);
        return ProgressCount(data) < progress
            ? Kept("putting the cloud copy into shape would drop some of its progress")
            : new StoredGameData(data, null);
    }

    private static StoredGameData PutBack(LocalGameData local, string cause)
    {
        try
        {
            GameHelper.WriteJsonData(local.FilePath, local.Json);
            return Kept(cause);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new StoredGameData(null, $"The game data is kept in memory, but {cause}, and the local data could not be " +
                                            $"written back ({e.Message}); it is also in {local.FilePath}{GameHelper.BeforeCloudSuffix}.");
        }
    }

    private static StoredGameData Kept(string cause) => new(null, $"The local game data is kept: {cause}.");

    /// <summary>Finished puzzles and saved boards over every collection.</summary>
    private static int ProgressCount(GameData data) =>
        new[] { data.NormalMapProgress, data.StoryMapProgress, data.BossMapProgress }
            .SelectMany(groups => groups!)
            .Sum(group => (group?.CompletedIndexes?.Distinct().Count() ?? 0) + (group?.Progress?.Count ?? 0));
}

using System.Security.Cryptography;
using Moongrid.Engine;

namespace Moongrid.Data.Cloud;

/// <summary>
/// The slot as "game_0.json" in a folder that a sync engine or a network share keeps on every machine.
/// Writes go through a temporary file that is flushed and renamed, so a sync never picks up half a file.
/// </summary>
public sealed class FolderBackend(string folder) : ICloudSaveBackend
{
    public const string SlotExtension = ".json";

    public string Folder { get; } = Path.GetFullPath(folder);

    public string SlotPath(string filename) => Path.Combine(Folder, filename + SlotExtension);

    public void Activate()
    {
    }

    public void CheckConnection(Action<bool> callback) => Run(() => Directory.Exists(Folder), false, callback);

    public void Authenticate(Action<SignInStatus> callback) =>
        Run(() => CanWrite() ? SignInStatus.Success : SignInStatus.InternalError, SignInStatus.InternalError, callback);

    public void Open(string filename, Action<SavedGameRequestStatus, ISavedGameMetadata?> callback) =>
        Run<(SavedGameRequestStatus, ISavedGameMetadata?)>(() =>
        {
            if (!FolderIsThere()) return (SavedGameRequestStatus.InternalError, null);
            return (SavedGameRequestStatus.Success, new SlotMetadata(filename, "", VersionOf(SlotPath(filename))));
        }, (SavedGameRequestStatus.InternalError, null), r => callback(r.Item1, r.Item2));

    public void Commit(ISavedGameMetadata slot, string description, byte[] data, Action<SavedGameRequestStatus, ISavedGameMetadata?> callback) =>
        Run<(SavedGameRequestStatus, ISavedGameMetadata?)>(() =>
        {
            if (!FolderIsThere()) return (SavedGameRequestStatus.InternalError, null);
            var path = SlotPath(slot.Filename);
            if (VersionOf(path) != (slot as SlotMetadata)?.Version)
            {
                Log.Error($"The cloud copy {path} changed since it was opened; it is kept as it is.");
                return (SavedGameRequestStatus.InternalError, null);
            }

            GameDataFile.WriteAtomically(path, data);
            return (SavedGameRequestStatus.Success, new SlotMetadata(slot.Filename, description, Hash(data)));
        }, (SavedGameRequestStatus.InternalError, null), r => callback(r.Item1, r.Item2));

    public void Read(ISavedGameMetadata slot, Action<SavedGameRequestStatus, byte[]?> callback) =>
        Run<(SavedGameRequestStatus, byte[]?)>(() =>
        {
            if (!FolderIsThere()) return (SavedGameRequestStatus.InternalError, null);
            var path = SlotPath(slot.Filename);
            return (SavedGameRequestStatus.Success, File.Exists(path) ? File.ReadAllBytes(path) : []);
        }, (SavedGameRequestStatus.InternalError, null), r => callback(r.Item1, r.Item2));

    // A file system error is a failed request, never a crash of the flow waiting for it.
    private static void Run<T>(Func<T> work, T failed, Action<T> callback) =>
        BackgroundWork.Run(() =>
        {
            try
            {
                return Task.FromResult(work());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The cloud folder could not be used: {e.Message}");
                return Task.FromResult(failed);
            }
        }, callback);

    private bool FolderIsThere()
    {
        if (Directory.Exists(Folder)) return true;
        Log.Error($"The cloud folder {Folder} is missing.");
        return false;
    }

    private bool CanWrite()
    {
        if (!FolderIsThere()) return false;
        // Only a real write tells: permissions, a read-only mount and a full disk all look alike from outside.
        using (new FileStream(Path.Combine(Folder, $".moongrid-check-{Guid.NewGuid():N}"), FileMode.CreateNew,
                   FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
        }

        return true;
    }

    private static string? VersionOf(string path) => File.Exists(path) ? Hash(File.ReadAllBytes(path)) : null;

    private static string Hash(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));
}

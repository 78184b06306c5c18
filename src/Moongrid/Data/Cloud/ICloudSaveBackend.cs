namespace Moongrid.Data.Cloud;

/// <summary>How a sign-in to the cloud saved-games service ended.</summary>
public enum SignInStatus
{
    Success = 0,
    InternalError = 1,
    Canceled = 2,
}

/// <summary>How a request on a saved-game slot ended.</summary>
public enum SavedGameRequestStatus
{
    Success = 1,
    TimeoutError = -1,
    InternalError = -2,
    AuthenticationError = -3,
    BadInputError = -4,
}

/// <summary>What the service says about one saved-game slot; the backend may carry its own handle in it.</summary>
public interface ISavedGameMetadata
{
    string Filename { get; }
    string Description { get; }
}

/// <summary>
/// A cloud saved-games service. Every callback is called exactly once and on the engine's main thread,
/// because what follows touches the screen and the game data.
/// </summary>
public interface ICloudSaveBackend
{
    /// <summary>Makes the service the active games platform; done before every sign-in.</summary>
    void Activate();

    /// <summary>Whether the service can be reached at all: the flows ask this before they start.</summary>
    void CheckConnection(Action<bool> callback);

    void Authenticate(Action<SignInStatus> callback);

    /// <summary>
    /// Opens the slot, reading from the network only; a conflict keeps the original version and an absent
    /// slot counts as empty. The metadata is null when the slot cannot be opened.
    /// </summary>
    void Open(string filename, Action<SavedGameRequestStatus, ISavedGameMetadata?> callback);

    /// <summary>
    /// Replaces the slot's data and description; calls back with the written slot's metadata. A slot that
    /// changed since it was opened is kept as it is and the commit fails.
    /// </summary>
    void Commit(ISavedGameMetadata slot, string description, byte[] data, Action<SavedGameRequestStatus, ISavedGameMetadata?> callback);

    /// <summary>Reads the slot's data: empty for a new slot, null when it cannot be read.</summary>
    void Read(ISavedGameMetadata slot, Action<SavedGameRequestStatus, byte[]?> callback);
}

/// <summary>
/// A slot as the desktop backends see it: <see cref="Version"/> is what the slot was when it was opened
/// (an ETag, a file's size and time), null when there was no slot yet.
/// </summary>
public sealed record SlotMetadata(string Filename, string Description, string? Version) : ISavedGameMetadata;

using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Moongrid.Engine;

namespace Moongrid.Data.Cloud;

/// <summary>
/// The slot as "game_0.json" in a folder of a WebDAV server (Nextcloud, a NAS, <c>rclone serve webdav</c>).
/// A commit uploads to a temporary name and moves it over the slot, so a reader never sees half a file.
/// </summary>
public sealed class WebDavBackend : ICloudSaveBackend, IDisposable
{
    public const string SlotExtension = ".json";

    // Long enough for a slow home server, short enough that a player waiting on the cover is told soon.
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(5);

    private static readonly HttpMethod Propfind = new("PROPFIND");
    private static readonly HttpMethod Mkcol = new("MKCOL");
    private static readonly HttpMethod Move = new("MOVE");

    private readonly HttpClient http;

    /// <param name="folder">The folder's address, without a user part.</param>
    public WebDavBackend(Uri folder, string? user, string? password)
    {
        Folder = folder.AbsolutePath.EndsWith('/') ? folder : new Uri(folder + "/");
        http = new HttpClient { Timeout = RequestTimeout };
        if (user != null)
        {
            var pair = Encoding.UTF8.GetBytes(user + ":" + password);
            http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Basic", Convert.ToBase64String(pair));
        }
    }

    public Uri Folder { get; }

    public Uri SlotUri(string filename) => new(Folder, Uri.EscapeDataString(filename + SlotExtension));

    public void Activate()
    {
    }

    /// <summary>Any answer of the server counts, a refusal of the user included: it is there.</summary>
    public void CheckConnection(Action<bool> callback) => Run(async () =>
    {
        using var response = await http.SendAsync(new HttpRequestMessage(HttpMethod.Options, Folder));
        return true;
    }, _ => false, callback);

    /// <summary>Asks for the folder: a missing one is fine (the first commit makes it), a refused user is not.</summary>
    public void Authenticate(Action<SignInStatus> callback) => Run(async () =>
    {
        using var response = await http.SendAsync(Request(Propfind, Folder));
        if (response.IsSuccessStatusCode || response.StatusCode == HttpStatusCode.NotFound) return SignInStatus.Success;
        Log.Error($"The WebDAV server at {Folder} refused the sign-in: {(int)response.StatusCode} {response.ReasonPhrase}");
        return SignInStatus.InternalError;
    }, _ => SignInStatus.InternalError, callback);

    public void Open(string filename, Action<SavedGameRequestStatus, ISavedGameMetadata?> callback) =>
        Run<(SavedGameRequestStatus, ISavedGameMetadata?)>(async () =>
        {
            var (status, version) = await VersionOf(SlotUri(filename));
            return status == SavedGameRequestStatus.Success
                ? (status, new SlotMetadata(filename, "", version))
                : (status, null);
        }, e => (StatusOf(e), null), r => callback(r.Item1, r.Item2));

    public void Commit(ISavedGameMetadata slot, string description, byte[] data, Action<SavedGameRequestStatus, ISavedGameMetadata?> callback) =>
        Run<(SavedGameRequestStatus, ISavedGameMetadata?)>(async () =>
        {
            var target = SlotUri(slot.Filename);
            var temporary = new Uri(Folder, Uri.EscapeDataString($"{slot.Filename}{SlotExtension}.{Guid.NewGuid():N}.tmp"));
            var put = await Put(temporary, data);
            if (put != SavedGameRequestStatus.Success) return (put, null);

            // The server's copy must still be the one that was opened; a copy written meanwhile by another
            // machine is kept.
            var (status, version) = await VersionOf(target);
            if (status == SavedGameRequestStatus.Success && version != (slot as SlotMetadata)?.Version)
            {
                Log.Error($"The cloud copy at {target} changed since it was opened; it is kept as it is.");
                status = SavedGameRequestStatus.InternalError;
            }
            else if (status == SavedGameRequestStatus.Success)
            {
                var move = new HttpRequestMessage(Move, temporary);
                move.Headers.Add("Destination", target.AbsoluteUri);
                move.Headers.Add("Overwrite", "T");
                using var moved = await http.SendAsync(move);
                status = Checked(moved, "move the upload over the slot");
            }

            if (status != SavedGameRequestStatus.Success)
            {
                using var _ = await http.SendAsync(new HttpRequestMessage(HttpMethod.Delete, temporary));
                return (status, null);
            }

            var written = await VersionOf(target);
            return (SavedGameRequestStatus.Success, new SlotMetadata(slot.Filename, description, written.Version));
        }, e => (StatusOf(e), null), r => callback(r.Item1, r.Item2));

    public void Read(ISavedGameMetadata slot, Action<SavedGameRequestStatus, byte[]?> callback) =>
        Run<(SavedGameRequestStatus, byte[]?)>(async () =>
        {
            using var response = await http.GetAsync(SlotUri(slot.Filename));
            if (response.StatusCode == HttpStatusCode.NotFound) return (SavedGameRequestStatus.Success, []);
            var status = Checked(response, "read the slot");
            return status == SavedGameRequestStatus.Success
                ? (status, await response.Content.ReadAsByteArrayAsync())
                : (status, null);
        }, e => (StatusOf(e), null), r => callback(r.Item1, r.Item2));

    public void Dispose() => http.Dispose();

    /// <summary>Uploads to the address, making the folder first when the server says it is missing.</summary>
    private async Task<SavedGameRequestStatus> Put(Uri address, byte[] data)
    {
        using var first = await http.PutAsync(address, new ByteArrayContent(data));
        if (first.StatusCode is not (HttpStatusCode.NotFound or HttpStatusCode.Conflict)) return Checked(first, "upload");

        using var made = await http.SendAsync(new HttpRequestMessage(Mkcol, Folder));
        var status = Checked(made, "make the folder");
        if (status != SavedGameRequestStatus.Success) return status;
        using var again = await http.PutAsync(address, new ByteArrayContent(data));
        return Checked(again, "upload");
    }

    /// <summary>The slot's ETag (its size and time when the server gives none); null when there is no slot.</summary>
    private async Task<(SavedGameRequestStatus Status, string? Version)> VersionOf(Uri address)
    {
        using var response = await http.SendAsync(new HttpRequestMessage(HttpMethod.Head, address));
        if (response.StatusCode == HttpStatusCode.NotFound) return (SavedGameRequestStatus.Success, null);
        var status = Checked(response, "look at the slot");
        var version = response.Headers.ETag?.Tag
                      ?? $"{response.Content.Headers.ContentLength}@{response.Content.Headers.LastModified?.UtcTicks}";
        return (status, status == SavedGameRequestStatus.Success ? version : null);
    }

    private static HttpRequestMessage Request(HttpMethod method, Uri address)
    {
        var request = new HttpRequestMessage(method, address);
        request.Headers.Add("Depth", "0");
        return request;
    }

    private SavedGameRequestStatus Checked(HttpResponseMessage response, string what)
    {
        if (response.IsSuccessStatusCode) return SavedGameRequestStatus.Success;
        Log.Error($"The WebDAV server at {Folder} could not {what}: {(int)response.StatusCode} {response.ReasonPhrase}");
        return response.StatusCode switch
        {
            HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden => SavedGameRequestStatus.AuthenticationError,
            >= HttpStatusCode.BadRequest and < HttpStatusCode.InternalServerError => SavedGameRequestStatus.BadInputError,
            _ => SavedGameRequestStatus.InternalError,
        };
    }

    private static SavedGameRequestStatus StatusOf(Exception e) =>
        e is TaskCanceledException ? SavedGameRequestStatus.TimeoutError : SavedGameRequestStatus.InternalError;

    // A network error or a time-out is a failed request, never a crash of the flow waiting for it.
    private void Run<T>(Func<Task<T>> work, Func<Exception, T> failed, Action<T> callback) =>
        BackgroundWork.Run(async () =>
        {
            try
            {
                return await work();
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                Log.Error($"The WebDAV server at {Folder} could not be reached: {e.Message}");
                return failed(e);
            }
        }, callback);
}

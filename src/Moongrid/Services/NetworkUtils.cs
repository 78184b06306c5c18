using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Util;

namespace Moongrid.Services;

/// <summary>
/// The connection probe: asks a web page for its headers on a background task and, on the first frame
/// after it has an answer, sets <see cref="GameHelper.isNetworkAvailable"/> and tells the caller. A frame
/// never waits for it.
/// </summary>
public sealed class NetworkUtils : Singleton<NetworkUtils>
{
    // Made on the first probe, which may never come: the HTTP stack need not load with the game.
    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient());

    private readonly List<(Task<bool> probe, Action<bool> callback)> pending = [];

    /// <summary>The page asked for; any http(s) address that answers with success counts as connected.</summary>
    public string probeUrl = "";

    /// <summary>Starts the probe; <paramref name="callback"/> runs once, in a later frame. The task is the probe itself.</summary>
#pragma warning disable IDE1006 // the design's name
    public Task<bool> checkInternetConnection(Action<bool> callback)
    {
        var url = probeUrl;
        var probe = Task.Run(() => Probe(url));
        pending.Add((probe, callback));
        return probe;
    }
#pragma warning restore IDE1006

    protected override void Update()
    {
        // A probe ends on another thread; its answer is looked for every frame until it comes.
        if (pending.Count > 0) EngineContext.Current.KeepAwake();
        for (var i = 0; i < pending.Count; i++)
        {
            var (probe, callback) = pending[i];
            if (!probe.IsCompleted) continue;
            pending.RemoveAt(i--);
            var connected = probe.Result;
            GameHelper.isNetworkAvailable = connected;
            callback(connected);
        }
    }

    private static async Task<bool> Probe(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"The connection probe's address \"{url}\" is not an http(s) address; reporting no connection.");
            return false;
        }

        try
        {
            using var response = await Client.Value.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }
}

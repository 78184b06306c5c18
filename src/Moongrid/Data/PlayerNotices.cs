namespace Moongrid.Data;

/// <summary>
/// Messages for the player raised before any screen can show them (a damaged save found while loading).
/// The home screen takes them and shows each as a toast.
/// </summary>
public static class PlayerNotices
{
    private static readonly Queue<string> Queued = new();
    private static readonly HashSet<string> PostedOnce = [];

    public static IReadOnlyCollection<string> Pending => Queued;

    public static void Post(string message) => Queued.Enqueue(message);

    /// <summary>Posts the message only the first time in a run: a failure met again on every save would flood the screen.</summary>
    public static void PostOnce(string message)
    {
        if (PostedOnce.Add(message))
        {
            Queued.Enqueue(message);
        }
    }

    public static bool TryTake(out string message) => Queued.TryDequeue(out message!);

    /// <summary>Forgets every message, posted once or not, as a new run would.</summary>
    internal static void Clear()
    {
        Queued.Clear();
        PostedOnce.Clear();
    }
}

namespace Moongrid.Data;

/// <summary>
/// Messages for the player raised before any screen can show them (a damaged save found while loading).
/// The home screen takes them and shows each as a toast.
/// </summary>
public static class PlayerNotices
{
    private static readonly Queue<string> pending = new();
    private static readonly HashSet<string> postedOnce = [];

    public static IReadOnlyCollection<string> Pending => pending;

    public static void Post(string message) => pending.Enqueue(message);

    /// <summary>Posts the message only the first time in a run: a failure met again on every save would flood the screen.</summary>
    public static void PostOnce(string message)
    {
        if (postedOnce.Add(message))
        {
            pending.Enqueue(message);
        }
    }

    public static bool TryTake(out string message) => pending.TryDequeue(out message!);

    /// <summary>Forgets every message, posted once or not, as a new run would.</summary>
    internal static void Clear()
    {
        pending.Clear();
        postedOnce.Clear();
    }
}

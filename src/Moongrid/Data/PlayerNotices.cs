namespace Moongrid.Data;

/// <summary>
/// Messages for the player raised before any screen can show them (a damaged save found while loading).
/// The home screen takes them and shows each as a toast.
/// </summary>
public static class PlayerNotices
{
    private static readonly Queue<string> pending = new();

    public static IReadOnlyCollection<string> Pending => pending;

    public static void Post(string message) => pending.Enqueue(message);

    public static bool TryTake(out string message) => pending.TryDequeue(out message!);
}

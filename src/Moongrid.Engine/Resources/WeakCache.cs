namespace Moongrid.Engine;

/// <summary>
/// A cache by path that keeps a value only while something else holds it: a picture no screen shows any
/// more (the splash) is let go with its GPU copy, and is read again if it is ever asked for again.
/// </summary>
internal sealed class WeakCache<T> where T : class
{
    private readonly Dictionary<string, WeakReference<T>> entries = new();

    public bool TryGetValue(string path, out T value)
    {
        if (entries.TryGetValue(path, out var entry) && entry.TryGetTarget(out T? live))
        {
            value = live;
            return true;
        }
        value = null!;
        return false;
    }

    public T this[string path]
    {
        set
        {
            if (entries.TryGetValue(path, out var entry)) entry.SetTarget(value);
            else entries[path] = new WeakReference<T>(value);
        }
    }

    /// <summary>The values still alive.</summary>
    public IEnumerable<T> Values
    {
        get
        {
            foreach (var entry in entries.Values)
                if (entry.TryGetTarget(out T? value)) yield return value;
        }
    }

    public void Clear() => entries.Clear();
}

/*
 * Keeps listeners as delegates and runs them synchronously inside the call that raises the event,
 * once without an argument and once with a value. The two classes share no code, so a change to
 * one must be repeated in the other.
 */
using System.Diagnostics.CodeAnalysis;

namespace Moongrid.Engine;

/// <summary>
/// A list of listeners called in the order added. A clone of a template gets its own list with the
/// template's listeners, as a scene file's wiring would give it.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
public class UiEvent : ICloneableField
{
    private readonly List<Action> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    /// <summary>
    /// Removes one equal entry, so a listener added twice still runs once; an absent one is
    /// ignored.
    /// </summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // The snapshot lets a listener add or remove others mid-call; changes take effect from the
        // next Invoke.
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                // Logging here lets the remaining listeners run after one throws.
                Log.Error($"event listener: {e}");
            }
        }
    }

    public object CloneForInstance()
    {
        // GetType keeps a subclass's type, which therefore needs a public parameterless
        // constructor.
        var copy = (UiEvent)Activator.CreateInstance(GetType())!;
        copy.listeners.AddRange(listeners);
        return copy;
    }
}

/// <summary>A <see cref="UiEvent"/> carrying one value.</summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
public class UiEvent<T> : ICloneableField
{
    private readonly List<Action<T>> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Error($"event listener: {e}");
            }
        }
    }

    public object CloneForInstance()
    {
        var copy = (UiEvent<T>)Activator.CreateInstance(GetType())!;
        // Copied delegates keep their targets, so the clone calls the same objects.
        copy.listeners.AddRange(listeners);
        return copy;
    }
}

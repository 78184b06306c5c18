/*
 * Keeps finished tweens for reuse: Rent and RentSequence hand out an idle instance or make a new
 * one, and Return clears a killed one and stores it if there is room. TweenManager rents when a
 * tween is made and returns killed ones when it compacts its lists after an update. Tweens of one
 * value are stacked by exact type, sequences on a single stack.
 */
namespace Moongrid.Engine.Tweening;

/// <summary>Finished tween instances kept for reuse, up to a capacity per kind (tweens of one value, sequences).</summary>
internal sealed class TweenPool
{
    private readonly Dictionary<Type, Stack<TweenCore>> tweeners = new();
    private readonly Stack<SequenceCore> sequences = new();
    /// <summary>
    /// Idle tweens over all the stacks together, so the types share one capacity: with 200 idle
    /// float tweens at capacity 200, a returned Vector3 tween is dropped.
    /// </summary>
    private int tweenerCount;

    internal TweenPool(int tweenerCapacity, int sequenceCapacity)
    {
        TweenerCapacity = tweenerCapacity;
        SequenceCapacity = sequenceCapacity;
    }

    internal int TweenerCapacity { get; private set; }

    internal int SequenceCapacity { get; private set; }

    internal void Raise(int tweenerCapacity, int sequenceCapacity)
    {
        TweenerCapacity = Math.Max(TweenerCapacity, tweenerCapacity);
        SequenceCapacity = Math.Max(SequenceCapacity, sequenceCapacity);
    }

    internal T Rent<T>() where T : TweenCore, new()
    {
        if (tweeners.TryGetValue(typeof(T), out var stack) && stack.Count > 0)
        {
            tweenerCount--;
            return (T)stack.Pop();
        }
        return new T();
    }

    internal SequenceCore RentSequence() => sequences.Count > 0 ? sequences.Pop() : new SequenceCore();

    /// <summary>Takes back a killed top-level tween, and with a sequence every tween placed in it.</summary>
    internal void Return(TweenCore core)
    {
        if (core is SequenceCore sequence)
        {
            foreach (TweenCore child in sequence.Children.ToArray())
            {
                child.parent = null;
                Return(child);
            }
            sequence.Clear();
            if (sequences.Count < SequenceCapacity)
            {
                sequences.Push(sequence);
            }
            return;
        }
        // Done before the capacity test, so an instance that is not kept is cleared too.
        core.Clear();
        if (tweenerCount >= TweenerCapacity)
        {
            return;
        }
        if (!tweeners.TryGetValue(core.GetType(), out var stack))
        {
            stack = new Stack<TweenCore>();
            tweeners[core.GetType()] = stack;
        }
        stack.Push(core);
        tweenerCount++;
    }
}

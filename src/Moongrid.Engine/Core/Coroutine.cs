using System.Collections;

namespace Moongrid.Engine;

/// <summary>A running routine of a component; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    // Nested routines (a yielded IEnumerator) run on top of the one that yielded them.
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal float resumeAt;
    internal int lastStepFrame;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
        stack.Push(routine);
    }

    internal Component owner { get; }
    internal IEnumerator routine { get; }

    public bool isDone { get; private set; }

    internal void Finish()
    {
        isDone = true;
        stack.Clear();
        waitingOn = null;
    }
}

/// <summary>Waits the given seconds of game time (scaled by <see cref="Time.timeScale"/>).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>A wait of the routine's own making: it resumes once <see cref="keepWaiting"/> turns false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}

/*
 * Steps coroutines by hand, each through its own stack of enumerators. Start runs a routine to its
 * first wait and lists it only if it has not ended; Tick later resumes the ones whose wait is
 * over. Stopping only marks a coroutine finished, and Tick drops the marked ones at its end.
 */
using System.Collections;

namespace Moongrid.Engine;

/// <summary>Resumes the context's coroutines once a frame, after the components' updates.</summary>
internal sealed class CoroutineScheduler(FrameClock clock)
{
    private readonly List<Coroutine> running = new();
    /// <summary>
    /// Tick walks this copy because a resumed routine may start others, which adds to the running
    /// list.
    /// </summary>
    private readonly List<Coroutine> frame = new();

    public int Count => running.Count;

    public void Start(Coroutine coroutine)
    {
        Advance(coroutine);
        if (!coroutine.isDone) running.Add(coroutine);
    }

    public void StopAll(Component owner)
    {
        foreach (var c in running)
            if (c.owner == owner) c.Finish();
    }

    public void StopRoutine(Component owner, IEnumerator routine)
    {
        foreach (var c in running)
            if (c.owner == owner && c.routine == routine) c.Finish();
    }

    public void Tick()
    {
        frame.Clear();
        frame.AddRange(running);
        foreach (var c in frame)
        {
            // A routine started or resumed this frame waits at least until the next.
            if (c.isDone || c.lastStepFrame == clock.frameCount || !IsReady(c)) continue;
            c.waitingOn = null;
            Advance(c);
        }
        running.RemoveAll(c => c.isDone);
    }

    /// <summary>
    /// A null or unrecognised yielded value falls to the last case, which simply waits for the next
    /// frame.
    /// </summary>
    private bool IsReady(Coroutine c) => c.waitingOn switch
    {
        WaitForSeconds => clock.time >= c.resumeAt,
        WaitForSecondsRealtime => clock.unscaledTime >= c.resumeAt,
        CustomYieldInstruction custom => !custom.keepWaiting,
        Coroutine other => other.isDone,
        AsyncOperation op => op.isDone,
        _ => true,
    };

    private void Advance(Coroutine c)
    {
        c.lastStepFrame = clock.frameCount;
        while (c.stack.Count > 0)
        {
            var top = c.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"coroutine of {c.owner}: {e}");
                c.Finish();
                return;
            }
            // The routine may have been stopped during its own step; its stack is then empty and
            // Pop would throw.
            if (c.isDone) return;
            if (!more)
            {
                // The routine that yielded the nested one continues in this same frame.
                c.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    c.stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    // Yielding 0.5 seconds at time 2.0 resumes in the first tick at 2.5 or later.
                    c.resumeAt = clock.time + w.seconds;
                    break;
                case WaitForSecondsRealtime w:
                    c.resumeAt = clock.unscaledTime + w.seconds;
                    break;
            }
            c.waitingOn = top.Current;
            return;
        }
        c.Finish();
    }
}

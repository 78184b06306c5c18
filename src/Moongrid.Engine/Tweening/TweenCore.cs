namespace Moongrid.Engine.Tweening;

/// <summary>
/// The pooled state behind a tween or a sequence: its timing, loops and callbacks. Callers only ever hold a
/// versioned handle (<see cref="Tween"/>, <see cref="Sequence"/>), so an instance can be recycled safely.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Times this close to a boundary count as on it, so stepped clocks land on exact ends.</summary>
    internal const double TimeEpsilon = 1e-6;

    internal TweenManager? manager;
    internal int version;
    internal SequenceCore? parent;

    internal object? target;
    internal object? id;
    internal double delay;
    internal double duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool unscaled;
    internal bool autoKill = true;

    internal Action? onPlay;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal Action? onKill;
    internal Action? onRewind;
    internal Action? onPause;

    internal double delayElapsed;
    internal double position;
    internal bool isPlaying;
    internal bool hasStarted;
    internal bool isComplete;
    internal bool isKilled;

    // OnPlay is owed from the moment the tween is set playing until it next moves.
    private bool playPending;

    // Inside a sequence: the tween has been entered during the current pass of its parent.
    private bool enteredAsChild;

    /// <summary>Runs a callback; one that throws is logged, so it cannot stop the other tweens of the frame.</summary>
    internal static void Fire(Action? callback, string what)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"tween {what}: {e}");
        }
    }

    internal bool IsEndless => loops < 0;

    internal double FullDuration => IsEndless ? double.PositiveInfinity : duration * loops;

    /// <summary>The time the tween occupies inside a sequence: its delay and all its cycles.</summary>
    internal double Span => delay + FullDuration;

    internal bool IsDead => isKilled || (parent?.Root.isKilled ?? false);

    /// <summary>Reads the start values and applies any settings that wait for the tween to begin.</summary>
    protected abstract void Startup();

    /// <summary>Shows the tween at <paramref name="position"/> (seconds past its delay, over all cycles).</summary>
    protected abstract void Render(double position, bool atEnd, bool runCallbacks);

    /// <summary>Puts every value back to what it was when the tween started.</summary>
    protected abstract void RenderRewound();

    internal virtual void Clear()
    {
        manager = null;
        parent = null;
        target = null;
        id = null;
        delay = 0;
        duration = 0;
        loops = 1;
        loopType = LoopType.Restart;
        unscaled = false;
        autoKill = true;
        onPlay = onStart = onUpdate = onComplete = onKill = onRewind = onPause = null;
        delayElapsed = 0;
        position = 0;
        isPlaying = false;
        hasStarted = false;
        isComplete = false;
        isKilled = false;
        playPending = false;
        enteredAsChild = false;
    }

    /// <summary>Starts the clock of a freshly made tween; it moves from the next update on.</summary>
    internal void Launch()
    {
        isPlaying = true;
        playPending = true;
    }

    /// <summary>Advances a tween that runs on its own by <paramref name="dt"/> seconds.</summary>
    internal void Step(double dt)
    {
        if (!isPlaying || isComplete || isKilled)
        {
            return;
        }
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay - TimeEpsilon)
            {
                return;
            }
            dt = Math.Max(0, delayElapsed - delay);
            delayElapsed = delay;
        }
        if (playPending)
        {
            playPending = false;
            Fire(onPlay, "OnPlay");
            if (IsDead || !isPlaying)
            {
                return;
            }
        }
        // A frame that moves no time (the game paused by time scale) changes nothing once the tween is under way.
        bool underWay = hasStarted;
        if (!EnsureStarted() || (underWay && dt <= 0))
        {
            return;
        }
        MoveTo(position + dt, runCallbacks: true);
    }

    internal void Play()
    {
        if (isPlaying || isComplete)
        {
            return;
        }
        isPlaying = true;
        playPending = true;
    }

    internal void Pause()
    {
        if (!isPlaying)
        {
            return;
        }
        isPlaying = false;
        playPending = false;
        Fire(onPause, "OnPause");
    }

    internal void Rewind()
    {
        GoBackToStart();
        isPlaying = false;
        playPending = false;
        Fire(onRewind, "OnRewind");
    }

    internal void Restart()
    {
        GoBackToStart();
        isPlaying = true;
        playPending = true;
    }

    /// <summary>Jumps to the end (of the current cycle for an endless tween) and completes.</summary>
    internal void Complete()
    {
        if (isComplete || IsDead)
        {
            return;
        }
        delayElapsed = delay;
        if (!EnsureStarted())
        {
            return;
        }
        double end = IsEndless ? EndOfCycleAt(position) : FullDuration;
        MoveTo(end, runCallbacks: true, forceEnd: true);
    }

    /// <summary>Jumps to <paramref name="time"/> seconds past the delay; callbacks inserted in sequences are skipped.</summary>
    internal void Goto(double time, bool andPlay)
    {
        if (IsDead)
        {
            return;
        }
        time = Math.Clamp(time, 0, FullDuration);
        delayElapsed = delay;
        if (!EnsureStarted())
        {
            return;
        }
        if (time < position)
        {
            RenderRewound();
            position = 0;
        }
        isComplete = false;
        MoveTo(time, runCallbacks: false);
        if (IsDead || isComplete)
        {
            return;
        }
        if (andPlay)
        {
            Play();
        }
        else
        {
            isPlaying = false;
            playPending = false;
        }
    }

    /// <summary>
    /// Shows a tween that belongs to a sequence at <paramref name="time"/> seconds into its span (delay
    /// included). A time before the delay puts it back to its start values. Callbacks inserted in a nested
    /// sequence run only when <paramref name="runCallbacks"/> is set.
    /// </summary>
    internal void SeekAsChild(double time, bool runCallbacks)
    {
        double position = time - delay;
        if (position < 0)
        {
            ResetAsChild();
            return;
        }
        if (!enteredAsChild)
        {
            enteredAsChild = true;
            Fire(onPlay, "OnPlay");
            if (IsDead)
            {
                return;
            }
        }
        if (!EnsureStarted())
        {
            return;
        }
        MoveTo(position, runCallbacks);
    }

    /// <summary>Puts a tween of a sequence back to before its first moment, without callbacks.</summary>
    internal void ResetAsChild()
    {
        if (enteredAsChild && hasStarted)
        {
            RenderRewound();
        }
        enteredAsChild = false;
        isComplete = false;
        position = 0;
    }

    private bool EnsureStarted()
    {
        if (hasStarted)
        {
            return true;
        }
        hasStarted = true;
        Startup();
        Fire(onStart, "OnStart");
        return !IsDead;
    }

    private void GoBackToStart()
    {
        if (hasStarted)
        {
            RenderRewound();
        }
        position = 0;
        delayElapsed = 0;
        isComplete = false;
    }

    private void MoveTo(double to, bool runCallbacks, bool forceEnd = false)
    {
        bool wasComplete = isComplete;
        bool atEnd = forceEnd || to >= FullDuration - TimeEpsilon;
        position = atEnd && !IsEndless ? FullDuration : to;
        Render(position, atEnd, runCallbacks);
        if (IsDead)
        {
            return;
        }
        Fire(onUpdate, "OnUpdate");
        if (IsDead || !atEnd || wasComplete)
        {
            return;
        }
        isComplete = true;
        if (parent is null)
        {
            isPlaying = false;
            playPending = false;
        }
        Fire(onComplete, "OnComplete");
        if (parent is null && autoKill && !isKilled)
        {
            manager?.KillCore(this, complete: false);
        }
    }

    private double EndOfCycleAt(double position)
    {
        if (duration <= 0)
        {
            return position;
        }
        double cycles = Math.Floor(position / duration + TimeEpsilon) + 1;
        return cycles * duration;
    }

    /// <summary>
    /// Splits a position into the cycle it falls in, the time within that cycle's timeline (a yoyo's odd cycles
    /// run backwards) and that time as a fraction of the cycle. At the very end the last cycle's final moment is
    /// used, not the next cycle's first.
    /// </summary>
    protected (long Cycle, double Time, double Progress) CycleAt(double position, bool atEnd)
    {
        long cycle;
        double time;
        if (duration <= 0)
        {
            cycle = IsEndless ? 0 : Math.Max(loops, 1) - 1;
            time = 0;
        }
        else if (atEnd)
        {
            cycle = Math.Max(0, (long)Math.Ceiling(position / duration - TimeEpsilon) - 1);
            time = duration;
        }
        else
        {
            cycle = (long)Math.Floor(position / duration + TimeEpsilon);
            time = Math.Max(0, position - cycle * duration);
        }
        bool backwards = loopType == LoopType.Yoyo && cycle % 2 == 1;
        double timeline = backwards ? duration - time : time;
        double progress = duration > 0 ? timeline / duration : (backwards ? 0 : 1);
        return (cycle, timeline, progress);
    }
}

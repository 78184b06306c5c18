namespace Moongrid.Engine.Tweening;

/// <summary>
/// The pooled state behind a tween or a sequence: its timing, loops and callbacks. Callers only ever hold a
/// versioned handle (<see cref="Tween"/>, <see cref="Sequence"/>), so an instance can be recycled safely.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Times this close to a boundary count as on it, so stepped clocks land on exact ends.</summary>
    internal const double TimeEpsilon = 1e-6;

    internal TweenManager? Manager;
    internal int Version;
    internal SequenceCore? Parent;

    internal object? Target;
    internal object? Id;
    internal double Delay;
    internal double Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal bool Unscaled;
    internal bool AutoKill = true;

    internal Action? OnPlay;
    internal Action? OnStart;
    internal Action? OnUpdate;
    internal Action? OnComplete;
    internal Action? OnKill;
    internal Action? OnRewind;
    internal Action? OnPause;

    internal double DelayElapsed;
    internal double Position;
    internal bool IsPlaying;
    internal bool HasStarted;
    internal bool IsComplete;
    internal bool IsKilled;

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

    internal bool IsEndless => Loops < 0;

    internal double FullDuration => IsEndless ? double.PositiveInfinity : Duration * Loops;

    /// <summary>The time the tween occupies inside a sequence: its delay and all its cycles.</summary>
    internal double Span => Delay + FullDuration;

    internal bool IsDead => IsKilled || (Parent?.Root.IsKilled ?? false);

    /// <summary>Reads the start values and applies any settings that wait for the tween to begin.</summary>
    protected abstract void Startup();

    /// <summary>Shows the tween at <paramref name="position"/> (seconds past its delay, over all cycles).</summary>
    protected abstract void Render(double position, bool atEnd, bool runCallbacks);

    /// <summary>Puts every value back to what it was when the tween started.</summary>
    protected abstract void RenderRewound();

    internal virtual void Clear()
    {
        Manager = null;
        Parent = null;
        Target = null;
        Id = null;
        Delay = 0;
        Duration = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
        AutoKill = true;
        OnPlay = OnStart = OnUpdate = OnComplete = OnKill = OnRewind = OnPause = null;
        DelayElapsed = 0;
        Position = 0;
        IsPlaying = false;
        HasStarted = false;
        IsComplete = false;
        IsKilled = false;
        playPending = false;
        enteredAsChild = false;
    }

    /// <summary>Starts the clock of a freshly made tween; it moves from the next update on.</summary>
    internal void Launch()
    {
        IsPlaying = true;
        playPending = true;
    }

    /// <summary>Advances a tween that runs on its own by <paramref name="dt"/> seconds.</summary>
    internal void Step(double dt)
    {
        if (!IsPlaying || IsComplete || IsKilled)
        {
            return;
        }
        if (DelayElapsed < Delay)
        {
            DelayElapsed += dt;
            if (DelayElapsed < Delay - TimeEpsilon)
            {
                return;
            }
            dt = Math.Max(0, DelayElapsed - Delay);
            DelayElapsed = Delay;
        }
        if (playPending)
        {
            playPending = false;
            Fire(OnPlay, "OnPlay");
            if (IsDead || !IsPlaying)
            {
                return;
            }
        }
        // A frame that moves no time (the game paused by time scale) changes nothing once the tween is under way.
        bool underWay = HasStarted;
        if (!EnsureStarted() || (underWay && dt <= 0))
        {
            return;
        }
        MoveTo(Position + dt, runCallbacks: true);
    }

    internal void Play()
    {
        if (IsPlaying || IsComplete)
        {
            return;
        }
        IsPlaying = true;
        playPending = true;
    }

    internal void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        playPending = false;
        Fire(OnPause, "OnPause");
    }

    internal void Rewind()
    {
        GoBackToStart();
        IsPlaying = false;
        playPending = false;
        Fire(OnRewind, "OnRewind");
    }

    internal void Restart()
    {
        GoBackToStart();
        IsPlaying = true;
        playPending = true;
    }

    /// <summary>Jumps to the end (of the current cycle for an endless tween) and completes.</summary>
    internal void Complete()
    {
        if (IsComplete || IsDead)
        {
            return;
        }
        DelayElapsed = Delay;
        if (!EnsureStarted())
        {
            return;
        }
        double end = IsEndless ? EndOfCycleAt(Position) : FullDuration;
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
        DelayElapsed = Delay;
        if (!EnsureStarted())
        {
            return;
        }
        if (time < Position)
        {
            RenderRewound();
            Position = 0;
        }
        IsComplete = false;
        MoveTo(time, runCallbacks: false);
        if (IsDead || IsComplete)
        {
            return;
        }
        if (andPlay)
        {
            Play();
        }
        else
        {
            IsPlaying = false;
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
        double position = time - Delay;
        if (position < 0)
        {
            ResetAsChild();
            return;
        }
        if (!enteredAsChild)
        {
            enteredAsChild = true;
            Fire(OnPlay, "OnPlay");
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
        if (enteredAsChild && HasStarted)
        {
            RenderRewound();
        }
        enteredAsChild = false;
        IsComplete = false;
        Position = 0;
    }

    private bool EnsureStarted()
    {
        if (HasStarted)
        {
            return true;
        }
        HasStarted = true;
        Startup();
        Fire(OnStart, "OnStart");
        return !IsDead;
    }

    private void GoBackToStart()
    {
        if (HasStarted)
        {
            RenderRewound();
        }
        Position = 0;
        DelayElapsed = 0;
        IsComplete = false;
    }

    private void MoveTo(double position, bool runCallbacks, bool forceEnd = false)
    {
        bool wasComplete = IsComplete;
        bool atEnd = forceEnd || position >= FullDuration - TimeEpsilon;
        if (atEnd && !IsEndless)
        {
            position = FullDuration;
        }
        Position = position;
        Render(position, atEnd, runCallbacks);
        if (IsDead)
        {
            return;
        }
        Fire(OnUpdate, "OnUpdate");
        if (IsDead || !atEnd || wasComplete)
        {
            return;
        }
        IsComplete = true;
        if (Parent is null)
        {
            IsPlaying = false;
            playPending = false;
        }
        Fire(OnComplete, "OnComplete");
        if (Parent is null && AutoKill && !IsKilled)
        {
            Manager?.KillCore(this, complete: false);
        }
    }

    private double EndOfCycleAt(double position)
    {
        if (Duration <= 0)
        {
            return position;
        }
        double cycles = Math.Floor(position / Duration + TimeEpsilon) + 1;
        return cycles * Duration;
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
        if (Duration <= 0)
        {
            cycle = IsEndless ? 0 : Math.Max(Loops, 1) - 1;
            time = 0;
        }
        else if (atEnd)
        {
            cycle = Math.Max(0, (long)Math.Ceiling(position / Duration - TimeEpsilon) - 1);
            time = Duration;
        }
        else
        {
            cycle = (long)Math.Floor(position / Duration + TimeEpsilon);
            time = Math.Max(0, position - cycle * Duration);
        }
        bool backwards = LoopType == LoopType.Yoyo && cycle % 2 == 1;
        double timeline = backwards ? Duration - time : time;
        double progress = Duration > 0 ? timeline / Duration : (backwards ? 0 : 1);
        return (cycle, timeline, progress);
    }
}

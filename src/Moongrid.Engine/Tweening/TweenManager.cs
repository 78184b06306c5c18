using System.Numerics;

namespace Moongrid.Engine.Tweening;

/// <summary>
/// Runs every tween and sequence once a frame, on game time or (per tween) unscaled time. A tween made during a
/// frame first moves in the next <see cref="Update"/>; finished and killed tweens go back to a pool for reuse.
/// </summary>
public sealed class TweenManager
{
    public const int DefaultTweenerCapacity = 200;
    public const int DefaultSequenceCapacity = 50;

    private readonly List<TweenCore> running = new();
    private readonly List<TweenCore> madeDuringUpdate = new();
    private readonly TweenPool pool = new(DefaultTweenerCapacity, DefaultSequenceCapacity);
    private bool updating;
    private bool hasRemovals;

    public TweenManager()
    {
    }

    /// <summary>How many finished tweens of one value the manager keeps for reuse.</summary>
    public int TweenerCapacity => pool.TweenerCapacity;

    /// <summary>How many finished sequences the manager keeps for reuse.</summary>
    public int SequenceCapacity => pool.SequenceCapacity;

    /// <summary>Tweens and sequences alive on their own (not counting the tweens placed in sequences).</summary>
    public int ActiveCount => CountLive(_ => true);

    /// <summary>Live tweens that are playing and not finished: while this is above zero something animates.</summary>
    public int PlayingCount => CountLive(core => core.isPlaying && !core.isComplete);

    /// <summary>
    /// Whether a playing tween may change what is seen: one without a target, or whose target is shown.
    /// Tweens of hidden objects still run, but need no frames at the full rate.
    /// </summary>
    public bool AnyPlayingInSight => CountLive(core => core.isPlaying && !core.isComplete && !IsHidden(core.target)) > 0;

    /// <summary>Raises the pool's capacity; a smaller figure than the current one is ignored.</summary>
    public void SetCapacity(int tweeners, int sequences)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweeners);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        pool.Raise(tweeners, sequences);
        running.Capacity = Math.Max(running.Capacity, tweeners + sequences);
    }

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        MakeTweener<float, FloatMath>(getter, setter, endValue, duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        MakeTweener<Vector2, Vector2Math>(getter, setter, endValue, duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        MakeTweener<Vector3, Vector3Math>(getter, setter, endValue, duration);

    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        MakeTweener<Color, ColorMath>(getter, setter, endValue, duration);

    /// <summary>Tweens a value from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="onValue"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue) =>
        MakeValue<float, FloatMath>(from, to, duration, onValue);

    public Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) =>
        MakeValue<Vector2, Vector2Math>(from, to, duration, onValue);

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        MakeValue<Vector3, Vector3Math>(from, to, duration, onValue);

    public Tween Value(Color from, Color to, float duration, Action<Color> onValue) =>
        MakeValue<Color, ColorMath>(from, to, duration, onValue);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>, as a tween that can be killed or given a target.</summary>
    public Tween DelayedCall(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var core = pool.Rent<IntervalTween>();
        core.duration = CheckedDuration(seconds);
        core.onComplete = action;
        Launch(core);
        return new Tween(core);
    }

    /// <summary>An empty sequence, to be filled before the next update.</summary>
    public Sequence Sequence()
    {
        var core = pool.RentSequence();
        Launch(core);
        return new Sequence(core);
    }

    /// <summary>Kills every tween and sequence that belongs to <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(core => Equals(core.target, target), complete);
    }

    /// <summary>Kills every tween and sequence whose id is <paramref name="id"/>; returns how many.</summary>
    public int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return KillWhere(core => Equals(core.id, id), complete);
    }

    public int KillAll(bool complete = false) => KillWhere(_ => true, complete);

    /// <summary>True while <paramref name="target"/> has a live tween that has not finished (playing or paused).</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return CountLive(core => !core.isComplete && Equals(core.target, target)) > 0;
    }

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        deltaTime = ValidStep(deltaTime);
        unscaledDeltaTime = ValidStep(unscaledDeltaTime);
        updating = true;
        try
        {
            // Tweens made by callbacks during this loop wait in madeDuringUpdate until the next update.
            for (int i = 0; i < running.Count; i++)
            {
                TweenCore core = running[i];
                if (core.isKilled || core.parent is not null)
                {
                    continue;
                }
                if (TargetIsGone(core.target))
                {
                    KillCore(core, complete: false);
                    continue;
                }
                try
                {
                    core.Step(core.unscaled ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception e)
                {
                    // A setter that throws (its object gone, say) would throw every frame: the tween is dropped.
                    Log.Error($"tween of {core.target?.ToString() ?? "no target"} stopped: {e}");
                    KillCore(core, complete: false);
                }
            }
        }
        finally
        {
            updating = false;
            Compact();
            running.AddRange(madeDuringUpdate);
            madeDuringUpdate.Clear();
        }
    }

    // Time never runs backwards here, whatever the caller hands in.
    internal static float ValidStep(float seconds) => float.IsFinite(seconds) && seconds > 0 ? seconds : 0;

    // The tweens of a destroyed object stop with it instead of writing into it.
    private static bool TargetIsGone(object? target) =>
        target is Component { isDestroyed: true } or GameObject { isDestroyed: true };

    internal void KillCore(TweenCore core, bool complete)
    {
        if (core.isKilled)
        {
            return;
        }
        if (complete)
        {
            core.Complete();
            if (core.isKilled)
            {
                return;
            }
        }
        // The instance goes back to the pool only at the end of the next update, never under a running callback.
        MarkKilled(core);
        hasRemovals = true;
    }

    private static void MarkKilled(TweenCore core)
    {
        core.isKilled = true;
        core.isPlaying = false;
        core.version++;
        if (core is SequenceCore sequence)
        {
            foreach (TweenCore child in sequence.Children)
            {
                MarkKilled(child);
            }
        }
        TweenCore.Fire(core.onKill, "OnKill");
    }

    private Tween MakeTweener<T, TMath>(Func<T> getter, Action<T> setter, T endValue, float duration)
        where T : struct
        where TMath : struct, IValueMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = pool.Rent<ValueTweener<T, TMath>>();
        core.Setup(getter, setter, endValue, CheckedDuration(duration));
        Launch(core);
        return new Tween(core);
    }

    private Tween MakeValue<T, TMath>(T from, T to, float duration, Action<T> onValue)
        where T : struct
        where TMath : struct, IValueMath<T>
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var core = pool.Rent<ValueTweener<T, TMath>>();
        core.Setup(() => from, onValue, to, CheckedDuration(duration));
        core.FixStart(from);
        Launch(core);
        return new Tween(core);
    }

    private void Launch(TweenCore core)
    {
        core.manager = this;
        core.Launch();
        (updating ? madeDuringUpdate : running).Add(core);
    }

    private static double CheckedDuration(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A duration is finite and not negative.");
        }
        return seconds;
    }

    private int KillWhere(Func<TweenCore, bool> match, bool complete)
    {
        var doomed = new List<TweenCore>();
        CollectLive(running, match, doomed);
        CollectLive(madeDuringUpdate, match, doomed);
        foreach (TweenCore core in doomed)
        {
            KillCore(core, complete);
        }
        return doomed.Count;
    }

    private static void CollectLive(List<TweenCore> from, Func<TweenCore, bool> match, List<TweenCore> into)
    {
        foreach (TweenCore core in from)
        {
            if (!core.isKilled && core.parent is null && match(core))
            {
                into.Add(core);
            }
        }
    }

    private static bool IsHidden(object? target) => target switch
    {
        Component c => !c.gameObject.activeInHierarchy,
        GameObject g => !g.activeInHierarchy,
        _ => false,
    };

    // Asked every frame by the host's idle check, so it walks the two lists without allocating.
    private int CountLive(Func<TweenCore, bool> match) => CountLive(running, match) + CountLive(madeDuringUpdate, match);

    private static int CountLive(List<TweenCore> list, Func<TweenCore, bool> match)
    {
        int count = 0;
        foreach (TweenCore core in list)
        {
            if (!core.isKilled && core.parent is null && match(core))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Drops killed tweens (returning them to the pool) and tweens now owned by a sequence.</summary>
    private void Compact()
    {
        if (!hasRemovals && !running.Exists(core => core.parent is not null))
        {
            return;
        }
        hasRemovals = false;
        running.RemoveAll(Drop);
        madeDuringUpdate.RemoveAll(Drop);
    }

    // A tween placed in a sequence leaves the list; the pool takes it back with its sequence (and clears
    // its manager, which marks one already taken back).
    private bool Drop(TweenCore core)
    {
        if (core.parent is not null || core.manager is null)
        {
            return true;
        }
        if (core.isKilled)
        {
            pool.Return(core);
            return true;
        }
        return false;
    }
}

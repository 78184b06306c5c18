namespace Moongrid.Engine.Timing;

/// <summary>
/// Calls made after a number of seconds of game time: one-shot calls, and repeating calls of a method kept
/// by owner. Calls due in the same frame run in the order they fall due. A call scheduled from inside a
/// callback runs in a later update at the earliest, and a call cancelled before it runs never runs.
/// </summary>
public sealed class DelayedCallManager
{
    // Due times this close to now count as reached, so stepped clocks land on exact times.
    private const double TimeEpsilon = 1e-6;

    private readonly List<ScheduledCall> calls = new();
    private readonly List<ScheduledCall> scheduledDuringUpdate = new();
    private readonly List<ScheduledCall> due = new();
    private double now;
    private long lastId;
    private bool updating;

    public DelayedCallManager()
    {
    }

    /// <summary>Calls waiting to run, one-shot and repeating.</summary>
    public int PendingCount => Live().Count();

    /// <summary>Game seconds until the next pending call falls due (0 when one is due now), or infinity.</summary>
    public double SecondsToNextCall
    {
        get
        {
            double next = double.PositiveInfinity;
            foreach (ScheduledCall call in Live()) next = Math.Min(next, call.DueAt - now);
            return Math.Max(0, next);
        }
    }

    /// <summary>Runs <paramref name="action"/> once, <paramref name="seconds"/> from now.</summary>
    public DelayedCall Call(float seconds, Action action) => Schedule(null, action, seconds, 0);

    /// <summary>
    /// Runs <paramref name="method"/> once, <paramref name="seconds"/> from now, on behalf of
    /// <paramref name="owner"/>: <see cref="Cancel(object, Action)"/> reaches it, and a destroyed component
    /// owner stops it.
    /// </summary>
    public DelayedCall Call(object owner, Action method, float seconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return Schedule(owner, method, seconds, 0);
    }

    /// <summary>
    /// Runs <paramref name="method"/> after <paramref name="firstDelay"/> seconds and then every
    /// <paramref name="period"/> seconds until cancelled (at most once a frame). Repeating the same method of
    /// the same owner again replaces the earlier schedule.
    /// </summary>
    public DelayedCall Repeat(object owner, Action method, float firstDelay, float period)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!float.IsFinite(period) || period <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(period), period, "A repeating call needs a positive period.");
        }
        CancelWhere(call => call.IsRepeating && call.Matches(owner, method));
        return Schedule(owner, method, firstDelay, period);
    }

    /// <summary>Cancels every pending call, one-shot or repeating, of this method of this owner; returns how many.</summary>
    public int Cancel(object owner, Action method)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(method);
        return CancelWhere(call => call.Matches(owner, method));
    }

    /// <summary>Cancels every pending call of this owner; returns how many.</summary>
    public int Cancel(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return CancelWhere(call => ReferenceEquals(call.Owner, owner));
    }

    /// <summary>
    /// Cancels every pending one-shot call. Repeating calls belong to their owners and keep running; they stop
    /// with <see cref="Cancel(object)"/>.
    /// </summary>
    public int CancelAll() => CancelWhere(call => !call.IsRepeating);

    public bool IsRepeating(object owner, Action method) => Live().Any(call => call.IsRepeating && call.Matches(owner, method));

    /// <summary>Whether a one-shot or repeating call of this method of this owner is waiting to run.</summary>
    public bool IsPending(object owner, Action method) => Live().Any(call => call.Matches(owner, method));

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        now += Tweening.TweenManager.ValidStep(deltaTime);
        updating = true;
        try
        {
            due.Clear();
            foreach (ScheduledCall call in calls)
            {
                if (!call.Cancelled && call.DueAt <= now + TimeEpsilon)
                {
                    due.Add(call);
                }
            }
            due.Sort((a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Id.CompareTo(b.Id));
            foreach (ScheduledCall call in due)
            {
                Run(call);
            }
        }
        finally
        {
            updating = false;
            calls.RemoveAll(call => call.Cancelled);
            calls.AddRange(scheduledDuringUpdate);
            scheduledDuringUpdate.Clear();
        }
    }

    internal bool IsPending(long id) => Live().Any(call => call.Id == id);

    internal void Cancel(long id) => CancelWhere(call => call.Id == id);

    private void Run(ScheduledCall call)
    {
        // An earlier call of this frame may have cancelled it.
        if (call.Cancelled)
        {
            return;
        }
        if (call.Owner is Component { isDestroyed: true })
        {
            call.Cancelled = true;
            return;
        }
        if (call.IsRepeating)
        {
            // Keep the rhythm; after a frame longer than the period, count the next period from now.
            double next = call.DueAt + call.Period;
            call.DueAt = next > now + TimeEpsilon ? next : now + call.Period;
        }
        else
        {
            call.Cancelled = true;
        }
        try
        {
            call.Method();
        }
        catch (Exception e)
        {
            Log.Error($"delayed call {call.Method.Method.Name} of {call.Owner?.ToString() ?? "no owner"}: {e}");
        }
    }

    private DelayedCall Schedule(object? owner, Action method, float seconds, float period)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (!float.IsFinite(seconds) || seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is finite and not negative.");
        }
        var call = new ScheduledCall(++lastId, owner, method, now + seconds, period);
        (updating ? scheduledDuringUpdate : calls).Add(call);
        return new DelayedCall(this, call.Id);
    }

    private int CancelWhere(Func<ScheduledCall, bool> match)
    {
        int count = 0;
        foreach (ScheduledCall call in Live())
        {
            if (match(call))
            {
                call.Cancelled = true;
                count++;
            }
        }
        if (!updating)
        {
            calls.RemoveAll(call => call.Cancelled);
        }
        return count;
    }

    private IEnumerable<ScheduledCall> Live() => calls.Concat(scheduledDuringUpdate).Where(call => !call.Cancelled);

    private sealed class ScheduledCall(long id, object? owner, Action method, double dueAt, double period)
    {
        public long Id { get; } = id;
        public object? Owner { get; } = owner;
        public Action Method { get; } = method;
        public double Period { get; } = period;
        public double DueAt { get; set; } = dueAt;
        public bool Cancelled { get; set; }

        public bool IsRepeating => Period > 0;

        public bool Matches(object owner, Action method) => ReferenceEquals(Owner, owner) && Method.Equals(method);
    }
}

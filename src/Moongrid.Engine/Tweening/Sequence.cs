namespace Moongrid.Engine.Tweening;

/// <summary>
/// A handle to a sequence: a timeline of tweens and callbacks built before its first update. The tweens placed
/// in it are run by it and killed with it. Shared settings and controls: <see cref="TweenHandleExtensions"/>.
/// </summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    private readonly SequenceCore? core;
    private readonly int version;

    internal Sequence(SequenceCore core)
    {
        this.core = core;
        version = core.version;
    }

    TweenCore? ITweenHandle.Live => Live;

    private SequenceCore? Live => core is not null && core.version == version && !core.isKilled ? core : null;

    /// <summary>Places a tween at the end of the timeline.</summary>
    public Sequence Append<T>(T tween) where T : struct, ITweenHandle
    {
        Live?.Append(Adoptable(tween));
        return this;
    }

    /// <summary>Places a tween at the same time as the one placed last.</summary>
    public Sequence Join<T>(T tween) where T : struct, ITweenHandle
    {
        Live?.Join(Adoptable(tween));
        return this;
    }

    /// <summary>Places a tween at <paramref name="time"/> seconds, lengthening the timeline if it ends later.</summary>
    public Sequence Insert<T>(float time, T tween) where T : struct, ITweenHandle
    {
        Live?.Insert(CheckedTime(time), Adoptable(tween));
        return this;
    }

    /// <summary>Places a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend<T>(T tween) where T : struct, ITweenHandle
    {
        Live?.Prepend(Adoptable(tween));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(CheckedTime(seconds));
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Live?.PrependInterval(CheckedTime(seconds));
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Live?.InsertCallback(Live.duration, callback);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the timeline passes <paramref name="time"/> seconds.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Live?.InsertCallback(CheckedTime(time), callback);
        return this;
    }

    private TweenCore Adoptable<T>(T tween) where T : struct, ITweenHandle
    {
        TweenCore child = tween.Live ?? throw new InvalidOperationException("Only a live tween can be placed in a sequence.");
        if (child.manager != core!.manager)
        {
            throw new InvalidOperationException("A sequence can only hold tweens of its own manager.");
        }
        return child;
    }

    private static double CheckedTime(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Times in a sequence are finite and not negative.");
        }
        return seconds;
    }

    public bool Equals(Sequence other) => core == other.core && version == other.version;

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, version);

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);
}

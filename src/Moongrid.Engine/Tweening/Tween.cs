namespace Moongrid.Engine.Tweening;

/// <summary>A handle to a tween of one value (or a delayed call). Shared settings and controls: <see cref="TweenHandleExtensions"/>.</summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.version;
    }

    TweenCore? ITweenHandle.Live => core is not null && core.version == version && !core.isKilled ? core : null;

    private TweenerCore? Tweener => ((ITweenHandle)this).Live as TweenerCore;

    /// <summary>Sets the curve the value follows (default <see cref="Ease.OutQuad"/>).</summary>
    public Tween SetEase(Ease ease)
    {
        if (Tweener is { } tweener)
        {
            tweener.ease = ease;
        }
        return this;
    }

    /// <summary>Makes the end value an offset from the value the tween starts at.</summary>
    public Tween SetRelative(bool relative = true)
    {
        // Once From has placed the value, both ends are fixed.
        if (Tweener is { } tweener && !tweener.hasStarted && !tweener.isFrom)
        {
            tweener.relative = relative;
        }
        return this;
    }

    /// <summary>
    /// Turns the tween around: the value is set at once to the end value (or to the current value plus it,
    /// when <paramref name="relative"/>) and travels back to where it was.
    /// </summary>
    public Tween From(bool relative = false)
    {
        if (Tweener is { } tweener)
        {
            if (tweener.hasStarted || tweener.isFrom)
            {
                throw new InvalidOperationException("From is set once, before the tween begins.");
            }
            tweener.MakeFrom(relative);
            tweener.isFrom = true;
        }
        return this;
    }

    public bool Equals(Tween other) => core == other.core && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}

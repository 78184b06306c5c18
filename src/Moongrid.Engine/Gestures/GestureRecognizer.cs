namespace Moongrid.Engine.Gestures;

/// <summary>
/// Turns the fingers a <see cref="GestureService"/> hands it into gesture states. Two recognisers are
/// exclusive unless they are allowed to run together: while one is recognised, another that would begin fails.
/// </summary>
public abstract class GestureRecognizer
{
    private readonly HashSet<GestureRecognizer> simultaneous = new();
    private int minTouches = 1;
    private int maxTouches = 1;

    public GestureState State { get; private set; } = GestureState.Possible;

    /// <summary>True while the gesture is recognised and running (began or changed).</summary>
    public bool IsActive => State is GestureState.Began or GestureState.Changed;

    /// <summary>Raised on every change of state, and on every frame of movement while <see cref="GestureState.Changed"/>.</summary>
    public event Action<GestureRecognizer>? StateChanged;

    public int MinTouches
    {
        get => minTouches;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            minTouches = value;
            maxTouches = Math.Max(maxTouches, value);
        }
    }

    public int MaxTouches
    {
        get => maxTouches;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, minTouches);
            maxTouches = value;
        }
    }

    /// <summary>Lets this recogniser and <paramref name="other"/> be recognised at the same time (both ways).</summary>
    public void RecognizeSimultaneouslyWith(GestureRecognizer other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other == this)
        {
            return;
        }
        simultaneous.Add(other);
        other.simultaneous.Add(this);
    }

    public bool CanRunWith(GestureRecognizer other) => simultaneous.Contains(other);

    /// <summary>Reads this frame's fingers (those captured for it) and moves the state on.</summary>
    internal abstract void Process(IReadOnlyList<GesturePointer> pointers, float unscaledDeltaTime, GestureService service);

    /// <summary>Back to rest once the fingers of an ended, cancelled or failed gesture have lifted.</summary>
    protected bool WaitForRelease(IReadOnlyList<GesturePointer> pointers)
    {
        if (State is not (GestureState.Ended or GestureState.Cancelled or GestureState.Failed))
        {
            return false;
        }
        if (pointers.Count == 0)
        {
            State = GestureState.Possible;
            OnReset();
        }
        return true;
    }

    /// <summary>Clears what the recogniser tracked for the gesture that has ended.</summary>
    protected abstract void OnReset();

    protected void SetState(GestureState state)
    {
        State = state;
        StateChanged?.Invoke(this);
    }
}

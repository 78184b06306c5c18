/*
 * Moves one value from start to end by writing blended steps through the setter. Setup comes
 * first, as it supplies the getter and setter; MakeFrom or FixStart may then pin the start, which
 * Startup otherwise reads from the getter. Render eases the cycle's progress and lets TMath blend
 * the two ends.
 */
namespace Moongrid.Engine.Tweening;

/// <summary>A tween of one value between a getter and a setter.</summary>
internal sealed class ValueTweener<T, TMath> : TweenerCore
    where T : struct
    where TMath : struct, IValueMath<T>
{
    private Func<T>? getter;
    private Action<T>? setter;
    private T start;
    private T end;
    private bool startFixed;

    internal void Setup(Func<T> get, Action<T> set, T endValue, double duration)
    {
        getter = get;
        setter = set;
        end = endValue;
        base.duration = duration;
    }

    internal override void MakeFrom(bool relative)
    {
        T current = getter!();
        T from = relative ? TMath.Add(current, end) : end;
        start = from;
        end = current;
        startFixed = true;
        // The offset is already in start, so Startup must not add it again: at 10 with offset 3
        // the value jumps to 13 and returns to 10, not 23.
        base.relative = false;
        setter!(from);
    }

    /// <summary>Pins the start value, so the tween does not read it from the getter when it begins.</summary>
    internal void FixStart(T from)
    {
        start = from;
        startFixed = true;
    }

    protected override void Startup()
    {
        if (!startFixed)
        {
            start = getter!();
        }
        if (relative)
        {
            end = TMath.Add(start, end);
            // From here end is absolute; a second Startup would otherwise add the start again.
            relative = false;
        }
    }

    protected override void Render(double position, bool atEnd, bool runCallbacks)
    {
        var (_, _, progress) = CycleAt(position, atEnd);
        float eased = EaseCurves.Evaluate(ease, (float)progress);
        setter!(TMath.Lerp(start, end, eased));
    }

    protected override void RenderRewound() => setter!(start);

    internal override void Clear()
    {
        base.Clear();
        getter = null;
        setter = null;
        start = default;
        end = default;
        startFixed = false;
    }
}

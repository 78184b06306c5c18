/*
 * Holds a timeline as a list of items sorted by start time and plays it by seeking each child to
 * its own local time. Building comes first: `Insert`, `Append`, `Join` and `Prepend` adopt a tween
 * and grow `duration`, and every such change is refused once the sequence has begun. After that
 * the base class calls `Render`, which splits the position into a cycle and a time, closes any
 * cycles that were left behind and hands the time to `RenderTimeline`. `cursor` and
 * `renderedCycle` remember what was shown last, so each step knows which callbacks and children it
 * crosses.
 */
namespace Moongrid.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. The tweens placed in it belong to it: the manager no longer updates them
/// on their own, and they are killed with it.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    // Most of a huge step over an endless short sequence shows nothing; only the last cycles are played out.
    private const long MaxCyclesPerStep = 2;

    /// <summary>
    /// Ascending by `Start`; the forward pass stops at the first item that lies later, so every
    /// insertion must keep this order.
    /// </summary>
    private readonly List<Item> items = new();
    /// <summary>
    /// The start that `Join` reuses. Callbacks leave it alone, so a tween joined after a callback
    /// still lines up with the tween before it.
    /// </summary>
    private double lastInsertTime;

    // Where the timeline was last shown in the current cycle; -1 before its first moment, so that
    // callbacks placed at time 0 run.
    private double cursor = -1;
    private long renderedCycle;

    internal SequenceCore Root => parent?.Root ?? this;

    internal IEnumerable<TweenCore> Children
    {
        get
        {
            foreach (Item item in items)
            {
                if (item.Tween is not null)
                {
                    yield return item.Tween;
                }
            }
        }
    }

    /// <summary>
    /// `Adopt` goes first because it may throw, leaving the list untouched. With `duration` 2.5, a
    /// tween of span 2 placed at 1 lengthens the timeline to 3.
    /// </summary>
    internal void Insert(double time, TweenCore tween)
    {
        Adopt(tween);
        AddItem(new Item(time, tween, null));
        duration = Math.Max(duration, time + tween.Span);
        lastInsertTime = time;
    }

    internal void Append(TweenCore tween) => Insert(duration, tween);

    internal void Join(TweenCore tween) => Insert(lastInsertTime, tween);

    /// <summary>
    /// The new item goes to index 0, ahead of items sharing its start, and a following `Join` runs
    /// beside it.
    /// </summary>
    internal void Prepend(TweenCore tween)
    {
        Adopt(tween);
        Shift(tween.Span);
        items.Insert(0, new Item(0, tween, null));
        lastInsertTime = 0;
    }

    /// <summary>
    /// `lastInsertTime` becomes the start of the gap: after a 1 second interval on a 2 second
    /// timeline, `Join` places at 2 and `Append` at 3.
    /// </summary>
    internal void AppendInterval(double seconds)
    {
        EnsureBuilding();
        lastInsertTime = duration;
        duration += seconds;
    }

    internal void PrependInterval(double seconds)
    {
        EnsureBuilding();
        Shift(seconds);
    }

    internal void InsertCallback(double time, Action callback)
    {
        EnsureBuilding();
        AddItem(new Item(time, null, callback));
        duration = Math.Max(duration, time);
    }

    /// <summary>
    /// Nothing to read here: each child starts itself when `SeekAsChild` first reaches it.
    /// </summary>
    protected override void Startup()
    {
    }

    protected override void Render(double position, bool atEnd, bool runCallbacks)
    {
        var (cycle, time, _) = CycleAt(position, atEnd);
        if (cycle != renderedCycle)
        {
            // The old cycle is played to its end first, so its remaining callbacks run and its
            // children reach their final values.
            RenderTimeline(EndOfCycle(renderedCycle), runCallbacks);
            if (IsDead)
            {
                return;
            }
            // A step from cycle 0 to 10 finishes 0, skips 1 to 7, plays 8 and 9 in full and then
            // enters 10.
            long first = Math.Max(renderedCycle + 1, cycle - MaxCyclesPerStep);
            for (long c = first; c <= cycle; c++)
            {
                BeginCycle(c);
                if (c < cycle)
                {
                    RenderTimeline(EndOfCycle(c), runCallbacks);
                    if (IsDead)
                    {
                        return;
                    }
                }
            }
            renderedCycle = cycle;
        }
        RenderTimeline(time, runCallbacks);
    }

    protected override void RenderRewound()
    {
        // Last to first, so when several children change the same value, the earliest one's start
        // value is written last and stays.
        for (int i = items.Count - 1; i >= 0; i--)
        {
            items[i].Tween?.ResetAsChild();
        }
        cursor = -1;
        renderedCycle = 0;
    }

    internal override void Clear()
    {
        base.Clear();
        items.Clear();
        lastInsertTime = 0;
        cursor = -1;
        renderedCycle = 0;
    }

    private bool IsBackwardsCycle(long cycle) => loopType == LoopType.Yoyo && cycle % 2 == 1;

    private double EndOfCycle(long cycle) => IsBackwardsCycle(cycle) ? 0 : duration;

    private void BeginCycle(long cycle)
    {
        if (loopType == LoopType.Restart)
        {
            // Rewinding also sets `renderedCycle` to 0, hence the assignment after it.
            RenderRewound();
            renderedCycle = cycle;
        }
        else if (!IsBackwardsCycle(cycle))
        {
            // A yoyo's forward cycle starts where the backward one ended; its callbacks are due again.
            cursor = -1;
        }
    }

    private void RenderTimeline(double to, bool runCallbacks)
    {
        double from = cursor;
        cursor = to;
        if (to >= from)
        {
            foreach (Item item in items)
            {
                if (item.Start > to)
                {
                    break;
                }
                if (item.Callback is not null)
                {
                    // Callbacks are due in the range after `from` up to and including `to`. Moving
                    // from 1 to 2 runs one placed at 2 but not one at 1, which ran in the previous
                    // step.
                    if (runCallbacks && item.Start > from)
                    {
                        Fire(item.Callback, "sequence callback");
                    }
                }
                else
                {
                    TweenCore child = item.Tween!;
                    // A child is skipped only if the previous step was already past its end, so
                    // the step that crosses the end still seeks it and completes it.
                    if (from >= item.Start + child.Span && child.isComplete)
                    {
                        continue;
                    }
                    child.SeekAsChild(to - item.Start, runCallbacks);
                }
                // A callback can kill the sequence, so this is checked before the loop touches
                // `items` again.
                if (IsDead)
                {
                    return;
                }
            }
            return;
        }
        // Going backwards runs none of this timeline's own callbacks. Children not yet reached at
        // `from`, or still past their end at `to`, are skipped; a negative local time resets the
        // child to its start values.
        for (int i = items.Count - 1; i >= 0; i--)
        {
            Item item = items[i];
            if (item.Tween is null || from < item.Start || to >= item.Start + item.Tween.Span)
            {
                continue;
            }
            item.Tween.SeekAsChild(to - item.Start, runCallbacks);
            if (IsDead)
            {
                return;
            }
        }
    }

    private void Adopt(TweenCore tween)
    {
        EnsureBuilding();
        // `Root` is the topmost owner. An ancestor lower down has a parent itself, so the next
        // check rejects it.
        if (tween == this || (tween is SequenceCore nested && Root == nested))
        {
            throw new InvalidOperationException("A sequence cannot contain itself.");
        }
        if (tween.parent is not null)
        {
            throw new InvalidOperationException("That tween already belongs to a sequence.");
        }
        if (tween.IsEndless)
        {
            throw new InvalidOperationException("An endless tween cannot be placed in a sequence.");
        }
        if (tween.hasStarted || tween.delayElapsed > 0)
        {
            throw new InvalidOperationException("A tween that has already begun cannot be placed in a sequence.");
        }
        tween.parent = this;
        // Stops `Step` from advancing the child, leaving its time to the sequence.
        tween.isPlaying = false;
    }

    private void EnsureBuilding()
    {
        if (hasStarted || delayElapsed > 0)
        {
            throw new InvalidOperationException("A sequence cannot be changed once it has begun.");
        }
    }

    private void AddItem(Item item)
    {
        // Searching from the back puts equal starts in the order they were placed.
        int index = items.Count;
        while (index > 0 && items[index - 1].Start > item.Start)
        {
            index--;
        }
        items.Insert(index, item);
    }

    private void Shift(double seconds)
    {
        for (int i = 0; i < items.Count; i++)
        {
            items[i] = items[i] with { Start = items[i].Start + seconds };
        }
        duration += seconds;
        lastInsertTime += seconds;
    }

    /// <summary>
    /// Exactly one of `Tween` and `Callback` is set.
    /// </summary>
    private readonly record struct Item(double Start, TweenCore? Tween, Action? Callback);
}

namespace Moongrid.Engine.Timing;

/// <summary>A handle to one scheduled call; it goes dead once the call has run (one-shot) or is cancelled.</summary>
public readonly struct DelayedCall
{
    private readonly DelayedCallManager? manager;
    private readonly long id;

    internal DelayedCall(DelayedCallManager manager, long id)
    {
        this.manager = manager;
        this.id = id;
    }

    public bool IsPending => manager?.IsPending(id) ?? false;

    public void Cancel() => manager?.Cancel(id);
}

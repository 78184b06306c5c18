namespace Moongrid.Engine.Timing;

/// <summary>Short forms for a component scheduling its own methods on the current engine's delayed calls.</summary>
public static class ComponentDelayedCalls
{
    private static DelayedCallManager Calls => EngineContext.Current.DelayedCalls;

    /// <summary>Runs <paramref name="method"/> once after <paramref name="seconds"/>, unless the component is destroyed first.</summary>
    public static DelayedCall Invoke(this Component component, Action method, float seconds) =>
        Calls.Call(component, method, seconds);

    /// <summary>Runs <paramref name="method"/> after <paramref name="firstDelay"/> and then every <paramref name="period"/> seconds.</summary>
    public static DelayedCall InvokeRepeating(this Component component, Action method, float firstDelay, float period) =>
        Calls.Repeat(component, method, firstDelay, period);

    /// <summary>Cancels the pending calls of this method, one-shot and repeating.</summary>
    public static void CancelInvoke(this Component component, Action method) => Calls.Cancel(component, method);

    /// <summary>Cancels every pending call of this component.</summary>
    public static void CancelInvoke(this Component component) => Calls.Cancel(component);

    public static bool IsInvoking(this Component component, Action method) => Calls.IsPending(component, method);
}

namespace Moongrid.Engine.Tweening;

/// <summary>
/// A reference to a running tween or sequence. Handles are versioned: once the tween is killed the handle
/// goes dead and acts on nothing, even after the manager has reused the instance for another tween.
/// </summary>
public interface ITweenHandle
{
    /// <summary>The instance while this handle's tween is alive; null once it has been killed.</summary>
    internal TweenCore? Live { get; }
}

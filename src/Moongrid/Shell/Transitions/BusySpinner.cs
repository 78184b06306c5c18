using Moongrid.Engine;

namespace Moongrid.Shell.Transitions;

/// <summary>Turns the busy cover's spinner while the cover is shown.</summary>
public sealed class BusySpinner : Component
{
    public float secondsPerTurn = 1.2f;

    protected override void Update()
    {
        transform.localEulerZ = (transform.localEulerZ - 360f * Time.deltaTime / secondsPerTurn) % 360f;
        EngineContext.Current.KeepAwake();
    }
}

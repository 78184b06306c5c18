namespace Moongrid.Engine.Timing;

/// <summary>Runs one-shot and repeating calls after a number of seconds.</summary>
public sealed class DelayedCallManager
{
    public DelayedCallManager()
    {
    }

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
    }
}

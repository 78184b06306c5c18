namespace Moongrid.Engine;

/// <summary>One short vibration pulse through the context's haptics.</summary>
public static class Vibration
{
    public static void Vibrate()
    {
        var context = EngineContext.Current;
        context.vibrationCount++;
        context.haptics.Vibrate();
    }
}

namespace Moongrid.Engine;

/// <summary>
/// Short notices at the bottom of the screen, shown one after another by the engine itself as a small
/// fading panel. Every text shown is also recorded for the automation dump.
/// </summary>
public static class Toasts
{
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;

    public static void Show(string text, bool isLong = false) =>
        EngineContext.Current.toasts.Enqueue(text, isLong ? LongSeconds : ShortSeconds);

    /// <summary>The texts shown since the last call, oldest first.</summary>
    public static string[] TakeShown() => EngineContext.Current.toasts.TakeShown();
}

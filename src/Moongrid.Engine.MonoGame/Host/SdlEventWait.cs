using System.Runtime.InteropServices;

namespace Moongrid.Engine.MonoGame.Host;

/// <summary>
/// Sleeps until the window system has an event for the window (input, a resize, an expose) or a time-out
/// passes. The event stays queued for MonoGame to read. Without SDL it only sleeps.
/// </summary>
internal static class SdlEventWait
{
    private const string Library = "libSDL2-2.0.so.0";
    private static bool missing;

    /// <summary>True when an event is waiting, false when the time ran out.</summary>
    public static bool Wait(TimeSpan timeout)
    {
        int milliseconds = (int)Math.Clamp(Math.Ceiling(timeout.TotalMilliseconds), 0, int.MaxValue);
        if (!missing)
        {
            try
            {
                return SDL_WaitEventTimeout(IntPtr.Zero, milliseconds) == 1;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                missing = true;
            }
        }
        Thread.Sleep(milliseconds);
        return false;
    }

    [DllImport(Library)]
    private static extern int SDL_WaitEventTimeout(IntPtr sdlEvent, int timeout);
}

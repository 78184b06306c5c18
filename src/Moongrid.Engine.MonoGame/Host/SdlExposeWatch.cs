using System.Runtime.InteropServices;

namespace Moongrid.Engine.MonoGame.Host;

/// <summary>
/// Tells when the window system has lost what the window showed (it was covered, or mapped again) and
/// it must be drawn anew. MonoGame does not pass that on, so SDL's own event stream is watched.
/// </summary>
internal static class SdlExposeWatch
{
    private const string Library = "libSDL2-2.0.so.0";
    private const uint WindowEventType = 0x200;
    private const int WindowEventIdOffset = 12;
    private const byte Exposed = 3;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    // Held for as long as SDL may call it.
    private static EventFilter? filter;
    private static int exposed;

    /// <summary>Starts watching; false when SDL is not there to watch.</summary>
    public static bool TryStart()
    {
        if (filter != null) return true;
        try
        {
            filter = OnEvent;
            SDL_AddEventWatch(filter, IntPtr.Zero);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            filter = null;
            return false;
        }
    }

    /// <summary>Whether the window was exposed since the last call.</summary>
    public static bool TakeExposed() => Interlocked.Exchange(ref exposed, 0) == 1;

    private static int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        if ((uint)Marshal.ReadInt32(sdlEvent) == WindowEventType && Marshal.ReadByte(sdlEvent, WindowEventIdOffset) == Exposed)
        {
            Interlocked.Exchange(ref exposed, 1);
        }

        return 1;
    }

    [DllImport(Library)]
    private static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userdata);
}

using System.Runtime.InteropServices;

namespace Moongrid.Engine.MonoGame.Host;

/// <summary>
/// What MonoGame does not tell about its SDL window: whether it is minimised, and the dots per inch of
/// the display it is on. Without the SDL library (another backend) both stay unknown.
/// </summary>
internal static class SdlWindowState
{
    private const string Library = "libSDL2-2.0.so.0";
    private const uint WindowMinimized = 0x40;
    private const uint WindowHidden = 0x8;

    private static bool unavailable;

    /// <summary>True while the window is minimised or hidden; null when SDL cannot say.</summary>
    public static bool? IsMinimized(IntPtr window)
    {
        if (unavailable || window == IntPtr.Zero) return null;
        try
        {
            return (SDL_GetWindowFlags(window) & (WindowMinimized | WindowHidden)) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return null;
        }
    }

    /// <summary>The diagonal dots per inch of the window's display; null when unknown.</summary>
    public static float? DisplayDpi(IntPtr window)
    {
        if (unavailable || window == IntPtr.Zero) return null;
        try
        {
            int display = SDL_GetWindowDisplayIndex(window);
            if (display < 0 || SDL_GetDisplayDPI(display, out float diagonal, out _, out _) != 0) return null;
            return diagonal > 0f && float.IsFinite(diagonal) ? diagonal : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return null;
        }
    }

    [DllImport(Library)]
    private static extern uint SDL_GetWindowFlags(IntPtr window);

    [DllImport(Library)]
    private static extern int SDL_GetWindowDisplayIndex(IntPtr window);

    [DllImport(Library)]
    private static extern int SDL_GetDisplayDPI(int displayIndex, out float ddpi, out float hdpi, out float vdpi);
}

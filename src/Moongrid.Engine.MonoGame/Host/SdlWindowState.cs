using System.Runtime.InteropServices;

namespace Moongrid.Engine.MonoGame.Host;

/// <summary>
/// What MonoGame does not tell about its SDL window: whether it is minimised or maximised, the displays
/// and their dots per inch; and maximising it. Without the SDL library (another backend) all stay unknown.
/// </summary>
internal static class SdlWindowState
{
    private const string Library = "libSDL2-2.0.so.0";
    private const uint WindowMinimized = 0x40;
    private const uint WindowHidden = 0x8;
    private const uint WindowMaximized = 0x80;
    // The dots per inch a desktop calls 100 %.
    private const float BaseDpi = 96f;

    private static bool unavailable;

    /// <summary>True while the window is minimised or hidden; null when SDL cannot say.</summary>
    public static bool? IsMinimized(IntPtr window) =>
        window == IntPtr.Zero ? null : Sdl<bool?>(() => (SDL_GetWindowFlags(window) & (WindowMinimized | WindowHidden)) != 0);

    /// <summary>True while the window is maximised; null when SDL cannot say.</summary>
    public static bool? IsMaximized(IntPtr window) =>
        window == IntPtr.Zero ? null : Sdl<bool?>(() => (SDL_GetWindowFlags(window) & WindowMaximized) != 0);

    public static void Maximize(IntPtr window)
    {
        if (window != IntPtr.Zero) Sdl<bool?>(() =>
        {
            SDL_MaximizeWindow(window);
            return true;
        });
    }

    /// <summary>
    /// The window manager's frame around the window (title bar and borders) above and left of it; zero when
    /// there is none or SDL cannot say.
    /// </summary>
    public static (int Top, int Left) FrameOffset(IntPtr window) =>
        window == IntPtr.Zero ? default : Sdl(() =>
            SDL_GetWindowBordersSize(window, out int top, out int left, out _, out _) == 0 ? (top, left) : default);

    /// <summary>The diagonal dots per inch of the window's display; null when unknown.</summary>
    public static float? DisplayDpi(IntPtr window) =>
        window == IntPtr.Zero ? null : Sdl(() =>
        {
            int display = SDL_GetWindowDisplayIndex(window);
            if (display < 0 || SDL_GetDisplayDPI(display, out float diagonal, out _, out _) != 0) return null;
            return diagonal > 0f && float.IsFinite(diagonal) ? diagonal : (float?)null;
        });

    /// <summary>How much larger than usual the first display draws (its horizontal dpi over 96); null when unknown.</summary>
    public static float? DisplayScale() =>
        Sdl(() => SDL_GetDisplayDPI(0, out _, out float horizontal, out _) == 0 && horizontal > 0f && float.IsFinite(horizontal)
            ? horizontal / BaseDpi
            : (float?)null);

    /// <summary>The bounds of every display, in the desktop's coordinates; empty when unknown.</summary>
    public static IReadOnlyList<(int X, int Y, int Width, int Height)> Displays() =>
        Sdl<IReadOnlyList<(int, int, int, int)>>(() =>
        {
            var displays = new List<(int, int, int, int)>();
            for (int i = 0, n = SDL_GetNumVideoDisplays(); i < n; i++)
                if (SDL_GetDisplayBounds(i, out var r) == 0) displays.Add((r.x, r.y, r.w, r.h));
            return displays;
        }) ?? [];

    private static T? Sdl<T>(Func<T?> call)
    {
        if (unavailable) return default;
        try
        {
            return call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return default;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct SdlRect
    {
        public readonly int x, y, w, h;
    }

    [DllImport(Library)]
    private static extern uint SDL_GetWindowFlags(IntPtr window);

    [DllImport(Library)]
    private static extern void SDL_MaximizeWindow(IntPtr window);

    [DllImport(Library)]
    private static extern int SDL_GetWindowBordersSize(IntPtr window, out int top, out int left, out int bottom, out int right);

    [DllImport(Library)]
    private static extern int SDL_GetWindowDisplayIndex(IntPtr window);

    [DllImport(Library)]
    private static extern int SDL_GetDisplayDPI(int displayIndex, out float ddpi, out float hdpi, out float vdpi);

    [DllImport(Library)]
    private static extern int SDL_GetNumVideoDisplays();

    [DllImport(Library)]
    private static extern int SDL_GetDisplayBounds(int displayIndex, out SdlRect rect);
}

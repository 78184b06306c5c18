using System.Runtime.InteropServices;
using StbImageSharp;

namespace Moongrid.Engine.MonoGame.Host;

/// <summary>
/// Gives the SDL window the game's own icon (MonoGame would look for an embedded bitmap). Without the
/// icon file or the SDL library the window keeps the system's default icon and the game says so.
/// </summary>
internal static class SdlWindowIcon
{
    private const string Library = "libSDL2-2.0.so.0";
    // Bytes r, g, b, a in memory order, which SDL names ABGR8888 on a little-endian machine.
    private const uint PixelFormatRgba32 = 0x16762004;

    public static void TrySet(IntPtr window, string pngPath, TextWriter errors)
    {
        if (window == IntPtr.Zero) return;
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(File.ReadAllBytes(pngPath), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) // a missing, unreadable or damaged file: the decoder throws plain exceptions
        {
            errors.WriteLine($"Moongrid: the window icon {pngPath} could not be read ({e.Message})");
            return;
        }

        var pinned = GCHandle.Alloc(image.Data, GCHandleType.Pinned);
        try
        {
            IntPtr surface = SDL_CreateRGBSurfaceWithFormatFrom(pinned.AddrOfPinnedObject(), image.Width, image.Height,
                32, image.Width * 4, PixelFormatRgba32);
            if (surface == IntPtr.Zero) return;
            SDL_SetWindowIcon(window, surface); // SDL keeps its own copy
            SDL_FreeSurface(surface);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another windowing backend: its default icon stays.
        }
        finally
        {
            pinned.Free();
        }
    }

    [DllImport(Library)]
    private static extern IntPtr SDL_CreateRGBSurfaceWithFormatFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [DllImport(Library)]
    private static extern void SDL_SetWindowIcon(IntPtr window, IntPtr icon);

    [DllImport(Library)]
    private static extern void SDL_FreeSurface(IntPtr surface);
}

namespace Moongrid.Engine.MonoGame.Host;

public static class WindowSizing
{
    /// <summary>Room left for the window frame and the desktop's panels.</summary>
    private const float DisplayShare = 0.9f;

    /// <summary>
    /// The window size to open with: the asked size if given, else the default grown by the display's
    /// scale (on a high-dpi display), then scaled down, keeping its shape, until it fits the display.
    /// </summary>
    public static (int Width, int Height) Initial((int Width, int Height)? asked, (int Width, int Height) defaultSize,
        (int Width, int Height)? display, float displayScale = 1f)
    {
        if (asked is { } size) return size;
        float grow = float.IsFinite(displayScale) ? MathF.Max(1f, displayScale) : 1f;
        if (display is not { } d || d.Width <= 0 || d.Height <= 0) return defaultSize;
        float scale = MathF.Min(grow, MathF.Min(d.Width * DisplayShare / defaultSize.Width, d.Height * DisplayShare / defaultSize.Height));
        return (Math.Max(1, (int)(defaultSize.Width * scale)), Math.Max(1, (int)(defaultSize.Height * scale)));
    }
}

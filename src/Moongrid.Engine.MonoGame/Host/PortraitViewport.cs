namespace Moongrid.Engine.MonoGame.Host;

/// <summary>
/// The part of the window the game lays out in: the whole window while it is at least as tall as
/// portrait (9:16), else a centred portrait column with bars left and right.
/// </summary>
public readonly record struct PortraitViewport(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height)
{
    public const float PortraitAspect = 9f / 16f;

    public static PortraitViewport For(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        int area = Math.Min(w, Math.Max(1, (int)MathF.Round(h * PortraitAspect)));
        return new PortraitViewport(w, h, (w - area) / 2, 0, area, h);
    }

    public bool IsLetterboxed => Width < WindowWidth;

    /// <summary>Window pixels (top-left origin) to the game's screen pixels (bottom-left origin, y up).</summary>
    public (float X, float Y) WindowToScreen(float windowX, float windowY) => (windowX - X, Y + Height - windowY);

    /// <summary>The game's screen pixels (y up) to window pixels (top-left origin).</summary>
    public (float X, float Y) ScreenToWindow(float screenX, float screenY) => (screenX + X, Y + Height - screenY);
}

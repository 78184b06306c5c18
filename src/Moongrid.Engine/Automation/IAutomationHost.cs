using System.Numerics;

namespace Moongrid.Engine.Automation;

/// <summary>What a script needs from the host it runs in: the window, its clock and its pictures.</summary>
public interface IAutomationHost
{
    /// <summary>False headless: waits count frames of game time, and there is nothing to photograph.</summary>
    bool HasWindow { get; }

    /// <summary>The window's size in pixels (headless: the size it would have).</summary>
    (int Width, int Height) WindowSize { get; }

    /// <summary>Seconds of real time since the host started; only read when <see cref="HasWindow"/>.</summary>
    double RealSeconds { get; }

    /// <summary>Window pixels (top-left origin) to the engine's screen pixels (y up).</summary>
    Vector2 WindowToScreen(Vector2 windowPoint);

    /// <summary>The engine's screen pixels (y up) to window pixels (top-left origin).</summary>
    Vector2 ScreenToWindow(Vector2 screenPoint);

    /// <summary>Asks for the next frame to be drawn whatever the render interval says.</summary>
    void RequestDraw();

    /// <summary>Writes a PNG of the window as last drawn; throws <see cref="AutomationException"/> when it cannot.</summary>
    void SaveShot(string path);
}

/// <summary>A script line that could not be carried out (the target did not resolve, a file could not be written).</summary>
public sealed class AutomationException(string message) : Exception(message);

using System.Numerics;
using Moongrid.Engine.Automation;

namespace Moongrid.Engine.Tests;

/// <summary>A 1080 x 1920 column in a window with 100-pixel bars left and right; real time is what the test sets.</summary>
internal sealed class FakeAutomationHost : IAutomationHost
{
    public const int BarWidth = 100;

    public bool HasWindow { get; set; }
    public (int Width, int Height) WindowSize => (1080 + 2 * BarWidth, 1920);
    public double RealSeconds { get; set; }
    public Vector2 WindowToScreen(Vector2 p) => new(p.X - BarWidth, 1920 - p.Y);
    public Vector2 ScreenToWindow(Vector2 p) => new(p.X + BarWidth, 1920 - p.Y);
    public void RequestDraw() { }
    public void SaveShot(string path) => throw new AutomationException("shot needs a window");
}

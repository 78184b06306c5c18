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

    /// <summary>
    /// Runs a script frame by frame in <paramref name="context"/> as the window's loop does, until it ends
    /// or the game quits: its exit code, or -1 when it set none.
    /// </summary>
    public int Run(string script, EngineContext context, TextWriter errors, float frame)
    {
        var runner = new ScriptRunner(AutomationScript.Parse(script), this, errors);
        context.inputSource = runner.Input;
        while (runner.BeforeFrame())
        {
            context.Step(frame);
            RealSeconds += frame;
            if (context.quitRequested) break;
        }
        return runner.ExitCode ?? -1;
    }
}

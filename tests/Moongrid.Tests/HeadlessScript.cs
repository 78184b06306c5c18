using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Automation;

namespace Moongrid.Tests;

/// <summary>Runs an automation script against a headless engine, a frame of 1/60 s at a time.</summary>
public static class HeadlessScript
{
    public const float Frame = 1f / 60f;

    /// <summary>Runs the script to its end and fails the test with the script's message when a line fails; returns what it wrote.</summary>
    public static string Run(EngineContext context, string script, int maxSeconds = 60)
    {
        var errors = new StringWriter();
        var runner = new ScriptRunner(AutomationScript.Parse(script), new Host(context), errors);
        context.inputSource = runner.Input;
        var frames = 0;
        while (runner.BeforeFrame())
        {
            context.Step(Frame);
            if (++frames > 60 * maxSeconds) throw new InvalidOperationException("The script did not end.");
        }

        context.inputSource = null;
        Assert.True(runner.ExitCode == 0, errors.ToString());
        return errors.ToString();
    }

    private sealed class Host(EngineContext context) : IAutomationHost
    {
        public bool HasWindow => false;
        public (int Width, int Height) WindowSize => (context.screenWidth, context.screenHeight);
        public double RealSeconds => context.clock.unscaledTime;
        public Vector2 WindowToScreen(Vector2 p) => new(p.X, context.screenHeight - p.Y);
        public Vector2 ScreenToWindow(Vector2 p) => new(p.X, context.screenHeight - p.Y);
        public void RequestDraw() => context.RequestRedraw();
        public void SaveShot(string path) => throw new AutomationException("shot needs a window");
    }
}

using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Automation;
using Moongrid.Engine.MonoGame.Host;

namespace Moongrid.Desktop;

/// <summary>
/// The engine with no window and no GPU: frames of exactly 1/60 s as fast as the script asks, laid
/// out for the window size the game would have.
/// </summary>
public sealed class HeadlessHost : IAutomationHost
{
    public const float FrameSeconds = 1f / ScriptRunner.FramesPerSecond;

    private readonly EngineContext engine;
    private readonly PortraitViewport viewport;

    public HeadlessHost(EngineContext engine, (int Width, int Height) windowSize)
    {
        this.engine = engine;
        viewport = PortraitViewport.For(windowSize.Width, windowSize.Height);
        engine.SetScreenSize(viewport.Width, viewport.Height);
    }

    /// <summary>Steps frames until the script ends or the game quits; returns the exit code.</summary>
    public int Run(ScriptRunner script)
    {
        engine.inputSource = script.Input;
        while (script.BeforeFrame())
        {
            try
            {
                engine.Step(FrameSeconds);
            }
            catch (Exception e)
            {
                script.FailInGame(e);
                return 1;
            }
            if (engine.quitRequested) return 0;
        }
        return script.ExitCode ?? 0;
    }

    public bool HasWindow => false;

    public (int Width, int Height) WindowSize => (viewport.WindowWidth, viewport.WindowHeight);

    public double RealSeconds => engine.clock.unscaledTime;

    public Vector2 WindowToScreen(Vector2 windowPoint)
    {
        var (x, y) = viewport.WindowToScreen(windowPoint.X, windowPoint.Y);
        return new Vector2(x, y);
    }

    public Vector2 ScreenToWindow(Vector2 screenPoint)
    {
        var (x, y) = viewport.ScreenToWindow(screenPoint.X, screenPoint.Y);
        return new Vector2(x, y);
    }

    public void RequestDraw() => engine.RequestRedraw();

    public void SaveShot(string path) => throw new AutomationException("shot needs a window");
}

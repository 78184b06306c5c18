using System.Diagnostics;

namespace Moongrid.Engine.MonoGame.Host;

/// <summary>
/// Keeps the window's frames at a steady rate by sleeping until each frame's start, so an idle window
/// leaves the processor alone instead of spinning.
/// </summary>
public sealed class FramePacer
{
    public const int DefaultFramesPerSecond = 60;
    private const int MaxFramesPerSecond = 240;

    private readonly Stopwatch clock;
    private long nextFrame;
    private long lastFrame;

    public FramePacer(Stopwatch clock)
    {
        this.clock = clock;
        nextFrame = clock.ElapsedTicks;
        lastFrame = nextFrame;
    }

    /// <summary>
    /// Sleeps until the next frame is due at the given rate (0 or less: the default) and returns the
    /// real seconds since the previous one.
    /// </summary>
    public double WaitForFrame(int framesPerSecond)
    {
        int rate = framesPerSecond <= 0 ? DefaultFramesPerSecond : Math.Min(framesPerSecond, MaxFramesPerSecond);
        long frameTicks = Stopwatch.Frequency / rate;
        long now = clock.ElapsedTicks;
        long wait = nextFrame - now;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait / (double)Stopwatch.Frequency));
            now = clock.ElapsedTicks;
        }
        // After a long stall start afresh rather than racing to catch up.
        nextFrame = now - nextFrame > frameTicks * 4 ? now + frameTicks : nextFrame + frameTicks;
        double elapsed = (now - lastFrame) / (double)Stopwatch.Frequency;
        lastFrame = now;
        return elapsed;
    }
}

using System.Diagnostics;

namespace Moongrid.Engine.MonoGame.Host;

/// <summary>
/// Keeps the window's frames at a steady rate by sleeping until each frame's start, and sleeps longer
/// while the game has nothing to do, until an event arrives or the game needs its next frame; so an idle
/// window leaves the processor alone instead of spinning.
/// </summary>
public sealed class FramePacer
{
    public const int DefaultFramesPerSecond = 60;
    private const int MaxFramesPerSecond = 240;

    private readonly Stopwatch clock;
    private readonly Func<TimeSpan, bool> waitForEvent;
    private long nextFrame;
    private long lastFrame;

    /// <param name="waitForEvent">Sleeps up to the time given or until an event comes; true when one came.</param>
    public FramePacer(Stopwatch clock, Func<TimeSpan, bool> waitForEvent)
    {
        this.clock = clock;
        this.waitForEvent = waitForEvent;
        nextFrame = clock.ElapsedTicks;
        lastFrame = nextFrame;
    }

    /// <summary>
    /// Sleeps until the next frame is due at the given rate (0 or less: the default), or, with
    /// <paramref name="idleSeconds"/> above that, until an event comes or that time has passed.
    /// </summary>
    public FrameWait WaitForFrame(int framesPerSecond, double idleSeconds = 0)
    {
        int rate = framesPerSecond <= 0 ? DefaultFramesPerSecond : Math.Min(framesPerSecond, MaxFramesPerSecond);
        long frameTicks = Stopwatch.Frequency / rate;
        long now = clock.ElapsedTicks;
        long idleUntil = lastFrame + (long)(Math.Min(idleSeconds, 3600) * Stopwatch.Frequency);
        bool woken = false;
        if (idleUntil > nextFrame && idleUntil > now)
        {
            woken = waitForEvent(TimeSpan.FromSeconds((idleUntil - now) / (double)Stopwatch.Frequency));
            now = clock.ElapsedTicks;
            if (woken)
            {
                // The event is read before the next frame, which then comes at once.
                nextFrame = now;
                return new FrameWait(0, Woken: true);
            }
        }
        else if (nextFrame > now)
        {
            Thread.Sleep(TimeSpan.FromSeconds((nextFrame - now) / (double)Stopwatch.Frequency));
            now = clock.ElapsedTicks;
        }
        // After a long stall start afresh rather than racing to catch up.
        nextFrame = now - nextFrame > frameTicks * 4 ? now + frameTicks : nextFrame + frameTicks;
        double elapsed = (now - lastFrame) / (double)Stopwatch.Frequency;
        lastFrame = now;
        return new FrameWait(elapsed, Woken: false);
    }
}

/// <summary>A frame's wait: the real seconds since the last frame, or that an event woke the pacer first.</summary>
public readonly record struct FrameWait(double Elapsed, bool Woken);

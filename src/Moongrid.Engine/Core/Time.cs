namespace Moongrid.Engine;

/// <summary>The frame clock of the current engine context.</summary>
public static class Time
{
    private static FrameClock Clock => EngineContext.Current.clock;

    /// <summary>Seconds of game time the current frame covers (scaled, capped at <see cref="maximumDeltaTime"/>).</summary>
    public static float deltaTime => Clock.deltaTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    /// <summary>Game time since the context started.</summary>
    public static float time => Clock.time;
    public static float unscaledTime => Clock.unscaledTime;
    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public static int frameCount => Clock.frameCount;

    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = Math.Max(0f, value);
    }

    public static float maximumDeltaTime
    {
        get => Clock.maximumDeltaTime;
        set => Clock.maximumDeltaTime = Math.Max(0.001f, value);
    }
}

/// <summary>The clock state one context owns; advanced by <see cref="EngineContext.Step"/>.</summary>
public sealed class FrameClock
{
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public int frameCount { get; private set; }
    public float timeScale { get; set; } = 1f;
    // A long stall (a debugger, a slow disk) should not fling animations to their end.
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <param name="rested">The time passed while nothing moved, so it is not a stall: game time takes all of it.</param>
    internal void Advance(float seconds, bool rested = false)
    {
        if (float.IsNaN(seconds) || seconds < 0f) seconds = 0f;
        unscaledDeltaTime = seconds;
        unscaledTime += seconds;
        deltaTime = (rested ? seconds : Math.Min(seconds, maximumDeltaTime)) * timeScale;
        time += deltaTime;
        frameCount++;
    }
}

using Moongrid.Engine.Timing;
using Moongrid.Engine.Tweening;

namespace Moongrid.Engine;

/// <summary>
/// One running engine: its clock, scenes, input, UI dispatch, tweens and delayed calls. The host (or a
/// test) creates it, feeds the window size and calls <see cref="Step"/> once a frame.
/// </summary>
public sealed partial class EngineContext
{
    private static EngineContext? current;

    private readonly ComponentSlots updates = new(isLate: false);
    private readonly ComponentSlots lateUpdates = new(isLate: true);
    private List<Component> pendingStarts = new();
    private List<Component> startBatch = new();

    public EngineContext(int screenWidth = 1080, int screenHeight = 1920)
    {
        clock = new FrameClock();
        coroutines = new CoroutineScheduler(clock);
        scenes = new SceneRegistry();
        input = new InputState();
        SetScreenSize(screenWidth, screenHeight);
        current = this;
    }

    /// <summary>A context with no window, sound or haptics; its clock advances only by <see cref="Step"/>.</summary>
    public static EngineContext CreateHeadless(int screenWidth = 1080, int screenHeight = 1920) =>
        new(screenWidth, screenHeight);

    /// <summary>The context created last; every static facade (Time, Input, SceneManager ...) reads it.</summary>
    public static EngineContext Current =>
        current ?? throw new InvalidOperationException("no engine context: create one before making objects");

    public static bool TryGetCurrent(out EngineContext context)
    {
        context = current!;
        return current != null;
    }

    public FrameClock clock { get; }
    internal CoroutineScheduler coroutines { get; }
    internal SceneRegistry scenes { get; }
    internal InputState input { get; }

    public TweenManager Tweens { get; } = new();
    public DelayedCallManager DelayedCalls { get; } = new();

    public IInputSource? inputSource { get; set; }

    public int screenWidth { get; private set; }
    public int screenHeight { get; private set; }

    /// <summary>The window's drawable size in pixels.</summary>
    public void SetScreenSize(int width, int height)
    {
        screenWidth = Math.Max(1, width);
        screenHeight = Math.Max(1, height);
    }

    /// <summary>
    /// Runs one frame: input, pending Starts, Updates, coroutines, tweens, delayed calls, LateUpdates,
    /// scene loading, then the draw when the frame is due.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        current = this;
        clock.Advance(deltaSeconds);
        input.BeginFrame(inputSource);
        RunPendingStarts();
        updates.Run();
        coroutines.Tick();
        Tweens.Update(clock.deltaTime, clock.unscaledDeltaTime);
        DelayedCalls.Update(clock.deltaTime, clock.unscaledDeltaTime);
        lateUpdates.Run();
        scenes.Tick();
    }

    private void RunPendingStarts()
    {
        (startBatch, pendingStarts) = (pendingStarts, startBatch);
        foreach (var c in startBatch)
        {
            c.startQueued = false;
            if (c.enableCalled && !c.started) c.RunStart();
        }
        startBatch.Clear();
    }

    internal void Register(Component c)
    {
        if (!c.started && !c.startQueued)
        {
            c.startQueued = true;
            pendingStarts.Add(c);
        }
        updates.Add(c);
        lateUpdates.Add(c);
    }

    internal void Unregister(Component c)
    {
        updates.Remove(c);
        lateUpdates.Remove(c);
    }

    /// <summary>Tells every awake component that the window gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus) => ForEachAwake(c => c.RunFocus(hasFocus));

    /// <summary>Tells every awake component that the app was paused (minimised) or resumed.</summary>
    public void NotifyPause(bool paused) => ForEachAwake(c => c.RunPause(paused));

    private void ForEachAwake(Action<Component> call)
    {
        foreach (var scene in scenes.loadedScenes.ToArray())
        foreach (var root in scene.GetRootGameObjects())
        foreach (var c in root.GetComponentsInChildren<Component>())
            if (c.enableCalled) call(c);
    }
}

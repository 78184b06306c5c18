using Moongrid.Engine.Timing;
using Moongrid.Engine.Tweening;

namespace Moongrid.Engine;

/// <summary>
/// One running engine: its clock, scenes, input, UI dispatch, tweens and delayed calls. The host (or a
/// test) creates it, feeds the window size and calls <see cref="Step"/> once a frame.
/// </summary>
public sealed class EngineContext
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
        ui = new UiSystem(this);
        current = this;
        SetScreenSize(screenWidth, screenHeight);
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

    /// <summary>Scenes built so far: a change tells the host that a screen has just replaced another.</summary>
    public int scenesBuilt => scenes.builtCount;
    internal InputState input { get; }
    internal UiSystem ui { get; }
    internal ToastQueue toasts { get; } = new();
    private readonly DrawListBuilder drawBuilder = new();
    private bool redrawRequested = true;
    private bool keepAwake;
    private float lastInputAt;

    public TweenManager Tweens { get; } = new();
    public DelayedCallManager DelayedCalls { get; } = new();

    public IInputSource? inputSource { get; set; }
    /// <summary>Draws the frames; none headless (the draw list is still built when a frame is due).</summary>
    public IRenderer? renderer { get; set; }
    public IAudioDevice audio { get; set; } = new SilentAudioDevice();
    public IHaptics haptics { get; set; } = new NoHaptics();

    /// <summary>Measures text for layout; fixed metrics until the backend sets its fonts.</summary>
    public IFontService fonts
    {
        get => drawBuilder.fonts;
        set => drawBuilder.fonts = value;
    }

    public int screenWidth { get; private set; }
    public int screenHeight { get; private set; }
    public float dpi { get; set; } = 72f;
    public Rect? safeArea { get; set; }
    public bool quitRequested { get; set; }
    /// <summary>Vibration pulses asked for so far (the automation dump and tests read it).</summary>
    public int vibrationCount { get; internal set; }

    /// <summary>The last frame's draw list.</summary>
    public DrawList drawList => drawBuilder.list;

    /// <summary>The window's drawable size in pixels; the canvases follow at once.</summary>
    public void SetScreenSize(int width, int height)
    {
        screenWidth = Math.Max(1, width);
        screenHeight = Math.Max(1, height);
        ui.RefreshCanvases();
        RequestRedraw();
    }

    /// <summary>Makes the next frame draw even when the render interval would skip it.</summary>
    public void RequestRedraw()
    {
        redrawRequested = true;
        sceneVersion++;
    }

    /// <summary>Real seconds since the input last held or changed anything (since the start, before any).</summary>
    public float secondsSinceInput => clock.unscaledTime - lastInputAt;

    /// <summary>
    /// Asks for the next frame at the full rate: a component that changes something by itself from frame to
    /// frame (a spinner, a fade it runs in its Update, a video) calls it in every frame while it does.
    /// </summary>
    public void KeepAwake() => keepAwake = true;

    /// <summary>
    /// After a frame, how long the host may wait for input before it steps the next one: zero while anything
    /// moves, loads or is held down; else the real time to the next delayed call, or infinity.
    /// </summary>
    public double SecondsUntilNeeded()
    {
        if (keepAwake || redrawRequested || pendingStarts.Count > 0 || coroutines.Count > 0 || scenes.isLoading
            || toasts.IsShowing || input.isActive || Tweens.AnyPlayingInSight)
        {
            return 0;
        }
        double gameSeconds = DelayedCalls.SecondsToNextCall;
        return clock.timeScale > 0 ? gameSeconds / clock.timeScale : double.PositiveInfinity;
    }

    /// <summary>Counts changes of what is drawn (everything that asks for a redraw), so work that depends
    /// only on the scene, like finding what lies under a resting pointer, can be skipped while it stays.</summary>
    internal int sceneVersion { get; private set; }

    /// <summary>
    /// Runs one frame: input, pending Starts, Updates, coroutines, tweens, delayed calls, LateUpdates,
    /// scene loading, then the draw when the frame is due. <paramref name="rested"/>: the host waited
    /// because <see cref="SecondsUntilNeeded"/> allowed it, so game time advances by the whole wait.
    /// </summary>
    public void Step(float deltaSeconds, bool rested = false)
    {
        current = this;
        keepAwake = false;
        clock.Advance(deltaSeconds, rested);
        input.BeginFrame(inputSource);
        if (input.isActive) lastInputAt = clock.unscaledTime;
        ui.RefreshCanvases();
        RunPendingStarts();
        ui.Dispatch(input, sceneVersion);
        updates.Run();
        coroutines.Tick();
        Tweens.Update(clock.deltaTime, clock.unscaledDeltaTime);
        DelayedCalls.Update(clock.deltaTime, clock.unscaledDeltaTime);
        lateUpdates.Run();
        scenes.Tick();
        audio.Update(clock.unscaledDeltaTime);
        toasts.Update(clock.unscaledDeltaTime);
        if (IsDrawDue()) Draw();
    }

    // Frames are drawn every renderFrameInterval frames, or sooner when something asked for it; a toast
    // on screen fades, so it is drawn every frame.
    private bool IsDrawDue() =>
        redrawRequested || toasts.IsShowing || clock.frameCount % AppServices.renderFrameInterval == 0;

    /// <summary>Builds this frame's draw list and hands it to the renderer.</summary>
    public DrawList Draw()
    {
        redrawRequested = false;
        ui.RefreshCanvases();
        drawBuilder.Begin(screenWidth, screenHeight, ui.ClearColor());
        foreach (var canvas in ui.OrderedCanvases()) drawBuilder.AddCanvas(canvas);
        ui.focus.Draw(drawBuilder, screenWidth, screenHeight);
        toasts.Draw(drawBuilder, screenWidth, screenHeight);
        renderer?.Render(drawBuilder.list);
        return drawBuilder.list;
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

    /// <summary>Tells every active and enabled component that the window gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus) => ForEachEnabled(c => c.RunFocus(hasFocus));

    /// <summary>Tells every active and enabled component that the app was paused (minimised) or resumed.</summary>
    public void NotifyPause(bool paused) => ForEachEnabled(c => c.RunPause(paused));

    private void ForEachEnabled(Action<Component> call)
    {
        foreach (var scene in scenes.loadedScenes.ToArray())
            foreach (var root in scene.GetRootGameObjects())
                foreach (var c in root.GetComponentsInChildren<Component>())
                    if (c.enableCalled) call(c);
    }
}

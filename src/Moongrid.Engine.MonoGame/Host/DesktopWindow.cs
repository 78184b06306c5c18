using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Moongrid.Engine.Automation;
using Moongrid.Engine.MonoGame.Fonts;
using Moongrid.Engine.MonoGame.Input;
using Moongrid.Engine.MonoGame.Rendering;

namespace Moongrid.Engine.MonoGame.Host;

/// <summary>What the window host needs to know before it opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Moongrid";
    /// <summary>The asked window size; null opens the default size shrunk to fit the display.</summary>
    public (int Width, int Height)? Size { get; init; }
    public (int Width, int Height) DefaultSize { get; init; } = (540, 960);
    /// <summary>Where the window's size and place are kept between runs; null opens as asked and keeps nothing.</summary>
    public string? PlacementFile { get; init; }
    /// <summary>The interface language, which decides the order of the CJK fonts.</summary>
    public string Language { get; init; } = "en_US";
    public TextWriter Errors { get; init; } = Console.Error;
    /// <summary>Prints the time from process start to the window's showing and to the first drawn frame, and each second the frames stepped so far (for the bench).</summary>
    public bool ReportFirstFrame { get; init; }
    /// <summary>With <see cref="ReportFirstFrame"/>: also the first frame drawn once this screen is up, by its name.</summary>
    public (string Name, Func<bool> IsUp)? ReportScreen { get; init; }
}

/// <summary>
/// The desktop window: a MonoGame DesktopGL game that runs the engine's frames at the target frame
/// rate (60 a second), draws only the frames the engine hands over, and sleeps in between; while nothing
/// moves it sleeps until input comes or the game next needs a frame.
/// </summary>
public sealed class DesktopWindow : Game, IAutomationHost
{
    // A frame longer than this (a stall, a debugger) advances game time by this much only.
    private const double MaxFrameSeconds = 0.1;
    // At rest a frame still comes this often, for whatever the game looks at by itself in its updates.
    private const double MaxIdleSeconds = 1;
    // Even an unchanged screen is drawn again this often, to repair a window that something covered:
    // rarely when the window system says when that happens, often when it cannot.
    private const double RefreshSeconds = 60;
    private const double BlindRefreshSeconds = 5;

    private readonly GraphicsDeviceManager graphics;
    private readonly EngineContext engine;
    private readonly WindowOptions options;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly FramePacer pacer;
    private readonly Action<DesktopWindow>? onLoaded;
    private readonly Haptics.GamePadRumble rumble;
    private readonly MemoryTrace? memoryTrace;
    // fontconfig is asked while the window and its GL context are made.
    private readonly Task<SystemFontSet> fontLookup;
    private MonoGameRenderer? renderer;
    private ScriptRunner? script;
    private PortraitViewport viewport;
    private bool firstFrameReported;
    private bool screenReported;
    private long framesStepped;
    private double framesReportedAt;
    private ulong lastDrawnFingerprint;
    private double lastDrawnAt;
    private bool firstFrameDrawn;
    private bool minimized;
    private double refreshSeconds = BlindRefreshSeconds;
    // An event woke the idle wait: the frame after MonoGame has read it runs at once.
    private bool inputWaiting;
    private bool idledBeforeFrame;
    private readonly RestCollector restCollector = new();
    // The window's size and place while neither maximised nor full screen, kept when the game closes.
    private WindowPlacement? placement;
    private bool maximized;
    private (int Width, int Height) sizeBeforeFullScreen;

    public DesktopWindow(EngineContext engine, WindowOptions options, Action<DesktopWindow>? onLoaded = null)
    {
        this.engine = engine;
        this.options = options;
        this.onLoaded = onLoaded;
        pacer = new FramePacer(clock, SdlEventWait.Wait);
        memoryTrace = MemoryTrace.FromEnvironment(options.Errors);
        fontLookup = Task.Run(() => SystemFontSet.Find(options.Language));
        rumble = new Haptics.GamePadRumble(engine.clock, new Haptics.MonoGamePads());
        graphics = new GraphicsDeviceManager(this)
        {
            // The pacer keeps time; waiting for the display's refresh on top of it would halve the rate.
            SynchronizeWithVerticalRetrace = false,
            PreferMultiSampling = false,
        };
        placement = options.PlacementFile == null ? null : UsablePlacement(options.PlacementFile);
        var size = placement is { } kept
            ? (kept.Width, kept.Height)
            : WindowSizing.Initial(options.Size, options.DefaultSize, DisplaySize(), SdlWindowState.DisplayScale() ?? 1f);
        graphics.PreferredBackBufferWidth = size.Width;
        graphics.PreferredBackBufferHeight = size.Height;
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = options.Title;
        Window.AllowUserResizing = true;
        viewport = PortraitViewport.For(size.Width, size.Height);
    }

    /// <summary>0, or the script's exit code once it has run.</summary>
    public int ExitCode { get; private set; }

    public MonoGameRenderer Renderer => renderer ?? throw new InvalidOperationException("the window has not loaded yet");

    public MonoGameFontService? Fonts { get; private set; }

    /// <summary>Runs the script in this window; its input replaces the mouse and keyboard.</summary>
    public void RunScript(ScriptRunner runner)
    {
        script = runner;
        engine.inputSource = runner.Input;
    }

    protected override void Initialize()
    {
        base.Initialize();
        SdlWindowIcon.TrySet(Window.Handle, Path.Combine(Resources.Root, "Icons", "icon_64.png"), options.Errors);
        if (placement != null)
        {
            Window.Position = new Point(placement.X, placement.Y);
            if (placement.Maximized) SdlWindowState.Maximize(Window.Handle);
        }
        Window.ClientSizeChanged += (_, _) => UpdateViewport();
        UpdateViewport();
        if (SdlExposeWatch.TryStart()) refreshSeconds = RefreshSeconds;
    }

    protected override void LoadContent()
    {
        Fonts = new MonoGameFontService(fontLookup.Result, options.Errors);
        renderer = new MonoGameRenderer(GraphicsDevice, Fonts);
        engine.fonts = Fonts;
        engine.renderer = renderer;
        engine.audio = new Audio.DeferredAudioDevice(options.Errors);
        if (engine.inputSource == null)
        {
            var input = new MonoGameInputSource(() => viewport, () => IsActive);
            Window.KeyDown += (_, e) => input.NoteKeyDown(e.Key);
            engine.inputSource = input;
        }
        engine.haptics = rumble;
        onLoaded?.Invoke(this);
    }

    protected override void Update(GameTime gameTime)
    {
        double idle = inputWaiting ? 0 : IdleSeconds();
        // Memory is tidied only once the first frame is up (the start is what a player waits for); what
        // the wait may still take is measured after it.
        if (firstFrameDrawn && restCollector.Tidy(idle, engine.scenesBuilt, RealSeconds, Renderer.Textures)) idle = IdleSeconds();
        var wait = pacer.WaitForFrame(AppServices.targetFrameRate, idle);
        if (wait.Woken)
        {
            inputWaiting = idledBeforeFrame = true;
            SuppressDraw();
            return;
        }
        bool rested = idledBeforeFrame || idle > 0;
        double elapsed = Math.Min(wait.Elapsed, rested ? MaxIdleSeconds + MaxFrameSeconds : MaxFrameSeconds);
        inputWaiting = idledBeforeFrame = false;
        FollowMinimized();
        if (script != null && !script.BeforeFrame())
        {
            Finish(script.ExitCode ?? 0);
            return;
        }
        try
        {
            engine.Step((float)elapsed, rested);
        }
        catch (Exception e) when (script != null)
        {
            // A script run reports the line it was on rather than crashing without one.
            script.FailInGame(e);
            Finish(1);
            return;
        }
        rumble.Update();
        if (global::Moongrid.Engine.Input.GetKeyDown(Key.F11)) ToggleFullScreen();
        TrackPlacement();
        if (options.ReportFirstFrame) ReportFrames();
        memoryTrace?.Tick(SinceStart() / 1000, Renderer, Fonts!);
        if (engine.quitRequested)
        {
            Finish(0);
            return;
        }
        // Between the frames the engine draws, and for frames that would look the same as the last
        // one, the GPU is left alone.
        if (SdlExposeWatch.TakeExposed()) RedrawNextFrame();
        bool stale = RealSeconds - lastDrawnAt >= refreshSeconds;
        if (!Renderer.FrameDue || (!stale && Fingerprint() == lastDrawnFingerprint))
        {
            Renderer.FrameDue = false;
            SuppressDraw();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        Renderer.Draw(viewport);
        Renderer.FrameDue = false;
        lastDrawnFingerprint = Fingerprint();
        lastDrawnAt = RealSeconds;
        firstFrameDrawn = true;
        if (!options.ReportFirstFrame || Renderer.LastList == null) return;
        if (!firstFrameReported)
        {
            firstFrameReported = true;
            options.Errors.WriteLine($"first frame drawn {SinceStart():F0} ms after start");
        }

        if (!screenReported && options.ReportScreen is { } screen && screen.IsUp())
        {
            screenReported = true;
            options.Errors.WriteLine($"{screen.Name} frame drawn {SinceStart():F0} ms after start");
        }
    }

    /// <summary>How long the next frame may wait for input: nothing moves, no script step and no repair redraw is due.</summary>
    private double IdleSeconds()
    {
        if (rumble.isRumbling) return 0;
        double idle = Math.Min(engine.SecondsUntilNeeded(), MaxIdleSeconds);
        if (script != null) idle = Math.Min(idle, script.SecondsUntilNeeded());
        return Math.Max(0, Math.Min(idle, lastDrawnAt + refreshSeconds - RealSeconds));
    }

    private void ReportFrames()
    {
        if (framesStepped++ == 0) options.Errors.WriteLine($"window shown {SinceStart():F0} ms after start");
        if (RealSeconds - framesReportedAt < 1) return;
        framesReportedAt = RealSeconds;
        options.Errors.WriteLine($"frames stepped {framesStepped}");
    }

    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        engine.NotifyFocus(true);
        // The window may have been covered.
        RedrawNextFrame();
    }

    /// <summary>Draws the next frame even if nothing in it changed.</summary>
    private void RedrawNextFrame()
    {
        lastDrawnFingerprint = 0;
        engine.RequestRedraw();
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        engine.NotifyFocus(false);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (options.PlacementFile != null && placement != null)
            (placement with { Maximized = maximized }).Save(options.PlacementFile, options.Errors);
        base.OnExiting(sender, args);
    }

    /// <summary>The kept placement, unless none of it is on a display any more (a display was unplugged).</summary>
    private WindowPlacement? UsablePlacement(string file)
    {
        var kept = WindowPlacement.Load(file, options.Errors);
        if (kept == null) return null;
        var displays = SdlWindowState.Displays();
        if (displays.Count == 0 || kept.IsOnAny(displays)) return kept;
        options.Errors.WriteLine($"Moongrid: the kept window place ({kept.X}, {kept.Y}) is off every display; opening in the default place");
        return null;
    }

    private void TrackPlacement()
    {
        if (options.PlacementFile == null || graphics.IsFullScreen || minimized) return;
        maximized = SdlWindowState.IsMaximized(Window.Handle) ?? false;
        var b = Window.ClientBounds;
        if (maximized || b.Width <= 0 || b.Height <= 0) return;
        // The place kept is the frame's: a window manager puts the frame where the window is asked to go, so
        // keeping the inner corner would move the window down by its title bar on every run.
        var (top, left) = SdlWindowState.FrameOffset(Window.Handle);
        var kept = (X: b.X - left, Y: b.Y - top, b.Width, b.Height);
        // Checked each frame; a new record only when the window moved or was resized.
        if (placement is { } p && (p.X, p.Y, p.Width, p.Height) == kept) return;
        placement = new WindowPlacement(kept.X, kept.Y, kept.Width, kept.Height, false);
    }

    // Borderless on the desktop's own mode: no mode switch, and the portrait column stays letterboxed.
    private void ToggleFullScreen()
    {
        graphics.HardwareModeSwitch = false;
        if (!graphics.IsFullScreen)
        {
            sizeBeforeFullScreen = (Window.ClientBounds.Width, Window.ClientBounds.Height);
            var display = DisplaySize() ?? sizeBeforeFullScreen;
            graphics.PreferredBackBufferWidth = display.Item1;
            graphics.PreferredBackBufferHeight = display.Item2;
        }
        else
        {
            graphics.PreferredBackBufferWidth = sizeBeforeFullScreen.Width;
            graphics.PreferredBackBufferHeight = sizeBeforeFullScreen.Height;
        }
        graphics.IsFullScreen = !graphics.IsFullScreen;
        graphics.ApplyChanges();
        UpdateViewport();
    }

    protected override void UnloadContent()
    {
        renderer?.Dispose();
        base.UnloadContent();
    }

    // Minimising pauses the app and restoring resumes it, as leaving and returning does on a phone.
    private void FollowMinimized()
    {
        if (SdlWindowState.IsMinimized(Window.Handle) is not { } now || now == minimized) return;
        minimized = now;
        engine.NotifyPause(now);
        if (!now) engine.RequestRedraw();
    }

    private void Finish(int exitCode)
    {
        ExitCode = exitCode;
        SuppressDraw();
        Exit();
    }

    private void UpdateViewport()
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (graphics.PreferredBackBufferWidth != bounds.Width || graphics.PreferredBackBufferHeight != bounds.Height)
        {
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            graphics.ApplyChanges();
        }
        viewport = PortraitViewport.For(bounds.Width, bounds.Height);
        // The window may have moved to another display.
        engine.dpi = SdlWindowState.DisplayDpi(Window.Handle) ?? 72f;
        engine.SetScreenSize(viewport.Width, viewport.Height);
    }

    private ulong Fingerprint() => DrawListFingerprint.Of(Renderer.LastList, viewport);

    private static (int, int)? DisplaySize()
    {
        try
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            return (mode.Width, mode.Height);
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            return null;
        }
    }

    // --- the automation host ---

    public bool HasWindow => true;

    public (int Width, int Height) WindowSize => (viewport.WindowWidth, viewport.WindowHeight);

    public double RealSeconds => clock.Elapsed.TotalSeconds;

    public System.Numerics.Vector2 WindowToScreen(System.Numerics.Vector2 windowPoint)
    {
        var (x, y) = viewport.WindowToScreen(windowPoint.X, windowPoint.Y);
        return new System.Numerics.Vector2(x, y);
    }

    public System.Numerics.Vector2 ScreenToWindow(System.Numerics.Vector2 screenPoint)
    {
        var (x, y) = viewport.ScreenToWindow(screenPoint.X, screenPoint.Y);
        return new System.Numerics.Vector2(x, y);
    }

    public void RequestDraw() => engine.RequestRedraw();

    public void SaveShot(string path)
    {
        try
        {
            Renderer.SaveShot(path, viewport);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AutomationException($"shot could not be written to \"{path}\": {e.Message}");
        }
    }
}

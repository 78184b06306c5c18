using Moongrid.Data.Cloud;
using Moongrid.Desktop.CommandLine;
using Moongrid.Engine;
using Moongrid.Engine.Automation;
using Moongrid.Engine.MonoGame.Fonts;
using Moongrid.Engine.MonoGame.Host;
using Moongrid.GameScene;
using Moongrid.Services;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Shell.Startup;
using Moongrid.Util;

namespace Moongrid.Desktop;

/// <summary>The executable: reads the command line, prepares the data folder and language, starts a host.</summary>
public static class DesktopProgram
{
    public const int UsageError = 2;

    public static int Run(string[] args, TextWriter errors)
    {
        LaunchOptions options;
        IReadOnlyList<ScriptLine>? script = null;
        try
        {
            options = LaunchOptions.Parse(args, Environment.GetEnvironmentVariable);
            if (options.ShowHelp)
            {
                Console.WriteLine(LaunchOptions.Usage);
                return 0;
            }
            Directory.CreateDirectory(options.DataDir);
            if (options.ScriptPath != null) script = AutomationScript.Parse(LaunchOptions.ReadScript(options.ScriptPath));
        }
        catch (LaunchOptionsException e)
        {
            errors.WriteLine($"Moongrid: {e.Message}");
            errors.WriteLine(LaunchOptions.Usage);
            return UsageError;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Moongrid: {e.Message}");
            return UsageError;
        }
        catch (ScriptLineException e)
        {
            errors.WriteLine(e.Message);
            return 1;
        }

        AppServices.persistentDataPath = options.DataDir;
        if (options.Language != null) AppServices.systemLanguage = options.Language;
        if (options.Seed is int seed) GameRandom.Seed(seed);
        // Read while the window and its GL context are made; the window shows only once they are read.
        Task<BeforeWindow> reading = Task.Run(() => ReadBeforeWindow(options, errors));
        PlayOption? play = null;
        SetUpCloud(options, errors);
        var windowSize = options.WindowSize ?? (LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);

        var engine = new EngineContext(windowSize.Item1, windowSize.Item2);
        var build = ServiceSettings.FromBuild();
        GameStartup.services = build with { ProbeUrl = options.ProbeUrl ?? build.ProbeUrl, ConsentTestMode = options.ConsentTest };
        GameStartup.Register();

        if (options.Headless)
        {
            if (reading.Result.ExitCode is int failed) return failed;
            play = reading.Result.Play;
            var host = new HeadlessHost(engine, windowSize);
            BackgroundWork.finishWithinFrame = true;
            FallBackWhenGlyphsMissing(SystemFontSet.Find(GameHelper.GetSystemLanguage()), errors);
            GameStartup.Launch();
            play?.Start();
            return host.Run(new ScriptRunner(script!, host, errors));
        }

        var windowOptions = new WindowOptions
        {
            Size = options.WindowSize,
            // A script or an asked size opens the same window on every run.
            PlacementFile = options.WindowSize == null && script == null ? Path.Combine(options.DataDir, WindowPlacement.FileName) : null,
            Language = GameHelper.GetSystemLanguage(),
            Errors = errors,
            ReportFirstFrame = Environment.GetEnvironmentVariable("MOONGRID_TRACE_FIRST_FRAME") == "1",
            ReportScreen = options.Play == null ? ("home", HomeIsUp) : ("board", BoardIsUp),
        };
        ScriptRunner? runner = null;
        using var window = new DesktopWindow(engine, windowOptions, w =>
        {
            FallBackWhenGlyphsMissing(w.Fonts!.Set, errors);
            if (script != null) w.RunScript(runner = new ScriptRunner(script, w, errors));
            GameStartup.Launch();
            play?.Start();
        });
        if (reading.Result.ExitCode is int exitCode) return exitCode;
        play = reading.Result.Play;
        window.Run();
        if (runner is { ExitCode: null } && !engine.quitRequested)
        {
            // Closed by hand before the script ended: that is not a success. (The game quitting
            // on its own, as a script may ask it to, is.)
            errors.WriteLine($"{runner.CurrentLine?.ToString() ?? "before the first line"}: the window closed before the script ended");
            return 1;
        }
        return window.ExitCode;
    }

    /// <summary>What must be read before a window shows: the puzzle --play names and the game's contents; an exit code when one is bad.</summary>
    private sealed record BeforeWindow(PlayOption? Play, int? ExitCode);

    private static BeforeWindow ReadBeforeWindow(LaunchOptions options, TextWriter errors)
    {
        PlayOption? play = null;
        if (options.Play != null)
        {
            play = PlayOption.Parse(options.Play, out string? playError);
            if (play == null)
            {
                errors.WriteLine($"Moongrid: {playError}");
                return new BeforeWindow(null, UsageError);
            }
        }
        return ContentsReadable(errors) ? new BeforeWindow(play, null) : new BeforeWindow(null, 1);
    }

    private static bool HomeIsUp() =>
        GameHelper.currentScreenAction == ScreenEvent.Action.EnterHome && GameObject.Find("enterButton") != null;

    private static bool BoardIsUp() => AutomationState.Provider?.Board != null;

    /// <summary>
    /// The stories, speech lines and picture shapes the home screen needs; without them there is no game
    /// to show, so a damaged install is reported before a window opens.
    /// </summary>
    private static bool ContentsReadable(TextWriter errors)
    {
        try
        {
            GameHelper.LoadContents();
            return true;
        }
        catch (Exception e) when (e is ResourceNotFoundException or InvalidDataException)
        {
            errors.WriteLine($"Moongrid: the game's contents could not be read ({e.Message}); reinstall the game");
            return false;
        }
    }

    /// <summary>A cloud copy that is set up wrongly is reported and left off; the game runs all the same.</summary>
    private static void SetUpCloud(LaunchOptions options, TextWriter errors)
    {
        try
        {
            CloudSaveServiceHelper.backend = CloudSetup.Create(options.Cloud, options.DataDir, Environment.GetEnvironmentVariable);
        }
        catch (Exception e) when (e is CloudSetupException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Moongrid: the cloud copy is off: {e.Message}");
        }
    }

    /// <summary>Shows English when no installed font has the current language's glyphs, and says so.</summary>
    private static void FallBackWhenGlyphsMissing(SystemFontSet fonts, TextWriter errors)
    {
        string language = GameHelper.GetSystemLanguage();
        if (!fonts.MissingLanguages.Contains(language)) return;
        errors.WriteLine($"Moongrid: no installed font has the glyphs of {language}; showing English texts");
        AppServices.systemLanguage = "en_US";
    }
}

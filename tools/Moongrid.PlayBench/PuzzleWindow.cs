/*
 * Reads the arguments, prepares the engine, then hands the window a callback that attaches the
 * script, launches the game and opens the puzzle. PLAY and the script are parsed before the window
 * is created, so a bad PLAY ends with 2 and no window. Otherwise the exit code is the window's
 * own.
 */
using Moongrid.Engine;
using Moongrid.Engine.Automation;
using Moongrid.Engine.MonoGame.Host;
using Moongrid.GameScene;
using Moongrid.Shell;
using Moongrid.Shell.Startup;

namespace Moongrid.PlayBench;

/// <summary>A desktop window that opens one puzzle straight away and, given a script, runs it and quits.</summary>
public static class PuzzleWindow
{
    public static int Run(string[] args)
    {
        string? script = null, dataDir = null;
        (int, int)? size = null;
        // Options come in name and value pairs after PLAY; an unknown pair, or a last name without
        // a value, is skipped silently.
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--script":
                    script = args[i + 1];
                    break;
                case "--data-dir":
                    dataDir = args[i + 1];
                    break;
                // "540x960" gives (540, 960); "540" has one part, does not match and leaves the
                // size unset.
                case "--window" when args[i + 1].Split('x') is [var w, var h]:
                    size = (int.Parse(w), int.Parse(h));
                    break;
            }
        }

        // The default folder is the same on each run, so saves carry over unless --data-dir is
        // given.
        AppServices.persistentDataPath = dataDir ?? Path.Combine(Path.GetTempPath(), "moongrid-playbench");
        Directory.CreateDirectory(AppServices.persistentDataPath);
        var option = PlayOption.Parse(args[0], out var error);
        if (option == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        var lines = script == null ? null : AutomationScript.Parse(File.ReadAllText(script));
        var windowSize = size ?? (540, 960);
        var engine = new EngineContext(windowSize.Item1, windowSize.Item2);
        GameStartup.Register();
        // Size stays null when not given, although the engine has already been set to 540 x 960.
        var options = new WindowOptions
        {
            Size = size,
            Language = GameHelper.GetSystemLanguage(),
            ReportFirstFrame = Environment.GetEnvironmentVariable("MOONGRID_TRACE_FIRST_FRAME") == "1",
        };
        using var window = new DesktopWindow(engine, options, w =>
        {
            if (lines != null) w.RunScript(new ScriptRunner(lines, w, Console.Error));
            GameStartup.Launch();
            option.Start();
        });
        window.Run();
        return window.ExitCode;
    }
}

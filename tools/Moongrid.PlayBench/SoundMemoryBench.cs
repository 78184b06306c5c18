using System.Diagnostics;
using Moongrid.Audio;
using Moongrid.Engine;
using Moongrid.GameScene;
using Moongrid.Play;
using Moongrid.Shell.Startup;

namespace Moongrid.PlayBench;

/// <summary>
/// What the sound holds, headless through MonoGame's OpenAL output with frames paced in real time: the
/// managed heap and the resident memory with a 20 × 20 board open, then with its music playing, with the
/// menu music after it, and with every effect played once; and the game-thread time that starting each
/// costs.
/// </summary>
public static class SoundMemoryBench
{
    private const float Frame = 1f / 60f;

    public static int Run()
    {
        var errors = new StringWriter();
        var opening = Stopwatch.StartNew();
        var device = SoundOutput.Open(errors, out var output);
        if (device == null) return 1;
        Console.WriteLine($"sound through {output}, opened in {opening.Elapsed.TotalMilliseconds:F0} ms");

        AppServices.persistentDataPath = Directory.CreateTempSubdirectory("moongrid-playbench-").FullName;
        var engine = EngineContext.CreateHeadless(540, 960);
        engine.audio = device;
        engine.inputSource = new ManualInputSource();
        GameStartup.Register();
        GameStartup.Launch();
        var option = PlayOption.Parse(StrokeBench.TwentyByTwenty(), out var error) ?? throw new InvalidOperationException(error);
        option.Start();
        for (var i = 0; i < 600 && GameController.instance?.currentNonogramData?.drawInfo == null; i++) engine.Step(Frame);
        if (GameController.instance == null) throw new InvalidOperationException("the board did not open");
        var music = BgmSoundController.Instance;
        // Whatever the launch did with the music, the bench starts it itself.
        music.Stop();
        Paced(engine, 1);
        var last = Report("board open, music not started", null);

        var cost = Timed(() =>
        {
            music.Refresh();
            music.Fade(1f, 0.1f);
        });
        Paced(engine, 3);
        last = Report($"board's music playing 3 s (starting it took {cost:F1} ms)", last);

        // What leaving the board asks of the music.
        cost = Timed(() => music.UsePlaylist(BgmSoundController.MenuTracks));
        Paced(engine, 3);
        last = Report($"menu music playing 3 s after it (switching took {cost:F1} ms)", last);

        var effects = EffectSoundController.Instance;
        var slowest = 0.0;
        foreach (var type in Enum.GetValues<EffectSoundController.AudioType>())
        {
            slowest = Math.Max(slowest, Timed(() => effects.Play(type)));
            Paced(engine, 0.2);
        }

        Paced(engine, 2);
        Report($"every effect played once (the slowest first play took {slowest:F1} ms)", last);
        if (!music.controlledAudioSource!.isPlaying)
        {
            Console.Error.WriteLine("the music stopped");
            return 1;
        }

        if (errors.ToString().Length > 0) Console.Error.Write(errors);
        return 0;
    }

    private sealed record Memory(double ManagedMiB, double ResidentMiB);

    private static Memory Report(string what, Memory? before)
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        var now = new Memory(GC.GetTotalMemory(forceFullCollection: true) / 1048576.0, ResidentMiB());
        var delta = before == null ? "" : $" ({now.ManagedMiB - before.ManagedMiB:+0.0;-0.0} and {now.ResidentMiB - before.ResidentMiB:+0.0;-0.0} MiB)";
        Console.WriteLine($"{what}: managed {now.ManagedMiB:F1} MiB, resident {now.ResidentMiB:F1} MiB{delta}");
        return now;
    }

    private static double Timed(Action action)
    {
        var clock = Stopwatch.StartNew();
        action();
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Frames at 60 a second of real time, so that the mixer takes what it would under a player.</summary>
    private static void Paced(EngineContext engine, double seconds)
    {
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < seconds * 60; i++)
        {
            engine.Step(Frame);
            var due = TimeSpan.FromSeconds((i + 1) * (double)Frame) - wall.Elapsed;
            if (due > TimeSpan.Zero) Thread.Sleep(due);
        }
    }

    private static double ResidentMiB()
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024;
    }
}

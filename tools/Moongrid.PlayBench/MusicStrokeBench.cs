using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Moongrid.Audio;
using Moongrid.BenchClock;
using Moongrid.Engine;
using Moongrid.GameScene;
using Moongrid.Play;
using Moongrid.Shell.Startup;

namespace Moongrid.PlayBench;

/// <summary>
/// A stroke held across a 20 × 20 board with the music playing through MonoGame's OpenAL output, frames
/// paced at 60 a second of real time so that the mixer runs as it would under a player: CPU per frame of
/// the game thread (logic, audio device, draw list; no GPU), and the CPU share of OpenAL's mixer thread.
/// </summary>
public static class MusicStrokeBench
{
    private const float Frame = 1f / 60f;
    private const int HeldFrames = 1200;
    private const double FrameGoalMs = 2, MixerGoalPercent = 1;

    public static int Run()
    {
        // OpenAL's threads are the native ones that start with the device; their names are the process's.
        var earlier = Threads().Keys.ToHashSet();
        var errors = new StringWriter();
        var device = SoundOutput.Open(errors, out var output);
        if (device == null) return 1;

        AppServices.persistentDataPath = Directory.CreateTempSubdirectory("moongrid-playbench-").FullName;
        var engine = EngineContext.CreateHeadless(540, 960);
        engine.audio = device;
        var input = new ManualInputSource();
        engine.inputSource = input;
        GameStartup.Register();
        GameStartup.Launch();
        var play = StrokeBench.TwentyByTwenty();
        var option = PlayOption.Parse(play, out var error) ?? throw new InvalidOperationException(error);
        option.Start();
        for (var i = 0; i < 600 && GameController.instance?.currentNonogramData?.drawInfo == null; i++) engine.Step(Frame);
        var controller = GameController.instance ?? throw new InvalidOperationException("the board did not open");

        // Whatever the launch left the music at (a first run's intro holds it back), it plays at full volume.
        var music = BgmSoundController.Instance;
        music.Refresh();
        music.Fade(1f, 0.1f);
        for (var i = 0; i < 30; i++) engine.Step(Frame);
        var source = music.controlledAudioSource;
        if (source is not { isPlaying: true })
        {
            Console.Error.WriteLine("the music did not start");
            return 1;
        }

        // The game's own decoder thread is counted apart from OpenAL's.
        var started = Threads().Where(t => !earlier.Contains(t.Key) && !t.Value.StartsWith(".NET", StringComparison.Ordinal)).ToList();
        var decoder = started.Where(t => t.Value == DecoderThread).Select(t => t.Key).ToList();
        var openAl = started.Where(t => t.Value != DecoderThread).Select(t => t.Key).ToList();
        if (openAl.Count == 0)
        {
            Console.Error.WriteLine("OpenAL started no thread of its own");
            return 1;
        }

        Console.WriteLine($"music through {output}, track \"{source.clip?.name}\" at volume {source.volume:F2}");
        // The first stroke runs cold (the runtime still compiles its code); the two after it, warm, tell
        // what the music itself adds.
        Report($"first held stroke on a 20 x 20 board ({play}), music playing", HeldStroke(engine, input, controller, openAl, decoder), judged: true);
        music.Stop();
        Report("the same stroke again, music stopped", HeldStroke(engine, input, controller, openAl, decoder), judged: false);
        music.Refresh();
        Report("the same stroke again, music playing", HeldStroke(engine, input, controller, openAl, decoder), judged: true);
        var stillPlaying = source.isPlaying;
        Console.WriteLine($"music {(stillPlaying ? "still playing" : "STOPPED")} at the end");
        if (errors.ToString().Length > 0) Console.Error.Write(errors);
        return stillPlaying ? 0 : 1;
    }

    private const string DecoderThread = "music decoder";

    private sealed record Figures(List<double> FrameMs, List<double> ThreadSeconds, double DecoderSeconds, double WallSeconds);

    /// <summary>Sweeps row 10 out and back while the button is held, a frame every 1/60 s of real time.</summary>
    private static Figures HeldStroke(EngineContext engine, ManualInputSource input, GameController controller, List<int> openAl, List<int> decoder)
    {
        const int row = 10;
        var from = StrokeBench.Centre(controller, 0, row);
        var to = StrokeBench.Centre(controller, 19, row);
        input.state.pointerPosition = from;
        input.state.buttons[0] = true;
        var samples = new List<double>(HeldFrames);
        var wall = Stopwatch.StartNew();
        var cpuBefore = openAl.Select(CpuClock.ThreadSeconds).ToList();
        var decoderBefore = decoder.Sum(CpuClock.ThreadSeconds);
        for (var i = 0; i < HeldFrames; i++)
        {
            var t = i % 120 / 60f;
            input.state.pointerPosition = Vector2.Lerp(from, to, t <= 1 ? t : 2 - t);
            var start = CpuClock.ThreadMilliseconds();
            engine.Step(Frame);
            samples.Add(CpuClock.ThreadMilliseconds() - start);
            var due = TimeSpan.FromSeconds((i + 1) * (double)Frame) - wall.Elapsed;
            if (due > TimeSpan.Zero) Thread.Sleep(due);
        }

        var used = openAl.Select((thread, i) => CpuClock.ThreadSeconds(thread) - cpuBefore[i]).ToList();
        var decoding = decoder.Sum(CpuClock.ThreadSeconds) - decoderBefore;
        var seconds = wall.Elapsed.TotalSeconds;
        input.state.buttons[0] = false;
        engine.Step(Frame);
        return new Figures(samples, used, decoding, seconds);
    }

    private static void Report(string what, Figures figures, bool judged)
    {
        var samples = figures.FrameMs.Order().ToList();
        var mean = samples.Average();
        var p99 = samples[(int)(samples.Count * 0.99)];
        // The mixer is the one of OpenAL's threads that works all the time; the others wait for events.
        var mixer = figures.ThreadSeconds.Max();
        var percent = mixer / figures.WallSeconds * 100;
        var verdicts = judged
            ? ($"; goal under {FrameGoalMs} ms: {(p99 < FrameGoalMs ? "met" : "MISSED")}",
               $"; goal under {MixerGoalPercent} %: {(percent < MixerGoalPercent ? "met" : "MISSED")}")
            : ("", "");
        Console.WriteLine($"{what}, {samples.Count} frames at 60 a second: mean {mean:F3} ms, 99th percentile {p99:F3} ms, " +
                          $"max {samples[^1]:F3} ms of CPU a frame{verdicts.Item1}");
        Console.WriteLine($"  OpenAL's {figures.ThreadSeconds.Count} threads: " +
                          $"{string.Join(", ", figures.ThreadSeconds.Select(u => $"{u * 1000:F0} ms"))} of CPU over {figures.WallSeconds:F1} s; " +
                          $"the mixer (the busiest) {percent:F2} % of one core{verdicts.Item2}");
        Console.WriteLine($"  the music decoder thread: {figures.DecoderSeconds * 1000:F0} ms of CPU, {figures.DecoderSeconds / figures.WallSeconds * 100:F2} % of one core");
    }

    /// <summary>This process's threads by id, with their names.</summary>
    private static Dictionary<int, string> Threads() =>
        Directory.EnumerateDirectories("/proc/self/task").ToDictionary(
            task => int.Parse(Path.GetFileName(task), CultureInfo.InvariantCulture),
            task => File.ReadAllText(Path.Combine(task, "comm")).Trim());
}

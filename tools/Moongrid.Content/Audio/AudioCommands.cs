/*
 * Renders every music track and sound effect to bytes, stores them in the Sounds folder, then
 * judges the files by decoding them again from disk. Compose guards ComposeInto, which encodes,
 * writes, measures, checks and, if asked, hands each clip to WriteReview. Check turns the
 * measurements into failure messages, and these decide the exit code: 0 for none, 1 otherwise.
 * Loudness runs separately on whatever the folder already holds and only reports.
 */
namespace Moongrid.Content.Audio;

/// <summary>
/// The `audio` command: composes the three music tracks and the seven effects into assets/Sounds, reads
/// every file back as the game would and checks it (length, peaks below -1 dBFS, clean ends, no silent gaps,
/// the size budget). Given a folder, it also writes a waveform, a spectrogram and a level meter per clip
/// there for review.
/// </summary>
public static class AudioCommands
{
    const float MusicQuality = 0.4f;
    /// <summary>
    /// 12,582,912 bytes for music and effects together; a total of exactly this size still passes.
    /// </summary>
    const long SizeBudgetBytes = 12L * 1024 * 1024;
    const double MinMusicSeconds = 90, MaxTickSeconds = 0.08;
    static readonly double PeakLimit = Mastering.DbToGain(-1);
    const double EdgeLimit = 0.002;

    /// <summary>
    /// Only file errors and invalid data become a one-line message and exit code 1; other exception
    /// types pass through to the caller.
    /// </summary>
    public static int Compose(ContentOptions options)
    {
        try
        {
            return ComposeInto(Path.Combine(options.AssetsDir, "Sounds"), options.Target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"audio: {e.Message}");
            return 1;
        }
    }

    static int ComposeInto(string folder, string? reviewFolder)
    {
        Directory.CreateDirectory(folder);

        // Each track renders on its own; the results do not depend on the order they finish in.
        var music = MusicTrack.All.AsParallel().AsOrdered()
            .Select(t => (File: t.Name + ".ogg", Bytes: OggFile.Encode(t.Render(), MusicQuality, loops: true)))
            .ToArray();
        // ToArray finishes the rendering and encoding before the first write, so an exception up
        // to here leaves the existing sound files untouched. It also lets both loops below reuse
        // the same bytes without rendering again.
        var effects = SoundEffect.All.Select(e => (File: e.Name + ".wav", Bytes: WavFile.Encode(e.Render()))).ToArray();

        var failures = new List<string>();
        long total = 0;
        foreach (var (file, bytes) in music.Concat(effects))
        {
            string path = Path.Combine(folder, file);
            // A file whose bytes already match is not rewritten, so repeating the command with
            // unchanged output leaves its timestamp alone. The size still counts towards the total
            // either way.
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) File.WriteAllBytes(path, bytes);
            total += bytes.Length;
        }

        // Checking starts once all files are written, and failures are collected, so one run
        // reports every problem. Files that fail stay on disk.
        foreach (var (file, bytes) in music.Concat(effects))
        {
            var clip = DecodedClip.Load(Path.Combine(folder, file));
            bool isMusic = file.EndsWith(".ogg");
            var meter = LevelMeter.Measure(clip);
            // The mean covers only readings above the silence level, so pauses don't drag it down.
            // With no such reading, DefaultIfEmpty supplies negative infinity, because Average
            // would throw on an empty sequence.
            Console.WriteLine(FormattableString.Invariant(
                $"{file,-16} {clip.Seconds,7:F2} s  {clip.Channels.Length} ch  {bytes.Length / 1024.0,7:F0} KiB  peak {Mastering.GainToDb(clip.Peak),6:F2} dBFS  mean rms {meter.RmsDb.Where(d => d > LevelMeter.SilenceDb).DefaultIfEmpty(double.NegativeInfinity).Average(),6:F1} dBFS"));
            failures.AddRange(Check(clip, isMusic, meter).Select(f => $"{file}: {f}"));
            if (reviewFolder != null) WriteReview(reviewFolder, clip, meter);
        }

        Console.WriteLine(FormattableString.Invariant($"total {total / 1048576.0:F2} MiB of {SizeBudgetBytes / 1048576} MiB"));
        if (total > SizeBudgetBytes) failures.Add($"the sounds take {total} bytes, over the budget of {SizeBudgetBytes}");
        foreach (var f in failures) Console.Error.WriteLine("audio: " + f);
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>The `loudness` command: what the shipped sounds measure, read back as the game reads them.</summary>
    public static int Loudness(ContentOptions options)
    {
        string folder = Path.Combine(options.AssetsDir, "Sounds");
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"loudness: no folder {folder}");
            return 1;
        }
        Console.WriteLine("clip                seconds   peak dBFS   rms dBFS   loop step dBFS   loop dip dB");
        // Ordinal order keeps the rows in the same sequence whatever the machine's culture.
        foreach (string path in Directory.EnumerateFiles(folder).Where(f => f.EndsWith(".ogg") || f.EndsWith(".wav")).Order(StringComparer.Ordinal))
        {
            try
            {
                var clip = DecodedClip.Load(path);
                // Stays empty for .wav clips, which leaves their two loop columns blank.
                string seam = "";
                if (path.EndsWith(".ogg"))
                {
                    var join = LoopSeam.Measure(clip);
                    seam = FormattableString.Invariant($"{join.StepDb,16:F1} {join.DipDb,13:F1}");
                }
                Console.WriteLine(FormattableString.Invariant(
                    $"{clip.Name,-18} {clip.Seconds,8:F2} {Mastering.GainToDb(clip.Peak),11:F2} {Mastering.GainToDb(clip.Rms),10:F1} {seam}"));
            }
            catch (InvalidDataException e)
            {
                // The first undecodable file ends the listing with exit code 1; rows printed
                // before it remain.
                Console.Error.WriteLine($"loudness: {e.Message}");
                return 1;
            }
        }
        return 0;
    }

    /// <summary>
    /// Yields one message per broken rule and nothing for a clip that passes. The peak rule covers
    /// both kinds of clip, then music and effects part ways.
    /// </summary>
    static IEnumerable<string> Check(DecodedClip clip, bool isMusic, LevelMeter meter)
    {
        if (clip.Peak >= PeakLimit) yield return FormattableString.Invariant($"peaks at {Mastering.GainToDb(clip.Peak):F2} dBFS");
        if (isMusic)
        {
            var seam = LoopSeam.Measure(clip);
            // The limits differ at equality: a step equal to its maximum fails, while a dip equal
            // to its maximum passes.
            if (seam.StepDb >= LoopSeam.MaxStepDb) yield return FormattableString.Invariant($"steps {seam.StepDb:F1} dBFS across its loop join");
            if (seam.DipDb > LoopSeam.MaxDipDb) yield return FormattableString.Invariant($"dips {seam.DipDb:F1} dB at its loop join");
            if (clip.Seconds < MinMusicSeconds) yield return $"lasts {clip.Seconds:F1} s, under {MinMusicSeconds} s";
            var gaps = meter.SilentSecondsInside(0, 0).ToList();
            if (gaps.Count > 0) yield return $"silent at {string.Join(", ", gaps)} s";
            // Ends the music branch, since the edge and tick rules below are for effects only.
            yield break;
        }

        double first = clip.EdgeLevel(1, atEnd: false), last = clip.EdgeLevel(1, atEnd: true);
        if (first > EdgeLimit || last > EdgeLimit) yield return FormattableString.Invariant($"starts at {first:F4} and ends at {last:F4}, not at zero");
        // The length must stay below the limit: a tick of 0.08 s fails and is reported as 80 ms,
        // while one of 0.079 s passes.
        if (clip.Name.StartsWith("tick") && clip.Seconds >= MaxTickSeconds)
            yield return $"the tick lasts {clip.Seconds * 1000:F0} ms";
    }

    /// <summary>
    /// Writes two pictures and a text file that share the clip's name as their stem, replacing
    /// those of an earlier run. Clips of 10 s or more reuse the meter passed in; shorter ones are
    /// measured again.
    /// </summary>
    static void WriteReview(string folder, DecodedClip clip, LevelMeter meter)
    {
        Directory.CreateDirectory(folder);
        string stem = Path.Combine(folder, Path.GetFileNameWithoutExtension(clip.Name));
        AudioPictures.Waveform(clip).Save(stem + "_wave.png");
        AudioPictures.Spectrogram(clip).Save(stem + "_spectrum.png");
        // Effects are short: meter them in tenths of a second.
        var lines = clip.Seconds < 10 ? LevelMeter.Measure(clip, 0.1).Lines() : meter.Lines();
        File.WriteAllLines(stem + "_levels.txt", lines);
    }
}

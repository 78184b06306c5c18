/*
 * Builds a one-line memory report and writes it to the given writer, driven wholly by calls to
 * Tick, with no timer of its own. FromEnvironment yields null unless the variable is exactly "1",
 * so a caller must allow for having no trace. When a tick is due, Report gathers byte counts from
 * the kernel, the collector, the resource cache, the renderer and the fonts, and MiB formats them.
 * The only state that changes between calls is the time of the next report.
 */
using System.Globalization;
using System.Runtime;
using Moongrid.Engine.MonoGame.Fonts;
using Moongrid.Engine.MonoGame.Rendering;

namespace Moongrid.Engine.MonoGame.Host;

/// <summary>
/// With MOONGRID_TRACE_MEMORY=1: where the resident memory goes, 5 s after start and every 30 s after,
/// on stderr: the process's anonymous and file-backed pages, the managed heap, the pictures and sound
/// clips in the resource cache, the GPU copies (under software GL they live in this process too) and
/// the text and glyph atlases.
/// </summary>
internal sealed class MemoryTrace(TextWriter output)
{
    private const double FirstSeconds = 5, PeriodSeconds = 30;
    private double nextAt = FirstSeconds;

    public static MemoryTrace? FromEnvironment(TextWriter output) =>
        Environment.GetEnvironmentVariable("MOONGRID_TRACE_MEMORY") == "1" ? new MemoryTrace(output) : null;

    public void Tick(double secondsSinceStart, MonoGameRenderer renderer, MonoGameFontService fonts)
    {
        if (secondsSinceStart < nextAt) return;
        // Steps from the planned time, not the actual one, so late ticks don't shift the schedule:
        // a report at 5.4 s still puts the next at 35.
        nextAt += PeriodSeconds;
        output.WriteLine(Report(secondsSinceStart, renderer, fonts));
    }

    private static string Report(double seconds, MonoGameRenderer renderer, MonoGameFontService fonts)
    {
        var rollup = ReadRollup();
        GCMemoryInfo gc = GC.GetGCMemoryInfo();
        CacheUsage cache = Resources.Usage();
        var gpu = renderer.Textures.Usage();
        var regularPages = fonts.Regular.GlyphPages();
        var boldPages = fonts.HasBold ? fonts.Bold.GlyphPages() : (0, 0L);
        // Bold may be the very same object as regular, whose face bytes must then count once.
        long faces = fonts.Regular.FaceBytes + (fonts.HasBold && fonts.Bold != fonts.Regular ? fonts.Bold.FaceBytes : 0);
        return string.Create(CultureInfo.InvariantCulture,
            $"memory at {seconds:F0} s: resident {MiB(rollup.Rss)} MiB (anonymous {MiB(rollup.Anonymous)}, files {MiB(rollup.Rss - rollup.Anonymous)}); " +
            $"managed heap {MiB(gc.HeapSizeBytes)} MiB, committed {MiB(gc.TotalCommittedBytes)}, {(GCSettings.IsServerGC ? "server" : "workstation")} GC " +
            $"{GCSettings.LatencyMode}; pictures {cache.Pictures} cached, {cache.PicturesWithPixels} with pixels {MiB(cache.PixelBytes)} MiB; " +
            $"sound clips {cache.Clips}, {MiB(cache.ClipBytes)} MiB; GPU textures {gpu.Count}, {MiB(gpu.Bytes)} MiB; text atlas {MiB(renderer.TextAtlasBytes)} MiB; " +
            $"glyph pages {regularPages.Count + boldPages.Item1}, {MiB(regularPages.Bytes + boldPages.Item2)} MiB; font faces {MiB(faces)} MiB{(fonts.Regular.HasDeferredFaces ? ", other languages' faces not loaded" : "")}");
    }

    private static string MiB(long bytes) => (bytes / 1048576.0).ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>
    /// Both figures are in bytes, and stay zero where the file can't be read.
    /// </summary>
    private static (long Rss, long Anonymous) ReadRollup()
    {
        long rss = 0, anonymous = 0;
        try
        {
            foreach (string line in File.ReadLines("/proc/self/smaps_rollup"))
            {
                if (line.StartsWith("Rss:", StringComparison.Ordinal)) rss = Kilobytes(line);
                else if (line.StartsWith("Anonymous:", StringComparison.Ordinal)) anonymous = Kilobytes(line);
            }
        }
        catch (IOException)
        {
            // Not Linux: the managed figures still say something.
        }
        return (rss, anonymous);
    }

    /// <summary>
    /// The kernel writes a padded number with a unit, so "Rss:   2048 kB" is cut to "2048" and
    /// gives 2097152 bytes.
    /// </summary>
    private static long Kilobytes(string line) =>
        1024 * long.Parse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
}

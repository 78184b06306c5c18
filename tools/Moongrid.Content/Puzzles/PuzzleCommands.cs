/*
 * Turns content commands into exit codes: 0 for success, 1 for failures reported on the error
 * stream. Build and Verify share BuildAll, the first writing into the assets folder, the second
 * into a scratch folder through CompareWithFreshBuild, so a generator added to BuildAll is covered
 * by both. Verify changes no committed file and collects the failures of its checks before
 * deciding the result.
 */
using Moongrid.Content.Common;
using Moongrid.Content.Puzzles.Checks;
using Moongrid.Content.Puzzles.Normal;
using Moongrid.Content.Puzzles.Sheets;
using Moongrid.Content.Texts;

namespace Moongrid.Content.Puzzles;

/// <summary>The content tool's build, verify and sheet commands for the puzzles and the texts.</summary>
public static class PuzzleCommands
{
    public static int Build(ContentOptions options)
    {
        try
        {
            BuildAll(options.AssetsDir, Console.Out);
            return 0;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or InvalidOperationException)
        {
            // Only the listed exception types become a message and exit code 1; others pass to the
            // caller. A big picture that cannot be repaired arrives here as
            // InvalidOperationException.
            Console.Error.WriteLine($"build failed: {e.Message}");
            return 1;
        }
    }

    /// <summary>Every generated asset of the puzzles and texts, in dependency order.</summary>
    public static void BuildAll(string assetsDir, TextWriter log)
    {
        NormalCollection.Build(assetsDir, log);
        Story.StoryCollection.Build(assetsDir, log);
        Boss.BossCollection.Build(assetsDir, log);
        Tutorial.TutorialPuzzle.Build(assetsDir, log);
        TextAssets.Build(assetsDir, log);
        PuzzleTitles.Build(assetsDir, log);
    }

    public static int Verify(ContentOptions options)
    {
        var report = QualityBar.Check(options.AssetsDir);
        QualityBar.PrintTable(report, Console.Out);
        var measures = MeasureReport.Of(report.Puzzles);
        Console.WriteLine();
        MeasureTable.Print(measures, Console.Out);
        // A copy, so that later checks can append without touching the report's own list.
        var failures = report.Failures.ToList();
        failures.AddRange(measures.Misses);
        // The text check writes its details to the console itself and returns only pass or fail,
        // so the summary just points back to them.
        if (!TextAssets.Verify(options.AssetsDir, Console.Out)) failures.Add("texts: see above");
        if (!PuzzleTitles.Verify(options.AssetsDir, Console.Out)) failures.Add("titles: see above");
        failures.AddRange(CompareWithFreshBuild(options.AssetsDir));
        if (failures.Count == 0)
        {
            Console.WriteLine("verify: all shipped content passes and matches what build writes");
            return 0;
        }
        Console.Error.WriteLine($"verify: {failures.Count} failures");
        foreach (var f in failures) Console.Error.WriteLine($"  {f}");
        return 1;
    }

    /// <summary>
    /// Builds everything into a scratch folder and compares it with the committed files: decoded pixels
    /// for pictures (the PNG bytes may differ between compressors), bytes for everything else.
    /// </summary>
    public static IReadOnlyList<string> CompareWithFreshBuild(string assetsDir)
    {
        var failures = new List<string>();
        // The process id keeps runs going on at the same time out of each other's folder.
        string scratch = Path.Combine(Path.GetTempPath(), $"moongrid-verify-{Environment.ProcessId}");
        try
        {
            BuildAll(scratch, TextWriter.Null);
            // The walk starts from the fresh files, so a committed file that build does not write
            // is not reported. Ordinal order keeps the failure list the same on every machine.
            foreach (var fresh in Directory.EnumerateFiles(scratch, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                string relative = Path.GetRelativePath(scratch, fresh);
                string committed = Path.Combine(assetsDir, relative);
                if (!File.Exists(committed)) failures.Add($"{relative}: build writes it but it is not committed");
                else if (!SameContent(fresh, committed)) failures.Add($"{relative}: differs from what build writes");
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException or InvalidOperationException)
        {
            // A build that throws becomes one more failure, so Verify still prints its full
            // summary.
            failures.Add($"build: {e.Message}");
        }
        finally
        {
            // Runs after a failed build too, and the check covers a build that stopped before
            // creating the folder.
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
        return failures;
    }

    static bool SameContent(string a, string b)
    {
        // Testing one name is enough, as both paths end in the same relative path.
        if (!a.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return File.ReadAllBytes(a).AsSpan().SequenceEqual(File.ReadAllBytes(b));
        var x = PictureFile.Load(a);
        var y = PictureFile.Load(b);
        // Sizes are compared as well because 2x3 and 3x2 pictures can hold the same pixel
        // sequence.
        return x.Width == y.Width && x.Height == y.Height && x.Pixels.AsSpan().SequenceEqual(y.Pixels);
    }

    public static int Sheet(ContentOptions options)
    {
        // Thrown outside the try, so a missing target reaches the caller as a usage error instead
        // of returning 1.
        if (options.Target is null) throw new UsageException("sheet needs a folder to write to");
        try
        {
            ContactSheet.Write(options.AssetsDir, Path.GetFullPath(options.Target), Console.Out);
            return 0;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Console.Error.WriteLine($"sheet failed: {e.Message}");
            return 1;
        }
    }
}

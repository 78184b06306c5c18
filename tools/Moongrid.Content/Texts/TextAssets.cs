namespace Moongrid.Content.Texts;

/// <summary>
/// The texts and the default data under assets/: the "contents" resource, the screen-text table and the
/// shipped "game" data. <see cref="Build"/> writes them from the language files; <see cref="Verify"/>
/// checks what is committed.
/// </summary>
public static class TextAssets
{
    /// <summary>Writes every text asset. Sources that do not agree stop the build before anything is written.</summary>
    public static void Build(string assetsDir, TextWriter log) => Build(assetsDir, log, TextSources.DefaultDirectory());

    public static void Build(string assetsDir, TextWriter log, string sourceDir)
    {
        var files = Generate(TextSources.Load(sourceDir));
        foreach (var (relativePath, bytes) in files)
        {
            string path = Path.Combine(assetsDir, relativePath);
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            {
                log.WriteLine($"texts: {relativePath} unchanged");
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written beside the old file and moved over it, so an interrupted build leaves the old one whole.
            string temp = path + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            log.WriteLine($"texts: wrote {relativePath} ({bytes.Length} bytes)");
        }
    }

    /// <summary>True when the committed text assets are complete, fit the pictures and equal what Build writes.</summary>
    public static bool Verify(string assetsDir, TextWriter log) => Verify(assetsDir, log, TextSources.DefaultDirectory());

    public static bool Verify(string assetsDir, TextWriter log, string sourceDir)
    {
        var report = new TextReport(log);
        IReadOnlyList<LanguageTexts>? sources = null;
        try
        {
            sources = TextSources.Load(sourceDir);
        }
        catch (InvalidDataException e)
        {
            report.Fail($"sources: {e.Message}");
        }

        if (sources != null)
        {
            foreach (var (relativePath, bytes) in Generate(sources))
            {
                string path = Path.Combine(assetsDir, relativePath);
                if (File.Exists(path) && !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                    report.Fail($"{relativePath} differs from what build writes; run build and commit it");
            }
        }

        AssetChecks.CheckContents(assetsDir, report);
        AssetChecks.CheckStringTable(assetsDir, report);
        AssetChecks.CheckDefaultGameData(assetsDir, report);
        AssetChecks.CheckPictureShapes(assetsDir, report);
        log.WriteLine(report.Failures == 0 ? "texts: all checks passed" : $"texts: {report.Failures} check(s) failed");
        return report.Failures == 0;
    }

    static IEnumerable<(string RelativePath, byte[] Bytes)> Generate(IReadOnlyList<LanguageTexts> sources) =>
    [
        (ContentsFile.RelativePath, ContentsFile.Write(sources)),
        (StringTableFile.RelativePath, StringTableFile.Write(sources)),
        (DefaultGameData.RelativePath, DefaultGameData.Write()),
    ];
}

/*
 * Writes the generated art into the assets folder and makes preview sheets from what is there.
 * Draw produces everything in memory first, then saves each item through WriteIfChanged. Sheet
 * works from the manifest and files on disk, not from Draw's output, so the assets must have been
 * written before it runs. Both return a process exit code.
 */
using Moongrid.Content.Common;

namespace Moongrid.Content.Art;

public static class ArtCommands
{
    /// <summary>Draws every sprite and picture and writes them, with the manifest and the map and moon data.</summary>
    public static int Draw(ContentOptions options)
    {
        var output = ArtOutput.DrawAll();
        long bytes = 0;
        foreach (var e in output.Sprites.Entries)
        {
            var png = e.Image.EncodePng();
            WriteIfChanged(Path.Combine(options.AssetsDir, e.Path), png);
            // Counts the full output, including files that were already up to date and not
            // rewritten.
            bytes += png.Length;
        }
        foreach (var (path, text) in output.DataFiles)
        {
            var data = System.Text.Encoding.UTF8.GetBytes(text);
            // Data paths may come without an extension: "a" is saved as "a.json", while "a.json"
            // stays as it is.
            WriteIfChanged(Path.Combine(options.AssetsDir, path.EndsWith(".json") ? path : path + ".json"), data);
            bytes += data.Length;
        }
        Console.WriteLine($"art: {output.Sprites.Entries.Count} sprites and {output.DataFiles.Count} data files, {bytes / 1024} KiB, under {options.AssetsDir}");
        return 0;
    }

    /// <summary>Writes contact sheets of every sprite in the manifest, one per folder, into the target folder.</summary>
    public static int Sheet(ContentOptions options)
    {
        if (options.Target is null)
        {
            Console.Error.WriteLine("sheet needs a folder to write into");
            // Exit code 2 means a missing argument; 1 means an unreadable manifest or missing
            // sprites.
            return 2;
        }
        Manifest.Document manifest;
        try
        {
            manifest = Manifest.Read(options.AssetsDir);
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or InvalidDataException)
        {
            Console.Error.WriteLine($"sheet (sprites): {e.Message}");
            return 1;
        }
        var written = ContactSheet.Write(manifest, options.AssetsDir, options.Target, out var missing);
        // The moon, mode and map previews are made only when no sprite is missing; the contact
        // sheets are written before that is known.
        if (missing.Count == 0)
        {
            written.Add(MoonPreview.Write(options.AssetsDir, options.Target));
            written.Add(ModeSelectPreview.Write(options.AssetsDir, options.Target));
            written.AddRange(MapPreview.Write(manifest, options.AssetsDir, options.Target));
        }
        foreach (var m in missing) Console.Error.WriteLine($"sheet (sprites): missing {m}");
        Console.WriteLine($"sheet (sprites): {written.Count} sheets in {options.Target}");
        return missing.Count == 0 ? 0 : 1;
    }

    static void WriteIfChanged(string path, byte[] data)
    {
        // Identical content is left alone, so the file keeps its modification time.
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(data)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data);
    }
}

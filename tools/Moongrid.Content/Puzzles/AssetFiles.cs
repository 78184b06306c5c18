using Moongrid.Content.Common;

namespace Moongrid.Content.Puzzles;

/// <summary>Writes generated files under assets/, leaving a file alone when its content is already right.</summary>
public static class AssetFiles
{
    public static void WriteBytes(string assetsDir, string relativePath, byte[] bytes, TextWriter log)
    {
        string path = Path.Combine(assetsDir, relativePath);
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written beside the old file and moved over it, so an interrupted build leaves the old one whole.
        File.WriteAllBytes(path + ".tmp", bytes);
        File.Move(path + ".tmp", path, overwrite: true);
        log.WriteLine($"wrote {relativePath} ({bytes.Length} bytes)");
    }

    public static void WritePng(string assetsDir, string relativePath, RgbaImage image, TextWriter log) =>
        WriteBytes(assetsDir, relativePath, image.EncodePng(), log);
}

/// <summary>Finds a source folder of the repository, upwards from the working directory or the tool itself.</summary>
public static class SourceFolder
{
    public static string Find(string relativePath)
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, relativePath);
                if (File.Exists(Path.Combine(dir.FullName, "Moongrid.slnx")) && Directory.Exists(candidate)) return candidate;
            }
        throw new DirectoryNotFoundException($"cannot find {relativePath} in the repository");
    }
}

/// <summary>Loads a shipped picture; a file that is missing or does not decode is reported with its path.</summary>
public static class PictureFile
{
    public static RgbaImage Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"{path}: missing", path);
        try { return RgbaImage.Load(path); }
        // The decoder throws untyped exceptions for damaged files.
        catch (Exception e) when (e is not IOException) { throw new InvalidDataException($"{path}: not a readable PNG ({e.Message})", e); }
    }
}

namespace Moongrid.Data;

/// <summary>
/// File handling of the game data: writes replace the file atomically, and a file that cannot be read
/// is moved aside rather than overwritten.
/// </summary>
public static class GameDataFile
{
    private const string TempSuffix = ".tmp";
    private const string CorruptSuffix = ".corrupt";

    /// <summary>Writes the bytes of the content; tests swap it to fail part way through.</summary>
    internal static Action<Stream, byte[]> writeContent = (stream, bytes) => stream.Write(bytes);

    /// <summary>
    /// Replaces the file whole: the bytes go to a temporary file in the same folder, are flushed to the
    /// disk, and the temporary file is renamed over the old one. A failure at any point leaves the old
    /// file as it was.
    /// </summary>
    public static void WriteAtomically(string filePath, byte[] bytes)
    {
        var tempPath = filePath + TempSuffix;
        // On a first start the data folder may not exist yet.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                writeContent(stream, bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(tempPath, filePath, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }

    /// <summary>
    /// Moves a file that could not be read to "name.corrupt" beside it ("name.corrupt.1", ".2" … when
    /// that exists), never replacing an earlier one. Returns the new path.
    /// </summary>
    public static string MoveAside(string filePath)
    {
        var target = filePath + CorruptSuffix;
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{filePath}{CorruptSuffix}.{n}";
        }

        File.Move(filePath, target, overwrite: false);
        return target;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The temporary file is rewritten by the next save; the old save file is what matters.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

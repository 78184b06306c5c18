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

    /// <summary>Reads the whole file; tests swap it to fail as a file without read permission does.</summary>
    internal static Func<string, byte[]> readContent = File.ReadAllBytes;

    public static byte[] Read(string filePath) => readContent(filePath);

    /// <summary>
    /// Replaces the file whole: the bytes go to a temporary file in the same folder, are flushed to the
    /// disk, and the temporary file is renamed over the old one. A failure at any point leaves the old
    /// file as it was. A link to a file is followed, so that the file it points at is replaced and the
    /// link stays.
    /// </summary>
    public static void WriteAtomically(string filePath, byte[] bytes)
    {
        if (new FileInfo(filePath).LinkTarget is not null
            && File.ResolveLinkTarget(filePath, returnFinalTarget: true) is { Exists: true } target)
        {
            filePath = target.FullName;
        }

        var tempPath = filePath + TempSuffix;
        var folder = Path.GetDirectoryName(Path.GetFullPath(filePath))!;
        // On a first start the data folder may not exist yet.
        Directory.CreateDirectory(folder);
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

        FileEntries.FlushFolder(folder);
    }

    /// <summary>
    /// Moves a file that could not be read to "name.corrupt" beside it ("name.corrupt.1", ".2" … when
    /// that name is taken by anything, a folder or a link included), never replacing an earlier one.
    /// Returns the new path; when the move fails the file stays where it is and the error is thrown.
    /// </summary>
    public static string MoveAside(string filePath)
    {
        var target = filePath + CorruptSuffix;
        for (var n = 1; FileEntries.Inspect(target) != FileEntryKind.Missing; n++)
        {
            target = $"{filePath}{CorruptSuffix}.{n}";
        }

        File.Move(filePath, target, overwrite: false);
        FileEntries.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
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

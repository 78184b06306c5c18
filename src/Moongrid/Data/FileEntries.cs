using System.Runtime.InteropServices;

namespace Moongrid.Data;

/// <summary>What stands at a path, with links followed.</summary>
internal enum FileEntryKind
{
    Missing,
    RegularFile,
    Folder,
    NamedPipe,
    BrokenLink,

    /// <summary>A device, a socket, or an entry that cannot be looked at.</summary>
    Other,
}

/// <summary>
/// Looks at file-system entries without opening them (opening a named pipe blocks until something
/// writes to it), and flushes a folder so that a rename in it is on the disk.
/// </summary>
internal static partial class FileEntries
{
    // The file type bits of st_mode, the same on Linux and macOS.
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int PipeType = 0x1000;
    private const int LinkType = 0xA000;

    // AT_FDCWD, AT_SYMLINK_NOFOLLOW and STATX_TYPE of Linux.
    private const int CurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const uint TypeField = 0x1;
    // struct statx has one layout on every Linux architecture: stx_mode is the u16 at byte 28.
    private const int StatxModeOffset = 28;
    // struct stat on macOS starts with a 32-bit st_dev, then the u16 st_mode.
    private const int MacModeOffset = 4;
    private const int StatBufferSize = 256;
    // O_RDONLY and ENOENT, the same on Linux and macOS.
    private const int ReadOnly = 0;
    private const int NoSuchEntry = 2;

    public static FileEntryKind Inspect(string path)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            var followed = ModeOf(path, followLinks: true);
            if (followed is { } mode)
            {
                return (mode & TypeMask) switch
                {
                    RegularType => FileEntryKind.RegularFile,
                    FolderType => FileEntryKind.Folder,
                    PipeType => FileEntryKind.NamedPipe,
                    _ => FileEntryKind.Other,
                };
            }

            // The entry itself may be a link whose target is missing or that loops.
            var error = Marshal.GetLastPInvokeError();
            if (ModeOf(path, followLinks: false) is { } own && (own & TypeMask) == LinkType)
            {
                return FileEntryKind.BrokenLink;
            }

            return error == NoSuchEntry ? FileEntryKind.Missing : FileEntryKind.Other;
        }

        if (Directory.Exists(path))
        {
            return FileEntryKind.Folder;
        }

        var info = new FileInfo(path);
        try
        {
            if (info.LinkTarget is not null && !File.Exists(info.ResolveLinkTarget(returnFinalTarget: true)?.FullName))
            {
                return FileEntryKind.BrokenLink;
            }
        }
        catch (IOException)
        {
            // A chain of links that loops.
            return FileEntryKind.BrokenLink;
        }

        return info.Exists ? FileEntryKind.RegularFile : FileEntryKind.Missing;
    }

    public static string Describe(FileEntryKind kind) => kind switch
    {
        FileEntryKind.Missing => "missing",
        FileEntryKind.RegularFile => "a file",
        FileEntryKind.Folder => "a folder",
        FileEntryKind.NamedPipe => "a named pipe",
        FileEntryKind.BrokenLink => "a link to nothing",
        _ => "not a regular file, or cannot be looked at",
    };

    /// <summary>
    /// Flushes the folder's own entries, so that a rename in it survives a power cut. .NET opens no
    /// handle on a folder, hence the libc calls; where they fail the rename stands all the same, it is
    /// only less sure to be on the disk.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        try
        {
            var fd = open(folder, ReadOnly);
            if (fd < 0)
            {
                return;
            }

            // A failed flush leaves the rename standing (see above), so its result is not needed.
            _ = fsync(fd);
            _ = close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>The st_mode of the entry, or null when it cannot be looked at (errno is kept).</summary>
    private static int? ModeOf(string path, bool followLinks)
    {
        var buffer = new byte[StatBufferSize];
        try
        {
            if (OperatingSystem.IsLinux())
            {
                return statx(CurrentFolder, path, followLinks ? 0 : NoFollow, TypeField, buffer) == 0
                    ? BitConverter.ToUInt16(buffer, StatxModeOffset)
                    : null;
            }

            var result = followLinks ? stat(path, buffer) : lstat(path, buffer);
            return result == 0 ? BitConverter.ToUInt16(buffer, MacModeOffset) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the call the entry is taken for what .NET sees of it.
            Marshal.SetLastPInvokeError(NoSuchEntry);
            return File.Exists(path) ? RegularType : Directory.Exists(path) ? FolderType : null;
        }
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, byte[] buffer);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int stat(string path, byte[] buffer);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int lstat(string path, byte[] buffer);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}

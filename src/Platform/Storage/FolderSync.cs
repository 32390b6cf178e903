using System.Runtime.InteropServices;

namespace Platform.Storage;

/// <summary>
/// Forces a folder's entries to disk, so a file renamed into it survives a power cut. Only Unix needs it
/// (and .NET cannot open a folder): Windows journals the rename with the file system's metadata.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;

    public static void Sync(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = open(folder, ReadOnly);
        // A folder that cannot be opened or synced (some file systems refuse) still holds the renamed file.
        if (fd < 0) return;
        _ = fsync(fd);
        _ = close(fd);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int close(int fd);
}

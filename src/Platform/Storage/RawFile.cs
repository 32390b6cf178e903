using System.Runtime.InteropServices;

namespace Platform.Storage;

/// <summary>
/// Writes a whole file in one go without the runtime's file handle object, for saves made in the middle of play
/// (the preference store, a kept win): on Linux and macOS straight through the C library, elsewhere through a
/// handle. A failure is an <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) like the runtime's.
/// </summary>
public static partial class RawFile
{
    /// <summary>Creates or empties the file and writes the bytes; with <paramref name="toDisk"/> they are on the disk when it returns.</summary>
    public static void WriteAll(string path, ReadOnlySpan<byte> bytes, bool toDisk)
    {
        if (!Flags(out int flags))
        {
            using var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None, toDisk ? FileOptions.WriteThrough : FileOptions.None);
            RandomAccess.Write(handle, bytes, 0);
            if (toDisk) RandomAccess.FlushToDisk(handle);
            return;
        }
        int fd = open(path, flags, CreateMode);
        if (fd < 0) throw Failure(path, Marshal.GetLastPInvokeError());
        try
        {
            while (!bytes.IsEmpty)
            {
                nint n = write(fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
                if (n < 0)
                {
                    int errno = Marshal.GetLastPInvokeError();
                    if (errno == EINTR) continue;
                    throw Failure(path, errno);
                }
                bytes = bytes[(int)n..];
            }
            if (toDisk && fsync(fd) != 0) throw Failure(path, Marshal.GetLastPInvokeError());
        }
        finally
        {
            _ = close(fd);
        }
    }

    private const int ENOENT = 2;
    private const int EINTR = 4;
    private const int EACCES = 13;
    private const int EPERM = 1;
    private const int EROFS = 30;
    private const int CreateMode = 0x1B6; // rw-rw-rw-, less the umask, as the runtime makes files

    // Write-only, created, emptied, not inherited by child processes: the numbers differ between the systems.
    private static bool Flags(out int flags)
    {
        if (OperatingSystem.IsLinux()) flags = 0x1 | 0x40 | 0x200 | 0x80000;
        else if (OperatingSystem.IsMacOS()) flags = 0x1 | 0x200 | 0x400 | 0x1000000;
        else flags = 0;
        return flags != 0;
    }

    private static Exception Failure(string path, int errno)
    {
        var reason = Marshal.GetPInvokeErrorMessage(errno);
        return errno switch
        {
            EACCES or EPERM or EROFS => new UnauthorizedAccessException($"Access to the path '{path}' is denied: {reason}"),
            ENOENT => new DirectoryNotFoundException($"Could not find a part of the path '{path}': {reason}"),
            _ => new IOException($"{path}: {reason}", errno),
        };
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint write(int fd, ref byte buffer, nint count);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int close(int fd);
}

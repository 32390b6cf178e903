/*
 * Reads a whole file into a pooled array and exposes just the part that holds content. The pool
 * may hand out a longer array than asked for, so use Memory and never past Dispose, when the pool
 * may lend the array again.
 */
using System.Buffers;

namespace Platform.Assets;

/// <summary>A file's bytes in a buffer borrowed from the shared pool; disposing hands the buffer back.</summary>
internal readonly struct RentedBytes : IDisposable
{
    private readonly byte[] _buffer;
    private readonly int _start;
    private readonly int _length;

    private RentedBytes(byte[] buffer, int start, int length)
    {
        _buffer = buffer;
        _start = start;
        _length = length;
    }

    public ReadOnlyMemory<byte> Memory => _buffer.AsMemory(_start, _length);

    public static RentedBytes Read(string path)
    {
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        long size = RandomAccess.GetLength(handle);
        if (size > Array.MaxLength) throw new IOException($"{path} is too large to read");
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(1, (int)size));
        int read = 0;
        try
        {
            while (read < size)
            {
                int n = RandomAccess.Read(handle, buffer.AsSpan(read, (int)size - read), read);
                // The file ended before its reported size; only the bytes read so far count.
                if (n == 0) break;
                read += n;
            }
        }
        catch
        {
            ArrayPool<byte>.Shared.Return(buffer);
            throw;
        }
        // Ten bytes that begin with the mark EF BB BF give start 3 and length 7.
        int start = read >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
        return new RentedBytes(buffer, start, read - start);
    }

    public void Dispose()
    {
        // A default value has no buffer to return.
        if (_buffer != null) ArrayPool<byte>.Shared.Return(_buffer);
    }
}

using System.Text;

namespace Platform.Diagnostics;

/// <summary>
/// The log file with a size cap: once it passes its cap (<see cref="DefaultMaxBytes"/> unless told) it becomes "name.1" (replacing the
/// older one) and a new file starts, so the log keeps the latest lines and never holds more than twice the cap.
/// </summary>
internal sealed class RotatingLogFile : IDisposable
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly long _maxBytes;
    private StreamWriter _writer;
    private long _bytes;

    /// <summary>Opens (truncating) the file; throws IOException or UnauthorizedAccessException when it cannot be.</summary>
    public RotatingLogFile(string path, long maxBytes = DefaultMaxBytes)
    {
        Path = path;
        _maxBytes = maxBytes;
        _writer = Open(path);
    }

    public string Path { get; }

    public string OlderPath => Path + ".1";

    public void WriteLine(string line)
    {
        _writer.WriteLine(line);
        _bytes += Encoding.UTF8.GetByteCount(line) + 1;
        if (_bytes > _maxBytes) Rotate();
    }

    private void Rotate()
    {
        _writer.Dispose();
        File.Move(Path, OlderPath, overwrite: true);
        _writer = Open(Path);
        _bytes = 0;
    }

    private static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };

    /// <summary>Closes the file; a last write that fails (a full disk) is dropped, the log must not throw.</summary>
    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}

using Platform.Core;

namespace Platform.Desktop.Text;

/// <summary>
/// What the host needs of a font file before any of its atlases: its characters and line metrics. Reading them
/// needs no window, so a start reads them on a thread of its own while the window is being set up.
/// </summary>
internal sealed class FontFileFacts
{
    private FontFileFacts(string file) => File = file;

    public string File { get; }

    public int[] Codepoints { get; private set; } = Array.Empty<int>();

    public FontMetrics Metrics { get; private set; } = new(1000, 800, -200, 0);

    /// <summary>Why the file cannot be used (null: it can).</summary>
    public string? Problem { get; private set; }

    public static FontFileFacts Read(string file)
    {
        var facts = new FontFileFacts(file);
        try
        {
            var bytes = System.IO.File.ReadAllBytes(file);
            facts.Codepoints = FontCoverage.ReadCodepoints(bytes);
            facts.Metrics = FontCoverage.ReadMetrics(bytes);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            facts.Problem = e.Message;
        }
        return facts;
    }

    /// <summary>Reads the file on a thread of its own (null when there is no file; the task's result is null when reading failed unexpectedly, logged).</summary>
    public static Task<FontFileFacts?>? ReadAhead(string? file) => file is null ? null : Beside.Run("font file ahead", () => Read(file));
}

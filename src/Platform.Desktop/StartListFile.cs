using Platform.Diagnostics;

namespace Platform.Desktop;

/// <summary>
/// A list a start keeps in the cache folder of what its first frames used, one entry a line, for the next start
/// to get ready ahead. A list that cannot be read or written costs only speed, so it is a warning.
/// </summary>
internal static class StartListFile
{
    /// <summary>Adds the file's lines to <paramref name="into"/>; <paramref name="without"/> says how this start goes on without it.</summary>
    public static void Read(string path, List<string> into, string name, string without)
    {
        try
        {
            if (File.Exists(path)) into.AddRange(File.ReadAllLines(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{name} {path} cannot be read ({e.Message}); this start {without}");
        }
    }

    /// <summary>Replaces the file with <paramref name="lines"/> in one move, unless it already holds them.</summary>
    public static void WriteIfChanged(string path, List<string> lines, List<string> listed, string name, string without)
    {
        if (lines.SequenceEqual(listed)) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllLines(temp, lines);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{name} {path} cannot be written ({e.Message}); the next start {without}");
        }
    }
}

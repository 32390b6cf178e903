using System.Text;

namespace Game.Scripting;

/// <summary>
/// A script file read and checked before anything is played: files over <see cref="MaxBytes"/> are refused
/// (a script is a short list of actions; /dev/zero is not), and of many bad lines only the first
/// <see cref="MaxErrorsShown"/> are told, then how many more there were.
/// </summary>
public static class ScriptFile
{
    public const int MaxBytes = 1024 * 1024;
    public const int MaxErrorsShown = 20;

    /// <summary>The file's actions, or null with the reasons (already cut to what is worth printing).</summary>
    public static List<ScriptAction>? Load(string path, out List<string> problems)
    {
        problems = new List<string>();
        string text;
        try
        {
            text = ReadAtMost(path, MaxBytes, out bool tooLarge);
            if (tooLarge)
            {
                problems.Add($"is larger than {MaxBytes / 1024 / 1024} MB; a script is a short list of actions");
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"cannot be read: {e.Message}");
            return null;
        }
        if (text.StartsWith('\uFEFF')) text = text[1..];
        var errors = new List<string>();
        var actions = ScriptParser.Parse(text.Split('\n'), errors);
        if (errors.Count == 0) return actions;
        problems.AddRange(errors.Take(MaxErrorsShown));
        if (errors.Count > MaxErrorsShown) problems.Add($"… and {errors.Count - MaxErrorsShown} more bad lines ({errors.Count} in all)");
        return null;
    }

    // Reads by the byte count actually delivered, not the reported length: devices and pipes report none.
    private static string ReadAtMost(string path, int limit, out bool tooLarge)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var buffer = new byte[limit + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = f.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        tooLarge = total > limit;
        return tooLarge ? string.Empty : new UTF8Encoding(false, false).GetString(buffer, 0, total);
    }
}

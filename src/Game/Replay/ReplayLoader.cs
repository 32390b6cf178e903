using HotFix;

namespace Game.Replay;

/// <summary>Reads a replay file for --replay: the replay, or null and one line saying why it cannot be played.</summary>
public static class ReplayLoader
{
    public static ReplayFile? Load(string path, out string error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{path}: cannot be read: {e.Message}";
            return null;
        }
        var replay = ReplayFile.Parse(text, out var why);
        error = replay == null ? $"{path}: {why}" : string.Empty;
        return replay;
    }
}

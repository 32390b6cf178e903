namespace KelvaneFrame;

/// <summary>Turns asset paths as the game writes them into store paths.</summary>
internal static class AssetPathTool
{
    // The game asks for the same few paths over and over (a bomb every second); each is cut once.
    private const int MaxRemembered = 256;
    private static readonly Dictionary<string, string> s_stripped = new(StringComparer.Ordinal);

    /// <summary>Cuts everything from the last "." on ("a/b.c.png" is "a/b.c"; "skins.old/icon" is "skins").</summary>
    public static string StripExtension(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        int dot = path.LastIndexOf('.');
        if (dot < 0) return path;
        if (s_stripped.TryGetValue(path, out var known)) return known;
        if (s_stripped.Count >= MaxRemembered) s_stripped.Clear();
        var cut = path[..dot];
        s_stripped[path] = cut;
        return cut;
    }
}

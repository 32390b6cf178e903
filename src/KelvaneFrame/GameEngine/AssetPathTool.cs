namespace KelvaneFrame;

/// <summary>Turns asset paths as the game writes them into store paths.</summary>
internal static class AssetPathTool
{
    /// <summary>Cuts everything from the last "." on ("a/b.c.png" is "a/b.c"; "skins.old/icon" is "skins").</summary>
    public static string StripExtension(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        int dot = path.LastIndexOf('.');
        return dot >= 0 ? path[..dot] : path;
    }
}

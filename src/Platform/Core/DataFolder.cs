namespace Platform.Core;

/// <summary>The operating systems whose data-folder conventions differ.</summary>
public enum OsFamily
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>What the default data folder depends on, read from the running system or given by a test.</summary>
public readonly record struct DataFolderInputs(OsFamily Os, string Home, string? XdgDataHome, string? AppData)
{
    public static DataFolderInputs Current() => new(
        OperatingSystem.IsWindows() ? OsFamily.Windows : OperatingSystem.IsMacOS() ? OsFamily.MacOS : OsFamily.Linux,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) : Environment.GetEnvironmentVariable("APPDATA"));
}

/// <summary>
/// The user's data folder for a game by each system's convention: $XDG_DATA_HOME or ~/.local/share on Linux,
/// %APPDATA% on Windows, ~/Library/Application Support on macOS. Paths are joined with the target system's
/// separator, so every system's answer can be checked on any machine.
/// </summary>
public static class DataFolder
{
    public static string For(string gameName) => For(gameName, DataFolderInputs.Current());

    public static string For(string gameName, DataFolderInputs inputs) => inputs.Os switch
    {
        OsFamily.Windows => Join('\\', IsRooted(OsFamily.Windows, inputs.AppData) ? inputs.AppData! : Join('\\', inputs.Home, "AppData", "Roaming"), gameName),
        OsFamily.MacOS => Join('/', inputs.Home, "Library", "Application Support", gameName),
        // The XDG rules ignore a relative $XDG_DATA_HOME.
        _ => Join('/', IsRooted(OsFamily.Linux, inputs.XdgDataHome) ? inputs.XdgDataHome! : Join('/', inputs.Home, ".local", "share"), gameName),
    };

    private static bool IsRooted(OsFamily os, string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (os != OsFamily.Windows) return path[0] == '/';
        // A drive (C:\ or C:/) or a network share (\\server\share).
        return (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/')
            || path.StartsWith(@"\\", StringComparison.Ordinal);
    }

    private static string Join(char separator, params string[] parts)
    {
        var result = parts[0].TrimEnd('/', separator);
        for (int i = 1; i < parts.Length; i++) result += separator + parts[i];
        return result;
    }
}

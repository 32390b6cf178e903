namespace Platform.Core;

/// <summary>How an app is set up: where its data and assets are, its seed, and whether a window exists.</summary>
public sealed class AppOptions
{
    /// <summary>Folder for the preference store and the log; created when missing.</summary>
    public string DataDirectory { get; set; } = DefaultDataDirectory("Game");

    /// <summary>
    /// The data folder was asked for by name: when it cannot be used the app does not start
    /// (<see cref="DataFolderException"/>). Otherwise the app runs with its saves kept in memory.
    /// </summary>
    public bool DataDirectoryRequired { get; set; }

    /// <summary>Root of the packaged assets.</summary>
    public string AssetRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public int Seed { get; set; } = Environment.TickCount;

    public bool Headless { get; set; } = true;

    /// <summary>Write the log to a file in the data folder.</summary>
    public bool LogToFile { get; set; } = true;

    /// <summary>Echo log lines to standard output.</summary>
    public bool EchoLog { get; set; } = true;

    /// <summary>Echo info lines too; when off, only warnings and errors reach the console (info stays in the log file).</summary>
    public bool EchoInfo { get; set; } = true;

    public int ScreenWidth { get; set; } = ScreenInfo.DefaultWidth;
    public int ScreenHeight { get; set; } = ScreenInfo.DefaultHeight;

    /// <summary>Seconds of real time between automatic flushes of the preference store.</summary>
    public double PrefsFlushInterval { get; set; } = 2.0;

    /// <summary>The user's data folder for a game by the system's convention (see <see cref="DataFolder"/>).</summary>
    public static string DefaultDataDirectory(string gameName) => DataFolder.For(gameName);
}

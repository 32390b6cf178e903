namespace Platform.Core;

/// <summary>How loads are scheduled against the frame.</summary>
public enum LoadPriority
{
    Low,
    BelowNormal,
    Normal,
    High,
}

/// <summary>Application-wide settings the game asks for and the host honours where it can.</summary>
public sealed class ApplicationSettings
{
    /// <summary>Frames per second the host aims for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool RunInBackground { get; set; }

    /// <summary>Never dim or sleep the screen while the game runs.</summary>
    public bool NeverSleep { get; set; }

    public LoadPriority BackgroundLoadingPriority { get; set; } = LoadPriority.Normal;

    /// <summary>True in debug builds (the game logs everything there).</summary>
    public bool IsDebugBuild { get; set; }

    /// <summary>True when run inside an editor; never for this game.</summary>
    public bool IsEditor { get; set; }

    public string Version { get; set; } = "1.0.0";

    public string ProductName { get; set; } = "Game";

    /// <summary>The folder for saved data and logs.</summary>
    public string PersistentDataPath { get; internal set; } = string.Empty;

    /// <summary>The folder of the packaged assets.</summary>
    public string StreamingAssetsPath { get; internal set; } = string.Empty;

    public bool Headless { get; internal set; }
}

/// <summary>Static access to the application settings and quitting.</summary>
public static class Application
{
    public static ApplicationSettings Settings => App.Current.Settings;

    public static string PersistentDataPath => App.Current.Settings.PersistentDataPath;

    public static bool IsDebugBuild => App.Current.Settings.IsDebugBuild;

    public static bool IsEditor => App.Current.Settings.IsEditor;

    public static int TargetFrameRate
    {
        get => App.Current.Settings.TargetFrameRate;
        set => App.Current.Settings.TargetFrameRate = value;
    }

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public static void Quit() => App.Current.RequestQuit();
}

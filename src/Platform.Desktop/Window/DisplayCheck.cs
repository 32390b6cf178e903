namespace Platform.Desktop.Window;

/// <summary>Whether a window can be opened at all: raylib takes the whole process down when there is no display.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is there, else the reason in words.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return "no display: DISPLAY is not set. Run the game under a desktop session, or headless under a virtual screen with `xvfb-run -a dotnet run --project src/Game`, or use the headless host.";
    }

    public static bool Available => Problem() is null;
}

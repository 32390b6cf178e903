using System.Runtime.InteropServices;

namespace Platform.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all, asked before raylib tries: when the windowing library cannot reach
/// a display, raylib takes the whole process down. On X11 the display is really opened, and the connection is
/// kept: an X server without clients resets itself, and a window opened during that reset fails.
/// </summary>
public static class DisplayCheck
{
    private static string? s_checkedDisplay;
    private static string? s_checkedProblem;
    private static IntPtr s_connection;

    /// <summary>Null when a display is there, else one line saying why and what to do instead.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return Advice("DISPLAY is not set");
        // Opening a display can take a moment when it is remote; the answer for one value of DISPLAY is kept.
        lock (typeof(DisplayCheck))
        {
            if (s_checkedDisplay != display)
            {
                s_checkedProblem = CanOpen(display) ? null : Advice($"cannot open display \"{display}\"");
                s_checkedDisplay = display;
            }
            return s_checkedProblem;
        }
    }

    public static bool Available => Problem() is null;

    private static string Advice(string why) =>
        $"no display ({why}): run the game in a desktop session, under a virtual screen (xvfb-run -a {LaunchCommand()}), or without a window with --headless";

    // A published build is started as itself; from a clone the game runs through the SDK.
    private static string LaunchCommand()
    {
        var path = Environment.ProcessPath;
        var name = path is null ? "" : Path.GetFileNameWithoutExtension(path);
        return name.Length == 0 || name.Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? "dotnet run --project src/Game"
            : path!;
    }

    // The name is passed on: the process's own environment may differ from what .NET reports after a change.
    private static bool CanOpen(string display)
    {
        try
        {
            if (s_connection != IntPtr.Zero) XCloseDisplay(s_connection);
            s_connection = Open(display);
            return s_connection != IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X client library (a Wayland-only system): leave it to the windowing library.
            return true;
        }
    }

    private static unsafe IntPtr Open(string display)
    {
        fixed (byte* name = CString.Utf8(display)) return XOpenDisplay(name);
    }

    [DllImport("libX11.so.6")]
    private static extern unsafe IntPtr XOpenDisplay(byte* name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}

/*
 * Asks raylib and, on Linux, the system GL library about the current graphics context. Fill writes
 * what raylib and its caller know first and only then makes the native calls, so a missing library
 * costs the GL names and limits but not the rest. RendererName makes one such call by itself. GL
 * answers for the context current on the calling thread, so one must be current there before
 * either method runs.
 */
using System.Runtime.InteropServices;
using Platform.Device;
using Raylib_cs;

namespace Platform.Desktop.Drawing;

/// <summary>Tells the platform what the window's graphics context and display are, for the diagnostics screens.</summary>
internal static class GraphicsProbe
{
    private const uint GlVendor = 0x1F00, GlRenderer = 0x1F01, GlVersionString = 0x1F02, GlMaxTextureSize = 0x0D33, GlMaxCubeMapSize = 0x851C;

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetString(uint name);

    [DllImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static extern unsafe void GlGetIntegerv(uint name, int* value);

    /// <summary>The GL renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)"), or null when it cannot be asked.</summary>
    public static string? RendererName()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            // GL owns the string, so it is copied and not freed; a null pointer gives null.
            return Marshal.PtrToStringAnsi(GlGetString(GlRenderer));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public static unsafe void Fill(GraphicsInfo info, int monitorWidth, int monitorHeight, bool msaa)
    {
        info.DeviceType = Rlgl.GetVersion() switch
        {
            GlVersion.OpenGl11 => "OpenGL 1.1",
            GlVersion.OpenGl21 => "OpenGL 2.1",
            GlVersion.OpenGl33 => "OpenGL 3.3",
            GlVersion.OpenGl43 => "OpenGL 4.3",
            GlVersion.OpenGlEs20 => "OpenGL ES 2.0",
            _ => "OpenGL",
        };
        // -1 covers the versions without a number here, OpenGL 1.1 and ES 2.0 among them.
        info.ShaderLevel = Rlgl.GetVersion() switch { GlVersion.OpenGl33 => 33, GlVersion.OpenGl43 => 43, GlVersion.OpenGl21 => 21, _ => -1 };
        info.DisplayWidth = monitorWidth;
        info.DisplayHeight = monitorHeight;
        info.QualityName = msaa ? "MSAA 4x" : "Default";
        info.MultiThreaded = false;
        info.SupportsAudio = Raylib.IsAudioDeviceReady();
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var vendor = Marshal.PtrToStringAnsi(GlGetString(GlVendor));
            var renderer = Marshal.PtrToStringAnsi(GlGetString(GlRenderer));
            // Renderer "R" and vendor "V" give "R (V)"; without a renderer the name is left as it
            // was.
            if (!string.IsNullOrEmpty(renderer)) info.DeviceName = string.IsNullOrEmpty(vendor) ? renderer : $"{renderer} ({vendor})";
            info.DeviceVersion = Marshal.PtrToStringAnsi(GlGetString(GlVersionString));
            // Zeroed before each query, so one that writes nothing leaves the info's limit
            // untouched.
            int v = 0;
            GlGetIntegerv(GlMaxTextureSize, &v);
            if (v > 0) info.MaxTextureSize = v;
            v = 0;
            GlGetIntegerv(GlMaxCubeMapSize, &v);
            if (v > 0) info.MaxCubemapSize = v;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No system GL library to ask: the names stay unknown.
        }
    }
}

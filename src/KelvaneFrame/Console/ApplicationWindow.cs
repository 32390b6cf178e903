/*
 * Draws a developer console tab: three buttons that change the global time scale, and below them
 * nine groups of text rows. OnGUI draws the rows from cached lists, which MakeRows rebuilds once
 * they are a second old. The buttons move a level, TimeScaleOf turns it into a scale, and each
 * press also expires the cached rows, so the new scale shows at the next draw.
 * ConsoleGUI.InitGlobalStyle has to run earlier for the scaled styles to be in place.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Device;
using Platform.Gui;

namespace KelvaneFrame;

/// <summary>
/// The console's application tab: time-scale buttons, then the game's time, the application's version and
/// folders, and what the machine tells of its system, device, graphics, sensors, screen, memory, battery and
/// network. Figures the machine cannot know read "unknown".
/// </summary>
[Console("应用详情", 102)]
public sealed class ApplicationWindow : IConsoleWindow
{
    private const float Gap = 15f;
    /// <summary>
    /// 1024 * 1024; dividing two longs drops the fraction, so 1.9 MB reads as 1MB.
    /// </summary>
    private const long MB = 1048576;
    private const string Unknown = "unknown";

    /// <summary>
    /// Keeps the figures alike under every system language, for example "7.5GB" and not "7,5GB".
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private Vector2 _scrollPos;
    /// <summary>
    /// Moved by the buttons only: calling SetTimeScale directly, or setting Time.TimeScale
    /// elsewhere, leaves it as it was, and the next press steps from here.
    /// </summary>
    private int _timeScaleLevel = 5;

    // Rows are remade at most once a second of real time: some facts (network, battery) are costly to ask.
    private readonly List<string>[] _groups = new List<string>[9];
    /// <summary>
    /// Negative infinity makes the age of the rows infinite, which forces a rebuild at the next
    /// draw.
    /// </summary>
    private double _rowsMadeAt = double.NegativeInfinity;

    internal int TimeScaleLevel => _timeScaleLevel;

    public void OnGUI()
    {
        // Real time, so the rows go on refreshing at level 0, where the time scale is 0.
        double now = Time.RealtimeSinceStartup;
        if (now - _rowsMadeAt >= 1.0 || _groups[0] == null)
        {
            MakeRows();
            // Stamped after MakeRows returns: if that throws, the rows stay expired and the next
            // draw tries again.
            _rowsMadeAt = now;
        }

        _scrollPos = ConsoleGUI.BeginScrollView(_scrollPos, 0);
        GuiLayout.Space(Gap);
        GuiLayout.BeginHorizontal();
        if (GuiLayout.Button("Reset", ConsoleGUI.ButtonStyle, GuiLayout.Width(100))) ResetTimeScale();
        if (GuiLayout.Button("+", ConsoleGUI.ButtonStyle, GuiLayout.Width(100))) IncreaseTimeScale();
        if (GuiLayout.Button("-", ConsoleGUI.ButtonStyle, GuiLayout.Width(100))) DecreaseTimeScale();
        GuiLayout.EndHorizontal();
        // Needs a list in every slot: MakeRows fills groups 0 to 8, so a new group needs both a
        // Fill call and a longer array.
        for (int g = 0; g < _groups.Length; g++)
        {
            GuiLayout.Space(Gap);
            var rows = _groups[g];
            for (int i = 0; i < rows.Count; i++) ConsoleGUI.Lable(rows[i]);
        }
        // Must follow BeginScrollView, which swaps the skin's scrollbar thumbs; this call puts
        // them back.
        ConsoleGUI.EndScrollView();
    }

    /// <summary>"Reset": level 5, time scale 1.</summary>
    public void ResetTimeScale()
    {
        _timeScaleLevel = 5;
        Time.TimeScale = 1f;
        _rowsMadeAt = double.NegativeInfinity;
    }

    /// <summary>"+": one level up, at most 9.</summary>
    public void IncreaseTimeScale()
    {
        _timeScaleLevel = Math.Min(_timeScaleLevel + 1, 9);
        SetTimeScale(_timeScaleLevel);
        _rowsMadeAt = double.NegativeInfinity;
    }

    /// <summary>"-": one level down, at least 0.</summary>
    public void DecreaseTimeScale()
    {
        _timeScaleLevel = Math.Max(_timeScaleLevel - 1, 0);
        SetTimeScale(_timeScaleLevel);
        _rowsMadeAt = double.NegativeInfinity;
    }

    /// <summary>Level 5 is normal speed; 6 to 9 run 2 to 5 times faster; 0 to 4 slow down to 0, 0.2, ... 0.8.</summary>
    public void SetTimeScale(int timeScaleLevel) => Time.TimeScale = TimeScaleOf(timeScaleLevel);

    /// <summary>
    /// Does not check the level; the range 0 to 9 is kept by the two step methods.
    /// </summary>
    public static float TimeScaleOf(int level)
    {
        if (level == 5) return 1f;
        if (level > 5) return level - 4;
        // Dividing by 5f keeps the fraction: level 3 gives 0.6, where whole-number division would
        // give 0.
        return level / 5f;
    }

    public string GetElapseTime() => FormatElapse(Time.RealtimeSinceStartup);

    /// <summary>Days, hours and minutes of a span of real seconds, as "{0}天{1}小时{2}分".</summary>
    public static string FormatElapse(double seconds)
    {
        // A negative span counts as 0, and part seconds are dropped.
        long t = (long)Math.Floor(Math.Max(0, seconds));
        long days = t / 86400;
        long hours = t % 86400 / 3600;
        // 93784 seconds gives 1 day, 2 hours and 3 minutes; the last 4 seconds are not shown.
        long minutes = t % 86400 % 3600 / 60;
        return string.Format(Inv, "{0}天{1}小时{2}分", days, hours, minutes);
    }

    /// <summary>Reserved memory + managed heap + the graphics driver's memory (when the host knows it), in bytes.</summary>
    public long GetTotalMemory() => SystemInfo.ReservedMemory + SystemInfo.ManagedHeapSize + Math.Max(0, SystemInfo.Graphics.DriverMemoryBytes);

    public string GetNetworkState() => NetworkText(SystemInfo.InternetReachability);

    /// <summary>
    /// An unlisted value gives empty text, so its row shows the label alone.
    /// </summary>
    public static string NetworkText(NetworkReachability reachability) => reachability switch
    {
        NetworkReachability.NotReachable => "not reachable",
        NetworkReachability.ReachableViaCarrierDataNetwork => "carrier data network",
        NetworkReachability.ReachableViaLocalAreaNetwork => "local area network",
        _ => string.Empty,
    };

    private void MakeRows()
    {
        var gfx = SystemInfo.Graphics;
        var settings = Application.Settings;
        var screen = App.Current.Screen;
        Fill(0, "Elapse Time : " + GetElapseTime(), F("Time Scale : {0}", Time.TimeScale));
        Fill(1, "Platform Version : " + PlatformVersion(), "Application Version : " + settings.Version,
            "Application Install Path : " + AppContext.BaseDirectory, "Application Persistent Path : " + settings.PersistentDataPath);
        Fill(2, "OS : " + SystemInfo.OperatingSystem, F("OS Memory : {0:f1}GB", SystemInfo.SystemMemorySize / 1024f),
            "CPU : " + SystemInfo.ProcessorType, F("CPU Core : {0}", SystemInfo.ProcessorCount));
        Fill(3, "Device UID : " + SystemInfo.DeviceUniqueIdentifier, "Device Model : " + SystemInfo.DeviceModel,
            "Device Name : " + SystemInfo.DeviceName, F("Device Type : {0}", SystemInfo.DeviceType));
        Fill(4, "Graphics Device Name : " + gfx.DeviceName, F("Graphics Device Type : {0}", gfx.DeviceType),
            gfx.MemorySizeMB < 0 ? "Graphics Memory : " + Unknown : F("Graphics Memory : {0:f1}GB", gfx.MemorySizeMB / 1024f),
            "Graphics Shader Level : " + Known(gfx.ShaderLevel), F("Multi-threaded Rendering : {0}", gfx.MultiThreaded),
            "Max Cubemap Size : " + Known(gfx.MaxCubemapSize), "Max Texture Size : " + Known(gfx.MaxTextureSize));
        Fill(5, "Supports Accelerometer : " + Known(SystemInfo.SupportsAccelerometer), "Supports Gyroscope : " + Known(SystemInfo.SupportsGyroscope),
            "Supports Audio : " + Known(gfx.SupportsAudio), "Supports GPS : " + Known(SystemInfo.SupportsLocationService));
        Fill(6, F("Screen DPI : {0}", screen.Dpi), F("Game Resolution : {0} x {1}", screen.Width, screen.Height),
            gfx.DisplayWidth > 0 ? F("Device Resolution : {0} x {1}", gfx.DisplayWidth, gfx.DisplayHeight) : "Device Resolution : " + Unknown,
            "Graphics Quality : " + gfx.QualityName);
        // Negative means not known; GetTotalMemory then counts it as 0, so the total still shows.
        // Each figure is cut to whole MB separately, so three parts of 1.5 MB read 1 each beside a
        // total of 4.
        long driver = gfx.DriverMemoryBytes;
        Fill(7, F("Total Memory : {0}MB", GetTotalMemory() / MB), F(" - Reserved Memory : {0}MB", SystemInfo.ReservedMemory / MB),
            F(" - Managed Heap Size : {0}MB", SystemInfo.ManagedHeapSize / MB),
            driver < 0 ? " - GfxDriver Memory : " + Unknown : F(" - GfxDriver Memory : {0}MB", driver / MB));
        // Printed as the host gives it, with no conversion to percent; level and status can be
        // unknown independently.
        float battery = SystemInfo.BatteryLevel;
        Fill(8, battery < 0 ? "Battery Level : " + Unknown : F("Battery Level : {0}", battery),
            SystemInfo.BatteryStatus == BatteryStatus.Unknown ? "Battery Status : " + Unknown : F("Battery Status : {0}", SystemInfo.BatteryStatus),
            "Network Status : " + GetNetworkState());
    }

    /// <summary>
    /// Replaces the group's rows, reusing its list after the first call.
    /// </summary>
    private void Fill(int group, params string[] rows)
    {
        var list = _groups[group] ??= new List<string>(rows.Length);
        list.Clear();
        list.AddRange(rows);
    }

    private static string F(string format, params object[] args) => string.Format(Inv, format, args);

    /// <summary>
    /// Zero counts as a known figure; only negatives read as unknown.
    /// </summary>
    private static string Known(int value) => value < 0 ? Unknown : value.ToString(Inv);

    private static string Known(bool? value) => value switch { null => Unknown, true => "True", false => "False" };

    /// <summary>
    /// The version comes from the assembly that defines App, followed by that of the running .NET.
    /// </summary>
    private static string PlatformVersion()
    {
        var v = typeof(App).Assembly.GetName().Version;
        return (v?.ToString() ?? Unknown) + " (.NET " + Environment.Version + ")";
    }
}

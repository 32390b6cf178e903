using System.Globalization;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Gui;
using Platform.Mathematics;
using Platform.Rendering;

namespace KelvaneFrame;

/// <summary>
/// The hidden developer console: a small "X" opener with the frames-per-second read-out, or the full window
/// over the safe area with one tab per console window. The windows are found once, by their
/// <see cref="ConsoleAttribute"/>, in the framework and then in the game's module, and kept for the whole run.
/// </summary>
public static class DeveloperConsole
{
    static DeveloperConsole() => FrameworkState.Register(ResetState);

    public const string BackgroundTextureName = "console_background";

    private static readonly List<WindowWrapper> _wrappers = new();
    private static readonly Action<int> s_drawWindow = DrawWindow;
    private static FPSCounter? _fpsCounter;
    private static int _lastFrame;
    private static bool _visible;
    private static int _showIndex;
    private static Texture2D? _bgTexture;
    private static string[] _toolbarTitles = Array.Empty<string>();
    private static bool _initialized;
    private static int _fpsShown = -1;
    private static string _fpsText = string.Empty;

    /// <summary>One console window: its class, tab title, place and instance. Wrappers compare by place only.</summary>
    public sealed class WindowWrapper : IComparable<WindowWrapper>
    {
        public WindowWrapper(Type classType, string title, int priority)
        {
            ClassType = classType;
            Title = title;
            Priority = priority;
        }

        public Type ClassType { get; }
        public string Title { get; }
        public int Priority { get; }
        public IConsoleWindow? Instance { get; set; }

        public int CompareTo(WindowWrapper? other) => other == null ? 1 : Priority.CompareTo(other.Priority);
    }

    internal static IReadOnlyList<WindowWrapper> Wrappers => _wrappers;
    internal static IReadOnlyList<string> ToolbarTitles => _toolbarTitles;
    internal static FPSCounter? FpsCounter => _fpsCounter;
    internal static Texture2D? Background => _bgTexture;
    internal static bool IsInitialized => _initialized;

    /// <summary>The full console window is open.</summary>
    public static bool Visible
    {
        get => _visible;
        set => _visible = value;
    }

    /// <summary>Index of the selected tab.</summary>
    public static int ShowIndex
    {
        get => _showIndex;
        set => _showIndex = value;
    }

    /// <summary>The window of a tab's class, once initialised.</summary>
    public static T? GetWindow<T>() where T : class, IConsoleWindow
    {
        foreach (var w in _wrappers)
            if (w.Instance is T t) return t;
        return null;
    }

    /// <summary>
    /// Builds the console on the first call: the counter, the background, the windows of the framework and of
    /// <paramref name="assemblyName"/> in tab order. Later calls change nothing. A marked class that is not a
    /// console window fails the set-up ("class {0} must inherit from {1}.") before any window exists.
    /// </summary>
    public static void Initialize(bool showFPS, string assemblyName)
    {
        if (_initialized) return;
        _initialized = true;
        var app = App.Current;
        ImGuiHost.Install(app);
        if (showFPS) _fpsCounter = new FPSCounter();

        _bgTexture = app.Assets.LoadBuiltin<Texture2D>(BackgroundTextureName);
        if (_bgTexture == null) Log.Warning("Not found " + BackgroundTextureName + " texture in Resources folder.");

        var found = new List<WindowWrapper>();
        Collect(ConsoleAssembly.FrameworkModuleName, found);
        // The framework's own module named again would give every tab twice.
        if (assemblyName != ConsoleAssembly.FrameworkModuleName) Collect(assemblyName, found);
        // Stable: windows with the same place keep their discovery order.
        var sorted = found.Select((w, i) => (w, i)).OrderBy(p => p.w.Priority).ThenBy(p => p.i).Select(p => p.w).ToList();
        foreach (var w in sorted) w.Instance = (IConsoleWindow)Activator.CreateInstance(w.ClassType)!;
        _wrappers.AddRange(sorted);
        _toolbarTitles = sorted.Select(w => w.Title).ToArray();
    }

    private static void Collect(string module, List<WindowWrapper> into)
    {
        foreach (var type in ConsoleAssembly.GetAssignableAttributeTypes(module, typeof(IConsoleWindow), typeof(ConsoleAttribute), true))
        {
            if (type.IsAbstract || type.IsInterface) continue;
            var mark = ConsoleAssembly.GetMarker<ConsoleAttribute>(type)!;
            into.Add(new WindowWrapper(type, mark.Title, mark.Order));
        }
    }

    /// <summary>Draws the opener and the read-out, or the open console; called on every GUI pass while the console is on.</summary>
    public static void Draw()
    {
        if (_fpsCounter != null && Time.FrameCount != _lastFrame)
        {
            _lastFrame = Time.FrameCount;
            _fpsCounter.Update();
        }
        ConsoleGUI.InitGlobalStyle();

        var safe = Screen.SafeArea;
        float top = Screen.Height - safe.height - safe.y;
        if (_visible)
        {
            Gui.Window(0, new Rect(safe.x, top, safe.width, safe.height), s_drawWindow, string.Empty);
            return;
        }

        var x = ConsoleGUI.XStyle;
        if (Gui.Button(new Rect(safe.x + 10, top + 10, x.FixedWidth, x.FixedHeight), "X", x)) _visible = true;
        if (_fpsCounter != null)
        {
            Gui.Label(new Rect(safe.x + x.FixedWidth * 1.5f, top + 5, x.FixedWidth * 2, x.FixedHeight * 2), FpsText(_fpsCounter.GetFPS()),
                ConsoleGUI.RichLabelStyle);
        }
    }

    /// <summary>The content of the console window: background, close button and tabs, then the selected tab.</summary>
    public static void DrawWindow(int windowID)
    {
        if (_bgTexture != null) Gui.DrawTexture(new Rect(0, 0, Screen.Width, Screen.Height), _bgTexture, GuiScaleMode.StretchToFill);
        GuiLayout.BeginHorizontal();
        var button = ConsoleGUI.ButtonStyle;
        if (GuiLayout.Button("X", button, GuiLayout.Width(button.FixedHeight))) _visible = false;
        _showIndex = GuiLayout.Toolbar(_showIndex, _toolbarTitles, ConsoleGUI.ToolbarStyle);
        GuiLayout.EndHorizontal();
        if (_showIndex >= 0 && _showIndex < _wrappers.Count) _wrappers[_showIndex].Instance?.OnGUI();
    }

    private static string FpsText(int fps)
    {
        if (fps != _fpsShown)
        {
            _fpsShown = fps;
            _fpsText = string.Format(CultureInfo.InvariantCulture, "<size={0}><color=red>{1}</color></size>", ConsoleGUI.RichLabelFontSize * 2, fps);
        }
        return _fpsText;
    }

    /// <summary>Back to the state of a fresh process: no windows (the log window stops listening), closed, first tab.</summary>
    internal static void ResetState()
    {
        foreach (var w in _wrappers)
            if (w.Instance is GameLogWindow log) log.Detach();
        _wrappers.Clear();
        _fpsCounter = null;
        _lastFrame = 0;
        _visible = false;
        _showIndex = 0;
        _bgTexture = null;
        _toolbarTitles = Array.Empty<string>();
        _initialized = false;
        _fpsShown = -1;
        _fpsText = string.Empty;
        ConsoleGUI.ResetState();
    }
}

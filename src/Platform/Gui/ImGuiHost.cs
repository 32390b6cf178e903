using System.Numerics;
using ImGuiNET;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;

namespace Platform.Gui;

/// <summary>
/// The immediate-mode GUI of one app, on Dear ImGui. Installed once per app (<see cref="Install"/>), it wraps
/// each GUI pass of the frame: it feeds ImGui the screen size, the frame time and the pointer, opens a
/// transparent full-screen root window for controls placed outside any window, runs the behaviours'
/// <c>OnGUI</c>, closes whatever a failing callback left open, and renders ImGui's draw data. The desktop
/// host draws that data after the frame; headless nobody does and the passes run all the same.
/// </summary>
public sealed class ImGuiHost : IGuiHost, IFrameSystem
{
    /// <summary>Store path of the GUI font (a CJK subset, so Chinese labels show).</summary>
    public const string DefaultFontPath = "Fonts/NotoSansCJKsc-Subset";

    private const ImGuiWindowFlags RootFlags = ImGuiWindowFlags.NoDecoration | ImGuiWindowFlags.NoBackground |
        ImGuiWindowFlags.NoMove | ImGuiWindowFlags.NoSavedSettings | ImGuiWindowFlags.NoBringToFrontOnFocus |
        ImGuiWindowFlags.NoFocusOnAppearing | ImGuiWindowFlags.NoNav | ImGuiWindowFlags.NoScrollWithMouse;

    private readonly App _app;
    private readonly GuiFontAtlas _atlas;
    private readonly GuiInputFeeder _input = new();
    private IntPtr _context;

    private ImGuiHost(App app, string fontPath)
    {
        _app = app;
        var fontFile = app.Assets.Load<FontAsset>(fontPath)?.SourceFile;
        if (fontFile == null) Log.Warning($"GUI font {fontPath} is missing from the assets; the GUI uses its built-in font, which has no Chinese");
        _atlas = GuiFontAtlas.Get(fontFile);
        _context = ImGui.CreateContext(_atlas.Atlas);
        ImGui.SetCurrentContext(_context);
        unsafe
        {
            var io = ImGui.GetIO();
            // No imgui.ini or log file next to the game: the GUI keeps no state between runs.
            io.NativePtr->IniFilename = null;
            io.NativePtr->LogFilename = null;
        }
        var style = ImGui.GetStyle();
        style.ItemSpacing = new Vector2(4f, 4f);
        style.WindowBorderSize = 0f;
        style.ChildBorderSize = 0f;
        style.WindowRounding = 0f;
        style.ScrollbarRounding = 6f;
        Pass = new GuiPass(this);
    }

    /// <summary>The GUI of the app, made and hooked into its frame on the first call.</summary>
    public static ImGuiHost Install(App app, string fontPath = DefaultFontPath)
    {
        ArgumentNullException.ThrowIfNull(app);
        if (app.GuiHost is ImGuiHost existing) return existing;
        var host = new ImGuiHost(app, fontPath);
        app.GuiHost = host;
        app.AddSystem(host);
        return host;
    }

    /// <summary>The current app's GUI, only while a GUI pass runs; GUI calls elsewhere are a mistake.</summary>
    internal static ImGuiHost Current
    {
        get
        {
            var app = App.CurrentOrNull;
            if (app?.GuiHost is ImGuiHost host && host.InPass) return host;
            throw new InvalidOperationException("GUI calls are allowed only inside OnGUI, with the GUI installed (ImGuiHost.Install)");
        }
    }

    /// <summary>True while the behaviours' GUI callbacks run.</summary>
    public bool InPass { get; private set; }

    /// <summary>Number of GUI passes run so far.</summary>
    public int PassCount { get; private set; }

    public GuiSkin Skin { get; set; } = new();

    internal GuiPass Pass { get; }

    internal GuiTextureRegistry Textures { get; } = new();

    internal GuiLabelCache Labels { get; } = new();

    internal App App => _app;

    internal ImFontPtr Font => _atlas.Font;

    private float _emScale;

    /// <summary>
    /// ImGui sizes a font by its line height; text sizes here are em sizes, as in the rest of the platform. A
    /// full-width ideograph is one em wide, so its width gives the ratio (1 for the built-in font). Measured in a pass.
    /// </summary>
    internal float EmScale
    {
        get
        {
            if (_emScale > 0f) return _emScale;
            float w = _atlas.HasIdeographs ? ImGui.CalcTextSize("中").X : 0f;
            _emScale = w > 0f ? ImGui.GetFontSize() / w : 1f;
            return _emScale;
        }
    }

    /// <summary>RGBA pixels of the font atlas (top row first), its width and height: the host uploads them once.</summary>
    public byte[] FontAtlasPixels() => _atlas.CopyPixels();

    public int FontAtlasWidth => _atlas.Width;

    public int FontAtlasHeight => _atlas.Height;

    /// <summary>The texture id draw commands use for the font atlas.</summary>
    public static IntPtr FontTextureId => GuiFontAtlas.TextureId;

    /// <summary>The texture behind a draw command's texture id, or null for the font atlas.</summary>
    public Texture2D? ResolveTexture(IntPtr textureId) => Textures.Resolve(textureId);

    /// <summary>What the last pass drew, for the host to render. Valid until the next pass.</summary>
    public ImDrawDataPtr DrawData
    {
        get
        {
            MakeCurrent();
            return ImGui.GetDrawData();
        }
    }

    public void RunPass(Action runBehaviours)
    {
        if (_context == IntPtr.Zero)
        {
            runBehaviours();
            return;
        }
        MakeCurrent();
        var io = ImGui.GetIO();
        io.DisplaySize = new Vector2(_app.Screen.Width, _app.Screen.Height);
        io.DisplayFramebufferScale = Vector2.One;
        io.DeltaTime = Math.Max(_app.Time.UnscaledDeltaTime, 1e-4f);
        _input.Feed(io, _app.Input, _app.Screen.Height);

        ImGui.NewFrame();
        ImGui.SetNextWindowPos(Vector2.Zero);
        ImGui.SetNextWindowSize(io.DisplaySize);
        ImGui.PushStyleVar(ImGuiStyleVar.WindowPadding, Vector2.Zero);
        ImGui.Begin("##GuiRoot", RootFlags);
        ImGui.PopStyleVar();
        Pass.Begin();
        InPass = true;
        try
        {
            runBehaviours();
        }
        finally
        {
            InPass = false;
            Pass.End();
            ImGui.End();
            ImGui.Render();
            PassCount++;
        }
    }

    private void MakeCurrent()
    {
        if (ImGui.GetCurrentContext() != _context) ImGui.SetCurrentContext(_context);
    }

    void IFrameSystem.Shutdown()
    {
        if (_context == IntPtr.Zero) return;
        if (_app.GuiHost == this) _app.GuiHost = null;
        ImGui.DestroyContext(_context);
        _context = IntPtr.Zero;
    }
}

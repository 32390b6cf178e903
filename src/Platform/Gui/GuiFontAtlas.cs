using System.Runtime.InteropServices;
using ImGuiNET;
using Platform.Diagnostics;

namespace Platform.Gui;

/// <summary>
/// The glyph atlas of the GUI font, rasterised once per font file and shared by every app's GUI context
/// (building a CJK atlas costs tens of milliseconds; its pixels never change). The atlas lives for the process.
/// </summary>
internal sealed class GuiFontAtlas
{
    /// <summary>Texture id the draw commands use for the atlas.</summary>
    public static readonly IntPtr TextureId = new(1);

    /// <summary>Pixel size the glyphs are rasterised at; other sizes are drawn scaled.</summary>
    public const float BakeSize = 32f;

    private static readonly Dictionary<string, GuiFontAtlas> s_atlases = new(StringComparer.Ordinal);
    private static readonly object s_lock = new();

    private GuiFontAtlas(ImFontAtlasPtr atlas, ImFontPtr font, IntPtr pixels, int width, int height, string? file)
    {
        unsafe
        {
            HasIdeographs = font.FindGlyphNoFallback('中').NativePtr != null;
        }
        Atlas = atlas;
        Font = font;
        Pixels = pixels;
        Width = width;
        Height = height;
        FontFile = file;
    }

    public ImFontAtlasPtr Atlas { get; }

    /// <summary>The font has the ideograph the em size is measured on.</summary>
    public bool HasIdeographs { get; }

    public ImFontPtr Font { get; }

    /// <summary>RGBA pixels of the atlas (native memory owned by the atlas).</summary>
    public IntPtr Pixels { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The font file rasterised, or null for the built-in Latin font.</summary>
    public string? FontFile { get; }

    /// <summary>The atlas of a font file (null or unreadable: the built-in font, which has no Chinese).</summary>
    public static unsafe GuiFontAtlas Get(string? fontFile)
    {
        if (fontFile != null && !File.Exists(fontFile))
        {
            Log.Warning($"GUI font {fontFile} not found; the GUI falls back to its built-in font, which has no Chinese");
            fontFile = null;
        }
        string key = fontFile ?? string.Empty;
        lock (s_lock)
        {
            if (s_atlases.TryGetValue(key, out var found)) return found;
            var atlas = new ImFontAtlasPtr(ImGuiNative.ImFontAtlas_ImFontAtlas());
            ImFontPtr font;
            if (fontFile != null)
            {
                var config = new ImFontConfigPtr(ImGuiNative.ImFontConfig_ImFontConfig());
                config.OversampleH = 2;
                config.OversampleV = 1;
                font = atlas.AddFontFromFileTTF(fontFile, BakeSize, config, atlas.GetGlyphRangesChineseFull());
                ImGuiNative.ImFontConfig_destroy(config.NativePtr);
            }
            else
            {
                var config = new ImFontConfigPtr(ImGuiNative.ImFontConfig_ImFontConfig());
                config.SizePixels = BakeSize;
                font = atlas.AddFontDefault(config);
                ImGuiNative.ImFontConfig_destroy(config.NativePtr);
            }
            atlas.GetTexDataAsRGBA32(out IntPtr pixels, out int w, out int h, out _);
            atlas.SetTexID(TextureId);
            found = new GuiFontAtlas(atlas, font, pixels, w, h, fontFile);
            s_atlases.Add(key, found);
            return found;
        }
    }

    /// <summary>A copy of the atlas pixels (RGBA, top row first), for hosts that upload them.</summary>
    public byte[] CopyPixels()
    {
        var bytes = new byte[Width * Height * 4];
        Marshal.Copy(Pixels, bytes, 0, bytes.Length);
        return bytes;
    }
}

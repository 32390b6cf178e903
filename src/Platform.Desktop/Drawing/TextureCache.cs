using Platform.Diagnostics;
using Platform.Rendering;
using Raylib_cs;
using PTexture = Platform.Rendering.Texture2D;
using RTexture = Raylib_cs.Texture2D;

namespace Platform.Desktop.Drawing;

/// <summary>
/// The graphics-card copies of the platform's textures: files are uploaded once, with their smaller copies
/// (mipmaps, made on the processor: see <see cref="MipChain"/>), textures made in code again whenever their
/// pixels change. A file that cannot be loaded draws as the checkerboard stand-in (and is reported once).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public PTexture Owner = null!;
        public RTexture Texture;
        public int Version;
        public bool Owned;
        public RenderTexture2D Target;
        public bool IsTarget;
    }

    private readonly List<Entry> _entries = new();
    private readonly StartPrefetch? _prefetch;
    private RTexture _missing;

    /// <param name="prefetch">Pictures read ahead for the first frames (null: each is read when first drawn).</param>
    public TextureCache(StartPrefetch? prefetch = null) => _prefetch = prefetch;

    public RTexture White { get; } = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>True when the texture is an off-screen image, whose rows the card keeps bottom first (draw it flipped).</summary>
    public static bool IsUpsideDown(PTexture? texture) => texture is Platform.Rendering.RenderTexture;

    /// <summary>The card's off-screen image for a render texture, made on first use and freed when released.</summary>
    public RenderTexture2D GetTarget(Platform.Rendering.RenderTexture rt)
    {
        if (rt.HostData is Entry e && e.IsTarget)
        {
            if (rt.IsCreated) return e.Target;
            Raylib.UnloadRenderTexture(e.Target);
            e.IsTarget = false;
            e.Texture = White;
            return default;
        }
        e = new Entry { Owner = rt, Texture = White };
        rt.HostData = e;
        _entries.Add(e);
        if (!rt.IsCreated) return default;
        e.Target = Raylib.LoadRenderTexture(rt.Width, rt.Height);
        e.IsTarget = e.Target.Id != 0;
        if (e.IsTarget)
        {
            e.Texture = e.Target.Texture;
            Raylib.SetTextureFilter(e.Texture, TextureFilter.Bilinear);
        }
        return e.Target;
    }

    public RTexture Get(PTexture? texture)
    {
        if (texture is null || texture.IsDestroyed) return White;
        if (texture is Platform.Rendering.RenderTexture rt)
        {
            var target = GetTarget(rt);
            return target.Id != 0 ? target.Texture : White;
        }
        if (texture.HostData is Entry e)
        {
            if (e.Version != texture.Version && texture.Pixels != null) Upload(texture, e);
            return e.Texture;
        }
        e = new Entry { Texture = White, Owner = texture };
        texture.HostData = e;
        _entries.Add(e);
        if (texture.SourceFile != null)
        {
            var picture = _prefetch?.TakePicture(texture.SourceFile) ?? DecodedPicture.Read(texture.SourceFile);
            var t = picture?.Upload() ?? default;
            if (t.Id == 0)
            {
                Log.Error($"texture {texture.SourceFile} could not be loaded; drawn as a checkerboard");
                e.Texture = Missing();
            }
            else
            {
                e.Texture = t;
                e.Owned = true;
            }
        }
        else if (texture.Pixels != null)
        {
            Upload(texture, e);
        }
        e.Version = texture.Version;
        return e.Texture;
    }

    private RTexture Missing()
    {
        if (_missing.Id != 0) return _missing;
        var img = Raylib.GenImageChecked(Checkerboard.Size, Checkerboard.Size, Checkerboard.Square, Checkerboard.Square,
            Colors.ToRaylib(Checkerboard.Light), Colors.ToRaylib(Checkerboard.Dark));
        _missing = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(_missing, TextureFilter.Point);
        return _missing;
    }

    // Code-made pixels are bottom row first; the graphics card wants the top row first.
    private static unsafe void Upload(PTexture texture, Entry e)
    {
        var px = texture.Pixels!;
        int w = texture.Width, h = texture.Height;
        var bytes = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int src = (h - 1 - y) * w;
            int dst = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                var c = px[src + x];
                bytes[dst++] = Colors.B(c.r);
                bytes[dst++] = Colors.B(c.g);
                bytes[dst++] = Colors.B(c.b);
                bytes[dst++] = Colors.B(c.a);
            }
        }
        fixed (byte* p = bytes)
        {
            if (e.Owned && e.Texture.Width == w && e.Texture.Height == h)
            {
                Raylib.UpdateTexture(e.Texture, p);
            }
            else
            {
                if (e.Owned) Raylib.UnloadTexture(e.Texture);
                var img = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Texture = Raylib.LoadTextureFromImage(img);
                Raylib.SetTextureFilter(e.Texture, TextureFilter.Bilinear);
                e.Owned = true;
            }
        }
        e.Version = texture.Version;
    }

    public void Dispose()
    {
        foreach (var e in _entries)
        {
            if (e.Owned) Raylib.UnloadTexture(e.Texture);
            if (e.IsTarget) Raylib.UnloadRenderTexture(e.Target);
            e.Owner.HostData = null;
        }
        _entries.Clear();
        if (_missing.Id != 0) Raylib.UnloadTexture(_missing);
        _missing = default;
    }
}

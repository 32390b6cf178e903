using Raylib_cs;

namespace Platform.Desktop.Drawing;

/// <summary>
/// A picture file read into RGBA pixels with all its smaller copies, ready to upload. Reading needs no window,
/// so it can be done on another thread ahead of the frame that shows the picture.
/// </summary>
internal sealed class DecodedPicture
{
    private DecodedPicture(byte[] pixels, int width, int height)
    {
        Pixels = pixels;
        Width = width;
        Height = height;
        Levels = MipChain.Levels(width, height);
    }

    public byte[] Pixels { get; }
    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }

    /// <summary>The file's pixels and their smaller copies, or null when it cannot be read as a picture.</summary>
    public static unsafe DecodedPicture? Read(string file)
    {
        var img = Raylib.LoadImage(file);
        if (img.Data == null || img.Width <= 0 || img.Height <= 0) return null;
        try
        {
            if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            if (img.Format != PixelFormat.UncompressedR8G8B8A8) return null;
            int w = img.Width, h = img.Height;
            var chain = new byte[MipChain.TotalBytes(w, h)];
            new ReadOnlySpan<byte>(img.Data, w * h * 4).CopyTo(chain);
            MipChain.Fill(chain, w, h);
            return new DecodedPicture(chain, w, h);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    private Raylib_cs.Texture2D _ahead;

    /// <summary>
    /// Uploads it now, on a thread that holds the window's context lent for it, so <see cref="Upload"/> hands
    /// that texture over; one never handed over is freed with <see cref="ReleaseAhead"/>.
    /// </summary>
    public void UploadAhead()
    {
        if (_ahead.Id == 0) _ahead = UploadNow();
    }

    /// <summary>The texture uploaded ahead and not yet handed over (id 0: none).</summary>
    public Raylib_cs.Texture2D Ahead => _ahead;

    /// <summary>Frees a texture uploaded ahead and never handed over (the thread that holds the context).</summary>
    public void ReleaseAhead()
    {
        if (_ahead.Id != 0) Raylib.UnloadTexture(_ahead);
        _ahead = default;
    }

    /// <summary>Uploads every level (or hands over the texture uploaded ahead); drawn with trilinear filtering. Id 0 when the card refused it.</summary>
    public Raylib_cs.Texture2D Upload()
    {
        var ahead = _ahead;
        _ahead = default;
        return ahead.Id != 0 ? ahead : UploadNow();
    }

    private unsafe Raylib_cs.Texture2D UploadNow()
    {
        Raylib_cs.Texture2D t;
        fixed (byte* p = Pixels)
        {
            var img = new Image { Data = p, Width = Width, Height = Height, Mipmaps = Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(img);
        }
        if (t.Id != 0) Raylib.SetTextureFilter(t, Levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return t;
    }
}

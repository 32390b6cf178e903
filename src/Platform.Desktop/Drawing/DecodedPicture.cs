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

    /// <summary>Uploads every level; drawn with trilinear filtering. Id 0 when the card refused it.</summary>
    public unsafe Raylib_cs.Texture2D Upload()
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

namespace Platform.Desktop.Drawing;

/// <summary>
/// A picture's smaller copies made on the processor, each half the one before down to one pixel, laid out one
/// after the other as the graphics card takes them. A software renderer makes them by drawing, which costs it
/// a shader build on the first use; averaging four pixels here costs a fraction of that. Colours are averaged
/// by their opacity, so clear pixels never darken an edge.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a picture of this size has, itself included (GL's sizes: halved and rounded down, at least 1).</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of every level of an RGBA picture of this size.</summary>
    public static int TotalBytes(int width, int height)
    {
        int bytes = 0;
        for (int i = Levels(width, height); i > 0; i--)
        {
            bytes += width * height * 4;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return bytes;
    }

    /// <summary>
    /// Fills the levels after the first: <paramref name="chain"/> starts with the picture's own RGBA rows
    /// (top first) and has room for <see cref="TotalBytes"/>.
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height)
    {
        int src = 0;
        while (width > 1 || height > 1)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            int dst = src + width * height * 4;
            Halve(chain.Slice(src, width * height * 4), width, height, chain.Slice(dst, w * h * 4), w, h);
            src = dst;
            width = w;
            height = h;
        }
    }

    // Each pixel of the smaller level is the opacity-weighted mean of the 2×2 (or 2×1, 1×2) block above it.
    private static void Halve(ReadOnlySpan<byte> from, int fw, int fh, Span<byte> to, int tw, int th)
    {
        for (int y = 0; y < th; y++)
        {
            int y0 = Math.Min(y * 2, fh - 1), y1 = Math.Min(y * 2 + 1, fh - 1);
            for (int x = 0; x < tw; x++)
            {
                int x0 = Math.Min(x * 2, fw - 1), x1 = Math.Min(x * 2 + 1, fw - 1);
                int a = (y0 * fw + x0) * 4, b = (y0 * fw + x1) * 4, c = (y1 * fw + x0) * 4, d = (y1 * fw + x1) * 4;
                int aa = from[a + 3], ab = from[b + 3], ac = from[c + 3], ad = from[d + 3];
                int alpha = aa + ab + ac + ad;
                int o = (y * tw + x) * 4;
                for (int k = 0; k < 3; k++)
                {
                    to[o + k] = alpha == 0
                        ? (byte)((from[a + k] + from[b + k] + from[c + k] + from[d + k] + 2) >> 2)
                        : (byte)((from[a + k] * aa + from[b + k] * ab + from[c + k] * ac + from[d + k] * ad + alpha / 2) / alpha);
                }
                to[o + 3] = (byte)((alpha + 2) >> 2);
            }
        }
    }
}

using Platform.Desktop.Drawing;

namespace Desktop.Tests;

/// <summary>A picture's smaller copies have the card's sizes and keep the colour of what is visible.</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 4)] // 5×3, 2×1, 1×1: halved and rounded down
    [InlineData(640, 960, 10, -1)] // 640×960 … 2×3, 1×1
    [InlineData(1, 8, 4, (8 + 4 + 2 + 1) * 4)]
    public void Levels_halve_rounding_down_to_one_pixel(int w, int h, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(w, h));
        if (bytes >= 0) Assert.Equal(bytes, MipChain.TotalBytes(w, h));
    }

    private static byte[] Chain(int w, int h, params (byte R, byte G, byte B, byte A)[] pixels)
    {
        var chain = new byte[MipChain.TotalBytes(w, h)];
        for (int i = 0; i < pixels.Length; i++)
        {
            chain[i * 4] = pixels[i].R;
            chain[i * 4 + 1] = pixels[i].G;
            chain[i * 4 + 2] = pixels[i].B;
            chain[i * 4 + 3] = pixels[i].A;
        }
        MipChain.Fill(chain, w, h);
        return chain;
    }

    [Fact]
    public void A_clear_pixel_does_not_darken_its_visible_neighbours()
    {
        // Red, half-clear red, and two clear black pixels: the smaller copy stays pure red, its opacity the mean.
        var chain = Chain(2, 2, (255, 0, 0, 255), (255, 0, 0, 128), (0, 0, 0, 0), (0, 0, 0, 0));
        Assert.Equal(new byte[] { 255, 0, 0, 96 }, chain[16..20]);
    }

    [Fact]
    public void Opaque_pixels_average_and_every_level_is_filled()
    {
        // 4×2 grey steps: level 1 is 2×1, level 2 is 1×1.
        var chain = Chain(4, 2,
            (0, 0, 0, 255), (100, 100, 100, 255), (200, 200, 200, 255), (40, 40, 40, 255),
            (20, 20, 20, 255), (80, 80, 80, 255), (60, 60, 60, 255), (100, 100, 100, 255));
        Assert.Equal(new byte[] { 50, 50, 50, 255, 100, 100, 100, 255 }, chain[32..40]);
        Assert.Equal(new byte[] { 75, 75, 75, 255 }, chain[40..44]);
    }

    [Fact]
    public void An_odd_edge_is_kept_in_range()
    {
        // 3×1: the level below is 1×1 from the first two pixels; the third is outside every block and never read past.
        var chain = Chain(3, 1, (10, 10, 10, 255), (30, 30, 30, 255), (255, 255, 255, 255));
        Assert.Equal(new byte[] { 20, 20, 20, 255 }, chain[12..16]);
    }
}

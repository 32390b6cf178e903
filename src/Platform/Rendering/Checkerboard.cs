using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>The stand-in picture for a texture that failed: magenta and black squares nobody mistakes for art.</summary>
public static class Checkerboard
{
    public const int Size = 16;
    public const int Square = 4;

    public static readonly Color Light = new(1f, 0f, 1f, 1f);
    public static readonly Color Dark = new(0f, 0f, 0f, 1f);

    public static Texture2D Make(string name)
    {
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                pixels[y * Size + x] = ((x / Square) + (y / Square)) % 2 == 0 ? Light : Dark;
        return new Texture2D(Size, Size, pixels) { Name = name };
    }
}

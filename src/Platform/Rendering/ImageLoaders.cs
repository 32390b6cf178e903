/*
 * Turns PNG and font files into assets. TextureLoader checks the PNG header for the size and
 * passes the path along with it. SpriteLoader asks the store for the same path as a texture, then
 * adds pivot and borders from an optional side file. FontLoader only wraps the path.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Platform.Assets;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// PNG files as textures: only the header is read here (size); drawing hosts read the pixels themselves.
/// </summary>
internal sealed class TextureLoader : IAssetLoader
{
    public Type AssetType => typeof(Texture2D);
    public IReadOnlyCollection<string> Extensions { get; } = new[] { ".png" };

    public object Load(AssetLoadContext context)
    {
        var (w, h) = PngSize(context.FullPath);
        return new Texture2D(w, h, context.FullPath);
    }

    internal static (int Width, int Height) PngSize(string path)
    {
        // Just enough to reach the size: 8 signature bytes, 4 of chunk length, 4 of chunk type,
        // then 4 each for width and height.
        Span<byte> head = stackalloc byte[24];
        using (var f = File.OpenRead(path))
        {
            if (f.Read(head) != 24) throw new InvalidDataException("file too short for a PNG");
        }
        ReadOnlySpan<byte> sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(sig) || !head.Slice(12, 4).SequenceEqual("IHDR"u8)) throw new InvalidDataException("not a PNG file");
        int w = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
        int h = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
        // The sizes are read as signed, so one above int.MaxValue turns negative and is refused
        // here along with zero.
        if (w <= 0 || h <= 0) throw new InvalidDataException("PNG with no pixels");
        return (w, h);
    }
}

/// <summary>
/// PNG files as sprites covering the whole image; an optional "name.sprite.json" beside the image gives
/// pivot and nine-slice borders: { "pivot": [0.5, 0.5], "border": [l, b, r, t] }.
/// </summary>
internal sealed class SpriteLoader : IAssetLoader
{
    public Type AssetType => typeof(Sprite);
    public IReadOnlyCollection<string> Extensions { get; } = new[] { ".png" };

    public object Load(AssetLoadContext context)
    {
        var texture = context.Store.Load<Texture2D>(context.AssetPath) ?? throw new InvalidDataException("texture missing");
        var pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        var border = System.Numerics.Vector4.Zero;
        // Drops the four characters of ".png", so "panel.png" looks for "panel.sprite.json".
        var meta = context.FullPath[..^4] + ".sprite.json";
        if (File.Exists(meta))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(meta));
            // Either key may be absent, leaving the centred pivot or zero border, but an array
            // with too few numbers throws and fails the load.
            if (doc.RootElement.TryGetProperty("pivot", out var p)) pivot = new(p[0].GetSingle(), p[1].GetSingle());
            if (doc.RootElement.TryGetProperty("border", out var b)) border = new(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
        }
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, border);
    }
}

/// <summary>Font files (TrueType and OpenType).</summary>
internal sealed class FontLoader : IAssetLoader
{
    public Type AssetType => typeof(FontAsset);
    public IReadOnlyCollection<string> Extensions { get; } = new[] { ".ttf", ".otf" };
    public object Load(AssetLoadContext context) => new FontAsset(context.FullPath);
}

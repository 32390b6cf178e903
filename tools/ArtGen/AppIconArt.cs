using SkiaSharp;
using static ArtGen.Paint;

namespace ArtGen;

/// <summary>
/// The game's application icon: a sausage flying up towards a fork on a sky tile. Drawn anew at every size
/// (the smallest leave out the speed lines and thicken the outline, so they stay readable), then written as
/// the window icon, a Windows .ico, a macOS .icns and the freedesktop size folders.
/// </summary>
internal static class AppIconArt
{
    public const string Name = "SausageFling";

    private static readonly int[] s_icoSizes = { 16, 24, 32, 48, 64, 128, 256 };
    private static readonly int[] s_freedesktopSizes = { 16, 22, 24, 32, 48, 64, 128, 256, 512 };

    // icns entries: PNG payloads by type, the @2x types holding twice the pixels of their point size.
    private static readonly (string Type, int Size)[] s_icnsEntries =
    {
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256),
        ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    };

    /// <summary>Writes the window icon into the assets and the packaging icons into <paramref name="packaging"/>.</summary>
    public static void Write(string assetsFolder, string packaging)
    {
        var cache = new Dictionary<int, byte[]>();
        byte[] Png(int size) => cache.TryGetValue(size, out var b) ? b : cache[size] = Draw(size);

        WriteFile(Path.Combine(assetsFolder, Name + ".png"), Png(256));
        foreach (int s in s_freedesktopSizes)
            WriteFile(Path.Combine(packaging, "hicolor", $"{s}x{s}", "apps", Name.ToLowerInvariant() + ".png"), Png(s));
        WriteFile(Path.Combine(packaging, Name + ".ico"), Ico(s_icoSizes.Select(s => (s, Png(s))).ToList()));
        WriteFile(Path.Combine(packaging, Name + ".icns"), Icns(s_icnsEntries.Select(e => (e.Type, Png(e.Size))).ToList()));
    }

    private static void WriteFile(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        Console.WriteLine($"wrote {path}");
    }

    private static byte[] Draw(int size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.Scale(size / 256f);
        bool tiny = size <= 32;

        // The tile: rounded sky with a warm glow where the fork waits.
        var tile = new SKRoundRect(new SKRect(8, 8, 248, 248), 52, 52);
        using (var sky = Vertical(tile.Rect, Hex("#6EC8FF"), Hex("#2F86E8"))) c.DrawRoundRect(tile, sky);
        c.Save();
        c.ClipRoundRect(tile, antialias: true);
        using (var glow = Radial(new SKPoint(196, 62), 110, Hex("#FFF6DD").WithAlpha(220), Hex("#FFF6DD").WithAlpha(0))) c.DrawCircle(196, 62, 110, glow);
        c.Restore();
        using (var rim = Stroke(Hex("#1F5FAF"), tiny ? 12 : 6)) c.DrawRoundRect(tile, rim);

        Fork(c, tiny);
        if (!tiny)
        {
            using var speed = Stroke(SKColors.White.WithAlpha(170), 9);
            c.DrawLine(40, 186, 78, 148, speed);
            c.DrawLine(66, 212, 100, 178, speed);
            c.DrawLine(28, 150, 52, 126, speed);
        }
        Sausage(c, tiny);

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void Fork(SKCanvas c, bool tiny)
    {
        c.Save();
        c.Translate(-10, 12);
        c.RotateDegrees(35, 196, 70);
        using var metal = Fill(Hex("#E9EEF3"));
        using var edge = Stroke(Hex("#5B6B7A"), tiny ? 8 : 4);
        using var head = new SKPath();
        // Three tines above a rounded head, then the handle.
        head.AddRoundRect(new SKRoundRect(new SKRect(172, 60, 220, 84), 10, 10));
        for (int i = 0; i < 3; i++) head.AddRoundRect(new SKRoundRect(new SKRect(172 + i * 18, 22, 184 + i * 18, 74), 6, 6));
        head.AddRoundRect(new SKRoundRect(new SKRect(189, 78, 203, 132), 7, 7));
        using var merged = head.Simplify() ?? head;
        c.DrawPath(merged, metal);
        c.DrawPath(merged, edge);
        c.Restore();
    }

    private static void Sausage(SKCanvas c, bool tiny)
    {
        c.Save();
        c.Translate(-6, 8);
        c.RotateDegrees(-45, 120, 140);
        var body = new SKRoundRect(new SKRect(40, 106, 200, 174), 34, 34);
        using (var shadow = Fill(SKColors.Black.WithAlpha(50))) c.DrawRoundRect(new SKRoundRect(new SKRect(46, 116, 206, 184), 34, 34), shadow);
        using (var meat = Vertical(body.Rect, Hex("#F39A7E"), Hex("#C9553F"))) c.DrawRoundRect(body, meat);
        using (var shine = Fill(SKColors.White.WithAlpha(90))) c.DrawRoundRect(new SKRoundRect(new SKRect(62, 116, 170, 130), 7, 7), shine);
        using (var outline = Stroke(Hex("#5B3A29"), tiny ? 12 : 6)) c.DrawRoundRect(body, outline);
        // Eyes at the leading end, looking where it flies.
        using var white = Fill(SKColors.White);
        using var pupil = Fill(Hex("#222222"));
        float r = tiny ? 15 : 13;
        c.DrawCircle(162, 128, r, white);
        c.DrawCircle(184, 128, r, white);
        c.DrawCircle(166, 125, r * 0.45f, pupil);
        c.DrawCircle(188, 125, r * 0.45f, pupil);
        c.Restore();
    }

    /// <summary>A Windows icon file holding one PNG per size (read by Windows Vista and later).</summary>
    private static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>A macOS icon file: big-endian lengths, one PNG per entry type.</summary>
    private static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        using var ms = new MemoryStream();
        int total = 8 + entries.Sum(e => 8 + e.Png.Length);
        WriteTag(ms, "icns", total);
        foreach (var (type, png) in entries)
        {
            WriteTag(ms, type, 8 + png.Length);
            ms.Write(png);
        }
        return ms.ToArray();
    }

    private static void WriteTag(Stream s, string type, int length)
    {
        foreach (char ch in type) s.WriteByte((byte)ch);
        Span<byte> be = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(be, length);
        s.Write(be);
    }
}

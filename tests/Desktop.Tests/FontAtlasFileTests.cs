using Platform.Desktop.Drawing;
using Platform.Desktop.Text;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>A rasterised font size kept on disk comes back exactly; a damaged or outdated file is made again.</summary>
public sealed class FontAtlasFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("font-atlas-").FullName;
    private static readonly string Font = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "NotoSansCJKsc-Subset.otf");

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    private static unsafe (int Count, float AdvanceOfHan, Rectangle RecOfHan, byte[] Pixels) Read(Font f)
    {
        int i = Raylib.GetGlyphIndex(f, '香');
        var img = Raylib.LoadImageFromTexture(f.Texture);
        var pixels = new ReadOnlySpan<byte>(img.Data, Raylib.GetPixelDataSize(img.Width, img.Height, img.Format)).ToArray();
        Raylib.UnloadImage(img);
        return (f.GlyphCount, f.Glyphs[i].AdvanceX, f.Recs[i], pixels);
    }

    [DisplayFact]
    public void A_kept_size_comes_back_the_same_and_a_damaged_one_is_made_again()
    {
        var log = LogRecorder.Start();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "font atlas test");
        try
        {
            var cache = Path.Combine(_dir, "fonts");
            (int, float, Rectangle, byte[]) made;
            using (var first = new FontCache(Font, cache))
            {
                made = Read(first.Get(24));
                Assert.Empty(Directory.Exists(cache) ? Directory.GetFiles(cache) : Array.Empty<string>());
                first.SaveNew(8);
            }
            var file = Assert.Single(Directory.GetFiles(cache));

            using (var second = new FontCache(Font, cache))
            {
                var kept = Read(second.Get(24));
                Assert.Equal(made.Item1, kept.Item1);
                Assert.Equal(made.Item2, kept.Item2);
                Assert.Equal(made.Item3, kept.Item3);
                // Only the rows with glyphs are kept: the same pixels; below them raylib leaves only blank rows and
                // its 3×3 white patch in the last rows' corner (for drawing shapes from the atlas, which the game never does).
                Assert.InRange(kept.Item4.Length, 1, made.Item4.Length - 1);
                Assert.Equal(made.Item4[..kept.Item4.Length], kept.Item4);
                int patch = made.Item4.Length - 3 * second.Get(24).Texture.Width * 2;
                Assert.DoesNotContain(made.Item4.Where((b, i) => i >= kept.Item4.Length && i < patch && i % 2 == 1), a => a != 0);
                second.SaveNew(8);
                Assert.Single(Directory.GetFiles(cache));
            }

            // Damaged: read as nothing, drawn again from the font and written anew.
            var bytes = File.ReadAllBytes(file);
            File.WriteAllBytes(file, bytes.AsSpan(0, bytes.Length / 3).ToArray());
            using (var third = new FontCache(Font, cache))
            {
                Assert.Equal(made.Item4, Read(third.Get(24)).Item4); // made again, at full height
                third.SaveNew(8);
            }
            Assert.Equal(bytes.Length, new FileInfo(file).Length);
            Assert.Empty(log.Errors);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [DisplayFact]
    public void A_kept_size_measures_as_its_atlas_does_without_uploading_it()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "font measure test");
        try
        {
            var cache = Path.Combine(_dir, "fonts");
            // A character the font lacks measures as '?', the glyph raylib draws for it.
            string[] texts = { "开始游戏 Start!", "Coins: 1500", "\u0E01?", "?" };
            float[] drawn = new float[texts.Length];
            using (var first = new FontCache(Font, cache))
            {
                first.Get(30f);
                for (int i = 0; i < texts.Length; i++) drawn[i] = first.Measure(texts[i], 30f);
                first.SaveNew(8);
            }
            Assert.Equal(2 * drawn[3], drawn[2], 3);
            using var second = new FontCache(Font, cache);
            for (int i = 0; i < texts.Length; i++) Assert.Equal(drawn[i], second.Measure(texts[i], 30f));
            Assert.Equal(0, second.AtlasesLoaded);
            second.Get(30f);
            for (int i = 0; i < texts.Length; i++) Assert.Equal(drawn[i], second.Measure(texts[i], 30f));

            // A start that reads the size ahead measures from the table in memory, and still hands the atlas over after.
            var listed = Path.Combine(_dir, "list");
            Directory.CreateDirectory(listed);
            var atlas = Directory.GetFiles(cache, "*.atlas").Single();
            File.WriteAllText(Path.Combine(listed, StartPrefetch.FileName), "atlas " + atlas + "\n");
            using var prefetch = new StartPrefetch(listed);
            prefetch.ReadAhead();
            Assert.NotNull(prefetch.PeekAtlas(atlas));
            File.Move(atlas, atlas + ".gone");
            using var third = new FontCache(Font, cache, prefetch);
            for (int i = 0; i < texts.Length; i++) Assert.Equal(drawn[i], third.Measure(texts[i], 30f));
            Assert.Equal(0, third.AtlasesLoaded);
            Assert.NotNull(prefetch.TakeAtlas(atlas));
            Assert.Null(prefetch.PeekAtlas(atlas));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}

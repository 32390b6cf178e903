using Platform.Desktop.Drawing;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// The files a start showed first are written down and read ahead by the next start; a listed file that has
/// gone is read the usual way, and the list follows what the start really loads.
/// </summary>
public sealed class StartPrefetchTests : TempFolderTest
{
    public StartPrefetchTests() : base("start-prefetch-")
    {
    }

    private string Picture(string name, Color colour)
    {
        var path = Path.Combine(Dir, name);
        var img = Raylib.GenImageColor(6, 4, colour);
        Assert.True(Raylib.ExportImage(img, path));
        Raylib.UnloadImage(img);
        return path;
    }

    private string ListFile => Path.Combine(Dir, "cache", StartPrefetch.FileName);

    [Fact]
    public void What_a_start_loads_is_read_ahead_by_the_next_and_the_list_follows_the_loads()
    {
        var cache = Path.Combine(Dir, "cache");
        string red = Picture("red.png", Color.Red), blue = Picture("blue.png", Color.Blue), green = Picture("green.png", Color.Green);

        // First start: nothing listed, so nothing comes read ahead; the loads are written down in their order.
        using (var first = new StartPrefetch(cache))
        {
            Assert.Null(first.TakePicture(red));
            Assert.Null(first.TakePicture(blue));
            first.FrameShown(StartPrefetch.RecordedFrames);
            Assert.Null(first.TakePicture(green)); // after the recorded frames: not written down
        }
        Assert.Equal(new[] { "picture " + red, "picture " + blue }, File.ReadAllLines(ListFile));

        // Second start: both come read ahead with the file's pixels; the blue one has meanwhile gone.
        File.Delete(blue);
        using (var second = new StartPrefetch(cache))
        {
            var ahead = second.TakePicture(red);
            Assert.NotNull(ahead);
            var direct = DecodedPicture.Read(red)!;
            Assert.Equal((direct.Width, direct.Height, direct.Levels), (ahead.Width, ahead.Height, ahead.Levels));
            Assert.Equal(direct.Pixels, ahead.Pixels);
            Assert.Equal(new byte[] { 230, 41, 55, 255 }, ahead.Pixels[..4]); // raylib's red
            Assert.Null(second.TakePicture(blue));
            Assert.Null(second.TakePicture(red)); // taken once; a second texture of the file reads it itself
            Assert.Null(second.TakePicture(green));
        }
        Assert.Equal(new[] { "picture " + red, "picture " + blue, "picture " + green }, File.ReadAllLines(ListFile));
    }

    [Fact]
    public void A_damaged_list_or_no_cache_folder_only_means_nothing_is_read_ahead()
    {
        var cache = Path.Combine(Dir, "cache");
        Directory.CreateDirectory(cache);
        File.WriteAllText(ListFile, "not a line of the list\npicture \natlas /nowhere/x.atlas\n");
        string red = Picture("red.png", Color.Red);
        using (var p = new StartPrefetch(cache))
        {
            Assert.Null(p.TakePicture(red));
            Assert.Null(p.TakeAtlas("/nowhere/x.atlas"));
        }
        using var none = new StartPrefetch(null);
        Assert.Null(none.TakePicture(red));
        none.FrameShown(StartPrefetch.RecordedFrames);
    }

    [Fact]
    public async Task Files_read_on_several_threads_come_each_once_with_their_own_pixels()
    {
        var cache = Path.Combine(Dir, "cache");
        var colours = new[] { Color.Red, Color.Blue, Color.Green, Color.Yellow, Color.Purple, Color.Orange };
        var files = colours.Select((c, i) => Picture($"p{i}.png", c)).ToArray();
        using (var first = new StartPrefetch(cache))
            foreach (var f in files) first.TakePicture(f);

        // As the window's start does it: the list too is read on a thread of its own.
        using var second = await StartPrefetch.StartReadingFrom(cache, 3);
        for (int i = 0; i < files.Length; i++)
        {
            var ahead = second.TakePicture(files[i]);
            Assert.NotNull(ahead);
            Assert.Equal(new[] { colours[i].R, colours[i].G, colours[i].B }, ahead.Pixels[..3]);
            Assert.Null(second.TakePicture(files[i]));
        }
    }

    // The start's pictures are large (about 19 MB in all): once handed over, or once the recorded frames are past
    // for those never asked for, the prefetch must not keep them for the rest of the run.
    [Fact]
    public void Pictures_read_ahead_are_let_go_once_taken_or_once_the_start_is_over()
    {
        var cache = Path.Combine(Dir, "cache");
        string red = Picture("red.png", Color.Red), blue = Picture("blue.png", Color.Blue);
        using (var first = new StartPrefetch(cache))
        {
            first.TakePicture(red);
            first.TakePicture(blue);
        }
        using var second = new StartPrefetch(cache);
        second.ReadAhead(); // both read, here, so none is still being read when the start ends
        var taken = TakenWeakly(second, red);
        second.FrameShown(StartPrefetch.RecordedFrames);
        var untaken = ReadAheadWeakly(second);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(taken.IsAlive);
        Assert.All(untaken, w => Assert.False(w.IsAlive));
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference TakenWeakly(StartPrefetch prefetch, string file) => new(prefetch.TakePicture(file)!);

    // The results the prefetch still holds, seen without keeping them.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static List<WeakReference> ReadAheadWeakly(StartPrefetch prefetch)
    {
        var order = (System.Collections.IEnumerable)typeof(StartPrefetch)
            .GetField("_order", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(prefetch)!;
        var list = new List<WeakReference>();
        foreach (var job in order)
        {
            var result = job.GetType().GetField("Result")!.GetValue(job);
            list.Add(new WeakReference(result));
        }
        return list;
    }
}

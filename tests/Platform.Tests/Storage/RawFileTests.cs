/*
 * Checks that RawFile.WriteAll replaces a file's whole content, with or without the toDisk option,
 * and reports an unusable path through a fitting exception. Each test writes into its own
 * temporary folder, which Dispose deletes.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class RawFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("rawfile-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    // Whatever was there before, the file holds exactly the bytes written.
    [Theory]
    [InlineData(null, "{\"a\":1}", false)]
    [InlineData("a much longer old text than the new one", "new", true)]
    [InlineData("old", "", false)]
    [InlineData("", "金币 ✓", true)]
    public void The_file_holds_exactly_the_bytes_written(string? before, string text, bool toDisk)
    {
        var path = Path.Combine(_dir, "save.json");
        // Null means that no file exists beforehand, unlike the empty string, which creates an
        // empty one. The row with the longer old text would show a leftover tail if the file were
        // not cut to the new length.
        if (before != null) File.WriteAllText(path, before);
        RawFile.WriteAll(path, System.Text.Encoding.UTF8.GetBytes(text), toDisk);
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void A_missing_folder_is_reported_as_such()
    {
        var path = Path.Combine(_dir, "gone", "save.json");
        Assert.Throws<DirectoryNotFoundException>(() => RawFile.WriteAll(path, "x"u8, toDisk: false));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_folder_in_the_way_is_an_io_error()
    {
        var path = Path.Combine(_dir, "taken");
        Directory.CreateDirectory(path);
        var e = Assert.ThrowsAny<IOException>(() => RawFile.WriteAll(path, "x"u8, toDisk: true));
        // DirectoryNotFoundException derives from IOException, so ThrowsAny alone would also
        // accept it.
        Assert.IsNotType<DirectoryNotFoundException>(e);
    }
}

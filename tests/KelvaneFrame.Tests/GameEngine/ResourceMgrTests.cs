/*
 * Tests how ResourceMgr turns a requested path into a store path and what it returns when nothing
 * fits. NewApp writes text files whose content is their own store path and then creates the
 * module, so the loaded text proves which path was used. The synchronous and awaitable forms are
 * held to the same results.
 */
using Platform.Assets;
using Platform.Scenes;

namespace KelvaneFrame.Tests;

public sealed class ResourceMgrTests
{
    // Each file holds its own store path, so a load shows which path the manager asked for.
    private static readonly string[] s_files =
    {
        "GameConfig/GameAudioConfig.txt", "a/b.c.txt", "plain.txt", "skins.txt", "NewTexture/Skin/skin01Icon.txt",
    };

    private static TestApp NewApp()
    {
        var t = new TestApp();
        // The content is the file name up to its last dot, so a/b.c.txt holds "a/b.c".
        foreach (var f in s_files) t.WriteAsset(f, f[..f.LastIndexOf('.')]);
        GameEngine.CreateModule<ResourceMgr>();
        return t;
    }

    /// <summary>
    /// A bar in a row splits it into pieces for the array overload. The cut is made at the last dot
    /// of the whole path, even inside a folder name, so "skins.old/icon" loads "skins".
    /// </summary>
    [Theory]
    [InlineData("GameConfig/GameAudioConfig.asset", "GameConfig/GameAudioConfig")]
    [InlineData("a/b.c.png", "a/b.c")]
    [InlineData("plain", "plain")]
    [InlineData("skins.old/icon", "skins")]
    [InlineData("NewTexture/Skin/|skin01Icon.png", "NewTexture/Skin/skin01Icon")]
    public void Paths_lose_everything_from_their_last_dot(string path, string storePath)
    {
        using var t = NewApp();
        var sync = path.Contains('|') ? ResourceMgr.LoadAssetSync<TextAsset>(path.Split('|')) : ResourceMgr.LoadAssetSync<TextAsset>(path);
        Assert.Equal(storePath, sync?.Text);
        var awaited = path.Contains('|') ? ResourceMgr.LoadAssetAsync<TextAsset>(path.Split('|')) : ResourceMgr.LoadAssetAsync<TextAsset>(path);
        // Complete on return: the awaitable form never waits a frame.
        Assert.True(awaited.IsCompletedSuccessfully);
        Assert.Equal(storePath, Done.Result(awaited)?.Text);
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// A file of another type and an absent file look the same to the caller: null, with no warning
    /// or error, so callers have to check the result.
    /// </summary>
    [Fact]
    public void Another_kind_or_nothing_at_the_path_is_null_without_a_message()
    {
        using var t = NewApp();
        Assert.Null(ResourceMgr.LoadAssetSync<GameObject>("plain.txt"));
        Assert.Null(ResourceMgr.LoadAssetSync<TextAsset>("missing.png"));
        var awaited = ResourceMgr.LoadAssetAsync<GameObject>("plain.txt");
        Assert.True(awaited.IsCompletedSuccessfully);
        Assert.Null(Done.Result(awaited));
        Assert.Empty(t.Errors.Concat(t.Warnings));
    }
}

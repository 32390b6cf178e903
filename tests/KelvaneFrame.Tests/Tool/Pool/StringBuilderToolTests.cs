/*
 * Checks StringBuilderTool, which lends string builders from a shared pool of five. Callers do not
 * give a builder back: it is listed in m_usingBuilderList when lent, and Update returns the listed
 * ones to the pool.
 */
namespace KelvaneFrame.Tests;

public sealed class StringBuilderToolTests
{
    [Fact]
    public void Builders_join_pieces_with_nothing_between()
    {
        using var t = new TestApp();
        Assert.Equal("", StringBuilderTool.GetStringBuilder().ToString());
        Assert.Equal("NewTexture/Skin/skin01Icon.png", StringBuilderTool.GetStringBuilder("NewTexture/Skin/", "skin01Icon.png").ToString());
        var b = StringBuilderTool.GetStringBuilder("x");
        // The number is added as text and the null piece adds nothing. SetStrs, in contrast to
        // Append, replaces what was there.
        b.Append("y", 1, null);
        Assert.Equal("xy1", b.ToString());
        b.SetStrs("z");
        Assert.Equal("z", b.ToString());
    }

    [Fact]
    public void The_pool_holds_five_and_then_makes_new_ones()
    {
        using var t = new TestApp();
        // This copy is taken before any builder is lent, so it can tell the five pooled ones from
        // the sixth, made when the pool is empty.
        var pooled = StringBuilderTool.Pool.m_Pool.ToArray();
        var got = Enumerable.Range(0, 6).Select(_ => StringBuilderTool.GetStringBuilder()).ToArray();
        Assert.All(got.Take(5), b => Assert.Contains(b, pooled));
        Assert.DoesNotContain(got[5], pooled);
    }

    [Fact]
    public void A_returned_builder_comes_back_empty()
    {
        using var t = new TestApp();
        // Returns any builder still lent, so the counts below start from a full pool and an empty
        // list.
        StringBuilderTool.Update();
        Assert.Equal(5, StringBuilderTool.Pool.m_Pool.Count);
        var joined = StringBuilderTool.Join(new[] { "a/", "b" });
        Assert.Equal("a/b", joined);
        Assert.Single(StringBuilderTool.m_usingBuilderList);
        StringBuilderTool.Update();
        Assert.Empty(StringBuilderTool.m_usingBuilderList);
        Assert.Equal(5, StringBuilderTool.Pool.m_Pool.Count);
        Assert.Equal("", StringBuilderTool.GetStringBuilder().ToString());
    }
}

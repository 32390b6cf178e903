/*
 * Checks that BindableProperty tells its listeners about a new value only when it differs from the
 * old one, and how listeners are added and removed. Each test binds a recording listener, assigns
 * Value and looks at what was recorded.
 */
namespace KelvaneFrame.Tests;

[Collection(nameof(BindablePropertyTests))]
public sealed class BindablePropertyTests
{
    [Fact]
    public void Only_real_changes_reach_the_listeners_in_order()
    {
        var p = new BindableProperty<int>(3);
        var seen = new List<string>();
        // The event and Bind feed the same listener list, so a, added first, is called before b.
        p.OnValueChanged += v => seen.Add("a" + v);
        p.Bind(v => seen.Add("b" + v));
        p.Value = 3;
        Assert.Empty(seen);
        p.Value = 4;
        Assert.Equal(new[] { "a4", "b4" }, seen);
        int plain = p;
        Assert.Equal(4, plain);
        Assert.Equal("4", p.ToString());
    }

    /// <summary>
    /// Null on either side must compare without failing, and null to null counts as equal.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(null, "x", true)]
    [InlineData("x", null, true)]
    [InlineData("x", "x", false)]
    [InlineData("x", "y", true)]
    public void Null_and_equal_texts_are_no_change(string? from, string? to, bool announced)
    {
        var p = new BindableProperty<string?>(from);
        var seen = new List<string?>();
        p.Bind(seen.Add);
        p.Value = to;
        Assert.Equal(announced ? new[] { to } : Array.Empty<string?>(), seen);
        Assert.Equal(to, p.Value);
    }

    [Fact]
    public void Unbinding()
    {
        var p = new BindableProperty<int>();
        int calls = 0;
        Action<int> listener = _ => calls++;
        // Removing a listener that was never bound has no effect.
        p.RemoveBind(listener);
        p.Bind(listener);
        p.Value = 1;
        p.RemoveBind(listener);
        p.Value = 2;
        p.Bind(listener);
        p.UnBindAll();
        p.Value = 3;
        // Only the change to 1 is heard: the listener is off for 2, and UnBindAll drops it again
        // before 3.
        Assert.Equal(1, calls);
        Assert.Equal(3, p.Value);
    }

    [Fact]
    public void A_null_value_shows_the_property_class()
    {
        var p = new BindableProperty<string?>();
        // With no value to print, ToString falls back to the class name instead of failing or
        // returning null.
        Assert.StartsWith("KelvaneFrame.BindableProperty`1", p.ToString(), StringComparison.Ordinal);
    }
}

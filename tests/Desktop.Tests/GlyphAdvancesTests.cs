using Platform.Desktop.Text;

namespace Desktop.Tests;

/// <summary>Advances are found by character whatever order the glyphs come in; a missing one moves as '?' does.</summary>
public sealed class GlyphAdvancesTests
{
    [Theory]
    [InlineData("AB?香")]
    [InlineData("香?BA")]
    [InlineData("B香A?")]
    public void Each_character_has_its_own_advance_in_any_order(string order)
    {
        var codepoints = order.Select(c => (int)c).ToArray();
        // Advance by codepoint: 'A' 10, 'B' 12, '?' 7, '香' 0 (no advance: box width 20 + left offset 2).
        var byChar = new Dictionary<int, (int Advance, float Box, int Offset)>
        {
            ['A'] = (10, 9, 1), ['B'] = (12, 11, 0), ['?'] = (7, 6, 1), ['香'] = (0, 20, 2),
        };
        var advances = codepoints.Select(c => byChar[c].Advance).ToArray();
        var boxes = codepoints.Select(c => byChar[c].Box).ToArray();
        var offsets = codepoints.Select(c => byChar[c].Offset).ToArray();
        var glyphs = new GlyphAdvances(24, codepoints, advances, boxes, offsets);

        Assert.Equal(10f, glyphs.Of('A'));
        Assert.Equal(12f, glyphs.Of('B'));
        Assert.Equal(22f, glyphs.Of('香'));
        Assert.Equal(7f, glyphs.Of('?'));
        // Below, between and above the known characters.
        Assert.Equal(7f, glyphs.Of(' '));
        Assert.Equal(7f, glyphs.Of('C'));
        Assert.Equal(7f, glyphs.Of('鱼'));
    }

    [Fact]
    public void Without_a_question_mark_a_missing_character_moves_as_the_first_glyph()
    {
        var glyphs = new GlyphAdvances(24, new int[] { 'Z', 'A' }, new[] { 5, 9 }, new float[2], new int[2]);
        Assert.Equal(5f, glyphs.Of('Q'));
        Assert.Equal(0f, new GlyphAdvances(24, Array.Empty<int>(), default, default, default).Of('A'));
    }
}

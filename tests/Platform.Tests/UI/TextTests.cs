using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class TextTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Every character 10 units wide per 10 units of size; lines exactly the size apart.</summary>
    private sealed class MonoMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Counts chars and ignores font and bold, so Latin and CJK characters are equally wide
        /// here.
        /// </summary>
        public float MeasureWidth(FontAsset? font, ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize;
        public float LineHeight(FontAsset? font, float fontSize) => fontSize;
        public float Ascent(FontAsset? font, float fontSize) => fontSize * 0.8f;
    }

    // Steps: "n<value>" sets a number, "c<text>" sets the content, "?" reads the content (checked against the next expectation).
    [Theory]
    [InlineData("n5,?", "5")]
    [InlineData("n5,n6,n7,?", "7")]
    [InlineData("n5,?,cword,?,n5,?", "5,word,5")]
    [InlineData("n5,cword,?", "word")]
    [InlineData("cword,n0,?", "0")]
    [InlineData("n12,?,n12,?,n-3,?", "12,12,-3")]
    public void A_number_shows_as_its_last_value_whatever_was_set_between(string steps, string expected)
    {
        // SetNumber and Content write to the same text, and the steps mix them with and without
        // reads in between, so a value held back until it is read would show up as a stale result.
        var text = _f.Add<Text>(_f.Box("T", _f.Canvas, 0, 0, 100, 100));
        var seen = new List<string>();
        foreach (var step in steps.Split(','))
        {
            if (step[0] == 'n') text.SetNumber(int.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture));
            else if (step[0] == 'c') text.Content = step[1..];
            else seen.Add(text.Content);
        }
        Assert.Equal(expected, string.Join(",", seen));
        // The runs must agree with the last content read. The step list has to hold at least one
        // "?", or seen[^1] throws.
        Assert.Equal(seen[^1], text.Runs[0].Text);
    }

    [Fact]
    public void A_number_that_did_not_change_keeps_its_text()
    {
        var text = _f.Add<Text>(_f.Box("T", _f.Canvas, 0, 0, 100, 100));
        text.SetNumber(40);
        var first = text.Content;
        text.SetNumber(40);
        // Compares references, not characters: setting the same number again must keep the same
        // string object.
        Assert.Same(first, text.Content);
    }

    [Theory]
    [InlineData("plain", "plain|14|-")]
    [InlineData("a<b>b</b>c", "a|14|-;b|14|-B;c|14|-")]
    [InlineData("<size=20>x<size=8px>y</size>z</size>", "x|20|-;y|8|-;z|20|-")]
    [InlineData("<color=#00FF00>g<color=red>r</color></color>", "g|14|#00FF00FF;r|14|#FF0000FF")]
    [InlineData("<color=#0F08>h</color>", "h|14|#00FF0088")]
    [InlineData("1 < 2 </b> <size=big>x</size>", "1 < 2 </b> <size=big>x</size>|14|-")]
    [InlineData("<color=nosuch>x</color>", "<color=nosuch>x</color>|14|-")]
    [InlineData("<i><color='blue'>q</i>", "q|14|#0000FFFFI")]
    public void Markup_becomes_style_runs_and_anything_unknown_stays_literal(string input, string expected)
    {
        var text = _f.Add<Text>(_f.Box("T", _f.Canvas, 0, 0, 100, 100));
        text.Content = input;
        var got = string.Join(";", text.Runs.Select(r =>
            $"{r.Text}|{r.Size}|{(r.HasColor ? r.Color.ToHex() : "-")}{(r.Bold ? "B" : "")}{(r.Italic ? "I" : "")}"));
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Rich_text_off_keeps_tags_as_text()
    {
        var text = _f.Add<Text>(_f.Box("T", _f.Canvas, 0, 0, 100, 100));
        text.SupportRichText = false;
        text.Content = "<b>x</b>";
        Assert.Equal("<b>x</b>", Assert.Single(text.Runs).Text);
    }

    private Text Label(float w, float h, string content, TextAnchor anchor = TextAnchor.UpperLeft)
    {
        // Set on the fixture's shared UI, so it affects the other texts of the same test as well.
        _f.Ui.TextMeasurer = new MonoMeasurer();
        var rt = RectTransform.Create("L", _f.Canvas);
        rt.SetLayout(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(w, h)); // pivot bottom-left: rect from (0,0)
        var text = rt.GameObject.AddComponent<Text>();
        text.FontSize = 10;
        text.Alignment = anchor;
        text.Content = content;
        return text;
    }

    /// <summary>
    /// Joins the segments of each line and puts "|" between lines. A line without segments leaves
    /// no trace here, so tests of empty lines have to look at positions.
    /// </summary>
    private static string Lines(Text t) => string.Join("|", t.Segments.GroupBy(s => s.Line).Select(g => string.Concat(g.Select(s => s.Text))));

    /// <summary>
    /// At width 75, "aaa bbb" takes 70 and its trailing space may hang over the edge. At 60, "获得金币"
    /// takes 40 and ":80" would end at 70, so the whole word moves down although part of it would
    /// fit.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 75, "aaa bbb |ccc")]
    [InlineData("aaa bbb ccc", 60, "aaa |bbb |ccc")]
    [InlineData("abcdefghij", 40, "abcd|efgh|ij")]            // a word wider than the line breaks by characters
    [InlineData("金币金币金币", 35, "金币金|币金币")]           // CJK breaks anywhere
    [InlineData("获得金币:80", 60, "获得金币|:80")]             // ":80" stays one word
    [InlineData("one\n\ntwo", 100, "one|two")]                 // the empty line has no segment but takes height
    [InlineData("x    y", 30, "x    |y")]                    // spaces never start a break
    public void Lines_wrap_at_spaces_and_around_cjk(string content, float width, string expected)
    {
        var t = Label(width, 500, content);
        Assert.Equal(expected, Lines(t));
    }

    [Fact]
    public void Empty_line_between_paragraphs_keeps_its_height()
    {
        var t = Label(100, 500, "one\n\ntwo");
        // Positions give the top of each line: 500 for the first and 480 for the third, with the
        // empty line taking the 10 between them.
        Assert.Equal(new[] { 500f, 480f }, t.Segments.Select(s => s.Position.Y + 0f));
        // Three characters wide and three lines high, counting the empty one.
        Assert.Equal(new Vector2(30, 30), t.PreferredSize);
    }

    /// <summary>
    /// The block is two lines, so 20 high: centred in 100 its top is at 60, at the bottom it is at
    /// 20. "abc" is 30 wide, leaving 70 to its left when right-aligned and 35 when centred.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 100)]
    [InlineData(TextAnchor.MiddleCenter, 35, 60)]
    [InlineData(TextAnchor.LowerRight, 70, 20)]
    public void Alignment_places_the_block_and_each_line(TextAnchor anchor, float x, float top)
    {
        var t = Label(100, 100, "abc\nx", anchor);
        var first = t.Segments[0];
        Assert.Equal(x, first.Position.X, 3);
        Assert.Equal(top, first.Position.Y, 3);
    }

    [Fact]
    public void Truncation_drops_lines_that_do_not_fit_and_overflow_keeps_them()
    {
        var t = Label(100, 25, "a\nb\nc");
        // A height of 25 holds two lines of 10; the third would need 30 and is dropped whole.
        Assert.Equal("a|b", Lines(t));
        t.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal("a|b|c", Lines(t));
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        t.Content = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
        // With horizontal overflow the 30 characters stay on one line, so the preferred width is
        // 300 although the rectangle is only 100 wide.
        Assert.Equal(300, t.PreferredSize.X, 3);
    }

    [Fact]
    public void Replacing_the_measurer_lays_texts_out_again()
    {
        var t = Label(60, 100, "aaa bbb");
        Assert.Equal("aaa |bbb", Lines(t));
        // Nothing on the text itself changes, so the new result shows that swapping the measurer
        // discards the old layout. "aaa bbb" was 70 wide in a 60 wide box; with the new measurer
        // it fits on one line.
        _f.Ui.TextMeasurer = new EstimatedTextMeasurer();
        Assert.Equal("aaa bbb", Lines(t));
    }

    [Fact]
    public void Text_from_a_template_uses_its_saved_fields()
    {
        // Saved values arrive as JSON, so this covers a number, an enum given by name and a hex
        // colour, along with content that holds markup.
        _f.T.WriteAsset("Prefabs/Tip.prefab", """
        { "name": "Tip", "rect": true, "transform": { "fields": { "sizeDelta": [300, 60] } },
          "components": [ { "type": "Platform.UI.Text", "fields": { "text": "<color=yellow>Hi</color>", "fontSize": 32, "alignment": "MiddleCenter", "color": "#112233FF" } } ] }
        """);
        var tip = Platform.Scenes.EngineObject.Instantiate(_f.App.Assets.Load<Platform.Scenes.GameObject>("Prefabs/Tip")!, _f.Canvas);
        var text = tip.GetComponent<Text>()!;
        Assert.Equal(32, text.FontSize);
        Assert.Equal(TextAnchor.MiddleCenter, text.Alignment);
        Assert.Equal("Hi", text.PlainText);
        // The run's own yellow takes precedence over the component's colour, which is still kept
        // as loaded.
        Assert.Equal(new Color(1, 1, 0, 1), text.RunColor(text.Runs[0]));
        Assert.Equal("#112233FF", text.Color.ToHex());
    }
}

using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// A text label. With rich text on, &lt;size=N&gt;, &lt;color=…&gt;, &lt;b&gt; and &lt;i&gt; style parts of it.
/// The label keeps its parsed runs (<see cref="Runs"/>) and, laid out in its rectangle with the app's
/// text measurer, its placed segments (<see cref="Segments"/>), both rebuilt only when something they
/// depend on changed. Font sizes are in canvas units.
/// </summary>
public sealed class Text : Graphic
{
    private static readonly Color s_defaultColor = new(50f / 255f, 50f / 255f, 50f / 255f, 1f);

    #pragma warning disable IDE1006 // serialized under these names: the field names of the template files
    [SerializeField] private string text = string.Empty;
    [SerializeField] private FontAsset? font;
    [SerializeField] private int fontSize = 14;
    [SerializeField] private float lineSpacing = 1f;
    [SerializeField] private bool richText = true;
    [SerializeField] private TextAnchor alignment = TextAnchor.UpperLeft;
    [SerializeField] private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    #pragma warning restore IDE1006

    private readonly List<TextRun> _runs = new();
    private readonly List<TextSegment> _segments = new();
    private TextLayout? _layout;

    // What the current runs and segments were made from.
    private string? _parsedText;
    private string _shownText = string.Empty;
    private ITextLocalizer? _parsedLocalizer;
    private int _parsedLocalizerVersion;
    private bool _parsedRich;
    private int _parsedSize = -1;
    private bool _laidOut;
    private Rect _laidRect;
    private FontAsset? _laidFont;
    private float _laidSpacing;
    private TextAnchor _laidAlignment;
    private HorizontalWrapMode _laidH;
    private VerticalWrapMode _laidV;
    private ITextMeasurer? _laidMeasurer;
    private int _laidMeasurerVersion;

    public Text() => Color = s_defaultColor;

    // A whole number set by SetNumber whose text has not been made yet.
    private int _number;
    private bool _numberPending;

    /// <summary>The label's text, markup included, as set: in a localized game this is the key.</summary>
    public string Content
    {
        get
        {
            WriteNumber();
            return text;
        }
        set
        {
            _numberPending = false;
            text = value ?? string.Empty;
        }
    }

    /// <summary>
    /// Shows a whole number. Its text is made when something reads the label (drawing it, asking for its
    /// content), not at every change: a count-up that nothing draws makes no garbage.
    /// </summary>
    public void SetNumber(int value)
    {
        if (value == _number && (_numberPending || ReferenceEquals(text, _numberText))) return;
        _number = value;
        _numberPending = true;
    }

    private string? _numberText;

    private void WriteNumber()
    {
        if (!_numberPending) return;
        _numberPending = false;
        text = _numberText = _number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The font; none means the host's default UI font.</summary>
    public FontAsset? Font
    {
        get => font;
        set => font = value;
    }

    public int FontSize
    {
        get => fontSize;
        set => fontSize = Math.Max(1, value);
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = value;
    }

    public bool SupportRichText
    {
        get => richText;
        set => richText = value;
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set => horizontalOverflow = value;
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set => verticalOverflow = value;
    }

    /// <summary>The text shown in the current language (markup included).</summary>
    public string ShownText
    {
        get
        {
            EnsureRuns();
            return _shownText;
        }
    }

    /// <summary>The style runs of the current text.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureRuns();
            return _runs;
        }
    }

    /// <summary>The placed pieces of the current text in the current rectangle.</summary>
    public IReadOnlyList<TextSegment> Segments
    {
        get
        {
            EnsureLayout();
            return _segments;
        }
    }

    /// <summary>Width of the widest line and height of all lines, as laid out now.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            EnsureLayout();
            return _layout?.PreferredSize ?? Vector2.Zero;
        }
    }

    /// <summary>The shown text without its markup.</summary>
    public string PlainText
    {
        get
        {
            EnsureRuns();
            if (_runs.Count == 1) return _runs[0].Text;
            var sb = new System.Text.StringBuilder();
            foreach (var r in _runs) sb.Append(r.Text);
            return sb.ToString();
        }
    }

    /// <summary>The colour a run is drawn in: its tag's colour (keeping the label's opacity) or the label's.</summary>
    public Color RunColor(in TextRun run)
    {
        var baseColor = DrawColor;
        return run.HasColor ? new Color(run.Color.r * TintColor.r, run.Color.g * TintColor.g, run.Color.b * TintColor.b, run.Color.a * baseColor.a) : baseColor;
    }

    internal override void Populate(UiDrawList list, float groupAlpha, in UiClip clip)
    {
        if (RectTransform is not { } rt) return;
        EnsureLayout();
        var m = rt.LocalToWorldMatrix;
        foreach (var seg in _segments)
        {
            if (string.IsNullOrWhiteSpace(seg.Text)) continue;
            var run = _runs[seg.RunIndex];
            list.AddText(m, seg.Position, seg.Size, seg.Width, seg.Text, font, FinalColor(RunColor(run), groupAlpha), run.Bold, run.Italic, clip, this);
        }
    }

    private void EnsureRuns()
    {
        WriteNumber();
        var ui = App.CurrentOrNull is { } app ? UiRuntime.For(app) : null;
        var localizer = ui?.TextLocalizer;
        int version = ui?.LocalizerVersion ?? 0;
        if (ReferenceEquals(_parsedText, text) && _parsedRich == richText && _parsedSize == fontSize
            && ReferenceEquals(localizer, _parsedLocalizer) && version == _parsedLocalizerVersion) return;
        _shownText = localizer?.Localize(text) ?? text;
        RichTextParser.Parse(_shownText, richText, fontSize, _runs);
        _parsedText = text;
        _parsedLocalizer = localizer;
        _parsedLocalizerVersion = version;
        _parsedRich = richText;
        _parsedSize = fontSize;
        _laidOut = false;
    }

    private void EnsureLayout()
    {
        EnsureRuns();
        var rect = RectTransform?.Rect ?? default;
        var ui = App.CurrentOrNull is { } app ? UiRuntime.For(app) : null;
        var measurer = ui?.TextMeasurer ?? s_fallback;
        int version = ui?.MeasurerVersion ?? 0;
        if (_laidOut && rect == _laidRect && ReferenceEquals(font, _laidFont) && lineSpacing == _laidSpacing && alignment == _laidAlignment
            && horizontalOverflow == _laidH && verticalOverflow == _laidV && ReferenceEquals(measurer, _laidMeasurer) && version == _laidMeasurerVersion)
            return;
        _layout ??= new TextLayout();
        _layout.Layout(_runs, rect, alignment, horizontalOverflow, verticalOverflow, lineSpacing, measurer, font, fontSize, _segments);
        _laidOut = true;
        _laidRect = rect;
        _laidFont = font;
        _laidSpacing = lineSpacing;
        _laidAlignment = alignment;
        _laidH = horizontalOverflow;
        _laidV = verticalOverflow;
        _laidMeasurer = measurer;
        _laidMeasurerVersion = version;
    }

    private static readonly EstimatedTextMeasurer s_fallback = new();
}

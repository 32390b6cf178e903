using System.Numerics;
using Platform.Mathematics;
using Platform.UI;

namespace Platform.Gui;

/// <summary>
/// Label texts laid out into pieces (one per run and line) with their offsets and sizes, cached by text,
/// style font size and markup flag: a console redraws the same thousands of lines every frame, and parsing
/// them again each time would allocate. Sizes are measured with the shared font, so every app reads the same.
/// </summary>
internal sealed class GuiLabelCache
{
    private const int MaxEntries = 8192;

    private readonly Dictionary<Key, GuiLabelLayout> _cache = new();
    private readonly List<TextRun> _runs = new();

    /// <summary>The layout of a text whose sizes (the base and any &lt;size&gt;) are em sizes, drawn at em × <paramref name="emScale"/>.</summary>
    public GuiLabelLayout Get(string text, float baseSize, bool rich, float emScale, Func<string, float, Vector2> measure)
    {
        var key = new Key(text, baseSize, rich);
        if (_cache.TryGetValue(key, out var layout)) return layout;
        if (_cache.Count >= MaxEntries) _cache.Clear();
        layout = Build(text, baseSize, rich, emScale, measure);
        _cache.Add(key, layout);
        return layout;
    }

    private GuiLabelLayout Build(string text, float baseSize, bool rich, float emScale, Func<string, float, Vector2> measure)
    {
        RichTextParser.Parse(text, rich, baseSize, _runs);
        baseSize *= emScale;
        var pieces = new List<GuiLabelPiece>();
        float x = 0f, y = 0f, lineHeight = 0f, width = 0f;
        int lineStart = 0;
        foreach (var r in _runs)
        {
            var run = r with { Size = r.Size * emScale };
            var t = run.Text;
            int start = 0;
            while (start <= t.Length)
            {
                int nl = t.IndexOf('\n', start);
                int end = nl < 0 ? t.Length : nl;
                if (end > start)
                {
                    string part = t.Substring(start, end - start);
                    var size = measure(part, run.Size);
                    pieces.Add(new GuiLabelPiece(part, run.Size, run.HasColor, run.Color, new Vector2(x, y), size.X));
                    x += size.X;
                }
                lineHeight = Math.Max(lineHeight, run.Size);
                if (nl < 0) break;
                Align(pieces, lineStart, lineHeight);
                width = Math.Max(width, x);
                y += lineHeight;
                x = 0f;
                lineHeight = 0f;
                lineStart = pieces.Count;
                start = nl + 1;
            }
        }
        if (lineHeight == 0f) lineHeight = baseSize;
        Align(pieces, lineStart, lineHeight);
        width = Math.Max(width, x);
        return new GuiLabelLayout(pieces.ToArray(), new Vector2(width, y + lineHeight));
    }

    // Smaller runs of a line sit on the line's baseline, roughly: pushed down by the difference in size.
    private static void Align(List<GuiLabelPiece> pieces, int from, float lineHeight)
    {
        for (int i = from; i < pieces.Count; i++)
        {
            var p = pieces[i];
            float dy = (lineHeight - p.Size) * 0.8f;
            if (dy > 0f) pieces[i] = p with { Offset = p.Offset + new Vector2(0f, dy) };
        }
    }

    private readonly record struct Key(string Text, float Size, bool Rich);
}

/// <summary>A laid-out label: its pieces and its whole size in pixels.</summary>
internal sealed record GuiLabelLayout(GuiLabelPiece[] Pieces, Vector2 Size);

/// <summary>One piece of a label: text of one run on one line, its size, its own colour if the markup gave one, its offset.</summary>
internal readonly record struct GuiLabelPiece(string Text, float Size, bool HasColor, Color Color, Vector2 Offset, float Width);

/*
 * Turns style runs into placed segments in two passes. Layout first cuts each run into tokens;
 * PlaceToken and PlaceByCharacters measure them and add them to the open line through Append, and
 * EndLine closes that line into the line and piece lists. Only then, with the height of every line
 * known, does Layout truncate, align and fill the output. The private methods share the open line
 * and the pen fields, which Layout resets on entry, so an instance can be reused but not for two
 * layouts at once.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Breaks style runs into lines inside a rectangle and places them: greedy line filling with breaks at
/// spaces and around CJK characters, a word alone wider than the line broken by characters, lines as
/// high as their largest run, runs of one line sharing a baseline, then horizontal and vertical alignment.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<Piece> _line = new();
    private readonly List<LineInfo> _lines = new();
    private readonly List<Piece> _pieces = new();

    private ITextMeasurer _m = null!;
    private FontAsset? _font;
    private float _maxWidth;
    private bool _wrap;
    private float _x;
    /// <summary>
    /// Right edge of the last token that is not a space. Trailing spaces move _x but not this, so
    /// they do not shift centred or right-aligned lines.
    /// </summary>
    private float _contentWidth;
    private float _lastSize;
    private bool _brokeByWrap;

    /// <summary>
    /// Start and Length index the run's own text and X counts from the line's left edge; Line is
    /// only set when EndLine closes the line.
    /// </summary>
    private struct Piece
    {
        public int Run;
        public int Start;
        public int Length;
        public float X;
        public float Width;
        public int Line;
    }

    private struct LineInfo
    {
        public float Width;
        public float Height;
        public float Ascent;
    }

    public Vector2 PreferredSize { get; private set; }

    public void Layout(IReadOnlyList<TextRun> runs, Rect rect, TextAnchor anchor, HorizontalWrapMode hwrap, VerticalWrapMode vwrap,
        float lineSpacing, ITextMeasurer measurer, FontAsset? font, float baseSize, List<TextSegment> output)
    {
        output.Clear();
        _line.Clear();
        _lines.Clear();
        _pieces.Clear();
        _m = measurer;
        _font = font;
        _maxWidth = rect.width;
        // Without a positive width nothing would fit and each character would get its own line, so
        // wrapping is turned off.
        _wrap = hwrap == HorizontalWrapMode.Wrap && rect.width > 0f;
        _x = 0f;
        _contentWidth = 0f;
        _lastSize = baseSize;
        _brokeByWrap = false;

        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            _lastSize = run.Size;
            var s = run.Text;
            int i = 0;
            while (i < s.Length)
            {
                char c = s[i];
                // Skipping the carriage return makes "\r\n" count as one break.
                if (c == '\r') { i++; continue; }
                if (c == '\n') { EndLine(runs); i++; continue; }
                int len = TokenLength(s, i);
                PlaceToken(runs, r, i, len);
                i += len;
            }
        }
        // Closes the last line even when it is empty, so empty text still yields one line, as high
        // as the base size asks.
        EndLine(runs);

        float lineGap = lineSpacing;
        float total = 0f;
        for (int l = 0; l < _lines.Count; l++) total += _lines[l].Height * lineGap;

        // Truncation keeps the lines that fit whole; alignment then works on what is shown.
        int lastShown = _lines.Count - 1;
        float shown = total;
        // With three lines of 20 in a height of 50, two are kept and shown is 40. If even the
        // first is too high, lastShown stays -1 and nothing is output.
        if (vwrap == VerticalWrapMode.Truncate && total > rect.height + 0.01f)
        {
            shown = 0f;
            lastShown = -1;
            for (int l = 0; l < _lines.Count; l++)
            {
                float lh = _lines[l].Height * lineGap;
                if (shown + lh > rect.height + 0.01f) break;
                shown += lh;
                lastShown = l;
            }
        }

        // Relies on the anchor values running in rows of three, top row first: 4 gives v = 1 and h
        // = 1, the middle centre.
        int v = (int)anchor / 3;
        int h = (int)anchor % 3;
        float top = v switch
        {
            0 => rect.yMax,
            1 => rect.center.Y + shown * 0.5f,
            _ => rect.yMin + shown,
        };

        int currentLine = 0;
        float lineTop = top;
        foreach (var p in _pieces)
        {
            // Pieces are stored in line order, so the first hidden one ends the loop. The inner
            // loop also steps over blank lines, which have no pieces.
            if (p.Line > lastShown) break;
            while (currentLine < p.Line) lineTop -= _lines[currentLine++].Height * lineGap;
            var line = _lines[p.Line];
            var run = runs[p.Run];
            float baseline = lineTop - line.Ascent;
            float x = h switch
            {
                0 => rect.xMin,
                1 => rect.xMin + (rect.width - line.Width) * 0.5f,
                _ => rect.xMax - line.Width,
            } + p.X;
            // Smaller runs start lower so that baselines meet: with a line ascent of 16 and a run
            // ascent of 8, the piece's top is 8 below the line's top.
            float segTop = baseline + _m.Ascent(_font, run.Size);
            output.Add(new TextSegment(p.Run, p.Line, run.Text.Substring(p.Start, p.Length), new Vector2(x, segTop), p.Width, run.Size));
        }

        // Uses the height of all lines, including those truncation hid.
        PreferredSize = new Vector2(MaxWidthAll(), total);
    }

    private float MaxWidthAll()
    {
        float w = 0f;
        foreach (var l in _lines) w = MathF.Max(w, l.Width);
        return w;
    }

    // A token is a space, one wide (CJK) character, or a run of other characters up to the next of those.
    private static int TokenLength(string s, int i)
    {
        char c = s[i];
        if (c == ' ' || c == '\t') return 1;
        // Keeps a surrogate pair in one token, so both halves are measured together.
        if (char.IsHighSurrogate(c) && i + 1 < s.Length) return 2;
        if (EstimatedTextMeasurer.IsWide(c)) return 1;
        int j = i + 1;
        while (j < s.Length)
        {
            char d = s[j];
            if (d is ' ' or '\t' or '\n' or '\r' || EstimatedTextMeasurer.IsWide(d) || char.IsHighSurrogate(d)) break;
            j++;
        }
        return j - i;
    }

    private void PlaceToken(IReadOnlyList<TextRun> runs, int r, int start, int len)
    {
        var run = runs[r];
        var span = run.Text.AsSpan(start, len);
        bool space = span[0] is ' ' or '\t';
        // A wrapped line does not start with the space that broke it.
        if (space && _line.Count == 0 && _brokeByWrap) return;
        float w = _m.MeasureWidth(_font, span, run.Size, run.Bold);
        // Spaces never cause a wrap; they may hang past the edge, and the next word does the
        // breaking.
        if (!space && _wrap && _x + w > _maxWidth + 0.01f)
        {
            if (_contentWidth > 0f)
            {
                EndLine(runs, byWrap: true);
            }
            if (w > _maxWidth + 0.01f)
            {
                PlaceByCharacters(runs, r, start, len);
                return;
            }
        }
        Append(r, start, len, w, space);
    }

    private void PlaceByCharacters(IReadOnlyList<TextRun> runs, int r, int start, int len)
    {
        var run = runs[r];
        int end = start + len;
        int i = start;
        // With a width of 25 and seven characters 10 wide each, this places 2, 2, 2 and 1. The
        // last line stays open, so following text continues on it.
        while (i < end)
        {
            // Take as many characters as fit on the (empty) line, at least one.
            int take = 1;
            float w = _m.MeasureWidth(_font, run.Text.AsSpan(i, 1), run.Size, run.Bold);
            while (i + take < end)
            {
                float w2 = _m.MeasureWidth(_font, run.Text.AsSpan(i, take + 1), run.Size, run.Bold);
                if (_x + w2 > _maxWidth + 0.01f) break;
                w = w2;
                take++;
            }
            if (_contentWidth > 0f && _x + w > _maxWidth + 0.01f)
            {
                EndLine(runs, byWrap: true);
                continue;
            }
            Append(r, i, take, w, false);
            i += take;
            if (i < end) EndLine(runs, byWrap: true);
        }
    }

    private void Append(int r, int start, int len, float w, bool space)
    {
        if (_line.Count > 0)
        {
            var last = _line[^1];
            // Tokens that touch in the same run grow one piece, so a line in one style usually
            // becomes a single segment.
            if (last.Run == r && last.Start + last.Length == start)
            {
                last.Length += len;
                last.Width += w;
                _line[^1] = last;
                _x += w;
                if (!space) _contentWidth = _x;
                return;
            }
        }
        _line.Add(new Piece { Run = r, Start = start, Length = len, X = _x, Width = w });
        _x += w;
        if (!space) _contentWidth = _x;
    }

    private void EndLine(IReadOnlyList<TextRun> runs, bool byWrap = false)
    {
        float height = 0f, ascent = 0f;
        int lineIndex = _lines.Count;
        // A blank line has no piece to take its height from, so it uses the size of the run being
        // read.
        if (_line.Count == 0)
        {
            height = _m.LineHeight(_font, _lastSize);
            ascent = _m.Ascent(_font, _lastSize);
        }
        foreach (var p in _line)
        {
            float size = runs[p.Run].Size;
            height = MathF.Max(height, _m.LineHeight(_font, size));
            ascent = MathF.Max(ascent, _m.Ascent(_font, size));
            var placed = p;
            placed.Line = lineIndex;
            _pieces.Add(placed);
        }
        _lines.Add(new LineInfo { Width = _contentWidth, Height = height, Ascent = ascent });
        _line.Clear();
        _x = 0f;
        _contentWidth = 0f;
        // Lets PlaceToken drop leading spaces after a wrap only; those after a line break in the
        // text stay as indentation.
        _brokeByWrap = byWrap;
    }
}

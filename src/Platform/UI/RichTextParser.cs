/*
 * Turns label markup into a flat list of runs in one pass over the characters. Parse collects
 * plain characters in a builder and hands a bracketed stretch to TryApply, which recognises it
 * with Is and Value. An accepted tag first has the collected text emitted under the style so far,
 * then changes that style. Open sizes and colours are stacks whose last entry is in force, while
 * bold and italic are depth counters. A refused tag leaves this state alone and its characters
 * join the current run.
 */
using System.Globalization;
using System.Text;
using Platform.Mathematics;

namespace Platform.UI;

/// <summary>
/// Reads the rich-text markup of labels into style runs: &lt;size=N&gt;, &lt;color=#RRGGBB[AA]&gt; or a colour
/// name, &lt;b&gt;, &lt;i&gt; and their closing tags, nested. A tag that is unknown, malformed or closes
/// nothing open is shown as it stands, so a stray "&lt;" in a message never swallows text.
/// </summary>
internal static class RichTextParser
{
    /// <summary>
    /// TryParseColor walks these entries and ignores case itself, so it does not depend on the
    /// comparer. Green is the half-bright one and lime the full one, as in the web colour names.
    /// </summary>
    private static readonly Dictionary<string, Color> s_named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new Color(0f, 0f, 0f),
        ["white"] = new Color(1f, 1f, 1f),
        ["red"] = new Color(1f, 0f, 0f),
        ["green"] = new Color(0f, 0.5f, 0f),
        ["lime"] = new Color(0f, 1f, 0f),
        ["blue"] = new Color(0f, 0f, 1f),
        ["yellow"] = new Color(1f, 1f, 0f),
        ["cyan"] = new Color(0f, 1f, 1f),
        ["aqua"] = new Color(0f, 1f, 1f),
        ["magenta"] = new Color(1f, 0f, 1f),
        ["fuchsia"] = new Color(1f, 0f, 1f),
        ["orange"] = new Color(1f, 0.647f, 0f),
        ["purple"] = new Color(0.5f, 0f, 0.5f),
        ["brown"] = new Color(0.647f, 0.165f, 0.165f),
        ["grey"] = new Color(0.5f, 0.5f, 0.5f),
        ["gray"] = new Color(0.5f, 0.5f, 0.5f),
        ["silver"] = new Color(0.753f, 0.753f, 0.753f),
        ["maroon"] = new Color(0.5f, 0f, 0f),
        ["navy"] = new Color(0f, 0f, 0.5f),
        ["olive"] = new Color(0.5f, 0.5f, 0f),
        ["teal"] = new Color(0f, 0.5f, 0.5f),
    };

    /// <summary>
    /// Kept per thread and created on first use in Parse, since an initializer on a thread-static
    /// field would run for one thread only.
    /// </summary>
    [ThreadStatic] private static StringBuilder? s_builder;

    public static void Parse(string text, bool rich, float baseSize, List<TextRun> into)
    {
        // The caller's list is refilled, not appended to; empty text leaves it empty.
        into.Clear();
        if (!rich || text.IndexOf('<') < 0)
        {
            if (text.Length > 0) into.Add(new TextRun(text, baseSize, default, false, false, false));
            return;
        }
        var sizes = new List<float>();
        var colors = new List<Color>();
        int bold = 0, italic = 0;
        var sb = s_builder ??= new StringBuilder();
        sb.Clear();

        // Must run before a style change, because it reads the stacks and counters as they are at
        // that moment. With nothing collected it adds no run, so adjacent tags such as "<b><i>"
        // make no empty ones.
        void Flush()
        {
            if (sb.Length == 0) return;
            bool hasColor = colors.Count > 0;
            into.Add(new TextRun(sb.ToString(), sizes.Count > 0 ? sizes[^1] : baseSize, hasColor ? colors[^1] : default, hasColor, bold > 0, italic > 0));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '<')
            {
                // The search stops at the first '>', even if another '<' lies between. In "a < b
                // <b>c" the first try is "b <b", which is refused; only that '<' is then copied,
                // so the real tag is still found later.
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1).Trim();
                    if (TryApply(tag, sizes, colors, ref bold, ref italic, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(c);
            i++;
        }
        // Emits the text after the last tag; tags left open simply apply to the end.
        Flush();
    }

    /// <summary>
    /// Returns false before any flush or change, so a refused tag does not split the run. Kinds are
    /// tracked apart, so "&lt;b&gt;&lt;i&gt;&lt;/b&gt;&lt;/i&gt;" is accepted although it is
    /// crossed.
    /// </summary>
    private static bool TryApply(ReadOnlySpan<char> tag, List<float> sizes, List<Color> colors, ref int bold, ref int italic, Action flush)
    {
        if (Is(tag, "b")) { flush(); bold++; return true; }
        if (Is(tag, "i")) { flush(); italic++; return true; }
        if (Is(tag, "/b")) { if (bold == 0) return false; flush(); bold--; return true; }
        if (Is(tag, "/i")) { if (italic == 0) return false; flush(); italic--; return true; }
        if (Is(tag, "/size")) { if (sizes.Count == 0) return false; flush(); sizes.RemoveAt(sizes.Count - 1); return true; }
        if (Is(tag, "/color")) { if (colors.Count == 0) return false; flush(); colors.RemoveAt(colors.Count - 1); return true; }
        if (Value(tag, "size", out var sizeText))
        {
            if (sizeText.EndsWith("px", StringComparison.OrdinalIgnoreCase)) sizeText = sizeText[..^2];
            // Written as !(size > 0f) so that NaN is refused along with zero and negatives;
            // infinity needs the separate check.
            if (!float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !(size > 0f) || !float.IsFinite(size)) return false;
            flush();
            sizes.Add(size);
            return true;
        }
        if (Value(tag, "color", out var colorText))
        {
            if (!TryParseColor(colorText, out var color)) return false;
            flush();
            colors.Add(color);
            return true;
        }
        return false;
    }

    /// <summary>A colour as "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or one of the common names.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> text, out Color color)
    {
        // White is what the caller gets with false for an unknown name or a wrong number of
        // digits.
        color = Color.White;
        if (text.Length > 0 && text[0] == '#')
        {
            var hex = text[1..];
            if (hex.Length is 3 or 4)
            {
                Span<char> wide = stackalloc char[hex.Length * 2];
                // Doubles the digits of the short form: "F80" becomes "FF8800".
                for (int k = 0; k < hex.Length; k++) wide[2 * k] = wide[2 * k + 1] = hex[k];
                return Color.TryParseHex(new string(wide), out color);
            }
            return hex.Length is 6 or 8 && Color.TryParseHex(new string(hex), out color);
        }
        foreach (var (name, c) in s_named)
        {
            if (!text.Equals(name, StringComparison.OrdinalIgnoreCase)) continue;
            color = c;
            return true;
        }
        return false;
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool Value(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        // Demands at least two characters after the name, enough for '=' and a value. A longer
        // word such as "sizes=3" passes the prefix test but fails below, where 's' stands in place
        // of '='.
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[name.Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=') return false;
        value = rest[1..].Trim();
        // Strips one matching pair of quotes, so size="20" gives 20; an empty pair leaves nothing
        // and is refused.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        return value.Length > 0;
    }
}

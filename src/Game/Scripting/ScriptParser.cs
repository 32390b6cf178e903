using System.Globalization;
using System.Text;

namespace Game.Scripting;

/// <summary>
/// Reads a script: one action per line; blank lines and lines starting with '#' are skipped. Every
/// malformed line is reported with its number (its text with control bytes escaped), and a script with any
/// such line is refused whole. Numbers must be finite, and distances and positions within
/// <see cref="MaxPixels"/> either way, so a typo cannot fling the pointer to infinity.
/// </summary>
public static class ScriptParser
{
    /// <summary>Ten screens of the reference size: far past any real swipe or position.</summary>
    public const float MaxPixels = 10 * Platform.Core.ScreenInfo.DefaultHeight;

    public static List<ScriptAction> Parse(IEnumerable<string> lines, List<string> errors)
    {
        var actions = new List<ScriptAction>();
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var verb = parts[0].ToLowerInvariant();
            string? error = null;
            ScriptAction? action = null;
            switch (verb)
            {
                case "wait":
                    if (parts.Length == 2 && TryNumber(parts[1], out var s) && s >= 0) action = new ScriptAction(n, ScriptVerb.Wait, Seconds: s);
                    else error = "wait needs one number of seconds (0 or more)";
                    break;
                case "tap":
                    if (parts.Length == 2 && parts[1].Contains('/') && !parts[1].StartsWith('/') && !parts[1].EndsWith('/'))
                        action = new ScriptAction(n, ScriptVerb.Tap, Target: parts[1]);
                    else error = "tap needs WINDOW/PATH, for example MainWindow/StartGame_Btn";
                    break;
                case "swipe":
                    if (parts.Length == 3 && TryPixels(parts[1], out var dx) && TryPixels(parts[2], out var dy))
                        action = new ScriptAction(n, ScriptVerb.Swipe, X: new ScriptCoord(dx, false), Y: new ScriptCoord(dy, false));
                    else error = $"swipe needs two pixel distances DX DY (each within ±{MaxPixels:0})";
                    break;
                case "down" or "up" or "move":
                    if (parts.Length == 3 && TryCoord(parts[1], out var x) && TryCoord(parts[2], out var y))
                        action = new ScriptAction(n, verb == "down" ? ScriptVerb.Down : verb == "up" ? ScriptVerb.Up : ScriptVerb.Move, X: x, Y: y);
                    else error = $"{verb} needs X Y in pixels (within ±{MaxPixels:0}) or as N%";
                    break;
                case "state":
                    if (parts.Length == 1) action = new ScriptAction(n, ScriptVerb.State);
                    else error = "state takes no arguments";
                    break;
                case "texts":
                    if (parts.Length == 1) action = new ScriptAction(n, ScriptVerb.Texts);
                    else error = "texts takes no arguments";
                    break;
                case "key":
                    if (parts.Length == 2 && Platform.Core.KeyCodes.ByName(parts[1]) is int code) action = new ScriptAction(n, ScriptVerb.Key, Target: parts[1], KeyCode: code);
                    else error = "key needs one of Escape, R, M, F11";
                    break;
                case "quit":
                    if (parts.Length == 1) action = new ScriptAction(n, ScriptVerb.Quit);
                    else error = "quit takes no arguments";
                    break;
                default:
                    error = $"unknown action \"{Printable(parts[0])}\"";
                    break;
            }
            if (error != null) errors.Add($"line {n}: {error}: {Printable(line)}");
            else actions.Add(action!);
        }
        return actions;
    }

    private static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool TryPixels(string s, out float value) => TryNumber(s, out value) && Math.Abs(value) <= MaxPixels;

    private static bool TryCoord(string s, out ScriptCoord coord)
    {
        coord = default;
        bool percent = s.EndsWith('%');
        if (!(percent ? TryNumber(s[..^1], out var v) : TryPixels(s, out v))) return false;
        if (percent && (v < 0 || v > 100)) return false;
        coord = new ScriptCoord(v, percent);
        return true;
    }

    /// <summary>Longest piece of a bad line that is shown back.</summary>
    public const int MaxShownChars = 120;

    /// <summary>
    /// The text safe for a terminal: control and format characters and undecodable bytes written as \uXXXX,
    /// cut at <see cref="MaxShownChars"/>.
    /// </summary>
    public static string Printable(string text)
    {
        var sb = new StringBuilder(Math.Min(text.Length, MaxShownChars) + 8);
        int shown = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (shown++ == MaxShownChars)
            {
                sb.Append('…');
                break;
            }
            var category = Rune.GetUnicodeCategory(rune);
            bool unsafeRune = category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.OtherNotAssigned || rune == Rune.ReplacementChar;
            if (unsafeRune) sb.Append("\\u").Append(rune.Value.ToString("X4", CultureInfo.InvariantCulture));
            else sb.Append(rune.ToString());
        }
        return sb.ToString();
    }
}

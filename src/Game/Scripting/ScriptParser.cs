using System.Globalization;

namespace Game.Scripting;

/// <summary>
/// Reads a script: one action per line; blank lines and lines starting with '#' are skipped. Every
/// malformed line is reported with its number, and a script with any such line is refused whole.
/// </summary>
public static class ScriptParser
{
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
                    if (parts.Length == 3 && TryNumber(parts[1], out var dx) && TryNumber(parts[2], out var dy))
                        action = new ScriptAction(n, ScriptVerb.Swipe, X: new ScriptCoord(dx, false), Y: new ScriptCoord(dy, false));
                    else error = "swipe needs two pixel distances DX DY";
                    break;
                case "down" or "up" or "move":
                    if (parts.Length == 3 && TryCoord(parts[1], out var x) && TryCoord(parts[2], out var y))
                        action = new ScriptAction(n, verb == "down" ? ScriptVerb.Down : verb == "up" ? ScriptVerb.Up : ScriptVerb.Move, X: x, Y: y);
                    else error = $"{verb} needs X Y in pixels or as N%";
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
                    error = $"unknown action \"{parts[0]}\"";
                    break;
            }
            if (error != null) errors.Add($"line {n}: {error}: {line}");
            else actions.Add(action!);
        }
        return actions;
    }

    private static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool TryCoord(string s, out ScriptCoord coord)
    {
        coord = default;
        bool percent = s.EndsWith('%');
        if (!TryNumber(percent ? s[..^1] : s, out var v)) return false;
        if (percent && (v < 0 || v > 100)) return false;
        coord = new ScriptCoord(v, percent);
        return true;
    }
}

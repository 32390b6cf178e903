/*
 * Turns the program's argument list into one object of options, or into a single error message.
 * Parse walks the list once, left to right; each option writes its own property, and those that
 * need a value pull it from the list through local helpers that move the same index on. Options
 * that rule each other out are compared only after the walk, so the order in which they were typed
 * does not matter. The setters are private, so a caller gets either a fully checked object or null
 * with the reason, never a half-filled one.
 */
using System.Globalization;

namespace Game;

/// <summary>The game's command line, parsed strictly: an unknown or malformed argument is an error, never ignored.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    /// <summary>
    /// Null means the option was not given, which differs from 0, a value Parse accepts.
    /// </summary>
    public int? Frames { get; private set; }
    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Bench { get; private set; }
    public string? ScriptPath { get; private set; }
    public bool Autoplay { get; private set; }
    public int? Levels { get; private set; }
    public string? ReplayPath { get; private set; }
    public bool Help { get; private set; }

    /// <summary>"zh" or "en" when the language was asked for.</summary>
    public string? Lang { get; private set; }

    /// <summary>Window size asked with --size WxH; 0 when not given.</summary>
    public int WindowWidth { get; private set; }

    /// <summary>
    /// Set together with WindowWidth or not at all, so a test of one of them for above 0 tells
    /// whether a size was asked for.
    /// </summary>
    public int WindowHeight { get; private set; }

    public bool FullScreen { get; private set; }

    /// <summary>Multisampling asked with --msaa on|off; null lets the window choose by the graphics card.</summary>
    public bool? Msaa { get; private set; }

    /// <summary>
    /// Plain text that nothing ties to the switch in Parse: an option added or changed there has to
    /// be edited here by hand.
    /// </summary>
    public const string Usage = """
        usage: SausageFling [options]
          --headless         no window: fixed 1/60 s frames, simulated real-time clock; without --frames it
                             runs until the script or the autoplay ends, or the process is stopped
          --frames N         quit after N frames
          --data-dir DIR     folder for saves and the log (default: the user's data folder, below)
          --seed N           seed of the random numbers
          --screenshot FILE  save a PNG of the last frame (window only)
          --bench            print one benchmark line at exit
          --script FILE      run a list of actions, one a line (below)
          --autoplay         play the stored wins from the saved level on
          --levels N         with --autoplay: stop after N levels
          --replay FILE      play a recorded attempt (a kept win: DATA/replays/levelNN.json) on a fresh save
          --lang zh|en       language of the texts (default: the saved choice, else the system locale)
          --size WxH         open the window at this size in pixels (for example 1600x900)
          --fullscreen       open the window full screen
          --msaa on|off      multisampling (default: off on a software renderer, on otherwise)
          --help             this text

        script actions ('#' starts a comment line):
          wait S             wait S seconds
          tap WINDOW/PATH    click the centre of an element, for example MainWindow/StartGame_Btn
          swipe DX DY        press at the window's centre, move by DX, DY pixels (DY up) and release
          down X Y, up X Y   press or release at X Y: x from the left, y from the bottom of the window,
                             in pixels or in percent of the window (50% 10%)
          key NAME           press a key: Escape, R, M or F11
          state, texts       print the game's state, or the texts of the open windows
          quit               end the run
        """;

    /// <summary>The usage with where this user's progress is kept.</summary>
    public static string HelpText(string defaultDataFolder) => Usage + "\n\n" + $"""
        Progress (levels, coins, skins) and the log are kept in {defaultDataFolder}
        (or in the --data-dir folder); delete that folder to start over from level 1.
        """;

    /// <summary>Parses the arguments; on a mistake returns null and the reason.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        // A repeated option overwrites its earlier value, so "--frames 10 --frames 20" gives 20.
        // Asking for help does not end the walk: a mistake elsewhere on the line still returns
        // null.
        var c = new CommandLine();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the following argument as the current option's value and steps the loop's own
            // index past it, so the loop does not read it again as an option. At the end of the
            // list, or before something that starts with "--", it returns null and leaves the
            // index alone: in "--frames --bench" the first has no value. A single dash is let
            // through, which is what allows "--seed -5".
            string? Next()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            // Null stands for a missing value, text that is no int (overflow included) and a
            // number below min alike; the caller turns each into the same error. The invariant
            // culture keeps the reading independent of the system's locale.
            int? NextInt(int min)
            {
                var s = Next();
                return s != null && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min ? v : null;
            }
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--bench": c.Bench = true; break;
                case "--autoplay": c.Autoplay = true; break;
                case "--help" or "-h": c.Help = true; break;
                case "--fullscreen": c.FullScreen = true; break;
                case "--msaa":
                    // Anything but the exact lower-case words becomes null, as does a missing
                    // value, so null after this line means a mistake, while null after the whole
                    // parse means the option was absent.
                    c.Msaa = Next() switch { "on" => true, "off" => false, _ => null };
                    if (c.Msaa == null) { error = "--msaa needs on or off"; return null; }
                    break;
                case "--size":
                    if (!TryParseSize(Next(), out int w, out int h)) { error = $"--size needs WxH in pixels, each from {MinWindowSide} to {MaxWindowSide} (for example 1600x900)"; return null; }
                    c.WindowWidth = w;
                    c.WindowHeight = h;
                    break;
                case "--frames":
                    c.Frames = NextInt(0);
                    if (c.Frames == null) { error = "--frames needs a whole number of frames (0 or more)"; return null; }
                    break;
                case "--levels":
                    c.Levels = NextInt(1);
                    if (c.Levels == null) { error = "--levels needs a whole number of levels (1 or more)"; return null; }
                    break;
                case "--seed":
                    // With the lowest int as minimum the range test always passes, so negative
                    // seeds are accepted.
                    c.Seed = NextInt(int.MinValue);
                    if (c.Seed == null) { error = "--seed needs a whole number"; return null; }
                    break;
                case "--data-dir":
                    c.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(c.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--screenshot":
                    c.ScreenshotPath = Next();
                    if (string.IsNullOrWhiteSpace(c.ScreenshotPath)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--replay":
                    c.ReplayPath = Next();
                    if (string.IsNullOrWhiteSpace(c.ReplayPath)) { error = "--replay needs a file"; return null; }
                    break;
                case "--lang":
                    // Lower-cased before the test, so "ZH" is accepted and stored as "zh".
                    c.Lang = Next()?.ToLowerInvariant();
                    if (c.Lang is not ("zh" or "en")) { error = "--lang needs zh or en"; return null; }
                    break;
                case "--script":
                    c.ScriptPath = Next();
                    if (string.IsNullOrWhiteSpace(c.ScriptPath)) { error = "--script needs a file"; return null; }
                    break;
                default:
                    error = $"unknown argument \"{a}\"";
                    return null;
            }
        }
        // A script or data folder counts as given once its path is non-null, since blank paths
        // have already been refused in the loop.
        if (c.ReplayPath != null && (c.Autoplay || c.ScriptPath != null || c.DataDir != null))
        {
            error = "--replay plays alone, on a fresh save of its own: leave out --autoplay, --script and --data-dir";
            return null;
        }
        if (c.Levels != null && !c.Autoplay)
        {
            error = "--levels only goes with --autoplay";
            return null;
        }
        // A parsed width is at least MinWindowSide, so above 0 means that --size was given.
        if (c.FullScreen && c.WindowWidth > 0)
        {
            error = "--size and --fullscreen do not go together";
            return null;
        }
        return c;
    }

    /// <summary>
    /// Both limits are inclusive, hold for width and height alike, and are also printed in the
    /// --size error.
    /// </summary>
    public const int MinWindowSide = 180;
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// Splits at the first x: "1600x900" is cut at index 4 into 1600 and 900. "1600x900x2" fails
    /// because "900x2" is no number, and "1600x" because nothing is left for the height. The out
    /// values mean something only when the result is true; "1600x90" returns false with both
    /// already filled in.
    /// </summary>
    private static bool TryParseSize(string? s, out int width, out int height)
    {
        width = height = 0;
        if (s == null) return false;
        int x = s.IndexOfAny(['x', 'X']);
        // Covers both no x at all (-1) and an x in front with no width before it (0).
        if (x <= 0) return false;
        // NumberStyles.None takes digits only, so signs and spaces, as in "1600 x 900", are
        // refused.
        return int.TryParse(s.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(s.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide;
    }
}

using System.Text;
using Platform.Core;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>
/// Reads typed characters, the editing keys (arrows, backspace, enter, modifiers, copy and paste letters)
/// for text fields, and the game's keys (Escape, R, M, F11). Key codes are raylib's; the key state reaches the app only when it changes.
/// </summary>
internal sealed class KeyReader
{
    private static readonly int[] s_keys =
    {
        259, 261, 257, 335, 263, 262, 265, 264, 268, 269, 258, 256, 341, 345, 340, 344, 65, 67, 86, 88, 90,
        KeyCodes.R, KeyCodes.M, KeyCodes.F11,
    };

    private readonly List<int> _down = new(s_keys.Length);
    private readonly List<int> _held = new(s_keys.Length);
    private readonly StringBuilder _text = new();
    private bool _hadKeys;

    /// <summary>Feeds the keys to the app's input; returns the text typed since the last frame, or null.</summary>
    public string? Read(App app)
    {
        _down.Clear();
        _held.Clear();
        foreach (var k in s_keys)
        {
            if (Raylib.IsKeyPressed((KeyboardKey)k) || Raylib.IsKeyPressedRepeat((KeyboardKey)k)) _down.Add(k);
            if (Raylib.IsKeyDown((KeyboardKey)k)) _held.Add(k);
        }
        bool any = _down.Count > 0 || _held.Count > 0;
        if (any || _hadKeys) app.Input.SetKeys(_down, _held);
        _hadKeys = any;

        _text.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) _text.Append(char.ConvertFromUtf32(c));
        return _text.Length > 0 ? _text.ToString() : null;
    }
}

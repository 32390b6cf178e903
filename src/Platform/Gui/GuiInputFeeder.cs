using ImGuiNET;
using Platform.Core;

namespace Platform.Gui;

/// <summary>
/// Turns the frame's input into ImGui events: the pointer (flipped to a top-left origin), its button, the
/// wheel, typed text and the editing keys. A press and release within one frame reach ImGui as two events,
/// which it spreads over two frames, so a quick tap still clicks.
/// </summary>
internal sealed class GuiInputFeeder
{
    // Host key codes (raylib's, which are GLFW's) of the keys text fields need.
    private static readonly (int Host, ImGuiKey Key)[] s_keys =
    {
        (259, ImGuiKey.Backspace), (261, ImGuiKey.Delete), (257, ImGuiKey.Enter), (335, ImGuiKey.KeypadEnter),
        (263, ImGuiKey.LeftArrow), (262, ImGuiKey.RightArrow), (265, ImGuiKey.UpArrow), (264, ImGuiKey.DownArrow),
        (268, ImGuiKey.Home), (269, ImGuiKey.End), (258, ImGuiKey.Tab), (256, ImGuiKey.Escape),
        (65, ImGuiKey.A), (67, ImGuiKey.C), (86, ImGuiKey.V), (88, ImGuiKey.X), (90, ImGuiKey.Z),
    };

    private const int LeftCtrl = 341, RightCtrl = 345, LeftShift = 340, RightShift = 344;

    private readonly bool[] _held = new bool[s_keys.Length];
    private bool _ctrl, _shift, _button;

    public void Feed(ImGuiIOPtr io, InputState input, int screenHeight)
    {
        var p = input.PointerPosition;
        io.AddMousePosEvent(p.X, screenHeight - p.Y);
        if (input.PointerDown && !_button)
        {
            io.AddMouseButtonEvent(0, true);
            _button = true;
        }
        if (input.PointerUp || (!input.PointerHeld && _button))
        {
            if (!_button) io.AddMouseButtonEvent(0, true);
            io.AddMouseButtonEvent(0, false);
            _button = false;
        }
        else if (input.PointerHeld && !_button)
        {
            io.AddMouseButtonEvent(0, true);
            _button = true;
        }
        if (input.ScrollDelta != 0f) io.AddMouseWheelEvent(0f, input.ScrollDelta);
        if (input.TextInput.Length > 0) io.AddInputCharactersUTF8(input.TextInput);

        bool ctrl = input.IsKeyHeld(LeftCtrl) || input.IsKeyHeld(RightCtrl);
        if (ctrl != _ctrl) io.AddKeyEvent(ImGuiKey.ImGuiMod_Ctrl, _ctrl = ctrl);
        bool shift = input.IsKeyHeld(LeftShift) || input.IsKeyHeld(RightShift);
        if (shift != _shift) io.AddKeyEvent(ImGuiKey.ImGuiMod_Shift, _shift = shift);
        for (int i = 0; i < s_keys.Length; i++)
        {
            bool held = input.IsKeyHeld(s_keys[i].Host) || input.IsKeyDown(s_keys[i].Host);
            if (held == _held[i]) continue;
            _held[i] = held;
            io.AddKeyEvent(s_keys[i].Key, held);
        }
    }
}

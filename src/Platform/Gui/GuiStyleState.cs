using Platform.Mathematics;

namespace Platform.Gui;

/// <summary>How a control looks in one state (resting, under the pointer, pressed): its fill and its text colour.</summary>
public readonly record struct GuiStyleState(Color Background, Color TextColor);

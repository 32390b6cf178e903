namespace Platform.Gui;

/// <summary>A size asked of a control in automatic layout (<see cref="GuiLayout.Width"/>, <see cref="GuiLayout.Height"/>).</summary>
public readonly struct GuiLayoutOption
{
    internal GuiLayoutOption(GuiLayoutOptionKind kind, float value)
    {
        Kind = kind;
        Value = value;
    }

    internal GuiLayoutOptionKind Kind { get; }

    internal float Value { get; }
}

internal enum GuiLayoutOptionKind
{
    None,
    Width,
    Height,
}

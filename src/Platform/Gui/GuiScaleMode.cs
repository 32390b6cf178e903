namespace Platform.Gui;

/// <summary>How a texture fills the rectangle it is drawn in.</summary>
public enum GuiScaleMode
{
    /// <summary>Stretched to the rectangle whatever its shape.</summary>
    StretchToFill,

    /// <summary>Scaled to cover the rectangle, keeping its shape; what overflows is cut off.</summary>
    ScaleAndCrop,

    /// <summary>Scaled to fit inside the rectangle, keeping its shape.</summary>
    ScaleToFit,
}

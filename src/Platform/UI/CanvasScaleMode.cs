namespace Platform.UI;

/// <summary>How a canvas scaler picks the canvas's scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed scale factor: one unit is that many pixels whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>The layout is made for a reference resolution and scaled to the window.</summary>
    ScaleWithScreenSize,
}

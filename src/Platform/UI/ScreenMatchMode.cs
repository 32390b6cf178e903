namespace Platform.UI;

/// <summary>How a canvas scaler fits the reference resolution into a window of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width (0) and the height (1), in log space.</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference area stays visible (the canvas grows on one axis).</summary>
    Expand,

    /// <summary>The canvas is never larger than the reference area (it crops on one axis).</summary>
    Shrink,
}

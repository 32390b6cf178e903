namespace Platform.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, after the scene, one unit per pixel times the scale factor.</summary>
    ScreenSpaceOverlay,

    /// <summary>
    /// Through a UI camera. Laid out, hit-tested and drawn exactly like an overlay canvas (the camera only
    /// names who owns the canvas); kept so templates can say which camera a canvas belongs to.
    /// </summary>
    ScreenSpaceCamera,
}

using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Picks the scale factor of the canvas on the same object, so that a layout made for the reference
/// resolution keeps its proportions in any window: the canvas is then <c>screen / scale</c> units large.
/// </summary>
[DisallowMultiple]
public sealed class CanvasScaler : Component
{
    #pragma warning disable IDE1006 // serialized under these names: the field names of the template files
    [SerializeField] private CanvasScaleMode uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    [SerializeField] private float scaleFactor = 1f;
    [SerializeField] private Vector2 referenceResolution = new(720f, 1280f);
    [SerializeField] private ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [SerializeField] private float matchWidthOrHeight;
    #pragma warning restore IDE1006

    public CanvasScaleMode UiScaleMode
    {
        get => uiScaleMode;
        set => uiScaleMode = value;
    }

    /// <summary>The scale in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => scaleFactor = value;
    }

    /// <summary>The window size the layout was made for, in pixels (portrait by default).</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = value;
    }

    public ScreenMatchMode ScreenMatchMode
    {
        get => screenMatchMode;
        set => screenMatchMode = value;
    }

    /// <summary>0 matches the width, 1 the height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The scale factor for a window of this size; always positive.</summary>
    public float ComputeScale(float screenWidth, float screenHeight)
    {
        float s;
        if (uiScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            s = scaleFactor;
        }
        else
        {
            float rw = referenceResolution.X > 0 ? referenceResolution.X : 1f;
            float rh = referenceResolution.Y > 0 ? referenceResolution.Y : 1f;
            float kw = screenWidth / rw;
            float kh = screenHeight / rh;
            s = screenMatchMode switch
            {
                ScreenMatchMode.Expand => MathF.Min(kw, kh),
                ScreenMatchMode.Shrink => MathF.Max(kw, kh),
                // Blending in log space keeps the scale symmetric: twice as wide and half as high at 0.5 gives 1.
                _ => MathF.Pow(2f, float.Lerp(MathF.Log2(kw), MathF.Log2(kh), Math.Clamp(matchWidthOrHeight, 0f, 1f))),
            };
        }
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }
}

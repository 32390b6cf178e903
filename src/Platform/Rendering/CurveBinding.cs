namespace Platform.Rendering;

/// <summary>
/// One animated value: the object at <see cref="Path"/> below the animated object ("" for itself) and the
/// property: "localPosition.x|y|z", "localEulerAngles.x|y|z", "localScale.x|y|z", "active",
/// "material.NAME" (a float), "material.NAME.r|g|b|a" (a colour channel) or "material.NAME.x|y|z|w" (a vector part).
/// Material curves change the renderer's own copy of its material.
/// </summary>
[Serializable]
public sealed class CurveBinding
{
    public string Path = string.Empty;
    public string Property = string.Empty;
    public AnimationCurve Curve = new();
}

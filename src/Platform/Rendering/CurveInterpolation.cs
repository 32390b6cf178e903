namespace Platform.Rendering;

public enum CurveInterpolation
{
    Linear,

    /// <summary>Eased through the keys (slopes from the neighbouring keys).</summary>
    Smooth,

    /// <summary>Each key's value holds until the next key.</summary>
    Step,
}

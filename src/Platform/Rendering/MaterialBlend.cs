namespace Platform.Rendering;

/// <summary>How a material's colour meets what is already drawn.</summary>
public enum MaterialBlend
{
    /// <summary>Writes depth; drawn first.</summary>
    Opaque,

    /// <summary>Mixed by alpha, drawn after the opaque ones, far to near.</summary>
    Transparent,

    /// <summary>Added to the colour below (glows, sparks).</summary>
    Additive,
}

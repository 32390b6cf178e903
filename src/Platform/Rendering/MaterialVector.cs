using System.Numerics;

namespace Platform.Rendering;

/// <summary>A named 4-vector of a material as saved in data.</summary>
[Serializable]
public sealed class MaterialVector
{
    public string Name = string.Empty;
    public Vector4 Value;
}

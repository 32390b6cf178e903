namespace Platform.Rendering;

/// <summary>A named float of a material as saved in data.</summary>
[Serializable]
public sealed class MaterialFloat
{
    public string Name = string.Empty;
    public float Value;
}

namespace Platform.Rendering;

/// <summary>A named texture of a material as saved in data.</summary>
[Serializable]
public sealed class MaterialTexture
{
    public string Name = string.Empty;
    public Texture2D? Value;
}

using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>A named colour of a material as saved in data.</summary>
[Serializable]
public sealed class MaterialColor
{
    public string Name = string.Empty;
    public Color Value = Color.White;
}

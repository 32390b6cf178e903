using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>A light that shades lit materials. The host uses the first few enabled lights.</summary>
public sealed class Light : Behaviour
{
    public LightType Type = LightType.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;

    /// <summary>Distance at which a point light has faded out.</summary>
    public float Range = 10f;

    protected internal override void OnEnable() => Core.App.Current.Service<RenderRegistry>().Lights.Add(this);

    protected internal override void OnDisable() => Core.App.Current.Service<RenderRegistry>().Lights.Remove(this);
}

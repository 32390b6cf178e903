using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>Static access to the scene-wide drawing settings of the current app.</summary>
public static class RenderSettings
{
    public static Color AmbientLight
    {
        get => App.Current.Service<RenderRegistry>().AmbientLight;
        set => App.Current.Service<RenderRegistry>().AmbientLight = value;
    }
}

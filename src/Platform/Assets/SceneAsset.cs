using Platform.Scenes;

namespace Platform.Assets;

/// <summary>A scene as stored: its name and its root templates, in order.</summary>
public sealed class SceneAsset : Asset
{
    internal SceneAsset(List<GameObject> roots) => Roots = roots;

    public IReadOnlyList<GameObject> Roots { get; }
}

using Platform.Scenes;

namespace Platform.Assets;

/// <summary>Base of assets loaded from the store (text, configuration records, textures, clips, ...).</summary>
public abstract class Asset : EngineObject
{
    private string _name = string.Empty;

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>The asset's path in the store, without extension (empty for assets made in code).</summary>
    public string AssetPath { get; internal set; } = string.Empty;

    internal override void DestroyNow() => _destroyed = true;
}

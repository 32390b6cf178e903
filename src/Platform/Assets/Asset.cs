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

/// <summary>A text or binary file from the store.</summary>
public sealed class TextAsset : Asset
{
    public TextAsset(byte[] bytes) => Bytes = bytes;

    public byte[] Bytes { get; }

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    public override string ToString() => Text;
}

/// <summary>
/// A configuration record authored as data (an ".asset" file: its type and field values). Subclasses
/// declare the fields; the store fills them.
/// </summary>
public abstract class ConfigAsset : Asset
{
}

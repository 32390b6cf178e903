namespace Platform.Assets;

/// <summary>
/// A configuration record authored as data (an ".asset" file: its type and field values). Subclasses
/// declare the fields; the store fills them.
/// </summary>
public abstract class ConfigAsset : Asset
{
}

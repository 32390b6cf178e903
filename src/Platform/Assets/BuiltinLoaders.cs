/*
 * Pairs file extensions with the code that turns such a file into an asset. The loaders for
 * templates, scenes and configuration records rent the file's bytes and pass them to
 * TemplateReader, which parses in place, so the bytes must stay rented until the read returns. The
 * using declaration hands the buffer back after that, also when the read throws. Plain files skip
 * the parser and the pool.
 */
using Platform.Scenes;

namespace Platform.Assets;

/// <summary>Object templates (".prefab"): a detached object tree, copied on instantiation.</summary>
internal sealed class TemplateLoader : IAssetLoader
{
    public Type AssetType => typeof(GameObject);
    public IReadOnlyCollection<string> Extensions { get; } = new[] { ".prefab" };
    public object Load(AssetLoadContext context)
    {
        using var bytes = context.RentAllBytes();
        return TemplateReader.ReadTemplate(bytes.Memory, context.AssetPath, context.Store);
    }
}

/// <summary>Scenes (".scene"): a list of root object trees.</summary>
internal sealed class SceneLoader : IAssetLoader
{
    public Type AssetType => typeof(SceneAsset);
    public IReadOnlyCollection<string> Extensions { get; } = new[] { ".scene" };
    public object Load(AssetLoadContext context)
    {
        using var bytes = context.RentAllBytes();
        return TemplateReader.ReadScene(bytes.Memory, context.AssetPath, context.Store);
    }
}

/// <summary>Configuration records (".asset").</summary>
internal sealed class ConfigAssetLoader : IAssetLoader
{
    public Type AssetType => typeof(ConfigAsset);
    public IReadOnlyCollection<string> Extensions { get; } = new[] { ".asset" };
    public object Load(AssetLoadContext context)
    {
        using var bytes = context.RentAllBytes();
        return TemplateReader.ReadConfig(bytes.Memory, context.AssetPath, context.Store);
    }
}

/// <summary>Plain files as text or bytes.</summary>
internal sealed class TextAssetLoader : IAssetLoader
{
    public Type AssetType => typeof(TextAsset);
    public IReadOnlyCollection<string> Extensions { get; } = new[] { ".txt", ".json", ".bytes", ".csv", ".xml", ".md" };
    /// <summary>
    /// ReadAllBytes makes a fresh array, not a pooled one, so the asset may keep it after the load.
    /// A byte-order mark stays in.
    /// </summary>
    public object Load(AssetLoadContext context) => new TextAsset(context.ReadAllBytes());
}

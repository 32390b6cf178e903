using Platform.Assets;

namespace Platform.Rendering;

/// <summary>Assets written as JSON files of saved fields: ".mat" materials, ".mesh" meshes, ".anim" clips, ".controller" animators.</summary>
internal sealed class DataAssetLoader<T> : IAssetLoader where T : Asset, new()
{
    public DataAssetLoader(string extension) => Extensions = new[] { extension };

    public Type AssetType => typeof(T);

    public IReadOnlyCollection<string> Extensions { get; }

    public object Load(AssetLoadContext context)
    {
        var asset = new T();
        using var bytes = context.RentAllBytes();
        TemplateReader.ReadAssetFields(bytes.Memory, context.AssetPath, context.Store, asset);
        return asset;
    }
}

namespace Platform.Assets;

/// <summary>Turns one kind of file in the store into an asset.</summary>
public interface IAssetLoader
{
    /// <summary>The class of asset this loader produces; a load for a kind it is assignable to may use it.</summary>
    Type AssetType { get; }

    /// <summary>File extensions (lower case, with the dot) this loader reads.</summary>
    IReadOnlyCollection<string> Extensions { get; }

    /// <summary>Reads the file. Failures throw; the store logs them and answers null.</summary>
    object Load(AssetLoadContext context);
}

/// <summary>What a loader is told about the file it reads.</summary>
public sealed class AssetLoadContext
{
    internal AssetLoadContext(AssetStore store, string assetPath, string fullPath, Type requested)
    {
        Store = store;
        AssetPath = assetPath;
        FullPath = fullPath;
        Requested = requested;
    }

    public AssetStore Store { get; }

    /// <summary>Path in the store without extension.</summary>
    public string AssetPath { get; }

    /// <summary>Absolute path of the file on disk.</summary>
    public string FullPath { get; }

    /// <summary>The kind the caller asked for.</summary>
    public Type Requested { get; }

    public byte[] ReadAllBytes() => File.ReadAllBytes(FullPath);

    public string ReadAllText() => File.ReadAllText(FullPath);

    /// <summary>
    /// The file's bytes in a buffer borrowed for the read (a UTF-8 byte-order mark left out): JSON is parsed
    /// from them directly, without a text copy of the file.
    /// </summary>
    internal RentedBytes RentAllBytes() => RentedBytes.Read(FullPath);
}

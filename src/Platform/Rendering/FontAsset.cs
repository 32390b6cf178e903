using Platform.Assets;

namespace Platform.Rendering;

/// <summary>A font file from the store; the desktop host rasterises it per size.</summary>
public sealed class FontAsset : Asset
{
    public FontAsset(string sourceFile) => SourceFile = sourceFile;

    public string SourceFile { get; }
}

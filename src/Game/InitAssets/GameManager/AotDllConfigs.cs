using Platform.Assets;

namespace Game;

/// <summary>The start-up record shipped with the built-in resources under "AotDllConfigs".</summary>
public sealed class AotDllConfigs : ConfigAsset
{
    public string DefaultPackage = "DefaultPackage";
    public string RawPackage = "RawPackage";
}

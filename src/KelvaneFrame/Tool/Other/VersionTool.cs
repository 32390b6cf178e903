using Platform.Core;

namespace KelvaneFrame;

/// <summary>Classifies the running build by its version text: "7.7.7" marks a business build.</summary>
public sealed class VersionTool : Singleton<VersionTool>
{
    public const string BusinessVersion = "7.7.7";
    public const string CurrentVersion = "1.1.2";

    private VersionType m_versionType = VersionType.None;

    private VersionTool()
    {
    }

    /// <summary>The build's kind, decided on the first call and kept for the run.</summary>
    public static VersionType GetVersionType()
    {
        var tool = Instance;
        if (tool.m_versionType == VersionType.None)
            tool.m_versionType = Application.Settings.Version == BusinessVersion ? VersionType.Business : VersionType.Normal;
        return tool.m_versionType;
    }
}

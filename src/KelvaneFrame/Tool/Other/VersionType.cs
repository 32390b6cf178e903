namespace KelvaneFrame;

/// <summary>What kind of build runs, told by its version text.</summary>
public enum VersionType
{
    None = 0,
    Normal = 1,
    Business = 2,
}

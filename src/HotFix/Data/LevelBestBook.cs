namespace HotFix;

/// <summary>The stored record of every won level, kept as one JSON value in the preference store.</summary>
[Serializable]
public sealed class LevelBestBook
{
    public List<LevelBest> MLevels = new();
}

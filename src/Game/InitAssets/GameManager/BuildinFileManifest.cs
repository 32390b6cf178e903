namespace Game;

/// <summary>A manifest of built-in files. Nothing reads one at run time; the type exists for packaging tools.</summary>
[Serializable]
public sealed class BuildinFileManifest
{
    public List<Element> BuildinFiles = new();

    [Serializable]
    public sealed class Element
    {
        public string PackageName = string.Empty;
        public string FileName = string.Empty;
        public string FileCRC32 = string.Empty;
    }
}

namespace Platform.Core;

/// <summary>The data folder that was asked for cannot be created or used.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string folder, string reason)
        : base($"the data folder {folder} cannot be used: {reason}")
    {
        Folder = folder;
        Reason = reason;
    }

    public string Folder { get; }

    public string Reason { get; }
}

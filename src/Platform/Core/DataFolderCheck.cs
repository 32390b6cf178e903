namespace Platform.Core;

/// <summary>Makes sure the data folder exists before the store and the log use it.</summary>
internal static class DataFolderCheck
{
    /// <summary>The folder's full path, created when missing; <paramref name="problem"/> says why it cannot be used, or is null.</summary>
    public static string Prepare(string folder, out string? problem)
    {
        problem = null;
        string full = folder;
        try
        {
            full = Path.GetFullPath(folder);
            if (File.Exists(full)) problem = "it is a file, not a folder";
            else Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
        }
        return full;
    }
}

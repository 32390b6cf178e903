namespace KelvaneFrame;

/// <summary>Writes whole files.</summary>
public static class FileTool
{
    /// <summary>
    /// Replaces the file with <paramref name="bytes"/>, creating its folder when missing. The bytes go to a temporary
    /// file first, moved over the old one, so a failed write never leaves the file half written or gone. A failure is
    /// logged and answered with false.
    /// </summary>
    public static bool CreateFile(string filepath, byte[] bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(filepath);
        ArgumentNullException.ThrowIfNull(bytes);
        string temp = filepath + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(filepath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
            }
            File.Move(temp, filepath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            MyDebuger.LogError("CreateFile " + filepath + " failed: " + e.Message);
            try
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The temporary file stays; the next write replaces it.
            }
            return false;
        }
    }
}

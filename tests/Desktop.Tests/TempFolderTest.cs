namespace Desktop.Tests;

/// <summary>A test class with a folder of its own, removed afterwards (a file still held open leaves it behind).</summary>
public abstract class TempFolderTest : IDisposable
{
    protected TempFolderTest(string prefix) => Dir = Directory.CreateTempSubdirectory(prefix).FullName;

    protected string Dir { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Dir, true);
        }
        catch (IOException)
        {
        }
    }
}

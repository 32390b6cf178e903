using KelvaneFrame;

namespace Game.Tests;

/// <summary>
/// A test of the real game with a data folder of its own: the folder goes afterwards (a file still held open
/// leaves it behind), and so does the framework's and the game's process-wide state.
/// </summary>
public abstract class GameFolderTest : IDisposable
{
    protected GameFolderTest(string prefix) => Dir = Directory.CreateTempSubdirectory(prefix).FullName;

    protected string Dir { get; }

    public void Dispose()
    {
        FrameworkState.ResetAll();
        HotFix.HotFixState.ResetAll();
        try
        {
            Directory.Delete(Dir, true);
        }
        catch (IOException)
        {
        }
    }
}

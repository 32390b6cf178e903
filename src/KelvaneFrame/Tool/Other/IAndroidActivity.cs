namespace KelvaneFrame;

/// <summary>The Android activity the game runs in, as the Android host hands it over.</summary>
public interface IAndroidActivity
{
    /// <summary>Runs the task on the activity's UI thread.</summary>
    void runOnUiThread(Action task);

    IAndroidWindow getWindow();
}

/// <summary>The window of an Android activity.</summary>
public interface IAndroidWindow
{
    void addFlags(int flags);
}

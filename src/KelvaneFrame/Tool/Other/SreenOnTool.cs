using Platform.Diagnostics;

namespace KelvaneFrame;

/// <summary>Keeps an Android device's screen on. Elsewhere it does nothing.</summary>
public static class SreenOnTool
{
    public const int FLAG_KEEP_SCREEN_ON = 128;

    /// <summary>Where the current activity comes from; the Android host sets it (the engine's player activity).</summary>
    public static Func<IAndroidActivity?>? ActivitySource { get; set; }

    // Tests stand in for an Android device through this.
    internal static Func<bool> IsAndroid = OperatingSystem.IsAndroid;

    /// <summary>The current activity, or none (always none off Android).</summary>
    public static IAndroidActivity? Activity => IsAndroid() ? ActivitySource?.Invoke() : null;

    public static void KeepScreenOn()
    {
        if (!IsAndroid()) return;
        Log.Info("Click KeepscreenOn");
        try
        {
            var activity = Activity ?? throw new InvalidOperationException("no current Android activity");
            activity.runOnUiThread(() =>
            {
                try
                {
                    activity.getWindow().addFlags(FLAG_KEEP_SCREEN_ON);
                }
                catch (Exception e)
                {
                    Log.Error(e.Message);
                }
            });
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }
}

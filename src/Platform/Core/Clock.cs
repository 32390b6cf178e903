namespace Platform.Core;

/// <summary>The device's calendar clock. Tests set a fixed time to play through days.</summary>
public sealed class DeviceClock
{
    private Func<DateTime>? _override;

    /// <summary>The local date and time.</summary>
    public DateTime Now => _override?.Invoke() ?? DateTime.Now;

    public DateTime Today => Now.Date;

    public void Set(DateTime fixedNow) => _override = () => fixedNow;

    public void Set(Func<DateTime> source) => _override = source;

    public void UseSystem() => _override = null;
}

/// <summary>Static access to the device clock.</summary>
public static class Clock
{
    public static DateTime Now => App.Current.Clock.Now;
    public static DateTime Today => App.Current.Clock.Today;
}

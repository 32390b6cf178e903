namespace Platform.Hosting;

/// <summary>The focus the game sees: the window's own, unless a driver that feeds all the input keeps it.</summary>
public static class DriverFocus
{
    public static bool Seen(bool windowFocused, IReadOnlyList<IFrameDriver> drivers)
    {
        if (windowFocused) return true;
        for (int i = 0; i < drivers.Count; i++)
            if (drivers[i].KeepsFocus) return true;
        return false;
    }
}

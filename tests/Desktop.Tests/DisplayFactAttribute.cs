using Platform.Desktop.Window;

namespace Desktop.Tests;

/// <summary>A test that needs a real window: skipped, with the reason, where there is no display (run under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayCheck.Available) Skip = "no display (DISPLAY is not set); run the tests under xvfb-run -a to include the window tests";
    }
}

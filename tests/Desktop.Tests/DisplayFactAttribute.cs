using Platform.Desktop.Window;

namespace Desktop.Tests;

/// <summary>A test that needs a real window: skipped, with the reason, where no display can be opened (run under xvfb-run -a).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DisplayCheck.Problem() is string why) Skip = why;
    }
}

/// <summary>The same for a table of cases: every case is reported skipped without a display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (DisplayCheck.Problem() is string why) Skip = why;
    }
}

namespace KelvaneFrame;

/// <summary>How much the levelled logger lets through; each level includes the ones below it.</summary>
public enum LogLevel
{
    /// <summary>Nothing, not even errors.</summary>
    NoLog = 0,

    Error = 1,

    /// <summary>Warnings and errors.</summary>
    Waring = 2,

    /// <summary>Everything: info lines, warnings, errors and time measurements.</summary>
    All = 3,
}

namespace KelvaneFrame;

/// <summary>Units a number of seconds can be shown in.</summary>
public enum NumToTimeType
{
    ToHour = 0,
    ToMins = 1,
    ToSeconds = 2,
}

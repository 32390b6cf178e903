namespace KelvaneFrame;

/// <summary>How a tutorial highlight reaches its target.</summary>
public enum TranslateType
{
    /// <summary>It jumps there.</summary>
    Direct = 0,

    /// <summary>It glides there.</summary>
    Slowly = 1,
}

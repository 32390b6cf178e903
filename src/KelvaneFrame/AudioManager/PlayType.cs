namespace KelvaneFrame;

/// <summary>How a sound id plays.</summary>
public enum PlayType
{
    /// <summary>On the single background-music player.</summary>
    BackMusic = 0,

    /// <summary>On a pooled player; the id never plays twice at the same time.</summary>
    NormalMusic = 1,

    /// <summary>On a pooled player; any number of copies may overlap.</summary>
    MutipleMusic = 2,
}

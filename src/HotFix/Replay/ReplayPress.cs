namespace HotFix;

/// <summary>One press (<see cref="Down"/>) or release of the pointer: the attempt's frame and the position in pixels from the bottom-left.</summary>
public readonly record struct ReplayPress(int Frame, bool Down, float X, float Y);

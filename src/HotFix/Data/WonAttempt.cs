namespace HotFix;

/// <summary>One won attempt as the success screen shows it: stars earned, swipes, seconds, and whether it beat the stored best.</summary>
public readonly record struct WonAttempt(int Level, int Stars, int Swipes, float Seconds, bool NewBestStars);

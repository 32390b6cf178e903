namespace Game.Autoplay;

/// <summary>One swipe of a stored win: wait this many seconds of game time after the previous step, then swipe by (Dx, Dy) pixels.</summary>
public sealed record WinSwipe(float Wait, float Dx, float Dy);

namespace KelvaneFrame;

/// <summary>Sent when the player taps the top-right corner often enough to toggle the developer console.</summary>
public struct OnTapRightUpCheckerEvt : IEventMessage
{
}

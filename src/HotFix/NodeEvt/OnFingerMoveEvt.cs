using KelvaneFrame;

namespace HotFix;

/// <summary>A swipe was long enough to throw the player.</summary>
public struct OnFingerMoveEvt : IEventMessage
{
}

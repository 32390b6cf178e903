using KelvaneFrame;

namespace HotFix;

/// <summary>A hazard took control of the player.</summary>
public struct PlayerLostControlEvt : IEventMessage
{
}

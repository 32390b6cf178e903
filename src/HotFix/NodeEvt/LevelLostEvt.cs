using KelvaneFrame;

namespace HotFix;

/// <summary>A hazard destroyed the character: the attempt is lost (the fail screen follows after its delay).</summary>
public struct LevelLostEvt : IEventMessage
{
}

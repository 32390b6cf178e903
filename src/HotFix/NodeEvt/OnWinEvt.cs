using KelvaneFrame;

namespace HotFix;

/// <summary>The success screen was left: the saved level advances and the next level loads.</summary>
public struct OnWinEvt : IEventMessage
{
}

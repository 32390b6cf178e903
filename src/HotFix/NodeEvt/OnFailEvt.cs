using KelvaneFrame;

namespace HotFix;

/// <summary>The fail screen was left: the current level reloads.</summary>
public struct OnFailEvt : IEventMessage
{
}

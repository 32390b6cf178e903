using KelvaneFrame;

namespace HotFix;

/// <summary>The fork countdown ran out: the attempt is won and the success screen is about to open.</summary>
public struct LevelWonEvt : IEventMessage
{
}

using KelvaneFrame;

namespace HotFix;

/// <summary>The coin total changed (read it from the coin record).</summary>
public struct CoinChangeEvt : IEventMessage
{
}

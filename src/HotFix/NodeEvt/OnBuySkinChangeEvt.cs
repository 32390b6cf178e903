using KelvaneFrame;

namespace HotFix;

/// <summary>A skin was bought and stored.</summary>
public struct OnBuySkinChangeEvt : IEventMessage
{
}

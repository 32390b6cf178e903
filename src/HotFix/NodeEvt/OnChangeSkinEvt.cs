using KelvaneFrame;

namespace HotFix;

/// <summary>The worn skin changed and was stored.</summary>
public struct OnChangeSkinEvt : IEventMessage
{
}

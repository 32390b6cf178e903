using KelvaneFrame;

namespace HotFix;

/// <summary>The start button was pressed: a level begins.</summary>
public struct StartGameEvt : IEventMessage
{
}

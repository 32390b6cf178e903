using KelvaneFrame;

namespace HotFix;

/// <summary>A floor switch was pressed for the first time.</summary>
public struct TriggerBtnEvt : IEventMessage
{
    public int MTriggerId;

    public TriggerBtnEvt(int evtId) => MTriggerId = evtId;
}

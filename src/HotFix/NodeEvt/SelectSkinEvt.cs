using KelvaneFrame;

namespace HotFix;

/// <summary>A skin button in the shop was clicked.</summary>
public struct SelectSkinEvt : IEventMessage
{
    /// <summary>The skin key, such as "skin03".</summary>
    public string MskinName;
}

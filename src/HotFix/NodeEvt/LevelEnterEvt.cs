using KelvaneFrame;

namespace HotFix;

/// <summary>A level node is being entered: a new attempt at that level begins (before its template loads).</summary>
public struct LevelEnterEvt : IEventMessage
{
    public int MLevel;
}

using KelvaneFrame;
using Platform.Scenes;

namespace HotFix;

/// <summary>A player body part touched the fork at the goal.</summary>
public struct OnToughForkEvt : IEventMessage
{
    public Transform? MForkTs;
}

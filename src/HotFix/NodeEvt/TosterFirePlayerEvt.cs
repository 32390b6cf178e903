using System.Numerics;
using KelvaneFrame;

namespace HotFix;

/// <summary>A cooking machine fired the player off with this launch velocity.</summary>
public struct TosterFirePlayerEvt : IEventMessage
{
    public Vector3 FlyDir;
}

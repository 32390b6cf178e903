/*
 * Fills level 21 from its view, one manager call per object: player, fork, one basketball net and
 * two bomb spawners.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(21, "NodeLevel21")]
public sealed class NodeLevel21 : LevelNode<Level21Element>
{
    protected override int Level => 21;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitBasketBallNet(_view.baskerthop_Ts);
        mgr.InitBoomBirth(_view.BoomBirth1_Ts);
        mgr.InitBoomBirth(_view.BoomBirth2_Ts);
    }
}

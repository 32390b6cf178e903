/*
 * Fills level 4 from its view: player, fork, a single pudding and one bomb spawner, each by its
 * own call.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(4, "NodeLevel4")]
public sealed class NodeLevel4 : LevelNode<Level4Element>
{
    protected override int Level => 4;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitPuding(_view.Pudding_Ts);
        mgr.InitBoomBirth(_view.BoomBirth_Ts);
    }
}

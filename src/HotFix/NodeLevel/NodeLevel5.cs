/*
 * Fills level 5 from its view: player, fork, four puddings and one bomb spawner. A pudding is
 * placed only if its view member is passed here.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(5, "NodeLevel5")]
public sealed class NodeLevel5 : LevelNode<Level5Element>
{
    protected override int Level => 5;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitPuding(_view.Pudding1_Ts);
        mgr.InitPuding(_view.Pudding2_Ts);
        mgr.InitPuding(_view.Pudding3_Ts);
        mgr.InitPuding(_view.Pudding4_Ts);
        mgr.InitBoomBirth(_view.BoomBirth_Ts);
    }
}

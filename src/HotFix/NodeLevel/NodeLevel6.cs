/*
 * Fills level 6 from its view: player, fork, six puddings and one bomb spawner. The puddings are
 * listed singly, so another one needs a view member and a call.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(6, "NodeLevel6")]
public sealed class NodeLevel6 : LevelNode<Level6Element>
{
    protected override int Level => 6;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitPuding(_view.Pudding1_Ts);
        mgr.InitPuding(_view.Pudding2_Ts);
        mgr.InitPuding(_view.Pudding3_Ts);
        mgr.InitPuding(_view.Pudding4_Ts);
        mgr.InitPuding(_view.Pudding5_Ts);
        mgr.InitPuding(_view.Pudding6_Ts);
        mgr.InitBoomBirth(_view.BoomBirth_Ts);
    }
}

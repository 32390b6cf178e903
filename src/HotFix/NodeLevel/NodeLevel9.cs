/*
 * Fills level 9 from its view, mixing obstacle kinds: player, fork, one toaster, four puddings and
 * two bomb spawners, with one manager call for each object placed.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(9, "NodeLevel9")]
public sealed class NodeLevel9 : LevelNode<Level9Element>
{
    protected override int Level => 9;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitToaster(_view.toster_Ts);
        mgr.InitPuding(_view.Pudding1_Ts);
        mgr.InitPuding(_view.Pudding2_Ts);
        mgr.InitPuding(_view.Pudding3_Ts);
        mgr.InitPuding(_view.Pudding4_Ts);
        mgr.InitBoomBirth(_view.BoomBirth1_Ts);
        mgr.InitBoomBirth(_view.BoomBirth2_Ts);
    }
}

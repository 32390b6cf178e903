/*
 * Fills level 15 from its view, one manager call per object: player, fork, one pudding, one saw
 * and one bomb spawner.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(15, "NodeLevel15")]
public sealed class NodeLevel15 : LevelNode<Level15Element>
{
    protected override int Level => 15;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitPuding(_view.Pudding_Ts);
        mgr.InitSaw(_view.Saw_Ts);
        mgr.InitBoomBirth(_view.BoomBirth_Ts);
    }
}

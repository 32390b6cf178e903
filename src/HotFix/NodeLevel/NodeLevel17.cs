/*
 * Fills level 17 from its view: player, fork, two switches and three bomb spawners. This class
 * adds no listener of its own for the switches' events.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(17, "NodeLevel17")]
public sealed class NodeLevel17 : LevelNode<Level17Element>
{
    protected override int Level => 17;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitSwitchBtn(_view.Button1_Ts);
        mgr.InitSwitchBtn(_view.Button2_Ts);
        mgr.InitBoomBirth(_view.BoomBirth1_Ts);
        mgr.InitBoomBirth(_view.BoomBirth2_Ts);
        mgr.InitBoomBirth(_view.BoomBirth3_Ts);
    }
}

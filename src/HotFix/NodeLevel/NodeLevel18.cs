/*
 * Fills level 18 from its view: player, fork, three switches and two bomb spawners. Each switch
 * needs its own call, since InitSwitchBtn takes one view member.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(18, "NodeLevel18")]
public sealed class NodeLevel18 : LevelNode<Level18Element>
{
    protected override int Level => 18;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitSwitchBtn(_view.Button1_Ts);
        mgr.InitSwitchBtn(_view.Button2_Ts);
        mgr.InitSwitchBtn(_view.Button3_Ts);
        mgr.InitBoomBirth(_view.BoomBirth1_Ts);
        mgr.InitBoomBirth(_view.BoomBirth2_Ts);
    }
}

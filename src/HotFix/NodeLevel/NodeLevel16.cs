/*
 * Fills level 16 from its view: player, fork, one switch, a door set up by its own call,
 * InitLevel64Door rather than InitDoor, and three bomb spawners.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(16, "NodeLevel16")]
public sealed class NodeLevel16 : LevelNode<Level16Element>
{
    protected override int Level => 16;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitSwitchBtn(_view.Button_Ts);
        mgr.InitLevel64Door(_view.Level64door_Ts);
        mgr.InitBoomBirth(_view.BoomBirth1_Ts);
        mgr.InitBoomBirth(_view.BoomBirth2_Ts);
        mgr.InitBoomBirth(_view.BoomBirth3_Ts);
    }
}

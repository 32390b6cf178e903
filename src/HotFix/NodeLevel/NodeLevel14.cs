/*
 * Fills level 14 by passing members of its view to the object manager, one call per object:
 * player, fork, two toasters, saw, door and two bomb spawners.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(14, "NodeLevel14")]
public sealed class NodeLevel14 : LevelNode<Level14Element>
{
    protected override int Level => 14;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitToaster(_view.toster1_Ts);
        mgr.InitToaster(_view.toster2_Ts);
        mgr.InitSaw(_view.Saw_Ts);
        mgr.InitDoor(_view.Door_Ts);
        mgr.InitBoomBirth(_view.BoomBirth1_Ts);
        mgr.InitBoomBirth(_view.BoomBirth2_Ts);
    }
}

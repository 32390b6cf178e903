/*
 * Places the same four kinds of anchor as level 11, but with LoadAsync left false, OnEnter places
 * them immediately.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(12, "NodeLevel12")]
public sealed class NodeLevel12 : LevelNode<Level12Element>
{
    protected override int Level => 12;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitSaw(_view.Saw_Ts);
        mgr.InitBoomBirth(_view.BoomBirth_Ts);
    }
}

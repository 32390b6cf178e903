/*
 * Fills level 7 from its view: player, fork, a single toaster and one bomb spawner, each by its
 * own call.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(7, "NodeLevel7")]
public sealed class NodeLevel7 : LevelNode<Level7Element>
{
    protected override int Level => 7;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitToaster(_view.Toaster_Ts);
        mgr.InitBoomBirth(_view.BoomBirth_Ts);
    }
}

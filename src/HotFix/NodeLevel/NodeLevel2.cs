/*
 * Fills level 2 from its view with just a player, a fork and one bomb spawner.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(2, "NodeLevel2")]
public sealed class NodeLevel2 : LevelNode<Level2Element>
{
    protected override int Level => 2;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitBoomBirth(_view.BoomBirth_Ts);
    }
}

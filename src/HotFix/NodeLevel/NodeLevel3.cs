/*
 * Fills level 3 from its own view type with a player, a fork and one bomb spawner.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(3, "NodeLevel3")]
public sealed class NodeLevel3 : LevelNode<Level3Element>
{
    protected override int Level => 3;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitBoomBirth(_view.BoomBirth_Ts);
    }
}

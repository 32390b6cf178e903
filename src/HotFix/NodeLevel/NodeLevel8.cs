/*
 * Fills level 8 from its view: player, fork and two toasters; Place sets up no bomb spawner for
 * this level.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(8, "NodeLevel8")]
public sealed class NodeLevel8 : LevelNode<Level8Element>
{
    protected override int Level => 8;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitToaster(_view.toster1_Ts);
        mgr.InitToaster(_view.toster2_Ts);
    }
}

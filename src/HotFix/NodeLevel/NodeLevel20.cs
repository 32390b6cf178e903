/*
 * Fills level 20 from its view: player, fork, one basketball, two nets and two bomb spawners. Ball
 * and nets go through separate manager calls.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(20, "NodeLevel20")]
public sealed class NodeLevel20 : LevelNode<Level20Element>
{
    protected override int Level => 20;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitBasketBall(_view.basketball_Ts);
        mgr.InitBasketBallNet(_view.baskert1_Ts);
        mgr.InitBasketBallNet(_view.baskert2_Ts);
        mgr.InitBoomBirth(_view.BoomBirth1_Ts);
        mgr.InitBoomBirth(_view.BoomBirth2_Ts);
    }
}

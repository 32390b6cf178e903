/*
 * Supplies level 10's seven anchors, two of them puddings and two BoomBirth points, to the
 * LevelNode base.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(10, "NodeLevel10")]
public sealed class NodeLevel10 : LevelNode<Level10Element>
{
    protected override int Level => 10;

    protected override bool LoadAsync => true;

    /// <summary>
    /// Also run by LevelTreePool just to count placements, so it should act only through mgr.
    /// </summary>
    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitToaster(_view.toster_Ts);
        mgr.InitPuding(_view.Pudding1_Ts);
        mgr.InitPuding(_view.Pudding2_Ts);
        mgr.InitBoomBirth(_view.BoomBirth1_Ts);
        mgr.InitBoomBirth(_view.BoomBirth2_Ts);
    }
}

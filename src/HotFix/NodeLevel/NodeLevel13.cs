/*
 * Supplies level 13's six anchors, including two BoomBirth points, to LevelNode.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(13, "NodeLevel13")]
public sealed class NodeLevel13 : LevelNode<Level13Element>
{
    protected override int Level => 13;

    protected override bool LoadAsync => true;

    /// <summary>
    /// An exception here during entry reaches Failed, which discards the tree and skips the level.
    /// </summary>
    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitPuding(_view.Pudding_Ts);
        mgr.InitSaw(_view.Saw_Ts);
        mgr.InitBoomBirth(_view.BoomBirth1_Ts);
        mgr.InitBoomBirth(_view.BoomBirth2_Ts);
    }
}

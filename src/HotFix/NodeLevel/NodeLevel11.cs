/*
 * Supplies level 11's player, fork, saw and BoomBirth anchors to LevelNode.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(11, "NodeLevel11")]
public sealed class NodeLevel11 : LevelNode<Level11Element>
{
    protected override int Level => 11;

    /// <summary>
    /// Even with the template already loaded, entry waits for the next frame.
    /// </summary>
    protected override bool LoadAsync => true;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitSaw(_view.Saw_Ts);
        mgr.InitBoomBirth(_view.BoomBirth_Ts);
    }
}

/*
 * Runs level 1 on the shared LevelNode flow, placing one player, fork and BoomBirth anchor and
 * listening for the first swipe.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(1, "NodeLevel1")]
public sealed class NodeLevel1 : LevelNode<Level1Element>
{
    protected override int Level => 1;

    protected override bool LoadAsync => true;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitBoomBirth(_view.BoomBirth_Ts);
    }

    /// <summary>
    /// Called after Bind and Place, so _view is set; OnExit removes the listener.
    /// </summary>
    protected override void AddListeners() => AddListener<OnFingerMoveEvt>(OnFingerMove);

    /// <summary>The first throw hides the swipe hint.</summary>
    public void OnFingerMove(OnFingerMoveEvt evt) => _view.SwipeFinger_Go.Hide();
}

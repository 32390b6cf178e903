/*
 * Fills level 19 with player, fork, toaster, four saws, a switch and a bomb spawner, then listens
 * for switch events so that the matching switch clears the saws.
 */
using KelvaneFrame;

namespace HotFix;

[FsmNode(19, "NodeLevel19")]
public sealed class NodeLevel19 : LevelNode<Level19Element>
{
    protected override int Level => 19;

    protected override void Place(LevelObjMgr mgr)
    {
        mgr.InitPlayer(_view.Player_Ts);
        mgr.InitFork(_view.ForkBase_Ts);
        mgr.InitToaster(_view.toster_Ts);
        mgr.InitSaw(_view.Saw1_Ts);
        mgr.InitSaw(_view.Saw2_Ts);
        mgr.InitSaw(_view.Saw3_Ts);
        mgr.InitSaw(_view.Saw4_Ts);
        mgr.InitSwitchBtn(_view.Button_Ts);
        mgr.InitBoomBirth(_view.BoomBirth_Ts);
    }

    /// <summary>The switch that carries this id removes the level's saws.</summary>
    public const int SawSwitchId = LevelContent.SawSwitchId;

    protected override void AddListeners() => AddListener<TriggerBtnEvt>(OnTriggerSwitchBtn);

    /// <summary>
    /// Acts only on SawSwitchId and ignores other ids; ReleaseSaw takes no argument, so the handler
    /// does not pick out one saw.
    /// </summary>
    public void OnTriggerSwitchBtn(TriggerBtnEvt evt)
    {
        if (evt.MTriggerId == SawSwitchId) LevelObjMgr.Instance.ReleaseSaw();
    }
}

using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// Keeps the named movement states of one character, switches between them on request and ticks the current one.
/// Its owner calls <see cref="OnUpdate"/> in its frame step and <see cref="OnLateUpdate"/> in its late frame step.
/// </summary>
public abstract class EnemyMoveStateCtrl
{
    protected readonly Dictionary<string, BaseEnemyMoveState> m_stateDic = new();
    protected BaseEnemyMoveState? m_currentMoveState;
    protected string m_enemyName;

    protected EnemyMoveStateCtrl(string enmyName) => m_enemyName = enmyName ?? string.Empty;

    public IReadOnlyDictionary<string, BaseEnemyMoveState> m_StaticDic => m_stateDic;

    public BaseEnemyMoveState? CurrentMoveState => m_currentMoveState;

    public bool CurrentStateIsNull => m_currentMoveState == null;

    /// <summary>Creates the character's states and adds them with <see cref="AddState"/>.</summary>
    public abstract void InitMoveStates(Component enemy);

    /// <summary>Adds a state; an id already present is replaced, with a warning.</summary>
    public void AddState(string stateId, BaseEnemyMoveState moveState)
    {
        ArgumentNullException.ThrowIfNull(stateId);
        ArgumentNullException.ThrowIfNull(moveState);
        if (m_stateDic.ContainsKey(stateId)) MyDebuger.LogWarning(string.Format("{0} 状态{1} 已经存在", m_enemyName, stateId));
        m_stateDic[stateId] = moveState;
    }

    /// <summary>Removes a state; an absent id is logged. A removed current state stays current.</summary>
    public void RemoveState(string stateId)
    {
        if (stateId == null || !m_stateDic.Remove(stateId)) MyDebuger.LogError(string.Format("状态{0} 不存在", stateId));
    }

    /// <summary>
    /// Changes to the state of that id: the current state must allow it and is exited, then the new one is entered
    /// with the parameters. False for a missing id, an unknown one (logged) or a refused change.
    /// </summary>
    public bool ChangeState(string? stateid, object? param1 = null, object? param2 = null)
    {
        if (stateid == null) return false;
        if (!m_stateDic.TryGetValue(stateid, out var next))
        {
            MyDebuger.LogWarning(string.Format("{0} 未找到状态:{1}", m_enemyName, stateid));
            return false;
        }
        if (m_currentMoveState != null)
        {
            if (!m_currentMoveState.CanTransition(stateid)) return false;
            m_currentMoveState.onExit();
        }
        next.OnEnter(param1, param2, null);
        m_currentMoveState = next;
        return true;
    }

    /// <summary>The frame step: the current state acts.</summary>
    public void OnUpdate() => m_currentMoveState?.Act();

    /// <summary>The late frame step: the current state's late action.</summary>
    public void OnLateUpdate() => m_currentMoveState?.LateAct();
}

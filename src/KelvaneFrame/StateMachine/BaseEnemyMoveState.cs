using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// A movement state of one character, kept and switched by an <see cref="EnemyMoveStateCtrl"/>. The controller
/// calls <see cref="OnEnter"/> when it becomes current, <see cref="Act"/> and <see cref="LateAct"/> each frame and
/// late frame while current, and <see cref="onExit"/> when it changes away.
/// </summary>
public abstract class BaseEnemyMoveState
{
    protected Component m_enemy;
    protected Transform m_ts;
    protected float m_mSpeed;

    protected BaseEnemyMoveState(Component enemy, string stateId)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        m_enemy = enemy;
        m_ts = enemy.Transform;
        m_StateId = stateId;
    }

    public string m_StateId { get; set; }

    /// <summary>The character the state moves.</summary>
    public Component Enemy => m_enemy;

    public float MoveSpeed => m_mSpeed;

    public void ReflashMoveSpeed(float movespeed) => m_mSpeed = movespeed;

    /// <summary>Whether this state lets the character change to <paramref name="transition"/>; any, unless a state says otherwise.</summary>
    public virtual bool CanTransition(string transition) => true;

    public abstract void OnEnter(object? param1, object? param2, object? param3);

    public abstract void Act();

    public abstract void LateAct();

    public abstract void onExit();

    /// <summary>For the state and its owner to decide on changes; the controller never calls it.</summary>
    public abstract void UpdateTransition();
}

/*
 * Tests how EnemyMoveStateCtrl switches between states and passes ticks on to them. WalkerCtrl
 * registers two JournalState objects that write each callback to one shared list, so a test reads
 * the exact order of exits, entries and ticks from it. Most tests bring the controller into a
 * state, clear the journal, and then check only what the next call adds. Warnings and errors are
 * read from the TestApp.
 */
using Platform.Scenes;

namespace KelvaneFrame.Tests.StateMachine;

internal sealed class Walker : Behaviour
{
}

/// <summary>A state that writes what happens to it into the shared journal.</summary>
internal sealed class JournalState : BaseEnemyMoveState
{
    /// <summary>
    /// Shared by all states of a controller, so entries of different states appear in their true
    /// order.
    /// </summary>
    private readonly List<string> _journal;

    public JournalState(Component enemy, string id, List<string> journal)
        : base(enemy, id) => _journal = journal;

    /// <summary>
    /// Lets a test refuse chosen target ids; by default every change is allowed.
    /// </summary>
    public Func<string, bool> Allows { get; set; } = _ => true;

    public override bool CanTransition(string transition) => Allows(transition);

    /// <summary>
    /// Only the third parameter has a word for null. A null first or second one leaves an empty
    /// gap, so entering "Run" without arguments reads "enter Run   none", with three spaces.
    /// </summary>
    public override void OnEnter(object? param1, object? param2, object? param3) => _journal.Add($"enter {m_StateId} {param1} {param2} {param3 ?? "none"}");

    public override void Act() => _journal.Add($"act {m_StateId}");

    public override void LateAct() => _journal.Add($"late {m_StateId}");

    public override void onExit() => _journal.Add($"exit {m_StateId}");

    public override void UpdateTransition() => _journal.Add($"transition {m_StateId}");
}

/// <summary>
/// The name given to the base constructor is the one that opens the controller's warnings.
/// </summary>
internal sealed class WalkerCtrl : EnemyMoveStateCtrl
{
    public WalkerCtrl(List<string> journal)
        : base("Walker") => Journal = journal;

    public List<string> Journal { get; }

    /// <summary>
    /// Must run after construction, because the states take the Journal that the constructor sets.
    /// </summary>
    public override void InitMoveStates(Component enemy)
    {
        AddState("Idle", new JournalState(enemy, "Idle", Journal));
        AddState("Run", new JournalState(enemy, "Run", Journal));
    }

    /// <summary>
    /// Throws if the id is not registered, so it cannot be used for a state that has been removed.
    /// </summary>
    public JournalState State(string id) => (JournalState)m_StaticDic[id];
}

public sealed class EnemyMoveStateTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly List<string> _journal = new();
    private readonly WalkerCtrl _ctrl;
    private readonly Walker _walker;

    /// <summary>
    /// The app comes first, from its field initializer, and the walker must exist before the states
    /// that are to hold it.
    /// </summary>
    public EnemyMoveStateTests()
    {
        _walker = new GameObject("Walker").AddComponent<Walker>();
        _ctrl = new WalkerCtrl(_journal);
        _ctrl.InitMoveStates(_walker);
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// With no current state there is nothing to exit and no one to ask for permission, so the
    /// journal holds the entry alone.
    /// </summary>
    [Fact]
    public void The_first_change_only_enters()
    {
        Assert.True(_ctrl.CurrentStateIsNull);

        Assert.True(_ctrl.ChangeState("Idle", 1, "x"));

        Assert.Equal(new[] { "enter Idle 1 x none" }, _journal);
        Assert.Same(_ctrl.State("Idle"), _ctrl.CurrentMoveState);
        Assert.False(_ctrl.CurrentStateIsNull);
    }

    [Fact]
    public void A_change_exits_the_current_state_then_enters_the_new_one()
    {
        _ctrl.ChangeState("Idle");
        _journal.Clear();

        Assert.True(_ctrl.ChangeState("Run", 5));

        Assert.Equal(new[] { "exit Idle", "enter Run 5  none" }, _journal);
        Assert.Same(_ctrl.State("Run"), _ctrl.CurrentMoveState);
    }

    /// <summary>
    /// The current id is not treated as a no-op: the state leaves and enters again, which restarts
    /// it.
    /// </summary>
    [Fact]
    public void Changing_to_the_current_state_exits_and_re_enters_it()
    {
        _ctrl.ChangeState("Run");
        _journal.Clear();

        Assert.True(_ctrl.ChangeState("Run"));

        Assert.Equal(new[] { "exit Run", "enter Run   none" }, _journal);
    }

    [Fact]
    public void A_refused_change_touches_nothing()
    {
        _ctrl.ChangeState("Idle");
        // Permission is asked of the state being left, not of the one being entered. The refusal
        // comes before any exit, so the old state stays fully active.
        _ctrl.State("Idle").Allows = id => id != "Run";
        _journal.Clear();

        Assert.False(_ctrl.ChangeState("Run"));

        Assert.Empty(_journal);
        Assert.Same(_ctrl.State("Idle"), _ctrl.CurrentMoveState);
    }

    [Fact]
    public void An_unknown_id_is_logged_with_the_name_and_changes_nothing()
    {
        _ctrl.ChangeState("Idle");
        _journal.Clear();

        Assert.False(_ctrl.ChangeState("Fly"));

        Assert.Equal(new[] { "[MyLog]Walker 未找到状态:Fly" }, _app.Warnings);
        Assert.Empty(_journal);
        Assert.Same(_ctrl.State("Idle"), _ctrl.CurrentMoveState);
    }

    /// <summary>
    /// Null is turned down before the lookup, so unlike an unknown id it leaves no log entry.
    /// </summary>
    [Fact]
    public void A_missing_id_is_refused_quietly()
    {
        Assert.False(_ctrl.ChangeState(null));
        Assert.Empty(_app.Entries);
    }

    [Fact]
    public void Ticks_drive_only_the_current_state()
    {
        // Ticking before the first change is allowed and does nothing.
        _ctrl.OnUpdate();
        _ctrl.OnLateUpdate();
        Assert.Empty(_journal);

        _ctrl.ChangeState("Run");
        _journal.Clear();
        _ctrl.OnUpdate();
        _ctrl.OnLateUpdate();

        Assert.Equal(new[] { "act Run", "late Run" }, _journal);
    }

    /// <summary>
    /// The later state replaces the earlier one under the same id, and the warning is the only sign
    /// of it.
    /// </summary>
    [Fact]
    public void Adding_an_id_twice_keeps_the_second_state_and_warns_once()
    {
        var second = new JournalState(_walker, "Idle", _journal);

        _ctrl.AddState("Idle", second);

        Assert.Same(second, _ctrl.m_StaticDic["Idle"]);
        Assert.Equal(new[] { "[MyLog]Walker 状态Idle 已经存在" }, _app.Warnings);
    }

    [Fact]
    public void Removing_an_absent_id_is_an_error_and_removing_the_current_one_keeps_it_current()
    {
        _ctrl.RemoveState("Fly");
        Assert.Equal(new[] { "[MyLog]状态Fly 不存在" }, _app.Errors);

        // Removal affects only the dictionary. The removed state gets no replacement and stays
        // current, so it must be read through CurrentMoveState, as looking it up by id would
        // throw.
        _ctrl.ChangeState("Idle");
        _ctrl.RemoveState("Idle");
        Assert.False(_ctrl.m_StaticDic.ContainsKey("Idle"));
        Assert.Same(_ctrl.State("Run"), _ctrl.m_StaticDic["Run"]);
        Assert.Equal("Idle", _ctrl.CurrentMoveState!.m_StateId);
    }

    [Fact]
    public void A_state_holds_its_character_transform_and_speed()
    {
        var state = _ctrl.State("Run");
        state.ReflashMoveSpeed(3.5f);

        Assert.Same(_walker, state.Enemy);
        Assert.Equal(3.5f, state.MoveSpeed);
        Assert.True(state.CanTransition("anything"));
    }
}

/*
 * Tests the transition rules that BaseState takes from a StateTransiton record, and the asset that
 * supplies such records. PlainState adds no behaviour, so the answers of CanTransition come from
 * the base class and the record given to its constructor. The last test follows the whole path:
 * JSON asset, list of records, map by id, then a state built from a map entry.
 */
using Platform.Scenes;

namespace KelvaneFrame.Tests.StateMachine;

/// <summary>
/// The overrides are empty because the base class requires them; the tests call only StateID and
/// CanTransition.
/// </summary>
internal sealed class PlainState : BaseState
{
    public PlainState(Component owner, StateTransiton record)
        : base(owner, record)
    {
    }

    public override void OnEnter(object? param1, object? param2, object? param3)
    {
    }

    public override void Act()
    {
    }

    public override void LateAct()
    {
    }

    public override void onExit()
    {
    }

    public override void UpdateTransition()
    {
    }
}

public sealed class BaseStateTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    private static Walker Owner() => new GameObject("Owner").AddComponent<Walker>();

    /// <summary>
    /// Ids are compared with case, so "run" is not "Run". A state may not change to itself unless
    /// its own id is listed.
    /// </summary>
    [Fact]
    public void A_listed_change_is_allowed_and_every_other_refused()
    {
        var state = new PlainState(Owner(), new StateTransiton { StateId = "Idle", CanTransitonStates = { "Run" } });

        Assert.Equal("Idle", state.StateID);
        Assert.True(state.CanTransition("Run"));
        Assert.False(state.CanTransition("run"));
        Assert.False(state.CanTransition("Jump"));
        Assert.False(state.CanTransition("Idle"));
    }

    /// <summary>
    /// The flag overrides the list, which is empty here.
    /// </summary>
    [Fact]
    public void A_record_that_allows_all_allows_any_id()
    {
        var state = new PlainState(Owner(), new StateTransiton { StateId = "Any", CanTranSitionAll = true });
        Assert.True(state.CanTransition("Whatever"));
    }

    [Fact]
    public void The_state_keeps_its_own_copy_of_the_record()
    {
        var record = new StateTransiton { StateId = "Idle", CanTransitonStates = { "Run" } };
        var state = new PlainState(Owner(), record);

        // Changes each part of the record after construction. The list must be copied by its
        // elements, since a shared list would let "Jump" through, and so would a flag read from
        // the record later.
        record.StateId = "Changed";
        record.CanTransitonStates.Add("Jump");
        record.CanTranSitionAll = true;

        Assert.Equal("Idle", state.StateID);
        Assert.False(state.CanTransition("Jump"));
    }

    /// <summary>
    /// "Idle" appears twice. The list keeps all three records, but the map has two keys, and its
    /// "Idle" is the third record, which allows only "Run".
    /// </summary>
    [Fact]
    public void Transition_asset_loads_and_maps_ids_later_records_winning()
    {
        _app.WriteAsset("Config/Walker.asset", """
        {
          "type": "KelvaneFrame.AmStateTransitionAssets",
          "fields": {
            "States": [
              { "StateId": "Idle", "CanTransitonStates": ["Run", "Jump"] },
              { "StateId": "Run", "CanTranSitionAll": true },
              { "StateId": "Idle", "CanTransitonStates": ["Run"] }
            ]
          }
        }
        """);

        var asset = _app.App.Assets.Load<AmStateTransitionAssets>("Config/Walker");

        Assert.NotNull(asset);
        Assert.Equal(3, asset.States.Count);
        var map = asset.StateTransitionDIc;
        // The map is built once and then handed out again, so callers share one instance.
        Assert.Same(map, asset.StateTransitionDIc);
        // Sorted first, because a dictionary does not promise an order for its keys.
        Assert.Equal(new[] { "Idle", "Run" }, map.Keys.OrderBy(k => k));
        Assert.Equal(new[] { "Run" }, map["Idle"].CanTransitonStates);
        Assert.True(map["Run"].CanTranSitionAll);

        var idle = new PlainState(Owner(), map["Idle"]);
        Assert.True(idle.CanTransition("Run"));
        Assert.False(idle.CanTransition("Jump"));
    }
}

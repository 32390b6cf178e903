/*
 * Checks how LevelObjMgr places level objects on anchors, takes them back on Release and hands the
 * same objects out again for the next level. A test passes an anchor made by At to an Init method,
 * ticks the fixture so that the queued objects are made, and then reads the manager's lists. The
 * reuse tests hold on to the first object, call Release, place again and compare identity before
 * looking for state left from the earlier use. The remaining tests cover what lies outside that
 * cycle: the player and fork, which survive a Release, the nets, the switch ids and the coin
 * notes.
 */
using System.Numerics;
using Platform.Scenes;

namespace HotFix.Tests.Entity;

public sealed class LevelObjMgrTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class again for each test case, so each case, theory rows included,
    /// starts with its own fixture and manager, and Dispose ends it.
    /// </summary>
    private readonly EntityFixture _f = new();
    private LevelObjMgr Mgr => _f.Mgr;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The roll is in radians about Z, so 0.25 turns the anchor by about 14.3 degrees. Each call
    /// makes a new anchor object at Z 0.
    /// </summary>
    private static Transform At(float x, float y, float roll = 0f)
    {
        var t = new GameObject("Anchor").Transform;
        t.SetPositionAndRotation(new Vector3(x, y, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll));
        return t;
    }

    [Fact]
    public void The_player_is_made_once_and_then_only_moved_shown_and_started()
    {
        var first = _f.Player(new Vector3(1, 2, 0));
        // Failing hides the character, so the ActiveSelf check below proves that InitPlayer shows
        // it again and not merely that it was never hidden.
        first.PlayerFail();
        _f.Seconds(1f);
        Mgr.InitPlayer(At(-4, 3, 0.5f));
        Assert.Same(first, PlayerController.Instance);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(PlayerState.NormalState, first.State);
        Assert.Equal(new Vector3(-4, 3, 0), first.Transform.Position);
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), first.Transform.Rotation);
        // Assert.Same alone would not notice a spare character left in the scene; a second object
        // of this name makes Single fail.
        Assert.Single(GameObject.FindGameObjectsWithTag(GameObject.DefaultTag), g => g.Name == "Fish(Clone)");
    }

    /// <summary>
    /// Each row pairs an Init method with the name its objects carry. The methods are looked up by
    /// name through reflection, so nameof turns a rename into a compile error; they must stay
    /// public and take one anchor.
    /// </summary>
    public static TheoryData<string, string> Kinds => new()
    {
        { nameof(LevelObjMgr.InitToaster), "Toilet(Clone)" },
        { nameof(LevelObjMgr.InitPuding), "Pudding(Clone)" },
        { nameof(LevelObjMgr.InitSaw), "Saw(Clone)" },
        { nameof(LevelObjMgr.InitDoor), "AutoDoor(Clone)" },
        { nameof(LevelObjMgr.InitLevel64Door), "Level64door(Clone)" },
        { nameof(LevelObjMgr.InitBasketBall), "football(Clone)" },
        { nameof(LevelObjMgr.InitBoomBirth), "BoomBirth(Clone)" },
    };

    // Every kind waits, inactive, for the next level, which places the same objects again.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_is_placed_on_its_anchor_and_kept_when_the_level_goes(string init, string name)
    {
        var method = typeof(LevelObjMgr).GetMethod(init)!;
        method.Invoke(Mgr, new object[] { At(3, 4, 0.25f) });
        method.Invoke(Mgr, new object[] { At(-3, 4) });
        // Init only queues the placement: after two calls nothing is placed yet, and the tick
        // below makes both objects.
        Assert.Equal(0, Mgr.PlacedCount(StorePath(name)));
        _f.Tick();
        // Exactly one of the seven lists may hold anything, so an object filed under a second kind
        // fails here. The result is the manager's live list, which is why it can be read again
        // after Release and after the next placement.
        var made = new[] { Mgr.MToasterGo, Mgr.MPuddingGo, Mgr.MSawGo, Mgr.MDoors, Mgr.Level64door, Mgr.MBasketBall, Mgr.MBoomBirth }
            .Single(l => l.Count > 0);
        Assert.Equal(2, made.Count);
        Assert.Equal(2, Mgr.PlacedCount(StorePath(name)));
        Assert.All(made, g => Assert.Equal(name, g.Name));
        Assert.Equal(new Vector3(3, 4, 0), made[0].Transform.Position);
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f), made[0].Transform.Rotation);
        // Release empties the live list, so the objects are copied out first to be compared with
        // those of the next level.
        var gone = made.ToList();

        Mgr.Release();
        _f.Tick();
        Assert.Empty(made);
        Assert.All(gone, g => Assert.False(g.IsDestroyed || g.ActiveInHierarchy));
        method.Invoke(Mgr, new object[] { At(1, 1) });
        method.Invoke(Mgr, new object[] { At(2, 2) });
        _f.Tick();
        // Sets are compared because the order in which kept objects are handed out does not
        // matter. Positions follow the order of the Init calls, so made[0] stands at (1, 1)
        // whichever object it is.
        Assert.Equal(gone.ToHashSet(), made.ToHashSet());
        Assert.All(made, g => Assert.True(g.ActiveInHierarchy));
        Assert.Equal(new Vector3(1, 1, 0), made[0].Transform.Position);

        // Counting tallies the same placements and makes nothing.
        Mgr.BeginCounting();
        method.Invoke(Mgr, new object[] { At(1, 1) });
        method.Invoke(Mgr, new object[] { At(2, 2) });
        Mgr.EndCounting();
        _f.Tick();
        Assert.Equal(2, made.Count);
        Assert.Equal(2, Mgr.Counted[StorePath(name)]);
    }

    /// <summary>
    /// Drops the seven characters of the suffix, so "Saw(Clone)" gives "Prefabs/EntityPrefab/Saw",
    /// the key under which the manager counts placements.
    /// </summary>
    private static string StorePath(string cloneName) => "Prefabs/EntityPrefab/" + cloneName[..^"(Clone)".Length];

    // Played with and handed back: a door swings again from shut and resting, a switch is unpressed and takes its new id.
    [Fact]
    public void A_reused_door_and_switch_start_as_new_ones()
    {
        var anchor = At(0, 0);
        anchor.GameObject.AddComponent<SwitchBtnSetting>().SwitchId = 7;
        Mgr.InitDoor(At(4, 0));
        Mgr.InitSwitchBtn(anchor);
        _f.Tick();
        var door = Mgr.MDoors[0].GetComponent<AutoDoor>()!;
        var button = Mgr.MSwitchBtn[0].GetComponent<SwitchButton>()!;
        // The shut rotation and the cap's rest position are read before anything moves; they are
        // what the reused objects are compared with later.
        var shut = door.MRotateTs!.LocalRotation;
        var capRest = button.MButton!.LocalPosition;
        // The door only turns while the attempt runs, so without this state the wait below would
        // leave its angle at zero.
        DataManager.SetGameFightState(GameFightState.GameRun);
        _f.Seconds(door.delay + 1f);
        Assert.True(door.Angle > 0f);
        var player = _f.Player(new Vector3(0, 10, 0));
        typeof(Behaviour).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(button, new object[] { player.MRigibodys![0].GetComponent<Platform.Physics.Collider>()! });
        _f.Seconds(0.2f);
        Assert.True(button.HasTrigger);

        // With the attempt over the reused door's rest countdown stands still, so RestLeft can
        // still equal the full delay after the ticks below.
        DataManager.SetGameFightState(GameFightState.GameOver);
        Mgr.Release();
        _f.Tick();
        var other = At(1, 0);
        // The id differs from the first one, 7, so a switch that kept its old id would be caught.
        other.GameObject.AddComponent<SwitchBtnSetting>().SwitchId = 9;
        Mgr.InitDoor(At(4, 0));
        Mgr.InitSwitchBtn(other);
        _f.Tick();
        Assert.Same(door, Mgr.MDoors[0].GetComponent<AutoDoor>());
        Assert.Same(button, Mgr.MSwitchBtn[0].GetComponent<SwitchButton>());
        Assert.Equal(shut, door.MRotateTs.LocalRotation);
        Assert.Equal(0f, door.Angle);
        _f.Tick();
        Assert.Equal(door.delay, door.RestLeft, 3);
        Assert.False(button.HasTrigger);
        Assert.Equal(9, button.SwitchId);
        Assert.Equal(capRest, button.MButton.LocalPosition);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void A_pudding_handed_back_mid_wobble_comes_back_as_its_template_and_bounces_again()
    {
        Mgr.InitPuding(At(0, 0));
        _f.Tick();
        var pudding = Mgr.MPuddingGo[0];
        var wobble = pudding.GetComponent<InoutBackScaleAnimation>()!;
        wobble.AnimateScale();
        // After 0.3 s the wobble is still under way, which the two asserts confirm; a finished
        // wobble would leave nothing to undo.
        _f.Seconds(0.3f);
        Assert.True(wobble.IsPlaying);
        Assert.NotEqual(Vector3.One, pudding.Transform.LocalScale);

        Mgr.Release();
        // Time runs on while the pudding is put away, so an animation still writing to its scale
        // would show in the comparison with the template.
        _f.Seconds(2f);
        var template = Platform.Core.App.Current.Assets.Load<GameObject>("Prefabs/EntityPrefab/Pudding")!;
        Assert.Equal(TreePlacements.Of(template), TreePlacements.Of(pudding));

        Mgr.InitPuding(At(0, 0));
        _f.Tick();
        Assert.Same(pudding, Mgr.MPuddingGo[0]);
        Assert.False(wobble.IsPlaying);
        // The bounce comes from a real fall onto the pudding, so its collider must work again
        // after reuse, not just its script.
        _f.Player(new Vector3(0, 2.5f, 0));
        Assert.True(_f.Until(() => _f.Count("sound:Puding") > 0, 2f));
        Assert.True(wobble.IsPlaying);
    }

    // Handed back, a spawner's walls leave the physics at once; placed again they count once, as a new spawner's.
    [Fact]
    public void A_bomb_spawner_placed_again_has_its_walls_once_in_the_physics()
    {
        var world = Platform.Physics.PhysicsWorld.Get(Platform.Core.App.Current);
        _f.Tick();
        int before = world.BodyCount;
        Mgr.InitBoomBirth(At(0, 0));
        _f.Seconds(0.1f);
        int withOne = world.BodyCount;
        Assert.True(withOne > before);
        Mgr.Release();
        // No tick stands between Release and this count, so a removal put off to the next frame
        // would fail.
        Assert.Equal(before, world.BodyCount);
        Mgr.InitBoomBirth(At(5, 0));
        _f.Seconds(0.1f);
        // The same count as for the first placement: walls registered twice would raise it.
        Assert.Equal(withOne, world.BodyCount);
    }

    /// <summary>
    /// The false row is the control: left alone, the machine sounds once after its hold time.
    /// Without it the zero expected in the true row could come from a machine that never fires.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_machine_firing_when_handed_back_does_not_fire_in_the_next_level(bool handedBack)
    {
        Mgr.InitToaster(At(30, 0));
        _f.Tick();
        var toilet = Mgr.MToasterGo[0].GetComponent<Toilet>()!;
        toilet.PlayFireAm();
        if (handedBack)
        {
            Mgr.Release();
            _f.Tick();
            Mgr.InitToaster(At(30, 0));
            _f.Tick();
            // The pending shot belongs to this one machine, so the test means something only if
            // the same object comes back.
            Assert.Same(toilet, Mgr.MToasterGo[0].GetComponent<Toilet>());
        }
        _f.Seconds(Toilet.HoldTime + 0.5f);
        Assert.Equal(handedBack ? 0 : 1, _f.Count("sound:Machine"));
    }

    // Levels in order: a strong anchor, a plain one (the reused machine must be back at its template's shot), a strong one again.
    [Fact]
    public void A_machine_fires_at_its_anchors_speed_and_a_reused_one_forgets_the_last_levels()
    {
        // The expected plain speed is read from the prefab, so retuning the prefab does not break
        // the test.
        var template = Platform.Core.App.Current.Assets.Load<GameObject>("Prefabs/EntityPrefab/Toilet")!.GetComponent<Toilet>()!.AddForce;
        Transform Strong(float speed)
        {
            var t = At(30, 0);
            t.GameObject.AddComponent<MachineSetting>().FireSpeed = speed;
            return t;
        }
        var levels = new[] { (Strong(29f), 29f), (At(30, 0), template), (Strong(21f), 21f), (At(30, 0), template) };
        Toilet? first = null;
        foreach (var (anchor, expected) in levels)
        {
            Mgr.InitToaster(anchor);
            _f.Tick();
            var toilet = Assert.Single(Mgr.MToasterGo).GetComponent<Toilet>()!;
            first ??= toilet;
            // One machine serves all four levels, with 29, the template's speed, 21 and the
            // template's speed again; a fresh machine would hide a speed carried over.
            Assert.Same(first, toilet);
            Assert.Equal(expected, toilet.AddForce);
            Mgr.Release();
            _f.Tick();
        }
        // Were the template's own speed 29, the second level could not tell a reset machine from
        // one that kept its speed.
        Assert.NotEqual(29f, template);
    }

    [Fact]
    public void A_saw_placed_again_fails_the_attempt_as_a_new_one()
    {
        Mgr.InitSaw(At(30, 0));
        _f.Tick();
        var saw = Mgr.MSawGo[0];
        Mgr.Release();
        _f.Tick();
        Mgr.InitSaw(At(0, 1));
        _f.Tick();
        Assert.Same(saw, Mgr.MSawGo[0]);
        _f.Player(new Vector3(0, 3, 0));
        Assert.True(_f.Until(() => _f.Count("sound:Fail") > 0, 2f));
    }

    [Fact]
    public void Objects_come_alive_already_on_their_anchor_and_never_touch_what_is_at_the_origin()
    {
        // The player rests at the origin; a saw and a machine made for anchors far away must not touch it on their way.
        _f.Floor(-0.3f);
        var player = _f.Player(Vector3.Zero);
        _f.Seconds(1f);
        Mgr.InitSaw(At(20, 5));
        Mgr.InitToaster(At(-20, 5));
        _f.Seconds(1f);
        // One sign for each object: a touch of the saw plays Fail, and a machine taking hold would
        // move the player out of NormalState.
        Assert.Equal(0, _f.Count("sound:Fail"));
        Assert.Equal(PlayerState.NormalState, player.State);
    }

    [Fact]
    public void The_nets_make_nothing()
    {
        Mgr.InitBasketBallNet(At(0, 0));
        _f.Tick();
        Assert.Empty(Mgr.MBasketBallNet);
        Assert.Null(GameObject.Find("SceneTs")!.Transform.Find("football(Clone)"));
    }

    [Fact]
    public void A_switch_takes_its_id_from_its_anchor_and_an_anchor_without_one_is_an_error()
    {
        var anchor = At(2, 0);
        anchor.GameObject.AddComponent<SwitchBtnSetting>().SwitchId = 110;
        Mgr.InitSwitchBtn(anchor);
        Mgr.InitSwitchBtn(At(5, 0));
        _f.Tick();
        // Two anchors were given but one switch is made: the anchor without a setting yields only
        // the error.
        var button = Assert.Single(Mgr.MSwitchBtn);
        Assert.Equal(110, button.GetComponent<SwitchButton>()!.SwitchId);
        Assert.Contains(_f.Errors, e => e.Contains("has no SwitchBtnSetting", StringComparison.Ordinal));
    }

    [Fact]
    public void Removing_the_saws_keeps_everything_else_and_the_player_and_fork_outlive_a_release()
    {
        _f.Player(new Vector3(0, 5, 0));
        Mgr.InitFork(At(4, 0));
        Mgr.InitSaw(At(10, 0));
        Mgr.InitPuding(At(-10, 0));
        _f.Tick();
        var saw = Mgr.MSawGo[0];
        Mgr.ReleaseSaw();
        // Read before any tick, so ReleaseSaw has to take the saw out of the scene at once.
        Assert.False(saw.ActiveInHierarchy);
        Assert.Empty(Mgr.MSawGo);
        _f.Tick();
        Assert.Single(Mgr.MPuddingGo);

        Mgr.Release();
        _f.Tick();
        Assert.NotNull(PlayerController.Instance);
        Assert.NotNull(FishBow.Instance);
    }

    [Fact]
    public void Coin_sounds_climb_through_five_notes_and_start_again_for_each_level()
    {
        for (int i = 0; i < 7; i++) Mgr.GetCoin();
        Mgr.Release();
        Mgr.GetCoin();
        // Seven coins run through Coin1 to Coin5 and wrap to Coin1 and Coin2. Release resets the
        // run, so the eighth plays Coin1; without the reset it would be Coin3.
        Assert.Equal(new[] { "Coin1", "Coin2", "Coin3", "Coin4", "Coin5", "Coin1", "Coin2", "Coin1" }, _f.Sounds);
    }
}

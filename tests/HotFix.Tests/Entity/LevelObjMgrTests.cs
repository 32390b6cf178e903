using System.Numerics;
using Platform.Scenes;

namespace HotFix.Tests.Entity;

public sealed class LevelObjMgrTests : IDisposable
{
    private readonly EntityFixture _f = new();
    private LevelObjMgr Mgr => _f.Mgr;

    public void Dispose() => _f.Dispose();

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
        first.PlayerFail();
        _f.Seconds(1f);
        Mgr.InitPlayer(At(-4, 3, 0.5f));
        Assert.Same(first, PlayerController.Instance);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(PlayerState.NormalState, first.State);
        Assert.Equal(new Vector3(-4, 3, 0), first.Transform.Position);
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), first.Transform.Rotation);
        Assert.Single(GameObject.FindGameObjectsWithTag(GameObject.DefaultTag), g => g.Name == "Fish(Clone)");
    }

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

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_is_made_anew_on_its_anchor_and_removed_with_the_level(string init, string name)
    {
        var method = typeof(LevelObjMgr).GetMethod(init)!;
        method.Invoke(Mgr, new object[] { At(3, 4, 0.25f) });
        method.Invoke(Mgr, new object[] { At(-3, 4) });
        _f.Tick();
        var made = new[] { Mgr.MToasterGo, Mgr.MPuddingGo, Mgr.MSawGo, Mgr.MDoors, Mgr.Level64door, Mgr.MBasketBall, Mgr.MBoomBirth }
            .Single(l => l.Count > 0);
        Assert.Equal(2, made.Count);
        Assert.All(made, g => Assert.Equal(name, g.Name));
        Assert.Equal(new Vector3(3, 4, 0), made[0].Transform.Position);
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f), made[0].Transform.Rotation);
        var gone = made.ToList();

        Mgr.Release();
        _f.Tick();
        Assert.Empty(made);
        Assert.All(gone, g => Assert.True(g.IsDestroyed));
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
        _f.Tick();
        Assert.True(saw.IsDestroyed);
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
        Assert.Equal(new[] { "Coin1", "Coin2", "Coin3", "Coin4", "Coin5", "Coin1", "Coin2", "Coin1" }, _f.Sounds);
    }
}

/*
 * Checks the things that end or disturb an attempt: saws, bombs and their spawners, border thuds,
 * and the machines that catch and fire the character. Tests place templates by hand through the
 * fixture, run real frames, and read the outcome from component state, sent events and the
 * fixture's timed list of sounds and screens. xUnit makes a new instance, and so a new fixture,
 * for each case, and Dispose ends it, which matters because the game state is static. Time moves
 * in steps of 1/60 s, so timing checks allow for about a frame of lateness.
 */
using System.Numerics;
using KelvaneFrame;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace HotFix.Tests.Entity;

public sealed class HazardTests : IDisposable
{
    private readonly EntityFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Falling_on_a_saw_fails_once_and_opens_the_fail_screen_later()
    {
        var saw = _f.Spawn("Saw", new Vector3(0, 1, 0));
        int lost = 0;
        // Counts how often control is taken away, to show that several contacts still make one
        // failure.
        EventManager.AddListener<PlayerLostControlEvt>(_ => lost++);
        _f.Player(new Vector3(0, 3, 0));
        Assert.True(_f.Until(() => _f.Count("sound:Fail") > 0, 2f));
        float failed = _f.TimeOf("sound:Fail");
        Assert.False(_f.P.GameObject.ActiveSelf);
        Assert.Equal(GameFightState.GameOver, DataManager.MGameFightState);
        Assert.True(saw.GetComponentInChildren<ParticleSystem>()!.IsPlaying);

        _f.Seconds(1.5f);
        // Several parts touch the blade in the same step; the attempt still ends once.
        Assert.Equal(1, lost);
        Assert.Equal(1, _f.Count("sound:Fail"));
        Assert.Equal(1, _f.Count("open:FailWindow"));
        // The screen is due 0.7 s after the failure. It can only open on a frame, so up to one and
        // a half frames more are accepted, about 0.725 s, and 0.001 absorbs rounding.
        Assert.InRange(_f.TimeOf("open:FailWindow") - failed, 0.7f - 0.001f, 0.7f + 1.5f * EntityFixture.Frame);
    }

    [Fact]
    public void Other_things_touching_a_saw_do_nothing()
    {
        _f.Spawn("Saw", new Vector3(0, 1, 0));
        _f.Spawn("football", new Vector3(0, 3, 0));
        _f.Seconds(1.5f);
        // Neither a sound nor a result screen may come from a ball on the blade.
        Assert.Empty(_f.Happened);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.01f, false)]
    public void A_bomb_fails_the_attempt_when_the_centre_is_within_its_blast_radius(float beyond, bool fails)
    {
        _f.Floor();
        var player = _f.Player(new Vector3(0, 0.3f, 0));
        _f.Seconds(1f);
        var bomb = _f.Spawn("BombBall", new Vector3(5, 3, 0)).GetComponent<BombBall>()!;
        _f.Tick();
        // The radius is fitted to the measured distance, as the resting place of the character is
        // not known beforehand. With 0 the centre lies exactly on the edge and still counts as
        // hit; with 0.01 it is just outside.
        bomb.MBoomRaudio = Vector3.Distance(bomb.Transform.Position, player.MXiangChangCenterTs!.Position) - beyond;
        bomb.ExplosionSequence();
        _f.Tick();
        Assert.Equal(fails ? 1 : 0, _f.Count("sound:Fail"));
        Assert.Equal(1, _f.Count("sound:Explosion"));
        Assert.NotNull(GameObject.Find("BombExplosion(Clone)"));
        Assert.True(Gone(bomb.GameObject));
    }

    // A bomb that is over is handed back to the object manager for reuse (or destroyed when it cannot be).
    private static bool Gone(GameObject go) => go.IsDestroyed || !go.ActiveInHierarchy;

    [Fact]
    public void A_bomb_handed_back_is_reused_by_the_next_spawn_and_begins_like_a_new_one()
    {
        var first = _f.Spawn("BombBall", new Vector3(0, 10, 0));
        var bomb = first.GetComponent<BombBall>()!;
        var body = first.GetComponentInChildren<MeshRenderer>()!;
        var scale = first.Transform.LocalScale;
        var rotation = first.Transform.LocalRotation;
        // Scale, rotation and colour are noted before the fuse changes them, as the values a
        // reused bomb must return to.
        var colour = body.Material!.Color;
        _f.Tick();
        // Burn down into the pulse and flash, then roll it over and blow it up mid-fall.
        _f.Seconds(bomb.FuseLeft - 0.5f);
        first.Transform.Rotation = MathX.Euler(40, 10, 70);
        bomb.ExplosionSequence();
        _f.Tick();
        Assert.True(Gone(first));

        var second = _f.Spawn("BombBall", new Vector3(3, 10, 0));
        // Both names now stand for one object, so the checks below read what reuse has reset.
        Assert.Same(first, second);
        Assert.Equal(scale, second.Transform.LocalScale);
        Assert.Equal(rotation, second.Transform.LocalRotation);
        Assert.Equal(colour, body.Material.Color);
        _f.Tick();
        Assert.InRange(bomb.FuseLeft, 1f - 0.1f, 5f);
        var rb = second.GetComponent<Platform.Physics.Rigidbody>()!;
        Assert.True(rb.Velocity.Y < 0f, $"thrown down again: {rb.Velocity}");
        // Impulse divided by mass is the speed the throw gives. The extra 1 leaves room for
        // gravity, while speed kept from the earlier fall would add to it.
        Assert.True(rb.Velocity.Length() < BombBall.ThrowImpulse / rb.Mass + 1f, $"from rest: {rb.Velocity}");
    }

    // A reused bomb that kept its old solver body came back otherwise than a new one, and as the elder of what was
    // made since, which orders its contacts otherwise: in endless play a level's bombs fell as they did nowhere else.
    [Fact]
    public void A_reused_bomb_meets_what_was_made_after_it_as_a_new_bomb_would()
    {
        var reused = BombPile(reuse: true);
        // The first game must end before the second starts, since both work through the same
        // statics. The class disposes this fixture again after the test, so Dispose has to bear a
        // second call.
        _f.Dispose();
        using var fresh = new EntityFixture();
        var made = BombPile(reuse: false, fresh);
        // Over 60 frames are required, so that two very short paths cannot pass as equal.
        Assert.True(reused.Count > 60 && reused.Count == made.Count);
        int same = 0;
        while (same < reused.Count && reused[same] == made[same]) same++;
        if (same < reused.Count) Assert.Fail($"first difference at frame {same}: {reused[same]} / {made[same]}");
    }

    // Two bombs dropped together onto a floor made after the first bomb ever spawned, and their poses frame by frame.
    private List<string> BombPile(bool reuse, EntityFixture? fixture = null)
    {
        var f = fixture ?? _f;
        var early = f.Spawn("BombBall", new Vector3(0, 10, 0));
        f.Tick();
        // An exploded bomb goes back to be reused, while a destroyed one leaves nothing to reuse
        // and the next spawn builds a new one. The assert on the references below confirms which
        // of the two happened.
        if (reuse) early.GetComponent<BombBall>()!.ExplosionSequence();
        else EngineObject.Destroy(early);
        f.Tick();
        f.Floor();
        var a = f.Spawn("BombBall", new Vector3(0, 1.5f, 0));
        var b = f.Spawn("BombBall", new Vector3(0.4f, 3f, 0));
        Assert.Equal(reuse, ReferenceEquals(early, a));
        var bodies = new[] { a, b }.Select(g => g.GetComponent<Platform.Physics.Rigidbody>()!).ToArray();
        var path = new List<string>();
        // Stops at 90 frames, or earlier once either bomb has exploded.
        for (int i = 0; i < 90 && !a.IsDestroyed && !b.IsDestroyed && a.ActiveInHierarchy && b.ActiveInHierarchy; i++)
        {
            f.Tick();
            // The raw bits of the floats are written, so that a difference in the last digit shows
            // too.
            path.Add(string.Join(";", bodies.Select(r => $"{BitConverter.SingleToInt32Bits(r.Position.X)},{BitConverter.SingleToInt32Bits(r.Position.Y)},{BitConverter.SingleToInt32Bits(r.AngularVelocity.Z)}")));
        }
        return path;
    }

    // Made ahead and waiting (as the main screen makes them), a bomb flashes as a new one does.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bomb_next_to_the_character_burns_its_fuse_flashes_explodes_and_fails_the_fail_screen_follows(bool madeAhead)
    {
        _f.Floor();
        var player = _f.Player(new Vector3(0, 0.3f, 0));
        _f.Seconds(1f);
        GameObject? ahead = null;
        if (madeAhead)
        {
            // The bomb prepared here is the one the next spawn hands out, as the Same check
            // confirms.
            ahead = ObjectManager.Prepare(Platform.Core.App.Current.Assets.Load<GameObject>(BoomBirth.BombPath)!);
            ahead.GetComponent<BombBall>()!.GatherAhead();
        }
        var go = _f.Spawn("BombBall", player.MXiangChangCenterTs!.Position + new Vector3(0, 0.8f, 0));
        if (madeAhead) Assert.Same(ahead, go);
        // Kinematic keeps the bomb hanging next to the character, so it is still in reach when the
        // fuse ends.
        go.GetComponent<Platform.Physics.Rigidbody>()!.IsKinematic = true;
        var bomb = go.GetComponent<BombBall>()!;
        var body = go.GetComponentInChildren<MeshRenderer>()!;
        _f.Tick();
        float fuse = bomb.FuseLeft;
        Assert.InRange(fuse, 1f, 5f);
        var scale = go.Transform.LocalScale;
        var colour = body.Material!.Color;

        // Unchanged until the fuse drops below 2 s, then pulsing between 1 and 1.2 times and flashing red.
        _f.Seconds(fuse - 2.1f);
        // A fuse of 4 s gives a wait of 1.9 s, which stops just short of the pulse. A fuse under
        // 2.1 s gives a negative wait, which runs no frames.
        Assert.Equal(scale, go.Transform.LocalScale);
        Assert.Equal(colour, body.Material.Color);
        float biggest = 0f, reddest = 0f;
        while (!bomb.IsDestroyed && _f.Count("sound:Explosion") == 0)
        {
            _f.Tick();
            biggest = MathF.Max(biggest, go.Transform.LocalScale.X / scale.X);
            reddest = MathF.Max(reddest, body.Material.Color.r);
        }
        // The lower bound proves that the pulse was seen, and the upper one is its 1.2 limit plus
        // rounding.
        Assert.InRange(biggest, 1.1f, 1.2001f);
        Assert.True(reddest > 0.8f, $"reddest {reddest}");
        Assert.Equal(1, _f.Count("sound:Fail"));
        Assert.True(_f.Until(() => _f.Count("open:FailWindow") == 1, 1f));
        Assert.InRange(_f.TimeOf("open:FailWindow") - _f.TimeOf("sound:Fail"), 0.7f - 0.001f, 0.7f + 1.5f * EntityFixture.Frame);
    }

    [Theory]
    [InlineData(GameFightState.GameOver, true)]
    [InlineData(GameFightState.GamePause, false)]
    public void Bombs_vanish_in_the_frame_after_the_attempt_is_over_and_only_then(GameFightState state, bool vanish)
    {
        var bombs = Enumerable.Range(0, 3).Select(i => _f.Spawn("BombBall", new Vector3(i * 3, 10, 0))).ToList();
        _f.Tick();
        // The state is set directly, without a failure, so no sound or screen is expected.
        DataManager.SetGameFightState(state);
        _f.Tick();
        Assert.All(bombs, b => Assert.Equal(vanish, Gone(b)));
        Assert.Empty(_f.Happened);
    }

    [Fact]
    public void A_thrown_bomb_goes_down_and_never_up()
    {
        // The direction is random, so many draws are checked.
        for (int i = 0; i < 200; i++)
        {
            var d = BombBall.GetRandomDirectionDownwards();
            Assert.Equal(1f, d.Length(), 4);
            Assert.True(d.Y <= 0f, $"up: {d}");
        }
    }

    /// <summary>
    /// Up to level 5 the draw stands as it is. Above that it is divided by the whole level number,
    /// not by the levels past 5: 40 / 6 is about 6.67 and 40 / 10 is 4. At level 100 the result of
    /// 0.4 is raised to 0.5.
    /// </summary>
    [Theory]
    [InlineData(5, 40f)]
    [InlineData(6, 40f / 6)]
    [InlineData(10, 4f)]
    [InlineData(100, 0.5f)]
    public void A_spawner_waits_its_draw_divided_by_the_progress_past_5_but_at_least_half_a_second(int progress, float expected)
    {
        DataManager.GetDataByDataType<DataGameLevel>()!.MCurLevel = progress;
        var spawner = _f.Spawn("BoomBirth", new Vector3(0, 10, 0)).GetComponent<BoomBirth>()!;
        _f.Tick();
        // Equal bounds make the random draw certain. They are set after the first frame because
        // the spawner puts its own bounds in place when it starts.
        spawner.MMinTime = spawner.MMaxTime = 40f;
        spawner.InitTime();
        Assert.Equal(expected, spawner.TimeToNextBomb, 4);
    }

    [Fact]
    public void A_spawner_starts_with_its_own_bounds_and_drops_bombs_at_its_place_only_while_the_attempt_runs()
    {
        DataManager.GetDataByDataType<DataGameLevel>()!.MCurLevel = 200;
        var go = _f.Spawn("BoomBirth", new Vector3(2, 10, 0));
        var spawner = go.GetComponent<BoomBirth>()!;
        spawner.MMinTime = 1;
        spawner.MMaxTime = 2;
        _f.Tick();
        // The 1 and 2 set before the first frame have been replaced.
        Assert.Equal((30f, 120f), (spawner.MMinTime, spawner.MMaxTime));
        // Drawn at start (30 to 120 s over progress 200, so at least 0.5 s), one frame already gone.
        Assert.InRange(spawner.TimeToNextBomb, 0.5f - EntityFixture.Frame - 0.001f, 0.6f);

        DataManager.SetGameFightState(GameFightState.GamePause);
        // The pause is far longer than the wait of at most 0.6 s (120 / 200), so a timer running
        // on would have dropped a bomb.
        _f.Seconds(2f);
        Assert.Null(GameObject.Find("BombBall(Clone)"));

        DataManager.SetGameFightState(GameFightState.GameRun);
        BombBall? first = null;
        Assert.True(_f.Until(() => (first = Platform.Scenes.GameObject.Find("BombBall(Clone)")?.GetComponent<BombBall>()) != null, 0.7f));
        Assert.Equal(new Vector3(2, 10, 0), first!.Transform.Position);
    }

    /// <summary>
    /// Level 5 leaves the draw of 1 undivided, and 300 / 300 is 1 as well.
    /// </summary>
    [Theory]
    [InlineData(5, 1f)]
    [InlineData(300, 300f)]
    public void A_drop_is_announced_by_the_lamp_and_the_warning_at_least_half_a_second_before_it_falls(int progress, float bounds)
    {
        DataManager.GetDataByDataType<DataGameLevel>()!.MCurLevel = progress;
        var go = _f.Spawn("BoomBirth", new Vector3(2, 10, 0));
        var spawner = go.GetComponent<BoomBirth>()!;
        _f.Tick();
        // A one second wait either way.
        spawner.MMinTime = spawner.MMaxTime = bounds;
        spawner.InitTime();
        // Forgets a warning that may have sounded in the first frame, before the wait was set.
        _f.Happened.Clear();
        var lamp = go.Transform.Find("Lamp")!.GameObject.GetComponent<Platform.Rendering.Renderer>()!.Material!;
        var idle = lamp.Color;
        float warnedAt = -1f, droppedAt = -1f;
        // Collects the different red values seen while announcing; two or more mean that the lamp
        // changed.
        var lit = new HashSet<float>();
        for (int i = 0; i < 200 && droppedAt < 0f; i++)
        {
            _f.Tick();
            if (warnedAt < 0f && _f.Count("sound:" + BoomBirth.WarningSound) > 0) warnedAt = _f.Now;
            if (spawner.Announcing) lit.Add(lamp.Color.r);
            if (GameObject.Find("BombBall(Clone)") != null) droppedAt = _f.Now;
        }
        Assert.True(warnedAt > 0f && droppedAt > 0f, $"warned at {warnedAt}, dropped at {droppedAt}");
        Assert.InRange(droppedAt - warnedAt, 0.5f - EntityFixture.Frame, 0.6f);
        Assert.Equal(1, _f.Count("sound:" + BoomBirth.WarningSound));
        // The lamp blinks while it warns and is dark again after the drop.
        Assert.True(lit.Count >= 2, "the lamp did not blink");
        Assert.Equal(idle, lamp.Color);
    }

    [Fact]
    public void Landing_on_a_border_thuds_at_most_once_a_second()
    {
        // More than a second passes first, so the first landing is clear of the limit even if that
        // counts from the start of the game.
        _f.Seconds(1.1f);
        _f.Floor();
        _f.Player(new Vector3(0, 1.2f, 0));
        Assert.True(_f.Until(() => _f.Count("sound:XiangChangDrop") > 0, 2f));
        float first = _f.TimeOf("sound:XiangChangDrop");
        // Bounce it off the floor again at once: no second sound within the second.
        _f.P.SetVelocity(new Vector3(0, 4, 0));
        _f.Seconds(0.5f);
        Assert.Equal(1, _f.Count("sound:XiangChangDrop"));
        _f.P.SetVelocity(new Vector3(0, 6, 0));
        _f.Seconds(1.5f);
        Assert.Equal(2, _f.Count("sound:XiangChangDrop"));
        Assert.True(_f.Happened.Where(h => h.What == "sound:XiangChangDrop").Last().Time - first >= 1f);
    }

    /// <summary>
    /// Machine name and roll in degrees; the tilted rows show that the shot follows the machine's
    /// own up direction.
    /// </summary>
    public static TheoryData<string, float> Machines => new()
    {
        { "Toilet", 0f },
        { "Toilet", -30f },
        { "Toster", 0f },
        { "Toster", 25f },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_machine_grabs_the_character_holds_it_a_second_and_fires_it_along_its_direction(string machine, float roll)
    {
        var go = _f.Spawn(machine, new Vector3(0, 0, 0), roll);
        var fired = new List<(Vector3 Dir, float Time)>();
        EventManager.AddListener<TosterFirePlayerEvt>(e => fired.Add((e.FlyDir, _f.Now)));
        var jumper = go.GetComponentInChildren<Jumper>()!;
        // Placed above the catching zone, the character falls into it.
        var player = _f.Player(jumper.Transform.Position + new Vector3(0, 2.2f, 0));
        Assert.True(_f.Until(() => jumper.HasTrigger, 3f));
        float grabbed = _f.Now;
        Assert.True(PlayerState.LostControl == player.State, $"{player.State} at {grabbed} fired {fired.Count} {string.Join(",", _f.Happened)}");

        Assert.True(_f.Until(() => fired.Count > 0, 1.5f));
        // Up, turned by the roll, at speed 13. A roll of -30 gives 6.5 sideways and about 11.26
        // upwards.
        var expected = Vector3.Transform(Vector3.UnitY, MathX.Euler(0, 0, roll)) * 13f;
        Assert.True(Vector3.Distance(expected, fired[0].Dir) < 1e-3f, $"fired along {fired[0].Dir}");
        Assert.InRange(fired[0].Time - grabbed, 1f - 0.001f, 1f + 1.5f * EntityFixture.Frame);
        Assert.Equal(PlayerState.NormalState, player.State);
        Assert.All(_f.Velocities(), v => Assert.True(Vector3.Distance(expected, v) < 1e-3f, $"flies at {v}"));
        Assert.Equal(1, _f.Count("sound:Machine"));

        // The character falls back in; the zone grabs it again only 3 s after its first grab.
        var grabs = new List<float> { grabbed };
        // Added after the first grab, so the list receives only later ones.
        EventManager.AddListener<PlayerLostControlEvt>(_ => grabs.Add(_f.Now));
        _f.Seconds(3f);
        // Passes as well when there is no second grab in this time.
        Assert.All(grabs.Skip(1), t => Assert.True(t - grabbed >= 3f - 0.001f, $"grabbed again at {t - grabbed}"));
        // The run ends about 4 s after the first grab. A second one comes no sooner than 3 s and
        // then holds for another second, so one shot is expected.
        Assert.Single(fired);
    }

    [Fact]
    public void A_grab_pulls_every_body_towards_the_zone()
    {
        var player = _f.Player(new Vector3(0, 5, 0));
        // Without gravity and from rest, the velocities read below come from the pull alone.
        _f.Weightless();
        DataManager.SetGameFightState(GameFightState.GameOver);
        _f.Frames(3);
        foreach (var b in _f.Bodies) b.Velocity = Vector3.Zero;
        // A bare zone next to the character's centre, a little below and to the left.
        var zone = new GameObject("Zone");
        zone.Transform.Position = player.MXiangChangCenterTs!.Position + new Vector3(-0.6f, -0.5f, 0);
        zone.AddComponent<Platform.Physics.BoxCollider>().IsTrigger = true;
        var jumper = zone.AddComponent<Jumper>();
        // The offset (-0.6, -0.5) has a length of about 0.781, so the unit vector is about
        // (-0.768, -0.640) and the expected pull at 1.5 is about (-1.15, -0.96).
        var u = Vector3.Normalize(zone.Transform.Position - player.MXiangChangCenterTs.Position);
        Assert.True(_f.Until(() => jumper.HasTrigger, 0.2f));
        Assert.All(_f.Velocities(), v => Assert.True(Vector3.Distance(v, u * 1.5f) < 0.05f, $"pulled at {v}, expected {u * 1.5f}"));
        Assert.Equal(PlayerState.LostControl, player.State);
    }

    [Fact]
    public void The_cooker_shuts_its_lid_over_the_character_and_flips_it_open_at_the_shot()
    {
        var go = _f.Spawn("Toilet", Vector3.Zero);
        var toilet = go.GetComponent<Toilet>()!;
        var lid = toilet.MMaTongGaiTs!;
        // The lid's rotation as spawned is the open one, to which it must return.
        var open = lid.LocalRotation;
        _f.Tick();
        Assert.False(toilet.FirePar!.IsPlaying);
        toilet.PlayFireAm();
        _f.Seconds(0.4f);
        // Shut means no local rotation, and a dot product near 1 means that two rotations agree.
        Assert.True(Quaternion.Dot(lid.LocalRotation, Quaternion.Identity) > 0.9999f, "lid not shut");
        Assert.True(_f.Until(() => _f.Count("sound:Machine") == 1, 1f));
        Assert.True(toilet.FirePar.IsPlaying);
        _f.Seconds(0.25f);
        // The absolute value is taken because a quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(lid.LocalRotation, open)) > 0.9999f, "lid not open again");
    }

    [Fact]
    public void The_toaster_starts_its_heat_and_cooking_at_the_grab()
    {
        var go = _f.Spawn("Toster", Vector3.Zero);
        var toster = go.GetComponent<Toster>()!;
        _f.Tick();
        Assert.False(toster.FirePar!.IsPlaying);
        // Called directly, so the sequence runs without a character.
        toster.PlayFireAm();
        Assert.True(toster.FirePar.IsPlaying);
        _f.Tick();
        Assert.Equal("Cook", toster.MAm!.CurrentStateName);
        Assert.Equal(0, _f.Count("sound:Machine"));
        // Just past the one-second hold, so the shot and its sound have happened.
        _f.Seconds(1.05f);
        Assert.Equal(1, _f.Count("sound:Machine"));
        _f.Seconds(0.5f);
        Assert.Equal("Idle", toster.MAm.CurrentStateName);
    }

    [Fact]
    public void A_machine_removed_while_it_holds_the_character_never_fires()
    {
        var go = _f.Spawn("Toster", Vector3.Zero);
        var toster = go.GetComponent<Toster>()!;
        int fired = 0;
        EventManager.AddListener<TosterFirePlayerEvt>(_ => fired++);
        _f.Tick();
        toster.PlayFireAm();
        // Removed at once, with the hold still running; the 1.5 s below go past the moment of the
        // shot.
        Platform.Scenes.EngineObject.Destroy(go);
        _f.Seconds(1.5f);
        Assert.Equal(0, fired);
    }
}

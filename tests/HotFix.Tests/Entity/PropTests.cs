/*
 * Checks the things the character meets in a level: fork, pudding, hoop, switch and door, coins,
 * blinking eyes and the automatic door. Some tests let the character fall onto a prop, so that the
 * whole path from physics to effect runs; others put prop and character far apart and report a
 * touch by hand through Touch, which fixes the moment of contact for timing checks. Effects are
 * read from the fixture's record of sounds and screens, from body velocities and from the props'
 * own components. Several props work only while GameFightState is GameRun, so tests switch that
 * state to freeze or resume them.
 */
using System.Numerics;
using KelvaneFrame;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Storage;

namespace HotFix.Tests.Entity;

public sealed class PropTests : IDisposable
{
    private readonly EntityFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The tick comes before Instance is read, so that the queued fork has been made by then.
    /// </summary>
    private FishBow Fork(Vector3 at)
    {
        var anchor = new GameObject("ForkBase").Transform;
        anchor.Position = at;
        _f.Mgr.InitFork(anchor);
        _f.Tick();
        return FishBow.Instance!;
    }

    [Fact]
    public void Falling_on_the_fork_wins_once_and_opens_the_success_screen_after_the_countdown()
    {
        var fork = Fork(new Vector3(0, 0, 0));
        int touched = 0;
        float touchedAt = 0f;
        EventManager.AddListener<OnToughForkEvt>(e =>
        {
            touched++;
            touchedAt = _f.Now;
            Assert.Null(e.MForkTs);
        });
        var player = _f.Player(new Vector3(0, 3, 0));
        Assert.True(_f.Until(() => touched > 0, 2f));
        Assert.Equal(PlayerState.MoveFork, player.State);
        Assert.True(fork.HasTough);
        Assert.Equal(1, _f.Count("sound:XiangChangFork"));

        Assert.True(_f.Until(() => _f.Count("sound:Victory") > 0, 2f));
        Assert.InRange(_f.TimeOf("open:SuccessWindow") - touchedAt, 0.7f, 0.7f + 2.5f * EntityFixture.Frame);
        Assert.True(_f.TimeOf("open:SuccessWindow") <= _f.TimeOf("sound:Victory"));
        // Counted only after the success screen, so a second event from another body reaching the
        // fork during the countdown would be seen.
        Assert.Equal(1, touched);
    }

    [Fact]
    public void The_fork_wins_again_only_after_it_is_placed_for_the_next_level()
    {
        var fork = Fork(new Vector3(0, 0, 0));
        int touched = 0;
        EventManager.AddListener<OnToughForkEvt>(_ => touched++);
        _f.Player(new Vector3(0, 3, 0));
        Assert.True(_f.Until(() => touched == 1, 2f));
        _f.Seconds(1f);
        // The win ended the attempt, so it must be set running again before the second fall;
        // otherwise the unchanged count would prove nothing about the fork.
        DataManager.SetGameFightState(GameFightState.GameRun);
        _f.Mgr.InitPlayer(At(0, 3));
        _f.StartLevel();
        _f.Seconds(1.5f);
        Assert.Equal(1, touched);

        var rotation = fork.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        _f.Mgr.InitFork(At(8, 0, 1.2f));
        Assert.Equal(new Vector3(8, 0, 0), fork.Transform.Position);
        // The fork takes its position from the anchor but not its turn: it keeps the 0.3 set above
        // and ignores the anchor's 1.2.
        Assert.Equal(rotation, fork.Transform.Rotation);
        _f.Mgr.InitPlayer(At(8, 3));
        _f.StartLevel();
        Assert.True(_f.Until(() => touched == 2, 2f));
    }

    private static Transform At(float x, float y, float roll = 0f)
    {
        var t = new GameObject("Anchor").Transform;
        t.SetPositionAndRotation(new Vector3(x, y, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll));
        return t;
    }

    [Fact]
    public void A_pudding_throws_the_whole_character_away_from_itself_and_wobbles()
    {
        var pudding = _f.Spawn("Pudding", new Vector3(0, 0, 0));
        var wobble = pudding.GetComponent<InoutBackScaleAnimation>()!;
        _f.Seconds(0.4f);
        var player = _f.Player(new Vector3(0.5f, 2.6f, 0));
        Vector3[]? v = null;
        // The fixture's own recorder is kept and called from the wrapper, so Count and TimeOf go
        // on working.
        var record = HotFix.Sounds.Played!;
        HotFix.Sounds.Played = id =>
        {
            // The velocities are taken at the moment of the sound, before another physics step
            // bends them, and ??= keeps those of the first bounce.
            if (id == "Puding") v ??= _f.Velocities();
            record(id);
        };
        Assert.True(_f.Until(() => v != null, 2f));
        // All bodies must leave with one velocity; differing ones would stretch the character
        // instead of throwing it whole.
        Assert.All(v!, x => Assert.True(Vector3.Distance(v![0], x) < 1e-3f, $"{x} differs from {v[0]}"));
        Assert.Equal(30f, v![0].Length(), 2);
        Assert.True(v[0].Y > 0f, $"thrown at {v[0]}");
        Assert.True(wobble.IsPlaying);
        Assert.Equal(PlayerState.NormalState, player.State);

        // The wobble swells past its rest scale and settles back.
        float biggest = 0f;
        // The peak is gathered frame by frame because the scale is back at exactly one by the end
        // of the 30 frames.
        for (int i = 0; i < 30; i++)
        {
            _f.Tick();
            biggest = MathF.Max(biggest, pudding.Transform.LocalScale.X);
        }
        Assert.InRange(biggest, 1.2f, 1.4f);
        Assert.False(wobble.IsPlaying);
        Assert.Equal(Vector3.One, pudding.Transform.LocalScale);
    }

    /// <summary>
    /// The limit is 0.3 s: a second touch after 0.27 s is ignored and one after 0.32 s counts. The
    /// pudding lies 30 below the character, so no real contact adds a bounce.
    /// </summary>
    [Theory]
    [InlineData(0.27f, 1)]
    [InlineData(0.32f, 2)]
    public void A_pudding_bounces_again_only_after_three_tenths_of_a_second(float later, int bounces)
    {
        var pudding = _f.Spawn("Pudding", new Vector3(0, -20, 0)).GetComponent<Pudding>()!;
        _f.Seconds(0.5f);
        var player = _f.Player(new Vector3(0, 10, 0));
        var part = player.MRigibodys![4].GetComponent<Collider>()!;
        Touch(pudding, part);
        _f.Seconds(later);
        Touch(pudding, part);
        Assert.Equal(bounces, _f.Count("sound:Puding"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    [InlineData(75)]
    [InlineData(300)]
    [InlineData(1000)]
    [InlineData(3600)]
    [InlineData(7775)]
    [InlineData(10000)]
    public void A_pudding_keeps_its_three_tenths_after_hours_of_play(int played)
    {
        // Long frames at a high time scale bring the game clock far on quickly.
        _f.App.Time.TimeScale = 100f;
        // Each pass is 0.25 s at a scale of 100, so 25 s of game time: 300 takes 12 passes, 7775
        // takes 311 and 0 takes none.
        for (float t = 0; t < played; t += 25f) _f.App.Tick(0.25f);
        // Back to normal speed before the touches, since the 18 frames below are meant as about
        // 0.3 s of game time.
        _f.App.Time.TimeScale = 1f;
        var pudding = _f.Spawn("Pudding", new Vector3(0, -20, 0)).GetComponent<Pudding>()!;
        _f.Seconds(0.5f);
        var player = _f.Player(new Vector3(0, 10, 0));
        var part = player.MRigibodys![4].GetComponent<Collider>()!;
        Touch(pudding, part);
        // 18 frames are a hair over 0.3 s: the second bounce goes through however long the game has run (a float of
        // the game time decided it either way, by the hour).
        _f.Frames(18);
        Touch(pudding, part);
        Assert.Equal(2, _f.Count("sound:Puding"));
    }

    // A trigger entry as the physics reports it.
    private static void Touch(Behaviour target, Collider other) =>
        typeof(Behaviour).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(target, new object[] { other });

    [Fact]
    public void A_bounce_during_the_wobble_still_throws_but_leaves_the_wobble_alone()
    {
        var go = _f.Spawn("Pudding", new Vector3(0, -20, 0));
        var pudding = go.GetComponent<Pudding>()!;
        var wobble = go.GetComponent<InoutBackScaleAnimation>()!;
        // With a duration of 1 the wobble takes 2 s, out and back, so the second touch at 0.5 s
        // falls while the scale is still growing.
        wobble.duration = 1f;
        _f.Seconds(0.5f);
        var player = _f.Player(new Vector3(0, 10, 0));
        var part = player.MRigibodys![0].GetComponent<Collider>()!;
        Touch(pudding, part);
        _f.Seconds(0.5f);
        var midway = go.Transform.LocalScale;
        // Stopping the character first makes the speed of 30 below the work of the second bounce.
        player.SetVelocity(Vector3.Zero);
        Touch(pudding, part);
        Assert.Equal(30f, _f.Velocities()[0].Length(), 2);
        _f.Tick();
        // An undisturbed wobble has grown a little further by now; one started over would be back
        // near its rest scale.
        Assert.True(go.Transform.LocalScale.X > midway.X, "the wobble started over");
        Assert.True(_f.Until(() => !wobble.IsPlaying, 2f));
        Assert.True(_f.Now - _f.TimeOf("sound:Puding") >= 2f - 0.02f);
    }

    [Fact]
    public void Falling_through_the_hoop_slams_the_character_straight_down_once()
    {
        var hoop = _f.Spawn("Hoop", new Vector3(0, 0, 0));
        // The hoop counts from its last push, the first one included: let the game's first moments pass.
        _f.Seconds(0.8f);
        int pushes = 0;
        var lastPush = Vector3.Zero;
        var player = _f.Player(new Vector3(0, 1.6f, 0));
        var stars = hoop.GetComponentInChildren<ParticleSystem>()!;
        // Watches frame by frame for up to 120 frames and stops at the first push, so the
        // velocities are read in the frame in which the stars start.
        for (int i = 0; i < 120 && pushes == 0; i++)
        {
            _f.Tick();
            if (stars.IsPlaying)
            {
                pushes++;
                lastPush = _f.Velocities()[0];
                Assert.All(_f.Velocities(), v => Assert.True(Vector3.Distance(new Vector3(0, -55, 0), v) < 1e-3f, $"pushed at {v}"));
            }
        }
        Assert.Equal(1, pushes);
        Assert.True(hoop.GetComponent<Animation>()!.IsPlaying);
        Assert.Equal(PlayerState.NormalState, player.State);
    }

    [Fact]
    public void A_hoop_pushes_again_only_after_seven_tenths_of_a_second()
    {
        var hoop = _f.Spawn("Hoop", new Vector3(0, -20, 0)).GetComponent<Baskert>()!;
        _f.Seconds(1f);
        var player = _f.Player(new Vector3(0, 10, 0));
        _f.Weightless();
        // With world gravity off and the attempt over, nothing pulls on the bodies, so the exact
        // velocity comparisons below hold.
        DataManager.SetGameFightState(GameFightState.GameOver);
        _f.Frames(3);
        var part = player.MRigibodys![2].GetComponent<Collider>()!;
        Touch(hoop, part);
        player.SetVelocity(Vector3.Zero);
        _f.Seconds(0.65f);
        Touch(hoop, part);
        Assert.Equal(Vector3.Zero, _f.Velocities()[2]);
        _f.Seconds(0.1f);
        // 0.75 s after the first push, and only 0.1 s after the ignored touch: a touch that is
        // turned away does not restart the wait.
        Touch(hoop, part);
        Assert.Equal(new Vector3(0, -55, 0), _f.Velocities()[2]);
    }

    /// <summary>
    /// The door answers to 64; 65 shows that it ignores other ids.
    /// </summary>
    public static TheoryData<int, bool> DoorIds => new() { { 64, true }, { 65, false } };

    [Theory]
    [MemberData(nameof(DoorIds))]
    public void Stepping_on_a_switch_announces_its_id_once_and_the_door_with_that_id_opens(int switchId, bool opens)
    {
        _f.Floor();
        var mgr = _f.Mgr;
        var button = At(0, 0);
        button.GameObject.AddComponent<SwitchBtnSetting>().SwitchId = switchId;
        mgr.InitSwitchBtn(button);
        mgr.InitLevel64Door(At(6, 0));
        var ids = new List<int>();
        EventManager.AddListener<TriggerBtnEvt>(e => ids.Add(e.MTriggerId));
        _f.Tick();
        var door = mgr.Level64door[0].GetComponent<Level64door>()!;
        var leaf = door.Transform.Find("Leaf")!;
        var cap = mgr.MSwitchBtn[0].GetComponent<SwitchButton>()!.MButton!;
        Assert.Equal(0.3f, cap.LocalPosition.Y, 3);

        _f.Player(new Vector3(0, 1.5f, 0));
        _f.Seconds(2.5f);
        // Several bodies land on the button, yet the id is announced once.
        Assert.Equal(new[] { switchId }, ids);
        // The cap sinks by 0.16, from 0.3 at rest.
        Assert.Equal(0.14f, cap.LocalPosition.Y, 3);
        Assert.Equal(opens, door.IsOpening);
        // The leaf starts at a height scale of 3 and shrinks as the door rolls up; for a foreign
        // id it must still be 3.
        if (opens) Assert.True(leaf.LocalScale.Y < 0.5f, "the door did not roll up");
        else Assert.Equal(3f, leaf.LocalScale.Y, 3);
    }

    [Fact]
    public void A_switch_door_stops_listening_when_it_is_removed()
    {
        var door = _f.Spawn("Level64door", Vector3.Zero);
        _f.Tick();
        EngineObject.Destroy(door);
        // Lets the destruction take effect before the event is sent.
        _f.Tick();
        // 64 is the id this door would act on, so a listener left behind would run on a destroyed
        // door.
        EventManager.SendMessage(new TriggerBtnEvt(64));
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void Coins_are_counted_saved_sound_in_turn_and_leave_a_sparkle_each_once()
    {
        // Six coins stacked from 1 to 5.5, all in the path of a character falling from 7.
        var coins = Enumerable.Range(0, 6).Select(i => _f.Spawn("Coin", new Vector3(0, 1 + i * 0.9f, 0))).ToList();
        var places = coins.Select(c => c.Transform.Position).ToList();
        _f.Floor();
        int changes = 0;
        EventManager.AddListener<CoinChangeEvt>(_ => changes++);
        _f.Player(new Vector3(0, 7, 0));
        // A sparkle stays in the scene for several frames; the set counts each place once however
        // often it is seen.
        var sparkles = new HashSet<Vector3>();
        for (int i = 0; i < 150; i++)
        {
            _f.Tick();
            var scene = ObjectManager.mSceneTs!;
            for (int c = 0; c < scene.ChildCount; c++)
            {
                var go = scene.GetChild(c).GameObject;
                if (go.Name == "Coins_PickUp(Clone)") sparkles.Add(go.Transform.Position);
            }
        }
        Assert.All(coins, c => Assert.False(c.ActiveSelf));
        Assert.Equal(6, DataManager.GetDataByDataType<DataGame>()!.CoinCount);
        // The total must have reached the saved preferences, not just the data object in memory.
        Assert.Equal(6, Prefs.GetInt("GameCoinCount"));
        Assert.Equal(6, changes);
        Assert.Equal(new[] { "Coin1", "Coin2", "Coin3", "Coin4", "Coin5", "Coin1" }, _f.Sounds.Where(s => s.StartsWith("Coin", StringComparison.Ordinal)));
        // Subset takes the allowed set first: a sparkle may appear only where a coin was.
        Assert.Subset(places.ToHashSet(), sparkles);
        Assert.True(sparkles.Count >= 2);
    }

    [Fact]
    public void A_sparkle_goes_back_for_reuse_and_the_next_coin_takes_it()
    {
        var coin = _f.Spawn("Coin", new Vector3(0, -20, 0)).GetComponent<Coin>()!;
        var other = _f.Spawn("Coin", new Vector3(3, -20, 0)).GetComponent<Coin>()!;
        var player = _f.Player(new Vector3(0, 10, 0));
        var part = player.MRigibodys![0].GetComponent<Collider>()!;
        Touch(coin, part);
        var sparkle = GameObject.Find("Coins_PickUp(Clone)")!;
        // By now the first sparkle is out of use. The second coin must wake that same object and
        // move it, which the position at x 3 shows.
        _f.Seconds(0.8f);
        Assert.False(sparkle.ActiveInHierarchy);
        Touch(other, part);
        Assert.True(sparkle.ActiveInHierarchy);
        Assert.Equal(new Vector3(3, -20, 0), sparkle.Transform.Position);
    }

    [Fact]
    public void Eyes_blink_first_on_the_first_frame_then_every_three_to_five_seconds_briefly()
    {
        var eyes = _f.Spawn("Pudding", Vector3.Zero).GetComponentInChildren<EyeBlink>()!;
        var eye = eyes.openEyeModel!.Transform;
        var closed = new List<(float Start, float Length)>();
        float firstFrame = _f.Now + EntityFixture.Frame;
        // A negative start means that the eyes are open; a blink is recorded once they open again.
        float start = -1f;
        for (int i = 0; i < 60 * 14; i++)
        {
            _f.Tick();
            bool shut = eye.LocalScale == Vector3.Zero;
            if (shut && start < 0f) start = _f.Now;
            if (!shut && start >= 0f)
            {
                closed.Add((start, _f.Now - start));
                Assert.Equal(new Vector3(0.5f), eye.LocalScale);
                Assert.Equal(eye.LocalScale, eyes.openEyeModel2!.Transform.LocalScale);
                start = -1f;
            }
        }
        Assert.Equal(firstFrame, closed[0].Start, 4);
        // Over 14 s with the first blink at once, gaps of 5 s give blinks at 0, 5 and 10, and gaps
        // of 3 s give them at 0, 3, 6, 9 and 12.
        Assert.InRange(closed.Count, 3, 5);
        // The extra frame in the upper bound is there because opening is seen only on whole
        // frames.
        Assert.All(closed, c => Assert.InRange(c.Length, 0.1f - 0.001f, 0.2f + EntityFixture.Frame + 0.001f));
        for (int i = 1; i < closed.Count; i++) Assert.InRange(closed[i].Start - closed[i - 1].Start, 3f - 0.02f, 5f + 0.02f);
    }

    [Fact]
    public void The_automatic_door_rests_shut_swings_open_rests_and_swings_back_only_while_the_attempt_runs()
    {
        var door = _f.Spawn("AutoDoor", Vector3.Zero).GetComponent<AutoDoor>()!;
        var shut = door.MRotateTs!.LocalRotation;
        _f.Tick();
        // Seconds for a full swing, the angle in degrees over the speed; the waits below are built
        // from it, so other door settings keep the test valid.
        float swing = MathF.Abs(door.openAngle) / door.RotateSpeed;

        _f.Seconds(door.delay - 0.1f);
        Assert.Equal(0f, door.Angle);
        _f.Seconds(0.1f + swing + 0.05f);
        Assert.Equal(MathF.Abs(door.openAngle), door.Angle, 3);
        var open = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, door.openAngle * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with one.
        Assert.True(MathF.Abs(Quaternion.Dot(door.MRotateTs.LocalRotation, shut * open)) > 0.99999f);

        DataManager.SetGameFightState(GameFightState.GameOver);
        // Five seconds with the attempt over: the door must neither move nor use up its rest.
        _f.Seconds(5f);
        Assert.Equal(MathF.Abs(door.openAngle), door.Angle, 3);
        DataManager.SetGameFightState(GameFightState.GameRun);

        // The full rest is still due after the resume, then half a swing, which leaves the door
        // about half open; the 40 to 60 percent range absorbs frame rounding.
        _f.Seconds(door.delay + swing / 2);
        Assert.InRange(MathF.Abs(door.Angle), MathF.Abs(door.openAngle) * 0.4f, MathF.Abs(door.openAngle) * 0.6f);
        _f.Seconds(swing / 2 + 0.05f);
        Assert.Equal(0f, door.Angle);
        Assert.True(MathF.Abs(Quaternion.Dot(door.MRotateTs.LocalRotation, shut)) > 0.99999f);
    }

    [Fact]
    public void The_automatic_door_pushes_what_is_in_its_way()
    {
        var door = _f.Spawn("AutoDoor", new Vector3(0, 0, 0)).GetComponent<AutoDoor>()!;
        // The arm lifts clockwise: a ball on that side of it is pushed away.
        float side = MathF.Sign(door.openAngle);
        var ball = _f.Spawn("football", new Vector3(2.2f, 0.9f * side, 0));
        // Without gravity the ball would stay where it is, so a change of place comes from the
        // door.
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        _f.Seconds(door.delay + 1f);
        var at = ball.Transform.Position;
        // The ball starts at 0.9 on that side and x 2.2; being pushed further out either way
        // counts, as the arm may drive it sideways.
        Assert.True(at.Y * side > 1.5f || at.X > 2.6f, $"ball at {at}");
    }
}

/*
 * Checks how the character answers swipes, events, failure, success and a new level, by the
 * velocities of its bodies, its state and the sounds and screens it causes. The constructor leaves
 * it resting on a floor, and each test then feeds pointer frames, sends events or calls the
 * manager and lets frames run. Much of the behaviour hangs on two shared states that tests set on
 * purpose: the character's own PlayerState and the global GameFightState. A character placed anew
 * also waits for StartLevel before it moves.
 */
using System.Numerics;
using KelvaneFrame;

namespace HotFix.Tests.Entity;

public sealed class PlayerControllerTests : IDisposable
{
    /// <summary>
    /// Swipes are written as offsets from this point, and the controller works with the difference
    /// between release and press.
    /// </summary>
    private static readonly Vector2 Centre = new(360, 640);
    private readonly EntityFixture _f = new();

    public PlayerControllerTests()
    {
        _f.Floor();
        _f.Player(new Vector3(0, 0.3f, 0));
        // The character drops 0.3 onto the floor and gets 1.5 s to settle, so later velocity
        // changes come from what the test does.
        _f.Seconds(1.5f);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Pointer offset, then expected change of velocity: the square root of the length, along the
    /// swipe. A length of 400 gives 20 and 100 gives 10; (-300, 400) is 500 long, so 22.3607 is
    /// split by the direction (-0.6, 0.8).
    /// </summary>
    public static TheoryData<float, float, float, float> Swipes => new()
    {
        { 400, 0, 20, 0 },
        { 0, 100, 0, 10 },
        { -300, 400, -0.6f * 22.3607f, 0.8f * 22.3607f },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_swipe_gives_every_body_the_same_impulse_growing_with_the_root_of_its_length(float dx, float dy, float jx, float jy)
    {
        int moved = 0;
        EventManager.AddListener<OnFingerMoveEvt>(_ => moved++);
        _f.Tick(new Platform.Core.PointerFrame(Centre, true, true, false));
        _f.Tick(new Platform.Core.PointerFrame(Centre + new Vector2(dx, dy) * 0.5f, true, false, false));
        var before = _f.Velocities();
        // The release frame: its physics step runs before the throw, so the change seen at its end is the impulse.
        _f.Release(Centre + new Vector2(dx, dy));
        var after = _f.Velocities();
        // The frames of one swipe raise a single move event.
        Assert.Equal(1, moved);
        Assert.Equal(9, after.Length);
        for (int i = 0; i < after.Length; i++)
        {
            var dv = after[i] - before[i];
            // The margin of 0.6 leaves room for what the physics step of the release frame changes
            // by itself.
            Assert.InRange(dv.X, jx - 0.6f, jx + 0.6f);
            Assert.InRange(dv.Y, jy - 0.6f, jy + 0.6f);
            Assert.Equal(0f, after[i].Z, 3);
        }
        Assert.Equal(1, _f.Count("sound:XiangChangJump"));
    }

    [Fact]
    public void A_swipe_shorter_than_the_least_plays_the_jump_sound_and_applies_nothing()
    {
        int moved = 0;
        EventManager.AddListener<OnFingerMoveEvt>(_ => moved++);
        var before = _f.Velocities();
        // One unit short of the minimum. The sound does not depend on the length, while the event
        // and the impulse do.
        _f.Swipe(Centre, new Vector2(_f.P.MminMoveDis - 1f, 0));
        var after = _f.Velocities();
        Assert.Equal(1, _f.Count("sound:XiangChangJump"));
        Assert.Equal(0, moved);
        for (int i = 0; i < after.Length; i++) Assert.True((after[i] - before[i]).Length() < 0.3f, $"body {i} moved by {after[i] - before[i]}");
    }

    [Fact]
    public void A_press_outside_control_is_not_recorded_and_a_release_measures_from_the_earlier_press()
    {
        var p = _f.P;
        // A press while held by a machine is not recorded: its release does nothing.
        EventManager.SendMessage<PlayerLostControlEvt>();
        _f.Tick(new Platform.Core.PointerFrame(Centre, true, true, false));
        // Control is back before the release, so only the missing press can explain the silence.
        p.StartMove();
        _f.Release(Centre + new Vector2(400, 0));
        Assert.Equal(0, _f.Count("sound:XiangChangJump"));

        // A press in control, then a press while held, then a release in control: measured from the first press.
        _f.Tick(new Platform.Core.PointerFrame(Centre, true, true, false));
        EventManager.SendMessage<PlayerLostControlEvt>();
        _f.Tick(new Platform.Core.PointerFrame(Centre + new Vector2(300, 0), true, true, false));
        p.StartMove();
        _f.Release(Centre + new Vector2(400, 0));
        // The press at +300 came while control was lost and left the start point alone; had it
        // counted, the difference would be 100.
        Assert.Equal(new Vector2(400, 0), p.endTouchPosition - p.startTouchPosition);
        Assert.Equal(1, _f.Count("sound:XiangChangJump"));
    }

    [Fact]
    public void While_the_attempt_is_not_running_there_is_no_swipe_and_no_extra_gravity()
    {
        var high = new Platform.Scenes.GameObject("High").Transform;
        high.Position = new Vector3(0, 6, 0);
        _f.Mgr.InitPlayer(high);
        // High above the floor and without world gravity, nothing but a swipe or the controller's
        // own pull could move the bodies.
        _f.Weightless();
        DataManager.SetGameFightState(GameFightState.GameOver);
        _f.Frames(3);
        foreach (var b in _f.Bodies) b.Velocity = Vector3.Zero;
        _f.Swipe(Centre, new Vector2(400, 0));
        _f.Seconds(0.5f);
        Assert.Equal(0, _f.Count("sound:XiangChangJump"));
        Assert.All(_f.Velocities(), v => Assert.True(v.Length() < 0.05f, $"moved at {v}"));

        DataManager.SetGameFightState(GameFightState.GameRun);
        // A newly placed character holds still until the level starts, so GameRun alone would not
        // bring the pull back.
        _f.StartLevel();
        _f.Seconds(0.5f);
        // Extra gravity of 10 per frame is back: the character now sinks although world gravity is off.
        Assert.All(_f.Velocities(), v => Assert.True(v.Y < -1f, $"no pull at {v}"));
    }

    [Fact]
    public void A_placed_character_waits_still_at_its_anchor_until_the_start_then_falls_from_its_made_pose()
    {
        var p = _f.P;
        // Copied up front, so the expected offsets stay fixed whatever the placement does. Adding
        // them to the anchor's position works because the anchor is not rotated.
        var made = p.MRigibodyPos!.ToArray();
        var anchor = new Platform.Scenes.GameObject("Anchor").Transform;
        anchor.Position = new Vector3(2, 4, 0);
        _f.Mgr.InitPlayer(anchor);
        _f.Seconds(1f);
        for (int i = 0; i < _f.Bodies.Length; i++)
            Assert.Equal(anchor.Position + made[i], _f.Bodies[i].Position);

        _f.StartLevel();
        _f.Seconds(0.3f);
        Assert.All(_f.Velocities(), v => Assert.True(v.Y < -1f, $"not falling at {v}"));
    }

    [Fact]
    public void Being_fired_returns_control_and_sets_every_body_to_the_launch_velocity_with_a_trail()
    {
        var p = _f.P;
        // Control is taken away first so that the NormalState below is the work of the shot.
        EventManager.SendMessage<PlayerLostControlEvt>();
        Assert.Equal(PlayerState.LostControl, p.State);
        EventManager.SendMessage(new TosterFirePlayerEvt { FlyDir = new Vector3(3, 13, 0) });
        Assert.Equal(PlayerState.NormalState, p.State);
        // Read before any frame runs, and exact: the launch velocity replaces what a body had and
        // is not added to it.
        Assert.All(_f.Velocities(), v => Assert.Equal(new Vector3(3, 13, 0), v));
        Assert.True(p.MPar!.IsPlaying);
        _f.Seconds(1.05f);
        Assert.False(p.MPar.IsPlaying);
    }

    [Fact]
    public void Touching_the_fork_stops_the_character_and_opens_the_success_screen_after_the_countdown_then_plays_victory()
    {
        var p = _f.P;
        EventManager.SendMessage(new OnToughForkEvt());
        float touched = _f.Now;
        Assert.Equal(PlayerState.MoveFork, p.State);
        Assert.All(_f.Velocities(), v => Assert.Equal(Vector3.Zero, v));

        Assert.True(_f.Until(() => _f.Count("open:SuccessWindow") > 0, 2f));
        float waited = _f.TimeOf("open:SuccessWindow") - touched;
        // The countdown is 0.7 s; the 2.5 frames on top allow for it being noticed only on whole
        // frames.
        Assert.InRange(waited, 0.7f, 0.7f + 2.5f * EntityFixture.Frame);
        Assert.Equal(new[] { "open:SuccessWindow", "sound:Victory" }, _f.Happened.Select(h => h.What).TakeLast(2));
        Assert.Equal(GameFightState.GameOver, DataManager.MGameFightState);
        Assert.Equal(PlayerState.None, p.State);
    }

    [Fact]
    public void The_fork_countdown_stands_still_while_the_attempt_is_not_running()
    {
        EventManager.SendMessage(new OnToughForkEvt());
        DataManager.SetGameFightState(GameFightState.GamePause);
        _f.Seconds(2f);
        Assert.Equal(0, _f.Count("open:SuccessWindow"));
        // Two paused seconds have taken nothing off the countdown, so after the resume the full
        // 0.7 s remains and the screen must open within 0.8 s.
        Assert.Equal(0.7f, _f.P.ForkTimer, 4);
        DataManager.SetGameFightState(GameFightState.GameRun);
        Assert.True(_f.Until(() => _f.Count("open:SuccessWindow") == 1, 0.8f));
    }

    [Fact]
    public void Failing_hides_the_character_ends_the_attempt_at_once_and_opens_the_fail_screen_later()
    {
        var p = _f.P;
        float failed = _f.Now;
        p.PlayerFail();
        Assert.False(p.GameObject.ActiveSelf);
        Assert.Equal(GameFightState.GameOver, DataManager.MGameFightState);
        Assert.Equal(new[] { "Fail" }, _f.Sounds);
        Assert.True(_f.Until(() => _f.Count("open:FailWindow") > 0, 2f));
        // Unlike the fork countdown, this delay runs on although the attempt is already over.
        Assert.InRange(_f.TimeOf("open:FailWindow") - failed, 0.7f - 0.001f, 0.7f + 1.5f * EntityFixture.Frame);
    }

    [Fact]
    public void A_machine_that_fires_a_hidden_character_does_not_launch_it_into_the_next_attempt()
    {
        var p = _f.P;
        p.PlayerFail();
        EventManager.SendMessage(new TosterFirePlayerEvt { FlyDir = new Vector3(0, 13, 0) });
        // Gives a shot stored for the hidden character time to act before the next attempt begins.
        _f.Seconds(1f);
        DataManager.SetGameFightState(GameFightState.GameRun);
        _f.Mgr.InitPlayer(new Platform.Scenes.GameObject("Again").Transform);
        _f.Frames(2);
        // A launch carried over would show here as a speed of about 13.
        Assert.All(_f.Velocities(), v => Assert.True(v.Length() < 1f, $"starts at {v}"));
    }

    [Fact]
    public void A_new_level_puts_every_body_back_into_the_recorded_pose_under_the_new_anchor_at_rest()
    {
        var p = _f.P;
        // Throws the bodies out of their recorded pose, so the comparison below has something to
        // restore.
        _f.Swipe(Centre, new Vector2(300, 300));
        _f.Seconds(0.5f);
        var anchor = new Platform.Scenes.GameObject("Level2Player").Transform;
        anchor.Position = new Vector3(10, 4, 0);
        _f.Mgr.InitPlayer(anchor);
        for (int i = 0; i < p.MRigibodys!.Length; i++)
        {
            Assert.Equal(p.MRigibodyPos![i], p.MRigibodys[i].Transform.LocalPosition);
            Assert.Equal(p.MRigiBodyRos![i], p.MRigibodys[i].Transform.LocalRotation);
        }
        Assert.Equal(new Vector3(10, 4, 0), p.Transform.Position);
        Assert.Equal(PlayerState.NormalState, p.State);
        _f.Frames(1);
        Assert.All(_f.Velocities(), v => Assert.True(v.Length() < 1f, $"starts at {v}"));
    }

    [Fact]
    public void The_worn_skin_is_put_on_the_body_and_follows_a_change()
    {
        var p = _f.P;
        Assert.EndsWith("skin01", p.MSkin!.Material!.MainTexture!.AssetPath);
        DataManager.GetDataByDataType<DataGame>()!.SetCurSkin("skin05");
        // No frame runs between the change and this check, so the new skin must be applied at
        // once.
        Assert.EndsWith("skin05", p.MSkin.Material!.MainTexture!.AssetPath);
        DataManager.GetDataByDataType<DataGame>()!.SetCurSkin("nope");
        Assert.Same(_f.App.Assets.MissingTexture, p.MSkin.Material!.MainTexture); // drawn as the checkerboard, never blank
    }

    [Fact]
    public void An_unknown_state_is_reported_each_frame()
    {
        // C# lets any integer be cast to an enum, so this state matches no defined value. Two
        // frames must give two reports, which rules out logging it once only.
        _f.P.SetState((PlayerState)42);
        _f.Frames(2);
        Assert.Equal(2, _f.Errors.Count(e => e == "[MyLog]_playerState not found 42"));
    }
}

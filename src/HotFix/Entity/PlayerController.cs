using System.Numerics;
using KelvaneFrame;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Routines;
using Platform.Scenes;
using Platform.UI;

namespace HotFix;

/// <summary>
/// The player character: one object whose children carry a chain of joined bodies. Swipes throw it,
/// extra gravity pulls it while the player has control, machines hold and fire it, and it runs the two
/// endings of an attempt (the win after the fork, the fail after a hazard). Made once, then only moved.
/// </summary>
public sealed class PlayerController : Behaviour
{
    static PlayerController() => HotFixState.Register(Reset);

    /// <summary>Seconds between touching the fork and the win.</summary>
    public const float ForkCountdown = 0.7f;

    /// <summary>Seconds between a failure and the fail screen.</summary>
    public const float FailScreenDelay = 0.7f;

    /// <summary>Seconds the trail shows after a machine fired the character.</summary>
    public const float TrailTime = 1f;

    private static PlayerController? _instance;

    /// <summary>A point at the middle of the body; hazards measure to it.</summary>
    public Transform? MXiangChangCenterTs;

    /// <summary>Draws the body; its material's main texture is the skin.</summary>
    public SkinnedTubeRenderer? MSkin;

    /// <summary>Every body of the chain, collected when the player is made.</summary>
    public Rigidbody[]? MRigibodys;

    /// <summary>Local position of each body, as made.</summary>
    public Vector3[]? MRigibodyPos;

    /// <summary>Local rotation of each body, as made.</summary>
    public Quaternion[]? MRigiBodyRos;

    /// <summary>Extra downward force per body, added once per frame while the player has control.</summary>
    public float AddGravity = 10f;

    /// <summary>Scale of the swipe impulse.</summary>
    public float forceMultiplier = 1f;

    /// <summary>Shortest swipe, in screen pixels, that throws the character.</summary>
    public float MminMoveDis = 1f;

    /// <summary>A loss of speed in one frame, in world units per second, that counts as a hard hit and shakes the screen.</summary>
    public const float HardHitSpeedDrop = 9f;

    public Vector2 startTouchPosition;
    public Vector2 endTouchPosition;

    private bool _isSwiping;
    private float _lastSpeed = -1f;
    [SerializeField] private PlayerState _playerState = PlayerState.None;
    private float _timer;
    private float _showTrailtime;

    /// <summary>The trail shown while the character flies after being fired.</summary>
    public ParticleSystem? MPar;

    // Kept for a throw or a machine's release to arm later (none does yet); when it runs out the bodies get the plane constraints.
    private float _addForcetime;

    /// <summary>The current player, or null before the first one is created.</summary>
    public static PlayerController? Instance => _instance;

    public PlayerState State => _playerState;

    /// <summary>Sets the state directly (tests and tools).</summary>
    internal void SetState(PlayerState state) => _playerState = state;

    /// <summary>Seconds left of the fork countdown.</summary>
    public float ForkTimer => _timer;

    /// <summary>A drag that will throw the character when released is under way (it started at <see cref="startTouchPosition"/>).</summary>
    public bool IsSwiping => _isSwiping && _playerState == PlayerState.NormalState && DataManager.MGameFightState == GameFightState.GameRun;

    /// <summary>Forgets a drag under way (the game paused or restarted under it): its release throws nothing.</summary>
    public void CancelSwipe() => _isSwiping = false;

    protected override void Awake()
    {
        _instance = this;
        RecordPose();
        EventManager.AddListener<OnToughForkEvt>(OnPlayerToughFishBowl);
        EventManager.AddListener<PlayerLostControlEvt>(OnToughToaster);
        EventManager.AddListener<TosterFirePlayerEvt>(OnTosterFirePlayer);
        EventManager.AddListener<OnBuySkinChangeEvt>(OnBuySkin);
        EventManager.AddListener<OnChangeSkinEvt>(OnChangeSkin);
        EventManager.AddListener<StartGameEvt>(OnGameStart);
    }

    protected override void Start() => ChangeSkin();

    // The pose as made, before any physics step moved it: the same in every run, whatever level came first.
    private void RecordPose()
    {
        MRigibodys = GameObject.GetComponentsInChildren<Rigidbody>();
        MRigibodyPos = new Vector3[MRigibodys.Length];
        MRigiBodyRos = new Quaternion[MRigibodys.Length];
        for (int i = 0; i < MRigibodys.Length; i++)
        {
            var t = MRigibodys[i].Transform;
            MRigibodyPos[i] = t.LocalPosition;
            MRigiBodyRos[i] = t.LocalRotation;
        }
    }

    // The player lives for the whole run; this only matters when a run is torn down.
    protected override void OnDestroy()
    {
        EventManager.RemoveListener<OnToughForkEvt>(OnPlayerToughFishBowl);
        EventManager.RemoveListener<PlayerLostControlEvt>(OnToughToaster);
        EventManager.RemoveListener<TosterFirePlayerEvt>(OnTosterFirePlayer);
        EventManager.RemoveListener<OnBuySkinChangeEvt>(OnBuySkin);
        EventManager.RemoveListener<OnChangeSkinEvt>(OnChangeSkin);
        EventManager.RemoveListener<StartGameEvt>(OnGameStart);
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void Update()
    {
        if (DataManager.MGameFightState != GameFightState.GameRun) return;
        float dt = Time.DeltaTime;
        switch (_playerState)
        {
            case PlayerState.None:
            case PlayerState.LostControl:
                break;
            case PlayerState.NormalState:
                WatchForHardHit();
                UpdateSwipe();
                AddRigibodyForce(new Vector3(0f, -AddGravity, 0f), ForceMode.Force);
                break;
            case PlayerState.MoveFork:
                if (_timer > 0f)
                {
                    _timer -= dt;
                    if (_timer <= 0f) _playerState = PlayerState.MoveWin;
                }
                break;
            case PlayerState.MoveWin:
                Win();
                break;
            default:
                MyDebuger.LogError("_playerState not found " + _playerState);
                break;
        }

        if (_addForcetime > 0f)
        {
            _addForcetime -= dt;
            if (_addForcetime <= 0f) SetPlaneConstraints();
        }

        if (_showTrailtime > 0f)
        {
            _showTrailtime -= dt;
            if (_showTrailtime <= 0f && MPar != null) MPar.Stop();
        }
    }

    private void UpdateSwipe()
    {
        // A press on a button of the HUD is the button's, not a swipe.
        if (Input.GetPointerDown() && !UiRuntime.Current.Events.IsPointerOverUi)
        {
            startTouchPosition = Input.PointerPosition;
            _isSwiping = true;
        }
        if (Input.GetPointerUp() && _isSwiping)
        {
            endTouchPosition = Input.PointerPosition;
            _isSwiping = false;
            ApplyForceBasedOnSwipe();
        }
    }

    /// <summary>One swipe becomes one impulse on every body, growing with the square root of its length.</summary>
    private void ApplyForceBasedOnSwipe()
    {
        Sounds.Play("XiangChangJump");
        var s = endTouchPosition - startTouchPosition;
        float d = s.Length();
        if (d < MminMoveDis) return;
        var u = d > 0.00001f ? s / d : Vector2.Zero;
        var impulse = new Vector3(u.X, u.Y, 0f) * MathF.Sqrt(d) * forceMultiplier;
        AddRigibodyForce(impulse, ForceMode.Impulse);
        EventManager.SendMessage<OnFingerMoveEvt>();
    }

    // The middle body losing much speed from one frame to the next has hit something hard. Speed it
    // gains (throws, bounces, machines) never counts.
    private void WatchForHardHit()
    {
        var bodies = MRigibodys;
        if (bodies == null || bodies.Length == 0 || bodies[bodies.Length / 2] is not { } body) return;
        float speed = body.Velocity.Length();
        if (_lastSpeed >= 0f && _lastSpeed - speed >= HardHitSpeedDrop) CameraShake.Kick(MathF.Min(0.3f, (_lastSpeed - speed) * 0.015f));
        _lastSpeed = speed;
    }

    private void Win()
    {
        DataManager.SetGameFightState(GameFightState.GameOver);
        _playerState = PlayerState.None;
        EventManager.SendMessage<LevelWonEvt>();
        Screens.OpenSuccessWindow();
        Sounds.Play("Victory");
    }

    /// <summary>Shows the player and gives the swipe control back for a new level.</summary>
    public void StartMove()
    {
        GameObject.Show();
        _playerState = PlayerState.NormalState;
        _lastSpeed = -1f;
        if (MPar != null) MPar.Stop();
    }

    /// <summary>
    /// Puts every body back to the local pose it was made with, at rest:
    /// a character that kept falling behind the result screen must not bring that speed into the next level.
    /// The character then waits at its anchor, held still, until the level starts.
    /// </summary>
    public void ResetRigibodyPos() => PlaceBodies(held: true);

    // At the start the character is placed again, exactly, made anew in the physics (so its contacts and
    // joints owe nothing to earlier levels) and let go; the fixed steps start over with it. So a level starts
    // the same whatever ran before it and however long the main screen was up.
    private void OnGameStart(StartGameEvt evt)
    {
        PlaceBodies(held: false);
        Time.RestartFixedSteps();
    }

    private void PlaceBodies(bool held)
    {
        if (MRigibodyPos == null || MRigiBodyRos == null || MRigibodys == null) return;
        for (int i = 0; i < MRigibodyPos.Length; i++)
        {
            var rb = MRigibodys[i];
            if (rb == null) continue;
            rb.UseGravity = true;
            rb.IsKinematic = true;
            rb.Transform.SetLocalPositionAndRotation(MRigibodyPos[i], MRigiBodyRos[i]);
            rb.IsKinematic = held;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            if (!held) rb.Renew();
        }
        _lastSpeed = -1f;
    }

    /// <summary>Adds the same force or impulse to every body of the chain.</summary>
    public void AddRigibodyForce(Vector3 force, ForceMode forceMode)
    {
        var bodies = MRigibodys;
        if (bodies == null) return;
        for (int i = 0; i < bodies.Length; i++)
        {
            var rb = bodies[i];
            if (rb != null) rb.AddForce(force, forceMode);
        }
    }

    /// <summary>Gives every body of the chain the same velocity; a hidden character takes none.</summary>
    public void SetVelocity(Vector3 velocity)
    {
        var bodies = MRigibodys;
        // A hidden body would keep the velocity for its return, and the next attempt would start flying
        // (a machine that fires after the character was blown up).
        if (bodies == null || !GameObject.ActiveInHierarchy) return;
        for (int i = 0; i < bodies.Length; i++)
        {
            var rb = bodies[i];
            if (rb != null) rb.Velocity = velocity;
        }
    }

    /// <summary>A machine fired the character: trail on for a second, every body at the launch velocity.</summary>
    public void Fly(Vector3 velocity)
    {
        if (MPar != null)
        {
            MPar.Stop();
            MPar.Play();
        }
        _showTrailtime = TrailTime;
        SetVelocity(velocity);
    }

    /// <summary>Starts the fail sequence and returns at once.</summary>
    public void PlayerFail() => FailSequence().Forget();

    private async Task FailSequence()
    {
        Sounds.Play("Fail");
        GameObject.Hide();
        DataManager.SetGameFightState(GameFightState.GameOver);
        EventManager.SendMessage<LevelLostEvt>();
        await Routine.Delay(FailScreenDelay);
        Screens.OpenFailWindow();
    }

    public Transform? GetCenterPosTs() => MXiangChangCenterTs;

    /// <summary>Puts the worn skin's texture on this renderer's own material.</summary>
    public void ChangeSkin()
    {
        var game = DataManager.GetDataByDataType<DataGame>();
        var name = game?.MCurSkin;
        if (string.IsNullOrEmpty(name)) return;
        // A skin picture that fails is drawn as the stand-in, never as a blank sausage.
        var texture = ResourceMgr.LoadAssetSync<Texture2D>(FloderConfig.SkinFloder + name + ".png") ?? App.Current.Assets.MissingTexture;
        if (MSkin == null) return;
        var material = MSkin.Material;
        if (material == null) MSkin.Material = material = new Material();
        material.MainTexture = texture;
    }

    public void OnPlayerToughFishBowl(OnToughForkEvt evt)
    {
        _lastSpeed = -1f;
        _playerState = PlayerState.MoveFork;
        _timer = ForkCountdown;
        SetVelocity(Vector3.Zero);
    }

    public void OnToughToaster(PlayerLostControlEvt evt)
    {
        _playerState = PlayerState.LostControl;
        _lastSpeed = -1f;
    }

    public void OnTosterFirePlayer(TosterFirePlayerEvt evt)
    {
        _playerState = PlayerState.NormalState;
        Fly(evt.FlyDir);
    }

    public void OnBuySkin(OnBuySkinChangeEvt evt) => ChangeSkin();

    public void OnChangeSkin(OnChangeSkinEvt evt) => ChangeSkin();

    private void SetPlaneConstraints()
    {
        var bodies = MRigibodys;
        if (bodies == null) return;
        const RigidbodyConstraints plane = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
        for (int i = 0; i < bodies.Length; i++)
        {
            var rb = bodies[i];
            if (rb != null) rb.Constraints = plane;
        }
    }

    internal static void Reset() => _instance = null;
}

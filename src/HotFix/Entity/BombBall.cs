using System.Numerics;
using KelvaneFrame;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace HotFix;

/// <summary>
/// A bomb dropped by a spawner: thrown downwards, it burns a random fuse, pulses and flashes in its last
/// 2 s, and explodes, failing the attempt if the character's centre is within its blast radius. It
/// vanishes as soon as the attempt is over.
/// </summary>
public sealed class BombBall : Behaviour
{
    /// <summary>Fuse time left below which the bomb pulses and flashes.</summary>
    public const float WarningTime = 2f;

    /// <summary>Size of the throw at start.</summary>
    public const float ThrowImpulse = 10f;

    /// <summary>The explosion effect, created in the scene where the bomb was.</summary>
    public GameObject? explosionPrefab;

    public float minDelay = 1f;
    public float maxDelay = 5f;

    /// <summary>Half period of the size pulse.</summary>
    public float scaleDuration = 1f;

    public Color flashColor = new(1f, 0f, 0f, 1f);

    /// <summary>Half period of the colour flash.</summary>
    public float flashDuration = 1f;

    private Renderer[] _renderers = Array.Empty<Renderer>();
    private Color _originalColor;
    private Vector3 _originalScale;
    private float _timer;
    private bool _isScaling;
    private bool _isFlashing;

    /// <summary>Blast radius in world units.</summary>
    public float MBoomRaudio = 1f;

    private Rigidbody? _rg;

    /// <summary>Seconds of fuse left.</summary>
    public float FuseLeft => _timer;

    // A bomb handed back for reuse begins again as the template did: its pose, size and colours.
    private Quaternion _templateRotation;
    private Color[] _startColors = Array.Empty<Color>();
    private bool _retired;
    private bool _startedOnce;

    protected override void Awake()
    {
        _templateRotation = Transform.LocalRotation;
        _originalScale = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        if (!_retired) return;
        _retired = false;
        // A new solver body, made after everything made since, as a new bomb's would be: the old one would
        // meet the level's bodies as their elder and the contacts would be solved in another order.
        _rg?.Renew();
        Transform.LocalRotation = _templateRotation;
        Transform.LocalScale = _originalScale;
        for (int i = 0; i < _renderers.Length && i < _startColors.Length; i++)
            if (_renderers[i] != null && _renderers[i].Material is { } m) m.Color = _startColors[i];
    }

    protected override void Start()
    {
        if (_startedOnce)
        {
            // A reused bomb may come back before the physics noticed it left: it starts from rest as a new one does.
            if (_rg != null)
            {
                _rg.Velocity = Vector3.Zero;
                _rg.AngularVelocity = Vector3.Zero;
            }
        }
        else
        {
            _startedOnce = true;
            _rg = GetComponent<Rigidbody>();
            if (!_gathered) GatherColours(GameObject.GetComponentsInChildren<Renderer>());
        }
        _isScaling = true;
        _isFlashing = true;
        _timer = LevelRandom.Range(minDelay, maxDelay);
        if (_rg != null) _rg.AddForce(ThrowImpulse * GetRandomDirectionDownwards(), ForceMode.Impulse);
    }

    /// <summary>
    /// On a bomb made ahead and waiting: finds its renderers, gives them their own materials and notes their colours,
    /// as its first start would, so that the start in play makes none of it.
    /// </summary>
    public void GatherAhead()
    {
        // Waiting, the bomb is not active in the scene: its renderers are those a start finds once it is placed,
        // under objects switched on themselves.
        var found = new List<Renderer>();
        RenderersAsPlaced(GameObject, found);
        GatherColours(found.ToArray());
    }

    private static void RenderersAsPlaced(GameObject go, List<Renderer> into)
    {
        if (!go.ActiveSelf) return;
        go.GetComponents(into);
        for (int i = 0; i < go.Transform.ChildCount; i++) RenderersAsPlaced(go.Transform.GetChild(i).GameObject, into);
    }

    private bool _gathered;

    private void GatherColours(Renderer[] renderers)
    {
        _gathered = true;
        _renderers = renderers;
        _startColors = new Color[_renderers.Length];
        for (int i = 0; i < _renderers.Length; i++)
            if (_renderers[i].Material is { } m) _startColors[i] = m.Color;
        if (_renderers.Length > 0 && _renderers[0].Material is { } first) _originalColor = first.Color;
    }

    /// <summary>Straight down, leaning sideways or in depth by a random amount up to horizontal.</summary>
    public static Vector3 GetRandomDirectionDownwards()
    {
        float t = LevelRandom.Range(0f, 1f);
        var h = new Vector3(LevelRandom.Range(-1f, 1f), 0f, LevelRandom.Range(-1f, 1f));
        h = Normalized(h);
        var d = (1f - t) * new Vector3(0f, -1f, 0f) + t * h;
        return Normalized(d);
    }

    private static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        return len < 0.00001f ? Vector3.Zero : v / len;
    }

    protected override void Update()
    {
        if (DataManager.MGameFightState == GameFightState.GameOver)
        {
            Retire();
            return;
        }
        _timer -= Time.DeltaTime;
        if (_timer < WarningTime)
        {
            // Time within the level, so every bomb pulses in step and nothing depends on what ran before.
            float now = LevelClock.Seconds;
            if (_isScaling) Transform.LocalScale = _originalScale + (_originalScale * 1.2f - _originalScale) * PingPong01(now / scaleDuration);
            if (_isFlashing) Flash(PingPong01(now / flashDuration));
        }
        if (_timer <= 0f) ExplosionSequence();
    }

    private void Flash(float q)
    {
        var c = new Color(
            _originalColor.r + (flashColor.r - _originalColor.r) * q,
            _originalColor.g + (flashColor.g - _originalColor.g) * q,
            _originalColor.b + (flashColor.b - _originalColor.b) * q,
            _originalColor.a + (flashColor.a - _originalColor.a) * q);
        for (int i = 0; i < _renderers.Length; i++)
        {
            var r = _renderers[i];
            if (r != null && r.Material is { } m) m.Color = c;
        }
    }

    // Rises from 0 to 1 and falls back over a period of 2.
    private static float PingPong01(float t)
    {
        if (!float.IsFinite(t)) return 0f;
        t %= 2f;
        if (t < 0f) t += 2f;
        return t <= 1f ? t : 2f - t;
    }

    /// <summary>Fails the attempt if the character's centre is within the blast, shows the explosion, removes the bomb.</summary>
    public void ExplosionSequence()
    {
        var player = PlayerController.Instance;
        if (player != null)
        {
            var centre = player.MXiangChangCenterTs != null ? player.MXiangChangCenterTs.Position : player.Transform.Position;
            if (Vector3.Distance(Transform.Position, centre) <= MBoomRaudio)
            {
                EventManager.SendMessage<PlayerLostControlEvt>();
                player.PlayerFail();
            }
        }
        if (explosionPrefab != null)
        {
            Sounds.Play("Explosion");
            CameraShake.Kick(CameraShake.Explosion);
            var blast = ObjectManager.InstantiateObject(explosionPrefab, null);
            blast.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        }
        Retire();
    }

    // Back to the object manager for the next spawner to reuse; a bomb made some other way is destroyed.
    private void Retire()
    {
        if (!ObjectManager.CanCache(GameObject))
        {
            Destroy(GameObject);
            return;
        }
        _retired = true;
        StartAgainWhenEnabled();
        ObjectManager.ReleasePrefab(GameObject, true, null);
    }
}

using KelvaneFrame;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace HotFix;

/// <summary>
/// A bomb spawner: drops a bomb at random intervals of 30 to 120 s, divided by the player's progress
/// once it passes 5, but never more often than every 0.5 s. Each drop is announced
/// <see cref="AnnounceTime"/> ahead: the chute's lamp blinks and a warning sounds.
/// </summary>
public sealed class BoomBirth : Behaviour, IReusable
{
    public const string BombPath = "Prefabs/EntityPrefab/BombBall";

    /// <summary>Shortest interval between two bombs.</summary>
    public const float ShortestInterval = 0.5f;

    /// <summary>Seconds before a drop that it is announced (never more than the shortest interval, so every drop is).</summary>
    public const float AnnounceTime = ShortestInterval;

    /// <summary>Sound of the announcement.</summary>
    public const string WarningSound = "BombWarn";

    /// <summary>Blinks per second of the lamp while a drop is announced.</summary>
    public const float BlinkRate = 8f;

    private static readonly Color LampIdle = new(0.35f, 0.08f, 0.08f, 1f);
    private static readonly Color LampLit = new(1f, 0.25f, 0.15f, 1f);

    public float MMinTime = 30f;
    public float MMaxTime = 120f;
    private float _timer;
    private bool _announced;
    private Material? _lamp;

    /// <summary>Seconds to the next bomb.</summary>
    public float TimeToNextBomb => _timer;

    /// <summary>The next drop has been announced.</summary>
    public bool Announcing => _announced;

    protected override void Start()
    {
        MMinTime = 30f;
        MMaxTime = 120f;
        _lamp = Transform.Find("Lamp")?.GameObject.GetComponent<Renderer>()?.Material;
        SetLamp(false);
        InitTime();
    }

    /// <summary>Draws the time to the next bomb (which is then not yet announced).</summary>
    // Placed again, it starts again: its first wait is drawn when a new spawner's would be.
    public void ResetForReuse()
    {
        StartAgainWhenEnabled();
        _timer = 0f;
        _announced = false;
    }

    public void InitTime()
    {
        _announced = false;
        SetLamp(false);
        float t = LevelRandom.Range(MMinTime, MMaxTime);
        var level = DataManager.GetDataByDataType<DataGameLevel>();
        int progress = level?.MCurLevel ?? 1;
        if (progress > 5) t = MathF.Max(t / progress, ShortestInterval);
        _timer = t;
    }

    protected override void Update()
    {
        if (DataManager.MGameFightState != GameFightState.GameRun)
        {
            if (_announced) SetLamp(_announced = false);
            return;
        }
        _timer -= Time.DeltaTime;
        if (_timer > AnnounceTime)
        {
            return;
        }
        if (!_announced)
        {
            _announced = true;
            Sounds.Play(WarningSound);
        }
        if (_timer > 0f)
        {
            SetLamp(((int)(_timer * BlinkRate * 2f) & 1) == 0);
            return;
        }
        // The next wait is drawn first, so a missing bomb template is reported once per interval, not every frame.
        InitTime();
        var bomb = ObjectManager.InstantiateObjectSync(BombPath, null);
        bomb.Transform.Position = Transform.Position;
    }

    private void SetLamp(bool lit)
    {
        if (_lamp != null) _lamp.Color = lit ? LampLit : LampIdle;
    }
}

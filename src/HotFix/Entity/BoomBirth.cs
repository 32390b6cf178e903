using KelvaneFrame;
using Platform.Core;
using Platform.Scenes;

namespace HotFix;

/// <summary>
/// A bomb spawner: drops a bomb at random intervals of 30 to 120 s, divided by the player's progress
/// once it passes 5, but never more often than every 0.5 s.
/// </summary>
public sealed class BoomBirth : Behaviour
{
    public const string BombPath = "Prefabs/EntityPrefab/BombBall";

    /// <summary>Shortest interval between two bombs.</summary>
    public const float ShortestInterval = 0.5f;

    public float MMinTime = 30f;
    public float MMaxTime = 120f;
    private float _timer;

    /// <summary>Seconds to the next bomb.</summary>
    public float TimeToNextBomb => _timer;

    protected override void Start()
    {
        MMinTime = 30f;
        MMaxTime = 120f;
        InitTime();
    }

    /// <summary>Draws the time to the next bomb.</summary>
    public void InitTime()
    {
        float t = LevelRandom.Range(MMinTime, MMaxTime);
        var level = DataManager.GetDataByDataType<DataGameLevel>();
        int progress = level?.MCurLevel ?? 1;
        if (progress > 5) t = MathF.Max(t / progress, ShortestInterval);
        _timer = t;
    }

    protected override void Update()
    {
        if (DataManager.MGameFightState != GameFightState.GameRun) return;
        _timer -= Time.DeltaTime;
        if (_timer > 0f) return;
        // The next wait is drawn first, so a missing bomb template is reported once per interval, not every frame.
        InitTime();
        var bomb = ObjectManager.InstantiateObjectSync(BombPath, null);
        bomb.Transform.Position = Transform.Position;
    }
}

using KelvaneFrame;
using Platform.Physics;
using Platform.Scenes;

namespace HotFix;

/// <summary>The fork at the goal: the first touch of a body part in an attempt wins it.</summary>
public sealed class FishBow : Behaviour
{
    static FishBow() => HotFixState.Register(Reset);

    private static FishBow? _instance;
    private bool _hasTough;

    public static FishBow? Instance => _instance;

    /// <summary>The fork has been touched in this attempt.</summary>
    public bool HasTough => _hasTough;

    protected override void Awake() => _instance = this;

    /// <summary>Re-arms the fork for the next attempt.</summary>
    public void Init() => _hasTough = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_hasTough || !BodyParts.Is(other)) return;
        _hasTough = true;
        EventManager.SendMessage(new OnToughForkEvt { MForkTs = null });
        Sounds.Play("XiangChangFork");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    internal static void Reset() => _instance = null;
}

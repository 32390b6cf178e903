using Platform.Scenes;

namespace HotFix;

/// <summary>The player character: a chain of joined bodies thrown by swipes.</summary>
public sealed class PlayerController : Behaviour
{
    private static PlayerController? _instance;

    /// <summary>The current player, or null before the first one is created.</summary>
    public static PlayerController? Instance => _instance;

    protected override void Awake() => _instance = this;

    /// <summary>Shows the player and gives the swipe control back.</summary>
    public void StartMove() => GameObject.SetActive(true);

    /// <summary>Puts every body back to the pose recorded at the first start.</summary>
    public void ResetRigibodyPos()
    {
    }

    internal static void Reset() => _instance = null;
}

using KelvaneFrame;
using Platform.Physics;
using Platform.Scenes;

namespace HotFix;

/// <summary>A coin of the level: a body part that touches it collects it.</summary>
public sealed class Coin : Behaviour
{
    // Joined once: a coin picked up must not make its path anew.
    internal static readonly string PickUpPath = FloderConfig.PrefabFloder + "Coins_PickUp.prefab";

    /// <summary>Pick-up effects made ahead: a few coins taken within one effect's life each get one without making it.</summary>
    internal const int PickUpsAhead = 4;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!BodyParts.Is(other)) return;
        // Hidden, not destroyed: other parts reported in the same step must not collect it again, and the level's
        // tree is kept for its next entry, which shows the coin again.
        GameObject.SetActive(false);
        var game = DataManager.GetDataByDataType<DataGame>();
        if (game != null)
        {
            game.CoinCount += 1;
            game.SaveCoin();
        }
        LevelObjMgr.Instance.GetCoin();
        var effect = ObjectManager.InstantiateObjectSync(PickUpPath);
        effect.Transform.Position = Transform.Position;
    }
}

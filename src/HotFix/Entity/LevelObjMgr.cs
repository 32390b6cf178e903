using KelvaneFrame;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Routines;
using Platform.Scenes;

namespace HotFix;

/// <summary>
/// Places a level's objects on the anchors of its view, remembers what it made per kind and removes it
/// all when the level is left. The player and the fork are made once and only moved afterwards.
/// </summary>
public sealed class LevelObjMgr : Singleton<LevelObjMgr>
{
    public const string FishPath = "Prefabs/EntityPrefab/Fish.prefab";
    public const string ForkPath = "Prefabs/EntityPrefab/FishBow.prefab";
    public const string ToasterPath = "Prefabs/EntityPrefab/Toilet.prefab";
    public const string PuddingPath = "Prefabs/EntityPrefab/Pudding.prefab";
    public const string SawPath = "Prefabs/EntityPrefab/Saw.prefab";
    public const string DoorPath = "Prefabs/EntityPrefab/AutoDoor.prefab";
    public const string SwitchPath = "Prefabs/EntityPrefab/SwitchBtn.prefab";
    public const string SwitchDoorPath = LevelContent.SwitchDoorTemplate;
    public const string BasketBallPath = "Prefabs/EntityPrefab/football.prefab";
    public const string BombSpawnerPath = "Prefabs/EntityPrefab/BoomBirth.prefab";

    public List<GameObject> MPuddingGo = new(4);
    public List<GameObject> MToasterGo = new(4);
    public List<GameObject> MSawGo = new(4);
    public List<GameObject> MDoors = new(4);
    public List<GameObject> MSwitchBtn = new(4);
    public List<GameObject> Level64door = new(4);
    public List<GameObject> MBasketBall = new(4);
    public List<GameObject> MBasketBallNet = new(4);
    public List<GameObject> MBoomBirth = new(4);
    private int _getCoin;
    private static readonly string[] s_coinSounds = { "Coin1", "Coin2", "Coin3", "Coin4", "Coin5" };

    private LevelObjMgr()
    {
    }

    /// <summary>Index (1 to 5) of the last coin sound of this level, 0 before the first coin.</summary>
    public int CoinSoundIndex => _getCoin;

    public void InitPlayer(Transform fishTs) => InitPlayerAsync(fishTs).Forget();

    private static async Task InitPlayerAsync(Transform fishTs)
    {
        if (PlayerController.Instance == null) await ObjectManager.InstantiateObject(FishPath, null);
        var player = PlayerController.Instance;
        if (player == null) throw new InvalidOperationException($"{FishPath} has no PlayerController");
        player.Transform.SetPositionAndRotation(fishTs.Position, fishTs.Rotation);
        player.StartMove();
        player.ResetRigibodyPos();
    }

    public void InitFork(Transform bowlTs) => InitForkAsync(bowlTs).Forget();

    private static async Task InitForkAsync(Transform bowlTs)
    {
        if (FishBow.Instance == null) await ObjectManager.InstantiateObject(ForkPath, null);
        var fork = FishBow.Instance;
        if (fork == null) throw new InvalidOperationException($"{ForkPath} has no FishBow");
        fork.Transform.Position = bowlTs.Position;
        fork.Init();
    }

    public void InitToaster(Transform birthts) => InitToasterAsync(birthts).Forget();

    // An anchor with a setting gives its machine a shot of its own; without one the machine keeps its
    // template's (a reused machine was put back to it when handed back).
    private async Task InitToasterAsync(Transform birthts)
    {
        var go = await Place(ToasterPath, birthts, MToasterGo);
        var setting = birthts.GetComponent<MachineSetting>();
        if (setting == null) return;
        var toilet = go.GetComponent<Toilet>();
        if (toilet != null) toilet.AddForce = setting.FireSpeed;
        else Log.Error($"{ToasterPath} has no Toilet", go);
    }

    public void InitPuding(Transform birthts) => Place(PuddingPath, birthts, MPuddingGo).Forget();

    public void InitSaw(Transform birthts) => Place(SawPath, birthts, MSawGo).Forget();

    public void InitDoor(Transform birthts) => Place(DoorPath, birthts, MDoors).Forget();

    public void InitLevel64Door(Transform birthts) => Place(SwitchDoorPath, birthts, Level64door).Forget();

    public void InitBasketBall(Transform birthts) => Place(BasketBallPath, birthts, MBasketBall).Forget();

    public void InitBoomBirth(Transform birthts) => Place(BombSpawnerPath, birthts, MBoomBirth).Forget();

    /// <summary>Nets are part of the level templates; nothing is created for them.</summary>
    public void InitBasketBallNet(Transform birthts)
    {
    }

    public void InitSwitchBtn(Transform birthts) => InitSwitchBtnAsync(birthts).Forget();

    private async Task InitSwitchBtnAsync(Transform birthts)
    {
        var setting = birthts.GetComponent<SwitchBtnSetting>()
            ?? throw new InvalidOperationException($"switch anchor {birthts.Name} has no SwitchBtnSetting");
        var go = await ObjectManager.InstantiateObject(SwitchPath, null);
        var button = go.GetComponent<SwitchButton>();
        if (button != null) button.SetSwitchId(setting.SwitchId);
        else Log.Error($"{SwitchPath} has no SwitchButton", go);
        go.Transform.SetPositionAndRotation(birthts.Position, birthts.Rotation);
        MSwitchBtn.Add(go);
    }

    private static async Task<GameObject> Place(string path, Transform anchor, List<GameObject> into)
    {
        var go = await ObjectManager.InstantiateObject(path, null);
        go.Transform.SetPositionAndRotation(anchor.Position, anchor.Rotation);
        into.Add(go);
        return go;
    }

    /// <summary>
    /// Removes every object made for the level and starts the coin sounds over. Machines, puddings,
    /// saws and bomb spawners are kept for the next levels, put back as their templates made them; the rest is destroyed.
    /// </summary>
    public void Release()
    {
        ReleaseList(MPuddingGo, s_puddingStorePath);
        ReleaseList(MToasterGo, s_toasterStorePath);
        ReleaseList(MSawGo, s_sawStorePath);
        ReleaseList(MDoors);
        ReleaseList(MSwitchBtn);
        ReleaseList(Level64door);
        ReleaseList(MBasketBall);
        ReleaseList(MBasketBallNet);
        ReleaseList(MBoomBirth, s_bombSpawnerStorePath);
        _getCoin = 0;
    }

    /// <summary>Destroys the level's saws (a switch turns them off in play).</summary>
    public void ReleaseSaw() => ReleaseList(MSawGo);

    // The kept kinds' templates as the asset store names them (no extension).
    private static readonly string s_puddingStorePath = PuddingPath[..^".prefab".Length];
    private static readonly string s_sawStorePath = SawPath[..^".prefab".Length];
    private static readonly string s_toasterStorePath = ToasterPath[..^".prefab".Length];
    private static readonly string s_bombSpawnerStorePath = BombSpawnerPath[..^".prefab".Length];

    private static void ReleaseList(List<GameObject> list, string? keptTemplate = null)
    {
        var template = keptTemplate == null ? null : App.Current.Assets.Load<GameObject>(keptTemplate);
        foreach (var go in list) KeptCopy.HandBack(go, template);
        list.Clear();
    }

    /// <summary>Plays the next coin sound: Coin1 to Coin5, then Coin1 again.</summary>
    public void GetCoin()
    {
        int n = _getCoin + 1;
        if (n >= 6) n = 1;
        _getCoin = n;
        Sounds.Play(s_coinSounds[n - 1]);
    }
}

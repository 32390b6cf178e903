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

    public void InitPlayer(Transform fishTs)
    {
        if (_counting) return;
        InitPlayerAsync(fishTs).Forget();
    }

    private static async Task InitPlayerAsync(Transform fishTs)
    {
        if (PlayerController.Instance == null) await ObjectManager.InstantiateObject(FishPath, null);
        var player = PlayerController.Instance;
        if (player == null) throw new InvalidOperationException($"{FishPath} has no PlayerController");
        player.Transform.SetPositionAndRotation(fishTs.Position, fishTs.Rotation);
        player.StartMove();
        player.ResetRigibodyPos();
    }

    public void InitFork(Transform bowlTs)
    {
        if (_counting) return;
        InitForkAsync(bowlTs).Forget();
    }

    private static async Task InitForkAsync(Transform bowlTs)
    {
        if (FishBow.Instance == null) await ObjectManager.InstantiateObject(ForkPath, null);
        var fork = FishBow.Instance;
        if (fork == null) throw new InvalidOperationException($"{ForkPath} has no FishBow");
        fork.Transform.Position = bowlTs.Position;
        fork.Init();
    }

    // An anchor with a setting gives its machine a shot of its own; without one the machine keeps its
    // template's (a reused machine was put back to it when handed back).
    public void InitToaster(Transform birthts) => Place(s_toasterStorePath, birthts, MToasterGo, PlacedKind.Toaster, 0);

    public void InitPuding(Transform birthts) => Place(s_puddingStorePath, birthts, MPuddingGo, PlacedKind.Plain, 0);

    public void InitSaw(Transform birthts) => Place(s_sawStorePath, birthts, MSawGo, PlacedKind.Plain, 0);

    public void InitDoor(Transform birthts) => Place(s_doorStorePath, birthts, MDoors, PlacedKind.Plain, 0);

    public void InitLevel64Door(Transform birthts) => Place(s_switchDoorStorePath, birthts, Level64door, PlacedKind.Plain, 0);

    public void InitBasketBall(Transform birthts) => Place(s_basketBallStorePath, birthts, MBasketBall, PlacedKind.Plain, 0);

    public void InitBoomBirth(Transform birthts) => Place(s_bombSpawnerStorePath, birthts, MBoomBirth, PlacedKind.Plain, 0);

    /// <summary>Nets are part of the level templates; nothing is created for them.</summary>
    public void InitBasketBallNet(Transform birthts)
    {
    }

    public void InitSwitchBtn(Transform birthts)
    {
        var setting = birthts.GetComponent<SwitchBtnSetting>();
        if (setting == null)
        {
            Log.Exception(new InvalidOperationException($"switch anchor {birthts.Name} has no SwitchBtnSetting"));
            return;
        }
        Place(s_switchStorePath, birthts, MSwitchBtn, PlacedKind.Switch, setting.SwitchId);
    }

    private enum PlacedKind : byte
    {
        Plain,
        Toaster,
        Switch,
    }

    // A level's objects appear on the frame after it, in the order they were asked for, as a template read in
    // the background would give them. The pending placements are kept and reused, so placing makes nothing.
    private sealed class Placing
    {
        public readonly Action Run;
        public string Path = string.Empty;
        public Transform Anchor = null!;
        public List<GameObject> Into = null!;
        public PlacedKind Kind;
        public int SwitchId;
        private readonly Stack<Placing> _free;

        public Placing(Stack<Placing> free)
        {
            _free = free;
            Run = Execute;
        }

        private void Execute()
        {
            var (path, anchor, into, kind, id) = (Path, Anchor, Into, Kind, SwitchId);
            Anchor = null!;
            Into = null!;
            _free.Push(this);
            try
            {
                Made(ObjectManager.InstantiateObject(App.Current.Assets.Load<GameObject>(path) ?? throw NoTemplate(path), null), anchor, into, kind, id);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Exception(e);
            }
        }
    }

    private readonly Stack<Placing> _freePlacings = new();

    // While counting, placements are only tallied per template (what the level-tree pool makes ahead).
    private bool _counting;
    private readonly Dictionary<string, int> _counted = new();

    /// <summary>From now on the placements are counted per template instead of made.</summary>
    public void BeginCounting()
    {
        _counting = true;
        _counted.Clear();
    }

    public void EndCounting()
    {
        _counting = false;
        // The level's pending placements are made with its count, so that placing it makes none.
        int placements = 0;
        foreach (var n in _counted.Values) placements += n;
        while (_freePlacings.Count < placements) _freePlacings.Push(new Placing(_freePlacings));
    }

    /// <summary>What the last count found: template (as the store names it) and how many of it.</summary>
    public IReadOnlyDictionary<string, int> Counted => _counted;

    /// <summary>Objects of that template (as the store names it) placed in the current level.</summary>
    public int PlacedCount(string storePath)
    {
        if (storePath == s_toasterStorePath) return MToasterGo.Count;
        if (storePath == s_puddingStorePath) return MPuddingGo.Count;
        if (storePath == s_sawStorePath) return MSawGo.Count;
        if (storePath == s_doorStorePath) return MDoors.Count;
        if (storePath == s_switchStorePath) return MSwitchBtn.Count;
        if (storePath == s_switchDoorStorePath) return Level64door.Count;
        if (storePath == s_basketBallStorePath) return MBasketBall.Count;
        return storePath == s_bombSpawnerStorePath ? MBoomBirth.Count : 0;
    }

    private void Place(string storePath, Transform anchor, List<GameObject> into, PlacedKind kind, int switchId)
    {
        if (_counting)
        {
            _counted[storePath] = _counted.GetValueOrDefault(storePath) + 1;
            return;
        }
        var p = _freePlacings.Count > 0 ? _freePlacings.Pop() : new Placing(_freePlacings);
        p.Path = storePath;
        p.Anchor = anchor;
        p.Into = into;
        p.Kind = kind;
        p.SwitchId = switchId;
        App.Current.Scheduler.AtNextFrame(p.Run);
    }

    private static void Made(GameObject go, Transform anchor, List<GameObject> into, PlacedKind kind, int switchId)
    {
        switch (kind)
        {
            case PlacedKind.Switch:
                var button = go.GetComponent<SwitchButton>();
                if (button != null) button.SetSwitchId(switchId);
                else Log.Error($"{SwitchPath} has no SwitchButton", go);
                break;
        }
        go.Transform.SetPositionAndRotation(anchor.Position, anchor.Rotation);
        into.Add(go);
        if (kind != PlacedKind.Toaster) return;
        var setting = anchor.GetComponent<MachineSetting>();
        if (setting == null) return;
        var toilet = go.GetComponent<Toilet>();
        if (toilet != null) toilet.AddForce = setting.FireSpeed;
        else Log.Error($"{ToasterPath} has no Toilet", go);
    }

    private static InvalidOperationException NoTemplate(string path) => new($"ObjectManager: no object template at \"{path}\"");

    /// <summary>
    /// Removes every object made for the level and starts the coin sounds over. The objects are kept for the
    /// next levels, put back as their templates made them.
    /// </summary>
    public void Release()
    {
        ReleaseList(MPuddingGo, s_puddingStorePath);
        ReleaseList(MToasterGo, s_toasterStorePath);
        ReleaseList(MSawGo, s_sawStorePath);
        ReleaseList(MDoors, s_doorStorePath);
        ReleaseList(MSwitchBtn, s_switchStorePath);
        ReleaseList(Level64door, s_switchDoorStorePath);
        ReleaseList(MBasketBall, s_basketBallStorePath);
        ReleaseList(MBasketBallNet);
        ReleaseList(MBoomBirth, s_bombSpawnerStorePath);
        _getCoin = 0;
    }

    /// <summary>Takes the level's saws away at once, kept for later levels (a switch turns them off in play).</summary>
    public void ReleaseSaw() => ReleaseList(MSawGo, s_sawStorePath);

    // The kept kinds' templates as the asset store names them (no extension).
    private static readonly string s_puddingStorePath = PuddingPath[..^".prefab".Length];
    private static readonly string s_sawStorePath = SawPath[..^".prefab".Length];
    private static readonly string s_toasterStorePath = ToasterPath[..^".prefab".Length];
    private static readonly string s_bombSpawnerStorePath = BombSpawnerPath[..^".prefab".Length];
    private static readonly string s_doorStorePath = DoorPath[..^".prefab".Length];
    private static readonly string s_switchStorePath = SwitchPath[..^".prefab".Length];
    private static readonly string s_switchDoorStorePath = SwitchDoorPath[..^".prefab".Length];
    private static readonly string s_basketBallStorePath = BasketBallPath[..^".prefab".Length];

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

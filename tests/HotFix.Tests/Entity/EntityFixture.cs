using System.Numerics;
using KelvaneFrame;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Scenes;

namespace HotFix.Tests.Entity;

/// <summary>
/// A running level without a level template: the game records, the fight state at run, entity templates
/// placed by hand and driven by real frames (physics included) and pointer input. Sounds and result
/// screens are recorded, in order, with the game time at which they happened.
/// </summary>
internal sealed class EntityFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly GameFixture _game;

    public EntityFixture(int seed = 1)
    {
        _game = new GameFixture(seed);
        _game.InitRecords();
        DataManager.SetGameFightState(GameFightState.GameRun);
        HotFix.Sounds.Played = id => Happened.Add(("sound:" + id, Now));
        Screens.SuccessWindow = () => Happened.Add(("open:SuccessWindow", Now));
        Screens.FailWindow = () => Happened.Add(("open:FailWindow", Now));
        Tick();
        _frameLoop = SynchronizationContext.Current!;
        Happened.Clear();
    }

    // The test runner gives each test its own synchronisation context; a routine the test starts must
    // resume on the frame loop's, as it does in the game, or it would resume a frame late.
    private readonly SynchronizationContext _frameLoop;

    /// <summary>The level object manager, with routines started from the test resuming on the frame loop.</summary>
    public LevelObjMgr Mgr
    {
        get
        {
            OnFrameLoop();
            return LevelObjMgr.Instance;
        }
    }

    /// <summary>Makes routines started from here on resume on the frame loop.</summary>
    public void OnFrameLoop() => SynchronizationContext.SetSynchronizationContext(_frameLoop);

    public App App => _game.App;

    public IEnumerable<string> Errors => _game.Errors;

    /// <summary>Sounds played ("sound:ID") and screens opened ("open:NAME"), in order, with the game time.</summary>
    public List<(string What, float Time)> Happened { get; } = new();

    public float Now => Time.TimeSinceStart;

    public IEnumerable<string> Sounds => Happened.Where(h => h.What.StartsWith("sound:", StringComparison.Ordinal)).Select(h => h.What[6..]);

    public int Count(string what) => Happened.Count(h => h.What == what);

    public float TimeOf(string what) => Happened.First(h => h.What == what).Time;

    /// <summary>An entity template at a place (a level designer's copy, under the scene root).</summary>
    public GameObject Spawn(string name, Vector3 position, float rollDegrees = 0f)
    {
        var go = ObjectManager.InstantiateObjectSync(FloderConfig.PrefabFloder + name + ".prefab", null);
        go.Transform.SetPositionAndRotation(position, MathX.Euler(0, 0, rollDegrees));
        return go;
    }

    /// <summary>A solid floor piece from the border template, its top at <paramref name="top"/>.</summary>
    public GameObject Floor(float top = 0f, float width = 30f, float x = 0f)
    {
        var go = Spawn("Border", new Vector3(x, top - 0.5f, 0));
        go.Transform.LocalScale = new Vector3(width, 1f, 2f);
        return go;
    }

    /// <summary>The player, placed through the level object manager at a point, started and in control.</summary>
    public PlayerController Player(Vector3 at)
    {
        var anchor = new GameObject("PlayerAnchor").Transform;
        anchor.Position = at;
        Mgr.InitPlayer(anchor);
        for (int i = 0; i < 5 && (PlayerController.Instance == null || PlayerController.Instance.MRigibodys == null); i++) Tick();
        StartLevel();
        return PlayerController.Instance ?? throw new InvalidOperationException("no player was made");
    }

    /// <summary>The start button: a placed character waits at its anchor until the level starts.</summary>
    public void StartLevel() => EventManager.SendMessage(new StartGameEvt());

    public PlayerController P => PlayerController.Instance!;

    public Rigidbody[] Bodies => P.MRigibodys!;

    public void Tick(PointerFrame pointer = default) => App.Tick(Frame, pointer);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Tick();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame - 0.001f));

    /// <summary>Runs frames until the condition holds (true) or the time is up (false).</summary>
    public bool Until(Func<bool> condition, float seconds = 5f)
    {
        int frames = (int)(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Tick();
        }
        return condition();
    }

    /// <summary>Pointer down at <paramref name="from"/>, held a few frames, up moved by <paramref name="delta"/> (pixels, y up).</summary>
    public void Swipe(Vector2 from, Vector2 delta, int heldFrames = 5)
    {
        Tick(new PointerFrame(from, true, true, false));
        for (int i = 0; i < heldFrames; i++) Tick(new PointerFrame(from + delta * ((i + 1f) / (heldFrames + 1)), true, false, false));
        Tick(new PointerFrame(from + delta, false, false, true));
    }

    /// <summary>The frame of a release at a point, with nothing else going on.</summary>
    public void Release(Vector2 at) => Tick(new PointerFrame(at, false, false, true));

    public Vector3[] Velocities() => Bodies.Select(b => b.Velocity).ToArray();

    /// <summary>Turns gravity off for the character, so that what the game gives it can be read exactly.</summary>
    public void Weightless()
    {
        foreach (var b in Bodies) b.UseGravity = false;
    }

    public void Dispose() => _game.Dispose();
}

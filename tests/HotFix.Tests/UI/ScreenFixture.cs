using System.Numerics;
using KelvaneFrame;
using Platform.Core;
using Platform.Scenes;
using Platform.Storage;
using Platform.UI;

namespace HotFix.Tests.UI;

/// <summary>
/// The game's records and screens on a headless phone-sized window: the window manager over the shipped
/// UI root, the module engine ticked in the update phase, the clock set to a fixed day, sounds and
/// messages recorded. Buttons are pressed by pointer input at their place on the screen.
/// </summary>
internal sealed class ScreenFixture : IDisposable
{
    public static readonly DateTime Day1 = new(2025, 3, 14, 10, 0, 0);

    private readonly GameFixture _game;
    private Vector2 _pointer = new(-10, -10);

    public ScreenFixture(int seed = 1)
    {
        _game = new GameFixture(seed);
        App.Screen.SetSize(720, 1280);
        App.Clock.Set(Day1);
        GameEngine.CreateModule<WindowManager>(0);
        new GameObject("Engine").AddComponent<EngineDriver>();
        _game.InitRecords();
        Sounds.Played = Played.Add;
        WindowManager.CreateUIRoot<SampleUIRoot>(null);
    }

    public App App => _game.App;
    public List<string> Played { get; } = new();
    public IEnumerable<string> Errors => _game.Errors;
    public DataGame Game => DataManager.GetDataByDataType<DataGame>()!;

    public int Coins
    {
        get => Game.CoinCount;
        set
        {
            Game.CoinCount = value;
            Game.SaveCoin();
        }
    }

    /// <summary>Opens a window and runs frames until its template is in place and it has started.</summary>
    public T Open<T>(IWindowData? data = null) where T : UIWindow
    {
        var w = WindowManager.OpenWindow<T>(data);
        for (int i = 0; i < 5 && !w.IsPrepare; i++) Frame();
        Assert.True(w.IsPrepare, typeof(T).Name + " did not load: " + string.Join("; ", Errors));
        Frame();
        return w;
    }

    public T? Window<T>() where T : UIWindow => WindowManager.Instance!.GetWindow(typeof(T).FullName!) as T;

    /// <summary>A window that is in the stack and showing.</summary>
    public bool Shows<T>() where T : UIWindow => Window<T>() is { gameobject: { } go } && go.ActiveInHierarchy;

    /// <summary>The windows of the stack, top first, that are showing.</summary>
    public List<string> ShownWindows() =>
        WindowManager.Instance!.Stack.Where(w => w.gameobject != null && w.gameobject.ActiveInHierarchy).Select(w => w.GetType().Name).ToList();

    public T Part<T>(UIWindow window, string path) where T : Component =>
        window.gameobject!.Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " at " + path);

    public GameObject Child(UIWindow window, string path) =>
        window.gameobject!.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException("nothing at " + path);

    public string Toast => Part<Text>(Window<TopTipWindow>()!, "TopTip_Txt").Content;

    /// <summary>Presses and releases the pointer on the middle of the element at that path.</summary>
    public void Tap(UIWindow window, string path)
    {
        var rt = (RectTransform)Child(window, path).Transform;
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var at = new Vector2((c[0].X + c[2].X) / 2f, (c[0].Y + c[2].Y) / 2f);
        _pointer = at;
        App.Tick(1f / 60f, new PointerFrame(at, true, true, false));
        App.Tick(1f / 60f, new PointerFrame(at, false, false, true));
    }

    public void Frame(float dt = 1f / 60f) => App.Tick(dt, PointerFrame.At(_pointer));

    public void Seconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f - 1e-3f);
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Records every message of type T as it arrives.</summary>
    public List<T> Listen<T>() where T : IEventMessage
    {
        var got = new List<T>();
        EventManager.AddListener<T>(got.Add);
        return got;
    }

    public int PrefInt(string key) => Prefs.GetInt(key, int.MinValue);

    public void Dispose() => _game.Dispose();
}

/// <summary>Ticks the module engine once per frame in the update phase, as the boot component does.</summary>
internal sealed class EngineDriver : Behaviour
{
    protected override void Update() => GameEngine.Update();
}

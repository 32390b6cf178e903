using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>
/// A screen: a plain object that owns one instance of its template from "Prefabs/Window/", created, stacked,
/// opened, closed and removed by <see cref="WindowManager"/>. Its lifecycle:
/// <list type="bullet">
/// <item><see cref="OnInit"/> once, when the template instance is in place;</item>
/// <item><see cref="OnOpen"/> at every open (right after <see cref="OnInit"/> for a new window);</item>
/// <item><see cref="OnUpdate"/> every frame while the window is in the stack and prepared, closed or not;</item>
/// <item><see cref="OnClose"/> at a close without removal (the window stays in the stack with its object);</item>
/// <item><see cref="OnDestroy"/> at removal (its object is released).</item>
/// </list>
/// Every close and removal drops the window's bus listeners, so listeners that must live while the screen
/// shows are added in <see cref="OnOpen"/>.
/// </summary>
public abstract class UIWindow
{
    private Action<UIWindow>? _prepareCallback;
    private bool _isLoadAsset;
    private bool _visible;

    /// <summary>The window's instance of its template; none until loaded.</summary>
    public GameObject? gameobject;

    public Transform? transform;

    /// <summary>The same transform when it is a rect transform.</summary>
    public RectTransform? rectTransform;

    /// <summary>The window's listeners on the message bus.</summary>
    public EventGroup MEventGrouper = new();

    /// <summary>Full class name, the key of the window in the stack.</summary>
    public string WindowName { get; private set; } = string.Empty;

    /// <summary>Cleared on every reset; nothing in the framework sets it.</summary>
    public bool IsCreate;

    /// <summary>Set when the template instance is in place, just before <see cref="OnInit"/>.</summary>
    public bool IsPrepare { get; private set; }

    /// <summary>A flag for screens; the framework neither reads nor writes it.</summary>
    public virtual bool Visible
    {
        get => _visible;
        set => _visible = value;
    }

    /// <summary>True from an open until the next close or removal.</summary>
    public bool IsOpening { get; private set; }

    /// <summary>The data given with the latest open.</summary>
    public IWindowData? UserDatas { get; private set; }

    public abstract void OnInit();

    public abstract void OnOpen();

    public abstract void OnUpdate();

    public abstract void OnClose();

    public abstract void OnDestroy();

    public void Init(string name) => WindowName = name;

    /// <summary>
    /// Loads the template under the UI root's desktop, then prepares the window and runs the stored callback.
    /// Runs at once up to the object manager's wait; errors surface on the frame loop, and a load that failed
    /// before the instance was in place leaves the window unprepared for good.
    /// </summary>
    public async Task InternalLoad(string location, Action<UIWindow>? prepareCallback, IWindowData? userDatas)
    {
        if (_isLoadAsset) return;
        UserDatas = userDatas;
        _isLoadAsset = true;
        _prepareCallback = prepareCallback;
        var root = WindowManager.UIRoot ?? throw new InvalidOperationException("UIRoot is not create. Use WindowManager.Instance.CreateUIRoot().");
        if (!root.IsPrepare) throw new InvalidOperationException("UIRoot is not prepare.");
        // Without a desktop the window would land outside every canvas and never show; say so plainly.
        var desktop = root.UIDesktop ?? throw new InvalidOperationException("UIRoot has no UIDesktop to hold " + WindowName + ".");
        var go = await new SameFrame<GameObject>(ObjectManager.InstantiateObject(location + ".prefab", desktop));
        // A copy made ahead waited hidden; it comes in as a new copy would, shown.
        if (go != null && WindowManager.TakeMadeAhead(go)) go.Show();
        gameobject = go;
        if (go != null)
        {
            transform = go.Transform;
            rectTransform = transform as RectTransform;
        }
        IsPrepare = true;
        OnInit();
        _prepareCallback?.Invoke(this);
    }

    /// <summary>
    /// Awaits a task that completes on the frame loop and resumes right there, in the same frame-update
    /// point. Awaiting the task itself would go back through the frame loop's context and cost a frame
    /// before the window opens.
    /// </summary>
    private readonly struct SameFrame<T> : System.Runtime.CompilerServices.INotifyCompletion
    {
        private readonly Task<T> _task;

        public SameFrame(Task<T> task) => _task = task;

        public SameFrame<T> GetAwaiter() => this;

        public bool IsCompleted => _task.IsCompleted;

        public T GetResult() => _task.GetAwaiter().GetResult();

        public void OnCompleted(Action continuation) =>
            _task.ContinueWith(static (_, k) => ((Action)k!)(), continuation, CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Keeps the data, then runs the callback now if the window is prepared, else when its load ends.</summary>
    public void TryInvoke(Action<UIWindow> prepareCallback, IWindowData? userDatas)
    {
        UserDatas = userDatas;
        if (IsPrepare) prepareCallback(this);
        else _prepareCallback = prepareCallback;
    }

    /// <summary>Opens the window: drawn above the windows opened before it, then <see cref="OnOpen"/>.</summary>
    public void InternalRefresh()
    {
        IsOpening = true;
        transform?.SetAsLastSibling();
        OnOpen();
    }

    public void InternalUpdate() => OnUpdate();

    public void Close()
    {
        ResetInfo();
        OnClose();
    }

    public void Destroy()
    {
        ResetInfo();
        OnDestroy();
    }

    public void ResetInfo()
    {
        _prepareCallback = null;
        IsOpening = false;
        IsCreate = false;
        MEventGrouper.RemoveAllListener();
    }

    /// <summary>Adds a bus listener that lives until the window's next close or removal.</summary>
    public void AddListener<T>(Action<T> listener) where T : IEventMessage => MEventGrouper.AddListener(listener);

    /// <summary>Posts a default-valued message of type T on the bus.</summary>
    public void SendMessage<T>() where T : IEventMessage, new() => EventManager.SendMessage<T>();

    public void SendMessage<T>(T message) where T : IEventMessage => EventManager.SendMessage(message);
}
